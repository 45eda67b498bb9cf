/*
 * Defines the trap, door, lock and switch sprites by pairing each name and pixel size with a paint
 * callback. Fixed pictures are static fields, while switches come from a cache keyed by kind and
 * state and are drawn by SwitchPainter. The painters use literal pixel coordinates with y running
 * down, and sprite pivots are fractions counted from the bottom, so a size, its pivot and its
 * painter have to change together. Steel, Lamp and PaintGear are the pieces shared between
 * pictures.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>Machinery: the pounding hammer with its gear and housing, the two-door lock, and the four switches.</summary>
public static class TrapPictures
{
    /// <summary>The hammer: a heavy head on a rod, 1.8 x 3.4 units; pivot at the head's centre, the rod rising above it.</summary>
    public static readonly Sprite Hammer = new("Trap_Hammer", 180, 340, PaintHammer, 100f, new Vector2(0.5f, 47f / 340f));

    /// <summary>The gear that turns with the hammer, 1.0 units, pivot at its axle.</summary>
    public static readonly Sprite Gear = new("Trap_Gear", 100, 100, c => PaintGear(c, 50f, 50f, 46f));

    /// <summary>The box the hammer's rod slides into, 2.0 x 1.2 units, pivot at its centre.</summary>
    public static readonly Sprite HammerHousing = new("Trap_HammerHousing", 200, 120, PaintHousing);

    /// <summary>The left door of a lock door, 0.8 x 2.6 units, pivot at its centre.</summary>
    public static readonly Sprite DoorLeft = new("Trap_DoorLeft", 80, 260, c => PaintDoor(c, true));

    /// <summary>The right door, the left one's mirror.</summary>
    public static readonly Sprite DoorRight = new("Trap_DoorRight", 80, 260, c => PaintDoor(c, false));

    /// <summary>A door's lamp, red while locked; tinting it black puts it out. 0.3 units, pivot at its centre.</summary>
    public static readonly Sprite DoorLight = new("Trap_DoorLight", 30, 30, c => Lamp(c, 15f, 15f, 11f, Palette.Red));

    /// <summary>The padlock closed, 0.9 x 1.1 units, pivot at the body's centre.</summary>
    public static readonly Sprite LockClosed = new("Trap_LockClosed", 90, 110, c => PaintLock(c, false), 100f, new Vector2(0.5f, 31f / 110f));

    /// <summary>The padlock sprung open; same size and pivot as <see cref="LockClosed"/>.</summary>
    public static readonly Sprite LockOpen = new("Trap_LockOpen", 90, 110, c => PaintLock(c, true), 100f, new Vector2(0.5f, 31f / 110f));

    /// <summary>A switch's signal lamp, white so that the switch can tint it green (on) or black (off); 0.36 units.</summary>
    public static readonly Sprite SwitchLamp = new("Trap_SwitchLamp", 36, 36, c => Lamp(c, 18f, 18f, 14f, Palette.White));

    /// <summary>The hint shown when a switch is hit too softly: a little bubble with an exclamation mark, 0.7 x 0.8 units.</summary>
    public static readonly Sprite Hint = new("Trap_Hint", 70, 80, PaintHint, 100f, new Vector2(0.5f, 0f));

    /// <summary>
    /// The key holds both kind and state because each pair needs its own picture and name, such as
    /// Switch_Saw_On.
    /// </summary>
    private static readonly SpriteCache<(SwitchKind Kind, bool On)> Switches =
        new(k => new Sprite($"Switch_{k.Kind}_{(k.On ? "On" : "Off")}", 100, 100, c => SwitchPainter.Draw(c, k.Kind, k.On)));

    /// <summary>A switch of <paramref name="kind"/>, lever over to the right when on; 1 x 1 units, pivot at its centre.</summary>
    public static Sprite Switch(SwitchKind kind, bool on) => Switches.Get((kind, on));

    /// <summary>
    /// Yields 18 sprites: ten fixed ones, then an on and an off picture for each of the four switch
    /// kinds. Switches go through the cache, so these are the same instances that Switch returns,
    /// and a new SwitchKind is listed without a change here.
    /// </summary>
    public static IEnumerable<Sprite> All
    {
        get
        {
            yield return Hammer;
            yield return Gear;
            yield return HammerHousing;
            yield return DoorLeft;
            yield return DoorRight;
            yield return DoorLight;
            yield return LockClosed;
            yield return LockOpen;
            yield return SwitchLamp;
            yield return Hint;
            foreach (var kind in Enum.GetValues<SwitchKind>())
            {
                yield return Switch(kind, true);
                yield return Switch(kind, false);
            }
        }
    }

    /// <summary>
    /// Pass the top and bottom of the shape being filled; with other bounds the light-to-dark run
    /// would not line up with its edges.
    /// </summary>
    internal static Paint Steel(float top, float bottom) => Ink.Lit(top, bottom, Palette.MetalLight, Palette.Metal, Palette.MetalDark);

    /// <summary>
    /// Everything scales with r except the outline, which stops growing at 3.5: radius 11 gives
    /// 3.3, radius 14 would give 4.2 and is capped. The bright spot sits up and to the left of the
    /// centre, as on the rivets.
    /// </summary>
    internal static void Lamp(IVectorCanvas c, float x, float y, float r, Color color)
    {
        Ink.Shape(c, Shapes.Circle(x, y, r), Paint.Radial(new Vector2(x - r * 0.3f, y - r * 0.3f), r * 1.3f, Palette.White, color, Color.Lerp(color, Palette.Outline, 0.3f)), MathF.Min(3.5f, r * 0.3f));
        Ink.Gloss(c, x - r * 0.35f, y - r * 0.4f, r * 0.3f, r * 0.2f, 0.85f);
    }

    /// <summary>
    /// Scales with r, so the same drawing serves the loose gear (r 46) and the small one on the
    /// housing (r 30).
    /// </summary>
    internal static void PaintGear(IVectorCanvas c, float x, float y, float r)
    {
        var teeth = new VectorPath();
        const int count = 10;
        for (var i = 0; i < count; i++)
        {
            // Teeth stand 36 degrees apart and each is 28 wide at the root, which leaves an 8
            // degree valley: the first ends at 14 and the next starts at 22. Points run in rising
            // angle so that the outline never crosses itself; more teeth need narrower angles.
            var a = 360f * i / count;
            var pts = new[]
            {
                Shapes.OnCircle(x, y, r * 0.78f, a - 14f), Shapes.OnCircle(x, y, r, a - 9f),
                Shapes.OnCircle(x, y, r, a + 9f), Shapes.OnCircle(x, y, r * 0.78f, a + 14f),
            };
            if (i == 0)
            {
                teeth.MoveTo(pts[0].X, pts[0].Y);
            }
            foreach (var p in pts)
            {
                teeth.LineTo(p.X, p.Y);
            }
        }
        teeth.Close();
        // Keeps the outline visible on small gears: r 46 gives 3.68, but r 30 would give 2.4 and
        // is raised to 2.5.
        var line = MathF.Max(2.5f, r * 0.08f);
        Ink.Shape(c, teeth, Paint.Radial(new Vector2(x - r * 0.3f, y - r * 0.3f), r * 1.5f, Palette.GoldLight, Palette.Gold, Palette.GoldDark), line);
        c.Stroke(Shapes.Circle(x, y, r * 0.55f), Paint.Stroke(Palette.GoldDark, line * 0.8f));
        Ink.Shape(c, Shapes.Circle(x, y, r * 0.22f), Steel(y - r * 0.22f, y + r * 0.22f), line);
        c.Fill(Shapes.Circle(x, y, r * 0.08f), Paint.Solid(Palette.Outline));
    }

    /// <summary>
    /// The head spans y 250 to 336, so its centre is at 293, and 340 - 293 = 47 is the numerator of
    /// the sprite's pivot. Moving the head means changing that pivot too. The rod starts at y 0,
    /// the sprite's very top, and the collar is painted before the head, which covers its lower
    /// edge.
    /// </summary>
    private static void PaintHammer(IVectorCanvas c)
    {
        Ink.Shape(c, Shapes.Rect(74f, 0f, 106f, 250f, 6f), Paint.Linear(new Vector2(74f, 0f), new Vector2(106f, 0f), Palette.MetalLight, Palette.Metal, Palette.MetalDark), 4f);
        for (var y = 30f; y < 240f; y += 40f)
        {
            c.Stroke(Shapes.Line(78f, y, 102f, y), Paint.Stroke(Palette.MetalDark.WithAlpha(0.6f), 2f));
        }
        Ink.Shape(c, Shapes.Rect(60f, 236f, 120f, 262f, 6f), Steel(236f, 262f), 4f);
        var head = Shapes.Rect(6f, 250f, 174f, 336f, 12f);
        Ink.Shape(c, head, Ink.Lit(250f, 336f, Color.Hex("#8a93a6"), Color.Hex("#5a6275"), Color.Hex("#343a48")), 4.5f);
        c.Save();
        c.Clip(head);
        // Warning stripes 14 wide with gaps of 14, leaning right as they rise. They start left of
        // the head and run past its right side so that both lower corners are covered; the clip
        // cuts off the surplus.
        for (var x = -40f; x < 200f; x += 28f)
        {
            c.Fill(Shapes.Polygon(new(x, 336f), new(x + 14f, 336f), new(x + 28f, 316f), new(x + 14f, 316f)), Paint.Solid(Palette.Yellow));
        }
        c.Fill(Shapes.Rect(0f, 312f, 180f, 316f), Paint.Solid(Palette.Outline));
        Ink.Gloss(c, 60f, 262f, 44f, 6f, 0.4f);
        c.Restore();
        foreach (var x in new[] { 24f, 156f })
        {
            c.Fill(Shapes.Circle(x, 270f, 5f), Paint.Radial(new Vector2(x - 1.5f, 268.5f), 6f, Palette.White, Palette.Metal, Palette.MetalDark));
        }
        // The stripes covered the inner half of the head's outline, so it is stroked again, after
        // Restore because the clip would cut away its outer half.
        c.Stroke(head, Paint.Stroke(Palette.Outline, 4.5f));
    }

    /// <summary>
    /// The steel sleeve at the bottom is 64 wide, room for the hammer's rod of 32 and its outline,
    /// and is centred on x 100 as the pivot is. The gear comes last, on top of the front plate.
    /// </summary>
    private static void PaintHousing(IVectorCanvas c)
    {
        var box = Shapes.Rect(6f, 10f, 194f, 110f, 14f);
        Ink.Shape(c, box, Ink.Lit(10f, 110f, Color.Hex("#7aa0c8"), Color.Hex("#4a6f9c"), Color.Hex("#2c4466")), 4.5f);
        Ink.Shape(c, Shapes.Rect(68f, 90f, 132f, 118f, 6f), Steel(90f, 118f), 4f);
        c.Stroke(Shapes.Rect(18f, 22f, 182f, 98f, 8f), Paint.Stroke(Palette.White.WithAlpha(0.3f), 2.5f));
        foreach (var (x, y) in new[] { (22f, 26f), (178f, 26f), (22f, 94f), (178f, 94f) })
        {
            c.Fill(Shapes.Circle(x, y, 5f), Paint.Radial(new Vector2(x - 1.5f, y - 1.5f), 6f, Palette.White, Palette.Metal, Palette.MetalDark));
        }
        PaintGear(c, 100f, 52f, 30f);
    }

    /// <summary>
    /// The right door is mirrored by swapping the gradient's ends and moving the yellow strip, not
    /// by flipping the canvas. Bands and bolts are symmetric about x 40 and need no mirroring.
    /// </summary>
    private static void PaintDoor(IVectorCanvas c, bool left)
    {
        var door = Shapes.Rect(4f, 4f, 76f, 256f, 8f);
        Ink.Shape(c, door, Paint.Linear(new Vector2(left ? 4f : 76f, 0f), new Vector2(left ? 76f : 4f, 0f), Palette.MetalLight, Palette.Metal, Palette.MetalDark), 4f);
        foreach (var y in new[] { 40f, 130f, 220f })
        {
            Ink.Shape(c, Shapes.Rect(8f, y - 9f, 72f, y + 9f, 3f), Color.Hex("#5a6a80"), 3f);
            foreach (var x in new[] { 18f, 62f })
            {
                c.Fill(Shapes.Circle(x, y, 3f), Paint.Solid(Palette.MetalLight));
            }
        }
        // The strip marks the side where the doors meet; 70 and 10 are mirror images in a door 80
        // wide.
        var edge = left ? 70f : 10f;
        c.Fill(Shapes.Rect(edge - 4f, 60f, edge + 4f, 200f, 3f), Paint.Solid(Palette.Yellow));
        c.Stroke(Shapes.Rect(edge - 4f, 60f, edge + 4f, 200f, 3f), Paint.Stroke(Palette.Outline, 2.5f));
    }

    /// <summary>
    /// The body spans y 52 to 106, centre 79, and 110 - 79 = 31 gives the pivot that both lock
    /// sprites share, so swapping them does not shift the body.
    /// </summary>
    private static void PaintLock(IVectorCanvas c, bool open)
    {
        c.Save();
        if (open)
        {
            // Turns the shackle about (64, 62) and lifts that point by 14. The right foot ends
            // near (66, 47), clear of the body's top at 52, while the left one lands near (29, 67)
            // and stays hidden behind the body.
            c.Translate(64f, 48f);
            c.Rotate(-28f);
            c.Translate(-64f, -62f);
        }
        var shackle = new VectorPath().MoveTo(24f, 62f).LineTo(24f, 36f).CubicTo(24f, 6f, 66f, 6f, 66f, 36f).LineTo(66f, 62f);
        Ink.Pen(c, shackle, Palette.Outline, 16f);
        Ink.Pen(c, shackle, Palette.MetalLight, 8f);
        c.Restore();
        // Painted after the shackle to cover its feet, and after Restore so that the tilt does not
        // reach the body.
        var body = Shapes.Rect(8f, 52f, 82f, 106f, 12f);
        Ink.Shape(c, body, Ink.Lit(52f, 106f, Palette.GoldLight, Palette.Gold, Palette.GoldDark), 4f);
        Ink.Gloss(c, 30f, 62f, 16f, 4f, 0.5f);
        c.Fill(Shapes.Circle(45f, 76f, 8f), Paint.Solid(Palette.Outline));
        c.Fill(Shapes.Polygon(new(41f, 78f), new(49f, 78f), new(51f, 96f), new(39f, 96f)), Paint.Solid(Palette.Outline));
    }

    /// <summary>
    /// The tail's tip at y 76 is near the bottom edge, where the pivot lies, so the bubble stands
    /// on the point it is placed at.
    /// </summary>
    private static void PaintHint(IVectorCanvas c)
    {
        var bubble = new VectorPath().AddRoundRect(4f, 4f, 66f, 62f, 16f);
        var tail = Shapes.Polygon(new(26f, 58f), new(44f, 58f), new(35f, 76f));
        c.Fill(tail, Paint.Solid(Palette.Outline));
        Ink.Shape(c, bubble, Ink.Vertical(4f, 62f, Palette.White, Palette.Cream), 4f);
        // A smaller tail in the bubble's own colour paints over the outline at y 62, joining
        // bubble and tail; what remains of the dark tail forms its rim.
        c.Fill(Shapes.Polygon(new(28f, 56f), new(42f, 56f), new(35f, 70f)), Paint.Solid(Palette.Cream));
        Ink.Shape(c, Shapes.Rect(29f, 12f, 41f, 40f, 6f), Palette.Red, 3f);
        Ink.Shape(c, Shapes.Circle(35f, 50f, 6f), Palette.Red, 3f);
    }
}
