using System.Numerics;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>
/// A ribbon behind a moving object: each frame it samples the object's world position (when it moved at least
/// <see cref="MinVertexDistance"/>), and points older than <see cref="Time"/> seconds of scaled time drop off.
/// Width and colour go from the head (the object) to the tail.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector2 Position, double Born)> _points = [];
    private double _clock;
    private Vector2 _lastSample;
    private bool _sampled;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>Width at the head, world units.</summary>
    public float StartWidth { get; set; } = 0.2f;

    /// <summary>Width at the tail, world units.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the head.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the tail.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Least distance the object moves before a new point is added.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Adds new points while true; old ones keep dropping off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Sampled points, oldest first (the object's current position is not among them).</summary>
    public int PointCount => _points.Count;

    /// <summary>Sampled point <paramref name="index"/> (0 is the oldest).</summary>
    public Vector2 GetPoint(int index) => _points[index].Position;

    /// <summary>How far along its life point <paramref name="index"/> is, from 0 (new) to 1 (about to drop off).</summary>
    public float GetPointAge(int index) =>
        Time > 0f ? (float)Math.Clamp((_clock - _points[index].Born) / Time, 0.0, 1.0) : 1f;

    /// <summary>Removes every point (after a jump, so no streak is drawn across).</summary>
    public void Clear()
    {
        _points.Clear();
        _sampled = false;
    }

    internal override void HandleDisable()
    {
        base.HandleDisable();
        Clear();
    }

    internal override void Simulate(float scaled)
    {
        _clock += MathF.Max(0f, scaled);
        var expired = 0;
        while (expired < _points.Count && _clock - _points[expired].Born >= Time)
        {
            expired++;
        }
        if (expired > 0)
        {
            _points.RemoveRange(0, expired);
        }
        if (!Emitting)
        {
            return;
        }
        var at = RenderPose.DrawMatrix(Transform).Translation;
        // Measured from the last sample even once it dropped off, so a trail at rest empties.
        if (!_sampled || Vector2.Distance(_lastSample, at) >= MinVertexDistance)
        {
            _points.Add((at, _clock));
            _lastSample = at;
            _sampled = true;
        }
    }

    internal override bool TryGetBounds(out WorldRect bounds)
    {
        var p = Transform.Position;
        bounds = new WorldRect(p.X, p.Y, p.X, p.Y);
        foreach (var (position, _) in _points)
        {
            bounds = bounds.Encapsulate(position);
        }
        bounds = bounds.Inflate(MathF.Max(StartWidth, EndWidth) * 0.5f);
        return true;
    }
}
