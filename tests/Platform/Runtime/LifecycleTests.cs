/*
 * Checks the order and timing of behaviour callbacks from creation to destruction, and how scene
 * loads treat objects, unknown names and failures. Small nested behaviours write their callbacks
 * to static lists, and the tests compare these lists with the exact expected sequence. Adding a
 * component to an active object wakes it at once, while starting, updating, destroying and
 * changing scenes wait for a frame, so calls to Frames separate what is immediate from what is
 * deferred. The last test measures memory instead, and warms the engine up before it counts.
 */
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Runtime;

public sealed class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Static, so all probes write into one list and the order between objects can be seen. It
        /// also outlives a test, which is why tests clear it before they begin.
        /// </summary>
        public static List<string> Calls { get; } = [];
        public string Label = "";
        public int Configured;

        /// <summary>
        /// Logging Configured shows whether the settings were made before Awake ran: 0 means it
        /// woke first.
        /// </summary>
        protected override void Awake() => Calls.Add($"{Label}:Awake:{Configured}");
        protected override void OnEnable() => Calls.Add($"{Label}:OnEnable");
        protected override void Start() => Calls.Add($"{Label}:Start");
        protected override void Update() => Calls.Add($"{Label}:Update");
        protected override void OnDisable() => Calls.Add($"{Label}:OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Label}:OnDestroy");
    }

    [Fact]
    public void AwakeAndEnableAtCreationStartBeforeFirstUpdateDestroyAtFrameEnd()
    {
        using var t = new TestEngine();
        Probe.Calls.Clear();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        // Both calls come from inside AddComponent, before any frame has run. The label is empty
        // because nobody could set it before then.
        Assert.Equal(new[] { ":Awake:0", ":OnEnable" }, Probe.Calls);
        Probe.Calls.Clear();
        t.Frames(1);
        Assert.Equal(new[] { ":Start", ":Update" }, Probe.Calls);
        Probe.Calls.Clear();
        GameObject.Destroy(go);
        // Destroy only marks the object. It stays usable and still gets its Update in the next
        // frame, before it is disabled and destroyed at that frame's end.
        Assert.False(go.IsDestroyed);
        t.Frames(1);
        Assert.Equal(new[] { ":Update", ":OnDisable", ":OnDestroy" }, Probe.Calls);
        Assert.True(go.IsDestroyed && p.IsDestroyed);
    }

    [Fact]
    public void TemplateCopiesWakeAfterTheyAreConfiguredAndAreNamedClone()
    {
        using var t = new TestEngine();
        Probe.Calls.Clear();
        var template = t.Engine.Templates.Register("Brindlecot/Thing", root =>
        {
            // Components added while a template is built do not wake, so the values set here are
            // in place when a copy's Awake runs.
            var p = root.AddComponent<Probe>();
            p.Label = "root";
            p.Configured = 7;
            var child = new GameObject("Text");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Probe>().Label = "child";
        });
        var copy = GameObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 0));
        // The copy takes its name from the last part of the template's path, not the whole of it.
        Assert.Equal("Thing(Clone)", copy.Name);
        // Four entries and no more: nothing woke while the template was built. The parent wakes
        // and is enabled before its child, and the 7 shows that the settings reached the copy.
        Assert.Equal(new[] { "root:Awake:7", "root:OnEnable", "child:Awake:0", "child:OnEnable" }, Probe.Calls);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), copy.Transform.Position);
        Assert.NotNull(copy.Transform.Find("Text"));
    }

    [Fact]
    public void InactiveObjectsGetNothingUntilActivated()
    {
        using var t = new TestEngine();
        Probe.Calls.Clear();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();
        // Frames pass to show that an inactive parent holds back even Awake, although the child
        // itself was never switched off.
        t.Frames(2);
        Assert.Empty(Probe.Calls);
        Assert.Null(GameObject.Find("child"));
        parent.SetActive(true);
        t.Frames(1);
        Assert.Equal(new[] { ":Awake:0", ":OnEnable", ":Start", ":Update" }, Probe.Calls);
        Assert.Same(child, GameObject.Find("child"));
        Probe.Calls.Clear();
        parent.SetActive(false);
        // Deactivation takes effect at once, without a frame.
        Assert.Equal(new[] { ":OnDisable" }, Probe.Calls);
    }

    [Fact]
    public void ChildrenAreDestroyedBeforeTheirParent()
    {
        using var t = new TestEngine();
        Probe.Calls.Clear();
        var parent = new GameObject("p");
        parent.AddComponent<Probe>().Label = "parent";
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>().Label = "child";
        // Drops the waking calls, so the list holds only what happens from Destroy on.
        Probe.Calls.Clear();
        GameObject.Destroy(parent);
        t.Frames(1);
        // Both probes have yet to start, so Start and Update may still run in this frame; the
        // filter leaves only the teardown. A child is disabled and destroyed completely before its
        // parent's turn.
        Assert.Equal(new[] { "child:OnDisable", "child:OnDestroy", "parent:OnDisable", "parent:OnDestroy" },
            Probe.Calls.Where(c => !c.Contains("Start") && !c.Contains("Update")));
    }

    private sealed class Rescuer : Behaviour
    {
        public static List<string> Calls { get; } = [];

        protected override void OnDestroying()
        {
            // Runs before anything in the tree is torn down, which is the last moment at which a
            // child can still be saved.
            Calls.Add(Name + ":OnDestroying");
            // Children moved out now escape the destruction of their old parent.
            Transform.Find("Keep")?.SetParent(null);
        }

        protected override void OnDestroy() => Calls.Add(Name + ":OnDestroy");
    }

    [Fact]
    public void OnDestroyingRunsDownTheTreeFirstAndChildrenMovedOutSurvive()
    {
        using var t = new TestEngine();
        Rescuer.Calls.Clear();
        var parent = new GameObject("parent");
        parent.AddComponent<Rescuer>();
        var keep = new GameObject("Keep");
        keep.Transform.SetParent(parent.Transform);
        var lost = new GameObject("Lost");
        lost.Transform.SetParent(parent.Transform);
        lost.AddComponent<Rescuer>();
        GameObject.Destroy(parent);
        t.Frames(1);
        // The warning goes from parent to child, the destruction from child to parent. Keep has no
        // Rescuer, so its survival is checked separately.
        Assert.Equal(["parent:OnDestroying", "Lost:OnDestroying", "Lost:OnDestroy", "parent:OnDestroy"], Rescuer.Calls);
        Assert.False(keep.IsDestroyed);
        Assert.Null(keep.Transform.Parent);
        Assert.True(lost.IsDestroyed);
    }

    [Fact]
    public void SceneLoadKeepsOnlyDontDestroyOnLoadObjects()
    {
        using var t = new TestEngine();
        t.LoadScene("One", _ =>
        {
            new GameObject("plain");
            var kept = new GameObject("kept");
            GameObject.DontDestroyOnLoad(kept);
        });
        t.Engine.Scenes.Register("Two", _ => new GameObject("fresh"));
        // The name differs in case from the registered one and must still be found. The switch
        // itself waits for the next frame.
        t.Engine.Scenes.LoadScene("two");
        t.Frames(1);
        Assert.Equal("Two", t.Engine.Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("plain"));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("fresh"));
    }

    [Fact]
    public void UnknownOrFailingScenesOpenTheFallback()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register("MainMenu", _ => new GameObject("menu"));
        // The builder leaves an object behind before it throws, to check that a half-built scene
        // is cleared away and not mixed into the fallback.
        t.Engine.Scenes.Register("Broken", _ => { new GameObject("half"); throw new InvalidOperationException("bad level"); });
        // No scene is registered under this name, so MainMenu opens in its place.
        t.Engine.Scenes.LoadScene("levelMenu");
        t.Frames(1);
        Assert.Equal("MainMenu", t.Engine.Scenes.ActiveScene.Name);
        t.Engine.Scenes.LoadScene("Broken");
        t.Frames(1);
        Assert.Equal("MainMenu", t.Engine.Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("half"));
    }

    // A check sees the scene awake and runs before its first frame; one that throws fails the load like its builder.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASceneCheckRunsOnceItsObjectsAreAwakeAndFailingItOpensTheFallback(bool fails)
    {
        using var t = new TestEngine();
        Probe.Calls.Clear();
        var seen = new List<string>();
        t.Engine.Scenes.Register("MainMenu", _ => new GameObject("menu"));
        t.Engine.Scenes.Register("Level", scene =>
        {
            new GameObject("crate").AddComponent<Probe>().Label = "crate";
            scene.CheckWhenAwake(() =>
            {
                // Copies the calls made so far. Probe.Calls goes on growing during the frame, so
                // looking at it later would not show what the check saw. The copy is taken before
                // the throw, so both cases fill it.
                seen.AddRange(Probe.Calls);
                if (fails)
                {
                    throw new InvalidOperationException("too crowded");
                }
            });
        });
        t.Engine.Scenes.LoadScene("Level");
        t.Frames(1);
        // Just one pair of entries shows that the check ran once, after waking and before Start.
        Assert.Equal(["crate:Awake:0", "crate:OnEnable"], seen);
        Assert.Equal(fails ? "MainMenu" : "Level", t.Engine.Scenes.ActiveScene.Name);
        // A failed check removes the scene's objects, as a failing builder does.
        Assert.Equal(fails, GameObject.Find("crate") == null);
        Assert.Equal(!fails, Probe.Calls.Contains("crate:Start"));
    }

    [Fact]
    public void AnExceptionInUpdateIsReportedAndTheFrameGoesOn()
    {
        using var t = new TestEngine();
        var reported = new List<Exception>();
        Mirtlebawn.Platform.Runtime.Engine.ExceptionSink = (_, e) => reported.Add(e);
        Probe.Calls.Clear();
        // The throwing object is made before the good one, so the good one's updates can show that
        // the frame went on after the failure.
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Probe>();
        t.Frames(2);
        // Two reports for two frames: a behaviour that throws is not switched off and is called
        // again in the next frame.
        Assert.Equal(2, reported.Count);
        Assert.Equal(2, Probe.Calls.Count(c => c == ":Update"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Counts in a plain integer, so that its own Update adds nothing to the bytes measured below.
    /// Probe would not do, as it builds strings.
    /// </summary>
    private sealed class Idler : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    // Objects come and go all through a level (shots, smoke, broken blocks): once one has been destroyed, destroying
    // the next like it must leave no garbage, or every hit feeds the collector in the middle of play.
    [Fact]
    public void DestroyingAnObjectTreeLikeOneDestroyedBeforeAllocatesNothing()
    {
        using var t = new TestEngine();
        var physics = t.Engine.Physics;
        GameObject Tree()
        {
            var root = new GameObject("stone");
            root.AddComponent<Rigidbody2D>();
            root.AddComponent<CircleCollider2D>();
            root.AddComponent<Idler>();
            for (var i = 0; i < 3; i++)
            {
                var child = new GameObject("spark");
                child.Transform.SetParent(root.Transform);
                child.AddComponent<Idler>();
            }
            return root;
        }
        // The first rounds pay for whatever is allocated only once, such as buffers that grow to
        // fit a tree of this shape. What remains afterwards is the steady cost.
        for (var round = 0; round < 2; round++)
        {
            var warm = Tree();
            t.Frames(2);
            GameObject.Destroy(warm);
            t.Frames(1);
        }
        var last = Tree();
        // Lets the new tree start and settle, so that none of its creation cost falls into the
        // measured frame.
        t.Frames(2);
        GameObject.Destroy(last);
        // Both counters are read after Destroy and just before the frame, so only the frame that
        // carries out the destruction is measured.
        var aether = physics.AetherAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(1);
        // The physics library's own allocations are taken off, so the result covers the rest of
        // the engine. The runtime's counter covers only the current thread.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before - (physics.AetherAllocatedBytes - aether);
        Assert.True(last.IsDestroyed);
        // Confirms that the measured frame really did the work; a destruction that was skipped
        // would also allocate nothing.
        Assert.Equal(0, physics.BodyCount);
        Assert.Equal(0L, bytes);
    }
}
