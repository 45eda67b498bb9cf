using System.Globalization;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Content.Levels;

/// <summary>
/// Refuses a level whose objects would stall the physics before anyone could play it: too many bodies, or so many
/// bodies pushed into each other at the start that the first step would spend seconds prying them apart (about 20 µs
/// a pair: 5,000 pairs of crates take 0.1 s). Objects heaped on one spot are refused as they are placed, before they
/// wake, since putting their shapes into the world alone takes seconds; the rest is measured once the level is awake
/// (spawners have put their enemies down) and before its first step, with one sweep over the shapes' boxes.
/// </summary>
public static class LevelCrowding
{
    /// <summary>The most bodies (rigid bodies and lone colliders) a level may hold.</summary>
    public const int MaxBodies = 6000;

    /// <summary>The most pairs of shapes that may overlap at the start, one of them free to move.</summary>
    public const int MaxOverlaps = 5000;

    // Boxes that only touch (a block standing on another) are no overlap.
    private const float Slop = 0.02f;

    // Objects placed closer than this on both axes are heaped on each other whatever they are.
    private const float Heaped = 0.5f;

    private readonly record struct Shape(Bounds2D Box, object Host, bool Moves, GameObject Owner, int Order);

    /// <summary>
    /// Throws a <see cref="LevelFileException"/> naming <paramref name="label"/> and the worst object when more than
    /// <see cref="MaxOverlaps"/> pairs of the file's <paramref name="objects"/> are heaped on each other;
    /// <paramref name="wheres"/> names each object.
    /// </summary>
    public static void CheckPlacement(IReadOnlyList<GameObject> objects, IReadOnlyList<string> wheres, string label)
    {
        var spots = new List<Shape>(objects.Count);
        for (var i = 0; i < objects.Count; i++)
        {
            var p = objects[i].Transform.Position;
            var half = new Vector2(Heaped * 0.5f + Slop);
            spots.Add(new Shape(new Bounds2D(new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half), objects[i], true, objects[i], i));
        }
        if (CountOverlaps(spots, out var worst) > MaxOverlaps && worst != null)
        {
            throw new LevelFileException(
                $"{label}: more than {MaxOverlaps} pairs of objects are heaped on each other, most of them at {wheres[objects.Select((o, i) => (o, i)).First(p => p.o == worst).i]}");
        }
    }

    /// <summary>Throws a <see cref="LevelFileException"/> naming <paramref name="label"/> when the live scene is too crowded.</summary>
    public static void Check(string label)
    {
        var shapes = Collect(out var bodies);
        if (bodies > MaxBodies)
        {
            throw new LevelFileException($"{label}: {bodies} bodies, more than the {MaxBodies} a level may hold");
        }
        if (CountOverlaps(shapes, out var worst) > MaxOverlaps && worst != null)
        {
            var at = worst.Transform.Position;
            throw new LevelFileException(string.Create(CultureInfo.InvariantCulture,
                $"{label}: more than {MaxOverlaps} pairs of bodies overlap at the start, most of them around '{worst.Name}' at ({at.X:0.##}, {at.Y:0.##}); the physics would stall prying them apart"));
        }
    }

    private static List<Shape> Collect(out int bodies)
    {
        var shapes = new List<Shape>();
        var hosts = new HashSet<object>();
        foreach (var collider in GameObject.FindObjectsOfType<Collider2D>())
        {
            if (!collider.Enabled)
            {
                continue;
            }
            var body = collider.AttachedRigidbody;
            object host = body != null ? body : collider;
            hosts.Add(host);
            var moves = body is { BodyType: RigidbodyType2D.Dynamic, Simulated: true };
            shapes.Add(new Shape(collider.Bounds, host, moves, RootOf(collider.Transform), shapes.Count));
        }
        bodies = hosts.Count;
        return shapes;
    }

    private static GameObject RootOf(Transform t)
    {
        while (t.Parent != null)
        {
            t = t.Parent;
        }
        return t.GameObject;
    }

    // Sweeps the boxes left to right and stops counting just past the cap, so a hopeless level costs no more to
    // refuse than a fine one to accept. The parts of one object overlap by design and are not counted.
    private static int CountOverlaps(List<Shape> shapes, out GameObject? worst)
    {
        shapes.Sort((a, b) => a.Box.Min.X != b.Box.Min.X ? a.Box.Min.X.CompareTo(b.Box.Min.X) : a.Order.CompareTo(b.Order));
        var perOwner = new Dictionary<GameObject, (int Count, int First)>();
        var count = 0;
        for (var i = 0; i < shapes.Count && count <= MaxOverlaps; i++)
        {
            var a = shapes[i];
            for (var j = i + 1; j < shapes.Count && shapes[j].Box.Min.X < a.Box.Max.X - Slop && count <= MaxOverlaps; j++)
            {
                var b = shapes[j];
                if (a.Owner == b.Owner || a.Host == b.Host || !(a.Moves || b.Moves) || !Overlap(a.Box, b.Box))
                {
                    continue;
                }
                count++;
                Tally(perOwner, a);
                Tally(perOwner, b);
            }
        }
        worst = perOwner.Count > 0 ? perOwner.MaxBy(p => (p.Value.Count, -p.Value.First)).Key : null;
        return count;
    }

    private static void Tally(Dictionary<GameObject, (int Count, int First)> perOwner, Shape s) =>
        perOwner[s.Owner] = perOwner.TryGetValue(s.Owner, out var t) ? (t.Count + 1, Math.Min(t.First, s.Order)) : (1, s.Order);

    private static bool Overlap(Bounds2D a, Bounds2D b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X) > Slop
        && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y) > Slop;
}
