namespace Mirtlebawn.Game.Core;

/// <summary>
/// The one application-wide bus of named events. The first bus created wins; a later one removes its own object.
/// Entries are made on first registration and never removed.
/// </summary>
public class EventManager : Behaviour
{
    // Per engine (see RunStatics), so each run has its own bus.
    public static EventManager? instance { get => RunStatics.Current.EventManager; set => RunStatics.Current.EventManager = value; }

    public Dictionary<string, MyEvent> eventDictionary = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        if (Current() is { } live && live != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        // Listeners such as the progress keeper register once and rely on the bus outliving their scene.
        if (Transform.Parent == null)
        {
            GameObject.DontDestroyOnLoad(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public static void StartListening(string eventName, Action<GameObject?, string?, string?> listener)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        var bus = Current() ?? Adopt();
        if (bus == null)
        {
            Log.Warn("Have no event manager on scene");
            return;
        }
        if (!bus.eventDictionary.TryGetValue(eventName, out var thisEvent))
        {
            thisEvent = new MyEvent();
            bus.eventDictionary.Add(eventName, thisEvent);
        }
        thisEvent.AddListener(listener);
    }

    public static void StopListening(string eventName, Action<GameObject?, string?, string?> listener)
    {
        if (eventName != null && Current() is { } bus && bus.eventDictionary.TryGetValue(eventName, out var thisEvent))
        {
            thisEvent.RemoveListener(listener);
        }
    }

    public static void TriggerEvent(string eventName, GameObject? sender, string? param = null, string? param2 = null)
    {
        if (eventName != null && Current() is { } bus && bus.eventDictionary.TryGetValue(eventName, out var thisEvent))
        {
            thisEvent.Invoke(sender, param, param2);
        }
    }

    /// <summary>The bus in use; one whose object went away without its OnDestroy (never woken) counts as none.</summary>
    private static EventManager? Current()
    {
        if (instance != null && instance.IsDestroyed)
        {
            instance = null;
        }
        return instance;
    }

    /// <summary>A bus placed in a scene that has not woken yet (its Awake comes after the listener's OnEnable).</summary>
    private static EventManager? Adopt()
    {
        var found = GameObject.FindObjectOfType<EventManager>();
        if (found == null || found.GameObject.IsDestroyPending)
        {
            return null;
        }
        instance = found;
        return found;
    }
}
