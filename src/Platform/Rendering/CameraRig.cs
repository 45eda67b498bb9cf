using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>
/// Drives a camera (the one on its object, else the main one): follows the weighted centre of its targets, stays
/// inside <see cref="Bounds"/>, zooms over time and shakes. Runs each frame after tweens, in scaled time.
/// A shake moves only the drawn view; the camera object's position is what following puts there.
/// </summary>
public sealed class CameraRig : Component
{
    private readonly List<Target> _targets = [];
    private readonly List<ActiveShake> _shakes = [];
    private readonly HashSet<string> _unknownPresets = [];
    private Tween? _zoom;
    private float _zoomGoal;

    /// <summary>The shake presets by index; "Explosion" is first, then "Small" and "Heavy".</summary>
    public List<ShakePreset> ShakePresets { get; } =
    [
        new("Explosion", 0.5f, 0.35f, 18f),
        new("Small", 0.25f, 0.12f, 24f),
        new("Heavy", 0.9f, 0.7f, 14f),
    ];

    /// <summary>Seconds the camera takes to close most of the gap to its targets; 0 follows at once.</summary>
    public float FollowLag { get; set; } = 0.15f;

    /// <summary>The area the view stays inside while following; null for none.</summary>
    public WorldRect? Bounds { get; set; }

    /// <summary>The camera this rig drives, or null when there is none.</summary>
    public Camera? Camera => GetComponent<Camera>() ?? Camera.Main;

    /// <summary>The followed objects, in the order they were added.</summary>
    public IReadOnlyList<Transform> Targets
    {
        get
        {
            var list = new List<Transform>(_targets.Count);
            foreach (var t in _targets)
            {
                list.Add(t.Transform);
            }
            return list;
        }
    }

    /// <summary>The view's offset from the camera's position this frame.</summary>
    public Vector2 ShakeOffset { get; private set; }

    /// <summary>
    /// Follows <paramref name="target"/> with <paramref name="weight"/>, its pull rising from nothing over
    /// <paramref name="blendSeconds"/>. Adding a followed target again changes its weight.
    /// </summary>
    public void AddTarget(Transform target, float weight = 1f, float blendSeconds = 0f)
    {
        weight = float.IsFinite(weight) ? MathF.Max(0f, weight) : 1f;
        var existing = Find(target);
        if (existing != null)
        {
            existing.Goal = weight;
            existing.Removing = false;
            existing.Rate = RateFor(Math.Abs(weight - existing.Weight), blendSeconds);
            return;
        }
        var t = new Target(target) { Goal = weight, Weight = blendSeconds > 0f ? 0f : weight };
        t.Rate = RateFor(weight, blendSeconds);
        _targets.Add(t);
    }

    /// <summary>Stops following <paramref name="target"/>, its pull fading over <paramref name="blendSeconds"/>.</summary>
    public void RemoveTarget(Transform target, float blendSeconds = 0f)
    {
        var t = Find(target);
        if (t == null)
        {
            return;
        }
        if (blendSeconds <= 0f)
        {
            _targets.Remove(t);
            return;
        }
        t.Goal = 0f;
        t.Removing = true;
        t.Rate = RateFor(t.Weight, blendSeconds);
    }

    /// <summary>Stops following everything.</summary>
    public void RemoveAllTargets() => _targets.Clear();

    /// <summary>Puts the camera on the targets' weighted centre at once (full weights, within bounds).</summary>
    public void CenterOnTargets()
    {
        var camera = Camera;
        if (camera != null && TryGetCenter(useGoals: true, out var center))
        {
            Place(camera, Clamp(camera, center));
        }
    }

    /// <summary>Zooms in by <paramref name="units"/> of half height over <paramref name="seconds"/> (negative zooms out).</summary>
    public void ZoomBy(float units, float seconds, Ease ease = Ease.InOutQuad)
    {
        var camera = Camera;
        if (camera == null)
        {
            return;
        }
        var from = _zoom is { IsActive: true } ? _zoomGoal : camera.OrthographicSize;
        ZoomTo(from - units, seconds, ease);
    }

