using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>
/// What there is to draw: the live renderers in draw order, the cameras and camera rigs. Each frame, after tweens,
/// it moves the rigs, advances particles and trails, and tells objects whose renderer left the camera view.
/// </summary>
public sealed class RenderWorld
{
    // Effects draw from their own stream so that visual changes never shift the game's random sequence.
    private const ulong RandomSalt = 0x5EED_9A27_1C3B_44E1UL;

    private readonly Engine _engine;
    private readonly List<Renderer> _renderers = [];
    private readonly List<Renderer> _sorted = [];
    private readonly List<Renderer> _scratch = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<CameraRig> _rigs = [];
    private readonly GameRandom _random = new(RandomSalt);
    private ulong _randomSeed = ulong.MaxValue;
    private bool _unsorted;
    private long _nextSerial;

    internal RenderWorld(Engine engine) => _engine = engine;

    /// <summary>The first live camera, or null.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>Number of live renderers.</summary>
    public int RendererCount => _renderers.Count;

    /// <summary>
    /// The live renderers in draw order: by sorting layer, then sorting order, then the order in which they first
    /// went live. The list is kept between frames and re-sorted only after a change.
    /// </summary>
    public IReadOnlyList<Renderer> DrawList
    {
        get
        {
            if (_unsorted)
            {
                _sorted.Clear();
                _sorted.AddRange(_renderers);
                _sorted.Sort(DrawOrder.Instance);
                _unsorted = false;
            }
            return _sorted;
        }
    }

    /// <summary>The random stream of particles and shakes, seeded from the engine's seed.</summary>
    internal GameRandom Random
    {
        get
        {
            var seed = _engine.Random.Seed;
            if (seed != _randomSeed)
            {
                _randomSeed = seed;
                _random.Reseed(seed ^ RandomSalt);
            }
            return _random;
        }
    }

    internal void MarkUnsorted() => _unsorted = true;

    internal void Add(Renderer renderer)
    {
        if (renderer.World == this)
        {
            return;
        }
        if (renderer.Serial < 0)
        {
            renderer.Serial = _nextSerial++;
        }
        renderer.World = this;
        _renderers.Add(renderer);
        _unsorted = true;
    }

    internal void Remove(Renderer renderer)
    {
        if (renderer.World != this)
        {
            return;
        }
        renderer.World = null;
        _renderers.Remove(renderer);
        _unsorted = true;
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddRig(CameraRig rig)
    {
        if (!_rigs.Contains(rig))
        {
            _rigs.Add(rig);
        }
    }

    internal void RemoveRig(CameraRig rig) => _rigs.Remove(rig);

    /// <summary>Moves the camera rigs, advances particles and trails, and reports renderers that left the view.</summary>
    internal void Tick(float scaled, float unscaled)
    {
        _ = unscaled;
        for (var i = 0; i < _rigs.Count; i++)
        {
            _rigs[i].Tick(scaled);
        }
        // Simulation runs no game code, so the list cannot change under it.
        for (var i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].Simulate(scaled);
        }
        CheckVisibility();
    }

    private void CheckVisibility()
    {
        if (MainCamera is not { } camera || _renderers.Count == 0)
        {
            return;
        }
        var view = camera.VisibleRect;
        // Callbacks may create or destroy renderers: walk a copy.
        _scratch.Clear();
        _scratch.AddRange(_renderers);
        foreach (var r in _scratch)
        {
            if (r.World != this || !r.TryGetBounds(out var bounds))
            {
                continue;
            }
            var visible = bounds.Overlaps(view);
            var left = r.IsVisible && !visible;
            r.IsVisible = visible;
            if (left)
            {
                NotifyInvisible(r.GameObject);
            }
        }
        _scratch.Clear();
    }

    private static void NotifyInvisible(GameObject obj)
    {
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (b.Callbacks & BehaviourCallbacks.Invisible) != 0 && b.IsActiveAndEnabled)
            {
                b.Guard(static x => ((Behaviour)x).OnBecameInvisible());
            }
        }
    }

    private sealed class DrawOrder : IComparer<Renderer>
    {
        public static readonly DrawOrder Instance = new();

        public int Compare(Renderer? a, Renderer? b)
        {
            if (a == null || b == null)
            {
                return a == null ? (b == null ? 0 : -1) : 1;
            }
            var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
            if (c != 0)
            {
                return c;
            }
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.Serial.CompareTo(b.Serial);
        }
    }
}
