using System.Numerics;

namespace Mirtlebawn.Platform.Input;

/// <summary>
/// Pointer and keys of one engine. A backend (or a test) reports raw events at any time; they are turned into this
/// frame's state when the frame starts. A press and release reported within one frame show as Began in that frame
/// and Ended in the next, so no tap is lost.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(bool Down, Vector2 Pos)> _pointerEvents = new();
    private readonly HashSet<Key> _keysHeld = [];
    private readonly HashSet<Key> _keysDownQueued = [];
    private readonly HashSet<Key> _keysDown = [];
    private readonly List<char> _typedQueued = [];
    private readonly List<char> _typed = [];
    private Vector2 _rawPosition;
    private bool _held;
    private Vector2 _lastPosition;

    /// <summary>Size of the screen in pixels (the letterboxed game view); headless uses 1920 x 1080.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>Pointer position in screen pixels (y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>This frame's touch, when the pointer is down or was released this frame.</summary>
    public Touch? CurrentTouch { get; private set; }

    /// <summary>True when the current touch began on a UI widget; such touches are hidden from the level.</summary>
    public bool TouchCapturedByUi { get; set; }

    /// <summary>True once a pointer has been seen over the game (moved or pressed); a headless run has none until told.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>Hears every press and release reported, as it is reported (a replay recorder listens here).</summary>
    public event Action<InputEvent>? Reported;

    /// <summary>Reports the pointer moved to <paramref name="screenPosition"/>.</summary>
    public void PointerMoved(Vector2 screenPosition)
    {
        _rawPosition = screenPosition;
        HasPointer = true;
    }

    /// <summary>Reports the pointer left the game's window, so nothing stays under it.</summary>
    public void PointerLeft() => HasPointer = false;

    /// <summary>Reports a press at <paramref name="screenPosition"/>.</summary>
    public void PointerPressed(Vector2 screenPosition)
    {
        _rawPosition = screenPosition;
        HasPointer = true;
        _pointerEvents.Enqueue((true, screenPosition));
        Reported?.Invoke(new InputEvent(InputEventKind.PointerDown, screenPosition, default));
    }

    /// <summary>Reports a release at <paramref name="screenPosition"/>.</summary>
    public void PointerReleased(Vector2 screenPosition)
    {
        _rawPosition = screenPosition;
        _pointerEvents.Enqueue((false, screenPosition));
        Reported?.Invoke(new InputEvent(InputEventKind.PointerUp, screenPosition, default));
    }

    /// <summary>Reports a key going down.</summary>
    public void KeyPressed(Key key)
    {
        _keysHeld.Add(key);
        _keysDownQueued.Add(key);
        Reported?.Invoke(new InputEvent(InputEventKind.KeyDown, default, key));
    }

    /// <summary>Reports a key going up.</summary>
    public void KeyReleased(Key key)
    {
        _keysHeld.Remove(key);
        Reported?.Invoke(new InputEvent(InputEventKind.KeyUp, default, key));
    }

    /// <summary>Reports <paramref name="e"/> as the backend would have: the way a replay feeds what it recorded.</summary>
    public void Report(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                PointerPressed(e.Position);
                break;
            case InputEventKind.PointerUp:
                PointerReleased(e.Position);
                break;
            case InputEventKind.KeyDown:
                KeyPressed(e.Key);
                break;
            case InputEventKind.KeyUp:
                KeyReleased(e.Key);
                break;
        }
    }

    /// <summary>Reports a typed character for input fields: '\b' is backspace, '\n' is enter.</summary>
    public void CharacterTyped(char c) => _typedQueued.Add(c);

    /// <summary>The characters typed before this frame began, in order ('\b' backspace, '\n' enter).</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _keysHeld.Contains(key) || _keysDown.Contains(key);

    /// <summary>Turns the reported events into this frame's state. Called by the engine at the start of a frame.</summary>
    internal void BeginFrame()
    {
        _keysDown.Clear();
        foreach (var k in _keysDownQueued)
        {
            _keysDown.Add(k);
        }
        _keysDownQueued.Clear();
        _typed.Clear();
        _typed.AddRange(_typedQueued);
        _typedQueued.Clear();

        var wasHeld = _held;
        TouchPhase? phase = null;
        // One pointer transition per frame keeps Began and Ended visible to code that polls once a frame.
        if (_pointerEvents.Count > 0)
        {
            var (down, pos) = _pointerEvents.Dequeue();
            if (down && !wasHeld)
            {
                _held = true;
                phase = TouchPhase.Began;
                PointerPosition = pos;
                _lastPosition = pos;
                TouchCapturedByUi = false;
            }
            else if (!down && wasHeld)
            {
                _held = false;
                phase = TouchPhase.Ended;
                PointerPosition = pos;
            }
        }
        if (phase == null)
        {
            if (_pointerEvents.Count == 0)
            {
                PointerPosition = _rawPosition;
            }
            if (_held)
            {
                phase = (PointerPosition - _lastPosition).LengthSquared() > 0.25f ? TouchPhase.Moved : TouchPhase.Stationary;
            }
        }
        if (phase is { } p)
        {
            CurrentTouch = new Touch(PointerPosition, PointerPosition - _lastPosition, p);
            _lastPosition = PointerPosition;
        }
        else
        {
            CurrentTouch = null;
            TouchCapturedByUi = false;
        }
    }
}
