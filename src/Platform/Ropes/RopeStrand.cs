using System.Numerics;

namespace Mirtlebawn.Platform.Ropes;

/// <summary>The drawn line of a rope: a Catmull-Rom curve through the rope's points, so the links do not show as corners.</summary>
public static class RopeStrand
{
    /// <summary>
    /// Fills <paramref name="output"/> with a smooth curve through every point of <paramref name="points"/>, with
    /// <paramref name="steps"/> pieces between two neighbours (the points themselves lie on it).
    /// </summary>
    public static void Smooth(IReadOnlyList<Vector2> points, int steps, List<Vector3> output)
    {
        output.Clear();
        var n = points.Count;
        if (n == 0)
        {
            return;
        }
        steps = Math.Max(1, steps);
        for (var i = 0; i < n - 1; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(n - 1, i + 2)];
            for (var s = 0; s < steps; s++)
            {
                var t = (float)s / steps;
                var t2 = t * t;
                var t3 = t2 * t;
                var p = 0.5f * ((2f * p1) + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
                output.Add(new Vector3(p, 0f));
            }
        }
        output.Add(new Vector3(points[n - 1], 0f));
    }
}
