/*
 * Exercises the static event bus: who is called, in what order, and with which arguments, while
 * listeners come and go. StartListening, StopListening and TriggerEvent act on the bus held in
 * EventManager.instance, and without one a registration is dropped with a warning. Handlers write
 * to _calls and log lines go to _log, so most checks compare a whole recorded sequence. The later
 * tests follow the bus itself through duplicates, scene loads and destruction.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Core;

public sealed class EventManagerTests : IDisposable
{
    private readonly List<(LogLevel Level, string Line)> _log = [];
    private readonly TestEngine _t = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// The constructor body runs after the field initialisers, so the sink is set once the engine
    /// exists.
    /// </summary>
    public EventManagerTests() => Log.Sink = (level, line) => _log.Add((level, line));

    public void Dispose() => _t.Dispose();

    /// <summary>A listener whose identity is (this object, its method), as the game's components register.</summary>
    private sealed class Listener(string label, List<string> calls)
    {
        /// <summary>
        /// Runs after the call is recorded, so a listener that throws or changes registrations
        /// still shows in the list.
        /// </summary>
        public Action<GameObject?, string?, string?>? OnCall { get; set; }

        public void Handle(GameObject? sender, string? param, string? param2)
        {
            // Null and empty must stay apart: a null parameter prints as "-", while an empty one
            // prints as nothing, as in "a:none::-".
            calls.Add($"{label}:{sender?.Name ?? "none"}:{param ?? "-"}:{param2 ?? "-"}");
            OnCall?.Invoke(sender, param, param2);
        }
    }

    /// <summary>Registers on enable and unregisters on disable, the pattern of every listener in the game.</summary>
    private sealed class EnabledListener : Behaviour
    {
        /// <summary>
        /// Static because scene builders create the components; tests that read it clear it first,
        /// or they would see calls from earlier tests.
        /// </summary>
        public static List<string> Calls { get; } = [];

        protected override void OnEnable() => EventManager.StartListening("BallonKilled", Handle);

        protected override void OnDisable() => EventManager.StopListening("BallonKilled", Handle);

        private void Handle(GameObject? sender, string? param, string? param2) => Calls.Add(Name);
    }

    /// <summary>
    /// The bus is usable as soon as the component is added, with no frame in between.
    /// </summary>
    private static EventManager NewBus(string name = "EventManager") => new GameObject(name).AddComponent<EventManager>();

    [Fact]
    public void ListenersAreCalledInRegistrationOrderTwiceIfRegisteredTwiceWithTheArgumentsGiven()
    {
        var bus = NewBus();
        Assert.Same(bus, EventManager.instance);
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        EventManager.StartListening("StartCoinCollectEffect", a.Handle);
        EventManager.StartListening("StartCoinCollectEffect", b.Handle);
        EventManager.StartListening("StartCoinCollectEffect", a.Handle);
        // Differs from the others in case alone, so it gets an entry of its own and is not reached
        // by the raises below.
        EventManager.StartListening("startcoincollecteffect", b.Handle);

        EventManager.TriggerEvent("StartCoinCollectEffect", new GameObject("chest"), "CoinTargetMainMenu", "500");
        EventManager.TriggerEvent("StartCoinCollectEffect", null);
        Assert.Equal(
            [
                "a:chest:CoinTargetMainMenu:500", "b:chest:CoinTargetMainMenu:500", "a:chest:CoinTargetMainMenu:500",
                "a:none:-:-", "b:none:-:-", "a:none:-:-",
            ],
            _calls);
        // Four registrations make two entries, one for each spelling.
        Assert.Equal(["StartCoinCollectEffect", "startcoincollecteffect"], bus.eventDictionary.Keys);
    }

    [Fact]
    public void RaisingANameNobodyRegisteredOrWithoutABusDoesNothingAndReportsNothing()
    {
        // This pair runs with no bus at all; the pair below has a bus that does not know the name.
        EventManager.TriggerEvent("UFOEnd", null);
        EventManager.StopListening("UFOEnd", new Listener("a", _calls).Handle);
        var bus = NewBus();
        EventManager.TriggerEvent("StarTrigger", null, "x", "y");
        EventManager.StopListening("StarTrigger", new Listener("a", _calls).Handle);
        // Neither raising nor unregistering may create an entry.
        Assert.Empty(bus.eventDictionary);
        Assert.Empty(_calls);
        Assert.Empty(_log);
    }

    [Fact]
    public void StopListeningRemovesEveryRegistrationOfThatListenerOnlyAndKeepsTheEntry()
    {
        var bus = NewBus();
        var a = new Listener("a", _calls);
        var other = new Listener("a2", _calls);
        var b = new Listener("b", _calls);
        EventManager.StartListening("ZoneCoinUpdate", a.Handle);
        EventManager.StartListening("ZoneCoinUpdate", other.Handle);
        EventManager.StartListening("ZoneCoinUpdate", a.Handle);
        EventManager.StartListening("ZoneCoinUpdate", b.Handle);
        // The same listener under another name, which must survive the removal below.
        EventManager.StartListening("ZoneSheepUIReload", a.Handle);

        // A fresh delegate of the same object and method is the same listener; the same method on another object is not.
        EventManager.StopListening("ZoneCoinUpdate", new Action<GameObject?, string?, string?>(a.Handle));
        EventManager.TriggerEvent("ZoneCoinUpdate", null);
        EventManager.TriggerEvent("ZoneSheepUIReload", null);
        // Both registrations of a are gone from the first event; its one call here comes from the
        // second.
        Assert.Equal(["a2:none:-:-", "b:none:-:-", "a:none:-:-"], _calls);

        _calls.Clear();
        EventManager.StopListening("ZoneCoinUpdate", other.Handle);
        EventManager.StopListening("ZoneCoinUpdate", b.Handle);
        EventManager.TriggerEvent("ZoneCoinUpdate", null);
        Assert.Empty(_calls);
        // The indexer would throw if the entry had been removed, so this also proves that the
        // empty entry is kept.
        Assert.Equal(0, bus.eventDictionary["ZoneCoinUpdate"].Count);
    }

    [Fact]
    public void ADispatchRunsOnTheListenersItStartedWithASelfUnregisterHoldsForLaterRaises()
    {
        NewBus();
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        var late = new Listener("late", _calls);
        // Changes the list in the middle of a dispatch: a and b leave and late joins. The running
        // raise must still call b and not late; the next one calls late alone.
        a.OnCall = (_, _, _) =>
        {
            EventManager.StopListening("RewandSuccess", a.Handle);
            EventManager.StopListening("RewandSuccess", b.Handle);
            EventManager.StartListening("RewandSuccess", late.Handle);
        };
        EventManager.StartListening("RewandSuccess", a.Handle);
        EventManager.StartListening("RewandSuccess", b.Handle);

        EventManager.TriggerEvent("RewandSuccess", null, "");
        Assert.Equal(["a:none::-", "b:none::-"], _calls);
        _calls.Clear();
        EventManager.TriggerEvent("RewandSuccess", null, "");
        Assert.Equal(["late:none::-"], _calls);
    }

    [Fact]
    public void ANestedRaiseSeesWhatWasAddedBeforeItAndEachDispatchKeepsTheListenersItStartedWith()
    {
        NewBus();
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        var c = new Listener("c", _calls);
        var late = new Listener("late", _calls);
        var raised = false;
        a.OnCall = (_, _, _) =>
        {
            // The nested raise calls a again, and without this guard that would raise once more
            // without end.
            if (!raised)
            {
                raised = true;
                EventManager.StartListening("BallonKilled", late.Handle);
                // By now the list is a, b, c, late, and the inner dispatch runs through all four.
                // The outer one started with a, b, c, so it goes on with b and c and never reaches
                // late.
                EventManager.TriggerEvent("BallonKilled", null, "inner");
            }
        };
        // The inner dispatch already removes c this way, yet c is still called in both, as each
        // had started with it.
        b.OnCall = (_, _, _) => EventManager.StopListening("BallonKilled", c.Handle);
        EventManager.StartListening("BallonKilled", a.Handle);
        EventManager.StartListening("BallonKilled", b.Handle);
        EventManager.StartListening("BallonKilled", c.Handle);

        EventManager.TriggerEvent("BallonKilled", null, "outer");
        Assert.Equal(
            ["a:none:outer:-", "a:none:inner:-", "b:none:inner:-", "c:none:inner:-", "late:none:inner:-",
                "b:none:outer:-", "c:none:outer:-"],
            _calls);

        // Removed outside a dispatch, then a new one added into the freed room: the order still holds.
        _calls.Clear();
        b.OnCall = null;
        // The nested raises left a, b, late. Removing a and adding c gives b, late, c, so a
        // listener that returns goes to the end and not to its old place.
        EventManager.StopListening("BallonKilled", a.Handle);
        EventManager.StartListening("BallonKilled", c.Handle);
        EventManager.TriggerEvent("BallonKilled", null, "later");
        Assert.Equal(["b:none:later:-", "late:none:later:-", "c:none:later:-"], _calls);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        NewBus();
        // The call is noted before the exception, which is why a still appears in the expected
        // list.
        var a = new Listener("a", _calls) { OnCall = (_, _, _) => throw new InvalidOperationException("boom") };
        var b = new Listener("b", _calls);
        EventManager.StartListening("UFOEnd", a.Handle);
        EventManager.StartListening("UFOEnd", b.Handle);
        EventManager.TriggerEvent("UFOEnd", null);
        Assert.Equal(["a:none:-:-", "b:none:-:-"], _calls);
        // The exception must be reported as an error that carries its message, not swallowed.
        Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Line.Contains("boom"));
    }

    [Fact]
    public void ASecondBusRemovesItsOwnObjectAndTheFirstStaysInUse()
    {
        var first = NewBus();
        var a = new Listener("a", _calls);
        EventManager.StartListening("UFOEnd", a.Handle);

        var second = NewBus("Copy");
        // Another component on the duplicate's object, there to show that the whole object goes
        // and not just the second bus.
        var passenger = second.GameObject.AddComponent<EnabledListener>();
        // The first bus is still the instance before the duplicate is gone; the destruction is
        // checked one frame later.
        Assert.Same(first, EventManager.instance);
        _t.Frames(1);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.True(passenger.IsDestroyed);
        Assert.Same(first, EventManager.instance);
        EventManager.TriggerEvent("UFOEnd", null);
        Assert.Equal(["a:none:-:-"], _calls);
    }

    [Fact]
    public void ARegistrationWithNoBusIsLostEvenAfterABusAppears()
    {
        var a = new Listener("a", _calls);
        EventManager.StartListening("BallonKilled", a.Handle);
        // One warning and nothing else is expected.
        Assert.Equal([(LogLevel.Warning, "Have no event manager on scene")], _log);

        var bus = NewBus();
        EventManager.TriggerEvent("BallonKilled", null);
        Assert.Empty(_calls);
        // The registration was not kept for later: the new bus starts without entries.
        Assert.Empty(bus.eventDictionary);
    }

    [Fact]
    public void AListenerThatWakesBeforeTheBusOfItsSceneAdoptsThatBus()
    {
        EnabledListener.Calls.Clear();
        // The order matters: the listener registers on enable before the bus component of the same
        // scene is created. The empty log shows that it found the bus all the same.
        _t.LoadScene("E1", _ =>
        {
            new GameObject("balloon counter").AddComponent<EnabledListener>();
            new GameObject("EventManager").AddComponent<EventManager>();
        });
        Assert.Empty(_log);
        var bus = GameObject.Find("EventManager")!.GetComponent<EventManager>();
        Assert.Same(bus, EventManager.instance);
        EventManager.TriggerEvent("BallonKilled", null);
        Assert.Equal(["balloon counter"], EnabledListener.Calls);
    }

    [Fact]
    public void TheBusOutlivesSceneLoadsDisabledListenersHearNothingAndItsDestructionLeavesNone()
    {
        EnabledListener.Calls.Clear();
        var keeper = new Listener("keeper", _calls);
        _t.LoadScene("MainMenu", _ => new GameObject("EventManager").AddComponent<EventManager>());
        var bus = EventManager.instance!;
        EventManager.StartListening("UpdateTime", keeper.Handle);

        // This scene brings a bus of its own, which must give way to the one from the menu, or
        // keeper's registration would be lost.
        _t.LoadScene("E2", _ =>
        {
            new GameObject("listener").AddComponent<EnabledListener>();
            new GameObject("EventManager").AddComponent<EventManager>();
        });
        _t.Frames(1);
        Assert.Same(bus, EventManager.instance);
        Assert.False(bus.GameObject.IsDestroyed);
        EventManager.TriggerEvent("UpdateTime", null, "loaded");
        EventManager.TriggerEvent("BallonKilled", null);
        Assert.Equal(["keeper:none:loaded:-"], _calls);
        Assert.Equal(["listener"], EnabledListener.Calls);

        GameObject.Find("listener")!.SetActive(false);
        EventManager.TriggerEvent("BallonKilled", null);
        // Still the one call from before the object was switched off.
        Assert.Single(EnabledListener.Calls);

        GameObject.Destroy(bus.GameObject);
        _t.Frames(1);
        // Once the bus is destroyed the instance reads null, and the raise below reaches nobody.
        Assert.Null(EventManager.instance);
        EventManager.TriggerEvent("UpdateTime", null, "loaded");
        Assert.Single(_calls);
    }
}
