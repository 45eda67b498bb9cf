using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A route through the air: from wherever the flyer is when it sets off, through <see cref="wayPoints"/> (in this
/// object's local space) at an even speed, turned to face the way it flies.
/// </summary>
public class FlightPath : Behaviour
{
    public Vector3[] wayPoints = [];
    public float duration = 2f;
    public Ease ease = Ease.InQuad;
    public bool orientToPath = true;

    /// <summary>The flight under way, or null.</summary>
    public Tween? tween;

    /// <summary>Where the route ends, in world space (this object's position when it has no points).</summary>
    public Vector3 EndPoint => wayPoints is { Length: > 0 } ? Transform.TransformPoint(wayPoints[^1]) : Transform.Position;

    /// <summary>Flies <paramref name="flyer"/> along the route, then calls <paramref name="onComplete"/>.</summary>
    public Tween Play(Transform flyer, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(flyer);
        Kill();
        var points = Route(flyer.Position);
        var lengths = Lengths(points);
        var progress = 0f;
        tween = Tweener.To(() => progress, v =>
        {
            progress = v;
            Place(flyer, points, lengths, v);
        }, 1f, duration).SetEase(ease).SetTarget(flyer).OnComplete(onComplete);
        return tween;
    }

    /// <summary>Stops the flight where it is.</summary>
    public void Kill()
    {
        tween?.Kill();
        tween = null;
    }

    private Vector3[] Route(Vector3 start)
    {
        var points = new Vector3[(wayPoints?.Length ?? 0) + 1];
        points[0] = start;
        for (var i = 1; i < points.Length; i++)
        {
            points[i] = Transform.TransformPoint(wayPoints![i - 1]);
        }
        return points;
    }

    // Cumulative distance to each point, so the flyer keeps one speed whatever the spacing of the points.
    private static float[] Lengths(Vector3[] points)
    {
        var lengths = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            lengths[i] = lengths[i - 1] + Vector2.Distance(Flat(points[i - 1]), Flat(points[i]));
        }
        return lengths;
    }

    private void Place(Transform flyer, Vector3[] points, float[] lengths, float progress)
    {
        if (points.Length < 2 || lengths[^1] <= 0f)
        {
            return;
        }
        var at = Math.Clamp(progress, 0f, 1f) * lengths[^1];
        var i = 1;
        while (i < points.Length - 1 && lengths[i] < at)
        {
            i++;
        }
        var span = lengths[i] - lengths[i - 1];
        var t = span > 0f ? (at - lengths[i - 1]) / span : 1f;
        flyer.Position = Vector3.Lerp(points[i - 1], points[i], t);
        var d = Flat(points[i]) - Flat(points[i - 1]);
        if (orientToPath && d.LengthSquared() > 1e-8f)
        {
            // A flyer mirrored on x has its nose on -x.
            var nose = flyer.LossyScale.X < 0f ? -d : d;
            flyer.Rotation = MathF.Atan2(nose.Y, nose.X) * 180f / MathF.PI;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