    /// <summary>Changes the half height to <paramref name="orthographicSize"/> over <paramref name="seconds"/>.</summary>
    public void ZoomTo(float orthographicSize, float seconds, Ease ease = Ease.InOutQuad)
    {
        var camera = Camera;
        if (camera == null)
        {
            return;
        }
        _zoom?.Kill();
        _zoomGoal = MathF.Max(0.5f, orthographicSize);
        _zoom = Tweener.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, _zoomGoal, seconds)
            .SetEase(ease).SetTarget(this);
    }

    /// <summary>Shakes with the preset named <paramref name="presetName"/>; an unknown name shakes nothing.</summary>
    public bool Shake(string presetName)
    {
        foreach (var preset in ShakePresets)
        {
            if (string.Equals(preset.Name, presetName, StringComparison.OrdinalIgnoreCase))
            {
                Shake(preset.Duration, preset.Strength, preset.Frequency);
                return true;
            }
        }
        if (_unknownPresets.Add(presetName ?? ""))
        {
            Log.Warn($"Camera shake preset '{presetName}' does not exist.");
        }
        return false;
    }

    /// <summary>Shakes with preset number <paramref name="index"/>; an index outside the list shakes nothing.</summary>
    public bool Shake(int index)
    {
        if ((uint)index >= (uint)ShakePresets.Count)
        {
            return false;
        }
        var preset = ShakePresets[index];
        Shake(preset.Duration, preset.Strength, preset.Frequency);
        return true;
    }

    /// <summary>Shakes the view for <paramref name="duration"/> seconds by up to <paramref name="strength"/> units.</summary>
    public void Shake(float duration, float strength, float frequency = 18f)
    {
        if (!(duration > 0f) || !(strength > 0f) || !float.IsFinite(duration + strength))
        {
            return;
        }
        var random = GameObject.Engine.Rendering.Random;
        _shakes.Add(new ActiveShake(duration, strength, MathF.Max(1f, frequency),
            random.Float(0f, MathF.Tau), random.Float(0f, MathF.Tau)));
    }

    /// <summary>Ends every shake at once.</summary>
    public void StopShaking()
    {
        _shakes.Clear();
        ShakeOffset = Vector2.Zero;
        if (Camera is { } camera)
        {
            camera.ShakeOffset = Vector2.Zero;
        }
    }

    internal override void HandleEnable() => GameObject.Engine.Rendering.AddRig(this);

    internal override void HandleDisable()
    {
        GameObject.Engine.Rendering.RemoveRig(this);
        StopShaking();
    }

    /// <summary>Blends weights, follows and shakes.</summary>
    internal void Tick(float scaled)
    {
        var camera = Camera;
        if (camera == null)
        {
            return;
        }
        BlendWeights(scaled);
        if (TryGetCenter(useGoals: false, out var center))
        {
            var goal = Clamp(camera, center);
            var now = camera.ViewCenter;
            var follow = FollowLag > 0f ? 1f - MathF.Exp(-scaled / FollowLag) : 1f;
            Place(camera, now + (goal - now) * follow);
        }
        ShakeOffset = AdvanceShakes(scaled);
        camera.ShakeOffset = ShakeOffset;
    }

    private void BlendWeights(float dt)
    {
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (t.Transform.GameObject.IsDestroyed)
            {
                _targets.RemoveAt(i);
                continue;
            }
            t.Weight = t.Rate <= 0f || float.IsInfinity(t.Rate)
                ? t.Goal
                : t.Weight < t.Goal ? MathF.Min(t.Goal, t.Weight + t.Rate * dt) : MathF.Max(t.Goal, t.Weight - t.Rate * dt);
            if (t.Removing && t.Weight <= 0f)
            {
                _targets.RemoveAt(i);
            }
        }
    }

    private bool TryGetCenter(bool useGoals, out Vector2 center)
    {
        center = Vector2.Zero;
        var total = 0f;
        foreach (var t in _targets)
        {
            var w = useGoals ? (t.Removing ? 0f : t.Goal) : t.Weight;
            if (w <= 0f || !t.Transform.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var p = t.Transform.Position;
            center += new Vector2(p.X, p.Y) * w;
            total += w;
        }
        if (total <= 0f)
        {
            return false;
        }
        center /= total;
        return true;
    }

    private Vector2 Clamp(Camera camera, Vector2 center)
    {
        if (Bounds is not { } b)
        {
            return center;
        }
        var half = camera.HalfExtents;
        var x = b.Width <= half.X * 2f ? b.Center.X : Math.Clamp(center.X, b.MinX + half.X, b.MaxX - half.X);
        var y = b.Height <= half.Y * 2f ? b.Center.Y : Math.Clamp(center.Y, b.MinY + half.Y, b.MaxY - half.Y);
        return new Vector2(x, y);
    }

    private static void Place(Camera camera, Vector2 center)
    {
        var p = camera.Transform.Position;
        if (p.X != center.X || p.Y != center.Y)
        {
            camera.Transform.Position = new Vector3(center, p.Z);
        }
    }

    private Vector2 AdvanceShakes(float dt)
    {
        var offset = Vector2.Zero;
        for (var i = _shakes.Count - 1; i >= 0; i--)
        {
            var s = _shakes[i];
            s.Elapsed += dt;
            if (s.Elapsed >= s.Duration)
            {
                _shakes.RemoveAt(i);
                continue;
            }
            var fade = 1f - s.Elapsed / s.Duration;
            var phase = MathF.Tau * s.Frequency * s.Elapsed;
            // Two unrelated frequencies per axis keep the motion from looking like a circle.
            var x = 0.7f * MathF.Sin(phase + s.PhaseX) + 0.3f * MathF.Sin(phase * 1.73f + s.PhaseY);
            var y = 0.7f * MathF.Sin(phase * 1.31f + s.PhaseY) + 0.3f * MathF.Sin(phase * 2.11f + s.PhaseX);
            offset += new Vector2(x, y) * (s.Strength * fade * fade);
        }
        return offset;
    }

    private Target? Find(Transform transform)
    {
        foreach (var t in _targets)
        {
            if (t.Transform == transform)
            {
                return t;
            }
        }
        return null;
    }

    private static float RateFor(float change, float seconds) =>
        seconds > 0f && float.IsFinite(seconds) ? change / seconds : float.PositiveInfinity;

    private sealed class Target(Transform transform)
    {
        public Transform Transform { get; } = transform;

        public float Weight { get; set; }

        public float Goal { get; set; }

        public float Rate { get; set; }

        public bool Removing { get; set; }
    }

    private sealed class ActiveShake(float duration, float strength, float frequency, float phaseX, float phaseY)
    {
        public float Duration { get; } = duration;

        public float Strength { get; } = strength;

        public float Frequency { get; } = frequency;

        public float PhaseX { get; } = phaseX;

        public float PhaseY { get; } = phaseY;

        public float Elapsed { get; set; }
    }
}
