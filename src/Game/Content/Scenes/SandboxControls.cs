using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>The Sandbox's inputs and clock: a click drops a crate, S shakes the camera, the saucer drops stones.</summary>
public sealed class SandboxControls : Behaviour
{
    /// <summary>Most crates at once; the oldest goes when a new one would pass it.</summary>
    public int MaxCrates = 30;

    /// <summary>Seconds between the saucer's stones.</summary>
    public float StoneInterval = 1.2f;

    /// <summary>Seconds a stone lives.</summary>
    public float StoneLife = 12f;

    /// <summary>The rig shaken by the S key.</summary>
    public CameraRig? Rig;

    /// <summary>The saucer the stones fall from.</summary>
    public Transform? Saucer;

    private readonly Queue<GameObject> _crates = new();
    private float _nextStone;

    /// <summary>Crates dropped by clicks that still exist.</summary>
    public int CrateCount => _crates.Count(c => !c.IsDestroyed);

    /// <inheritdoc/>
    protected override void Start() => _nextStone = Time.TimeSinceLevelLoad + StoneInterval;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Touches.GetKeyDown(Key.S) && Rig != null)
        {
            Rig.Shake("Explosion");
            Sounds.Play("explosion", 0.5f);
        }
        if (Touches.TouchCount == 1 && Touches.GetTouch(0) is { Phase: TouchPhase.Began } touch && Camera.Main is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(touch.Position, 0f));
            DropCrate(new Vector2(world.X, MathF.Max(world.Y, SandboxScene.GroundTop + 1f)));
        }
        if (Saucer != null && Time.TimeSinceLevelLoad >= _nextStone)
        {
            _nextStone += StoneInterval;
            var at = Saucer.Position;
            var stone = SandboxScene.MakeStone(new Vector2(at.X, at.Y - 0.7f));
            GameObject.Destroy(stone, StoneLife);
            Sounds.Play("drop", 0.3f);
        }
    }

    private void DropCrate(Vector2 at)
    {
        while (_crates.Count > 0 && (_crates.Peek().IsDestroyed || _crates.Count >= MaxCrates))
        {
            GameObject.Destroy(_crates.Dequeue());
        }
        _crates.Enqueue(SandboxScene.MakeCrate(at, Rand.Float(-20f, 20f)));
        Sounds.Play("wood", 0.6f);
    }
}
