using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>
/// What shoots in a level and what it shoots: the struck cannon on its wooden carriage, the self-firing cannon and
/// the air cannon on iron mounts (each barrel also knocked out), the cannonball, the air shot, and the ball thrower
/// with its cup and balls. Barrels lie along +x with their pivot on the trunnion they turn and recoil about.
/// </summary>
public static class ShooterArt
{
    // A barrel's picture: 1.4 x 0.5 units, its trunnion 0.45 from the breech end.
    private const int BarrelW = 140;
    private const int BarrelH = 50;
    private const float Trunnion = 45f;
    private static readonly Vector2 BarrelPivot = new(Trunnion / BarrelW, 0.5f);

    /// <summary>The wooden carriage of the struck cannon, 1.3 x 0.8 units; pivot on the trunnion, 0.28 below the top.</summary>
    public static readonly Sprite Carriage = new("Shooter_Carriage", 130, 80, PaintCarriage, 100f, new Vector2(60f / 130f, 1f - 24f / 80f));

    /// <summary>The struck cannon's iron barrel, pointing along +x.</summary>
    public static readonly Sprite Barrel = new("Shooter_Barrel", BarrelW, BarrelH, c => PaintBarrel(c, BarrelKind.Iron, false), 100f, BarrelPivot);

    /// <summary>The riveted iron mount of the self-firing cannons, 1.2 x 0.8 units; pivot on the trunnion.</summary>
    public static readonly Sprite Mount = new("Shooter_Mount", 120, 80, PaintMount, 100f, new Vector2(0.5f, 1f - 24f / 80f));

    /// <summary>The self-firing cannon's barrel: steel with red bands and a clockwork drum at the breech.</summary>
    public static readonly Sprite AutoBarrel = new("Shooter_AutoBarrel", BarrelW, BarrelH, c => PaintBarrel(c, BarrelKind.Clockwork, false), 100f, BarrelPivot);

    /// <summary>The self-firing barrel knocked out: split at the muzzle, bent and sooty.</summary>
    public static readonly Sprite AutoBarrelBroken = new("Shooter_AutoBarrelBroken", BarrelW, BarrelH, c => PaintBarrel(c, BarrelKind.Clockwork, true), 100f, BarrelPivot);

    /// <summary>The air cannon's brass horn with its bellows.</summary>
    public static readonly Sprite AirBarrel = new("Shooter_AirBarrel", BarrelW, BarrelH, c => PaintBarrel(c, BarrelKind.Brass, false), 100f, BarrelPivot);

    /// <summary>The air cannon knocked out: its bellows burst, its horn crumpled.</summary>
    public static readonly Sprite AirBarrelBroken = new("Shooter_AirBarrelBroken", BarrelW, BarrelH, c => PaintBarrel(c, BarrelKind.Brass, true), 100f, BarrelPivot);

    /// <summary>An iron cannonball with a stub of fuse, 0.4 x 0.48 units; pivot at the ball's centre (radius 0.18).</summary>
    public static readonly Sprite CannonBall = new("Shooter_CannonBall", 40, 48, PaintCannonBall, 100f, new Vector2(0.5f, 20f / 48f));

    /// <summary>The air cannon's shot: a swirl of squeezed air in a glassy shell, 0.44 units.</summary>
    public static readonly Sprite AirShot = new("Shooter_AirShot", 44, 44, PaintAirShot);

    /// <summary>The ball thrower's box with its spring, 1.1 x 0.9 units; pivot at the middle of its top.</summary>
    public static readonly Sprite Thrower = new("Shooter_Thrower", 110, 90, PaintThrower, 100f, new Vector2(0.5f, 1f - 18f / 90f));

    /// <summary>The thrower's cup, 0.7 x 0.34 units; pivot at the middle of its bottom.</summary>
    public static readonly Sprite ThrowerCup = new("Shooter_ThrowerCup", 70, 34, PaintCup, 100f, new Vector2(0.5f, 4f / 34f));

    /// <summary>A striped rubber ball, 0.36 units.</summary>
    public static readonly Sprite Ball = new("Shooter_Ball", 36, 36, PaintBall);

    public static IEnumerable<Sprite> All =>
        [Carriage, Barrel, Mount, AutoBarrel, AutoBarrelBroken, AirBarrel, AirBarrelBroken, CannonBall, AirShot, Thrower, ThrowerCup, Ball];

    private enum BarrelKind
    {
        Iron,
        Clockwork,
        Brass,
    }

    private static void PaintCarriage(IVectorCanvas c)
    {
        Ink.GroundShadow(c, 65f, 76f, 56f, 4f);
        var cheek = Shapes.Rounded(4f, new(8f, 62f), new(30f, 26f), new(86f, 22f), new(122f, 40f), new(122f, 62f));
        Ink.Shape(c, cheek, Ink.Lit(22f, 62f, Palette.WoodLight, Palette.Wood, Palette.WoodDark), 4f);
        c.Save();
        c.Clip(cheek);
        foreach (var y in new[] { 38f, 50f })
        {
            Ink.Pen(c, Shapes.Line(0f, y, 130f, y - 4f), Palette.WoodDark.WithAlpha(0.5f), 2f);
        }
        c.Restore();
        // The cap square that holds the trunnion.
        Ink.Shape(c, Shapes.Rect(50f, 16f, 70f, 32f, 3f), TrapPictures.Steel(16f, 32f), 3f);
        Wheel(c, 84f, 56f, 20f);
        Wheel(c, 28f, 60f, 15f);
    }

    // A spoked wooden wheel with an iron tyre.
    private static void Wheel(IVectorCanvas c, float x, float y, float r)
    {
        Ink.Shape(c, Shapes.Circle(x, y, r), Ink.Ball(x, y, r, Palette.WoodLight, Palette.Wood, Palette.WoodDark), 3.5f);
        for (var a = 0f; a < 180f; a += 45f)
        {
            var p = Shapes.OnCircle(x, y, r * 0.85f, a);
            var q = Shapes.OnCircle(x, y, r * 0.85f, a + 180f);
            Ink.Pen(c, Shapes.Line(p.X, p.Y, q.X, q.Y), Palette.WoodDark, 3f);
        }
        c.Stroke(Shapes.Circle(x, y, r - 2f), Paint.Stroke(Palette.MetalDark, 3f));
        Ink.Shape(c, Shapes.Circle(x, y, r * 0.25f), TrapPictures.Steel(y - r * 0.25f, y + r * 0.25f), 2.5f);
    }

    private static void PaintMount(IVectorCanvas c)
    {
        Ink.GroundShadow(c, 60f, 76f, 54f, 4f);
        var foot = Shapes.Rect(6f, 60f, 114f, 76f, 5f);
        Ink.Shape(c, foot, Ink.Lit(60f, 76f, Color.Hex("#7c8797"), Color.Hex("#555e6c"), Color.Hex("#343a46")), 3.5f);
        var yoke = Shapes.Rounded(6f, new(26f, 62f), new(42f, 16f), new(78f, 16f), new(94f, 62f));
        Ink.Shape(c, yoke, Ink.Lit(16f, 62f, Palette.MetalLight, Palette.Metal, Palette.MetalDark), 4f);
        foreach (var (x, y) in new[] { (16f, 68f), (104f, 68f), (44f, 50f), (76f, 50f) })
        {
            c.Fill(Shapes.Circle(x, y, 3.5f), Paint.Radial(new Vector2(x - 1f, y - 1f), 4.5f, Palette.White, Palette.Metal, Palette.MetalDark));
        }
        Ink.Shape(c, Shapes.Circle(60f, 24f, 9f), TrapPictures.Steel(15f, 33f), 3f);
    }

    private static void PaintBarrel(IVectorCanvas c, BarrelKind kind, bool broken)
    {
        const float mid = BarrelH / 2f;
        var (light, body, dark) = kind switch
        {
            BarrelKind.Iron => (Color.Hex("#8b93a3"), Color.Hex("#4a5160"), Color.Hex("#1f232c")),
            BarrelKind.Clockwork => (Palette.MetalLight, Palette.Metal, Palette.MetalDark),
            _ => (Palette.GoldLight, Palette.Gold, Palette.GoldDark),
        };
        var tube = kind == BarrelKind.Brass
            // A horn: narrow behind, flaring into a bell at the mouth.
            ? new VectorPath().MoveTo(18f, mid - 13f).LineTo(96f, mid - 10f).CubicTo(114f, mid - 11f, 126f, mid - 22f, 136f, mid - 23f)
                .LineTo(136f, mid + 23f).CubicTo(126f, mid + 22f, 114f, mid + 11f, 96f, mid + 10f).LineTo(18f, mid + 13f).Close()
            : new VectorPath().MoveTo(16f, mid - 20f).LineTo(128f, mid - 14f).LineTo(128f, mid + 14f).LineTo(16f, mid + 20f).Close();
        if (broken)
        {
            c.Save();
            // The front of a knocked-out barrel droops.
            c.Translate(96f, mid);
            c.Rotate(8f);
            c.Translate(-96f, -mid);
        }
        Ink.Shape(c, tube, Ink.Lit(mid - 22f, mid + 22f, light, body, dark), 4f);
        c.Save();
        c.Clip(tube);
        Ink.Gloss(c, 70f, mid - 9f, 44f, 3f, 0.45f);
        if (kind == BarrelKind.Clockwork)
        {
            foreach (var x in new[] { 62f, 104f })
            {
                c.Fill(Shapes.Rect(x, 0f, x + 8f, BarrelH), Paint.Solid(broken ? Palette.RedDark : Palette.Red));
            }
        }
        if (broken)
        {
            c.Fill(Shapes.Oval(112f, mid, 28f, 22f), Paint.Radial(new Vector2(120f, mid), 30f, Palette.Shadow.WithAlpha(0.8f), Palette.Shadow.WithAlpha(0f)));
        }
        c.Restore();
        if (kind == BarrelKind.Brass)
        {
            Ink.Shape(c, Shapes.Oval(134f, mid, 5f, 22f), Paint.Solid(broken ? Palette.Shadow : Palette.GoldDark), 3f);
        }
        else
        {
            // The muzzle ring and the dark bore.
            Ink.Shape(c, Shapes.Rect(120f, mid - 18f, 136f, mid + 18f, 4f), Ink.Lit(mid - 18f, mid + 18f, light, body, dark), 3.5f);
            c.Fill(Shapes.Oval(136f, mid, 2.5f, 10f), Paint.Solid(Palette.Shadow));
        }
        if (broken)
        {
            var split = Shapes.Polyline(new(136f, mid - 6f), new(122f, mid - 2f), new(112f, mid + 4f), new(100f, mid + 1f));
            Ink.Pen(c, split, Palette.Outline, 3.5f);
            c.Restore();
        }
        Breech(c, kind, broken, mid);
        // The trunnion it turns on.
        Ink.Shape(c, Shapes.Circle(Trunnion, mid, 6f), TrapPictures.Steel(mid - 6f, mid + 6f), 2.5f);
    }

    private static void Breech(IVectorCanvas c, BarrelKind kind, bool broken, float mid)
    {
        switch (kind)
        {
            case BarrelKind.Iron:
                Ink.Shape(c, Shapes.Circle(12f, mid, 9f), Ink.Ball(12f, mid, 9f, Color.Hex("#8b93a3"), Color.Hex("#4a5160"), Color.Hex("#1f232c")), 3f);
                break;
            case BarrelKind.Clockwork:
                TrapPictures.PaintGear(c, 16f, mid, 15f);
                if (broken)
                {
                    Ink.Pen(c, Shapes.Line(8f, mid - 10f, 24f, mid + 10f), Palette.Outline, 3f);
                }
                break;
            default:
                // Bellows: pleated leather between two boards.
                var bellows = Shapes.Polygon(new(4f, mid - 20f), new(20f, mid - 12f), new(20f, mid + 12f), new(4f, mid + 20f));
                Ink.Shape(c, bellows, Ink.Lit(mid - 20f, mid + 20f, Color.Hex("#c9805a"), Color.Hex("#8f4e32"), Color.Hex("#5a2e1c")), 3f);
                for (var x = 8f; x < 20f; x += 4f)
                {
                    Ink.Pen(c, Shapes.Line(x, mid - 16f, x, mid + 16f), Palette.Outline.WithAlpha(0.5f), 1.5f);
                }
                if (broken)
                {
                    c.Fill(Shapes.Star(11f, mid, 9f, 3f, 5), Paint.Solid(Palette.Shadow));
                }
                break;
        }
    }

    private static void PaintCannonBall(IVectorCanvas c)
    {
        const float x = 20f, y = 28f, r = 18f;
        var fuse = Shapes.Curve(x + 4f, y - r + 1f, x + 7f, y - r - 7f, x + 13f, y - r - 6f);
        Ink.Pen(c, fuse, Palette.Outline, 4.5f);
        Ink.Pen(c, fuse, Color.Hex("#c9a36a"), 2f);
        Ink.Shape(c, Shapes.Circle(x, y, r), Ink.Ball(x, y, r, Color.Hex("#7b8598"), Color.Hex("#2f3440"), Color.Hex("#101217")), 3.5f);
        Ink.Gloss(c, x - 6f, y - 7f, 5f, 3f, 0.55f);
    }

    private static void PaintAirShot(IVectorCanvas c)
    {
        const float x = 22f, y = 22f, r = 19f;
        Ink.Shape(c, Shapes.Circle(x, y, r), Paint.Radial(new Vector2(x - 5f, y - 6f), r * 1.4f, Palette.GlassLight.WithAlpha(0.95f), Palette.Glass.WithAlpha(0.8f), Palette.GlassDark), 3f);
        var swirl = new VectorPath().MoveTo(x - 11f, y + 2f).QuadTo(x - 6f, y - 10f, x + 4f, y - 6f).QuadTo(x + 11f, y - 1f, x + 5f, y + 6f)
            .QuadTo(x, y + 9f, x - 3f, y + 3f);
        Ink.Pen(c, swirl, Palette.White.WithAlpha(0.9f), 3f);
        Ink.Pen(c, Shapes.Curve(x - 4f, y + 12f, x + 4f, y + 15f, x + 12f, y + 8f), Palette.White.WithAlpha(0.6f), 2f);
        Ink.Gloss(c, x - 7f, y - 9f, 5f, 3f, 0.8f);
    }

    private static void PaintThrower(IVectorCanvas c)
    {
        Ink.GroundShadow(c, 55f, 86f, 50f, 4f);
        // The spring that throws, rising out of the box to the cup.
        for (var i = 0; i < 4; i++)
        {
            var y = 20f + i * 5f;
            Ink.Pen(c, Shapes.Curve(44f, y + 4f, 55f, y - 3f, 66f, y + 4f), Palette.MetalDark, 3.5f);
        }
        var box = Shapes.Rect(8f, 36f, 102f, 86f, 8f);
        Ink.Shape(c, box, Ink.Lit(36f, 86f, Color.Hex("#7fd0a6"), Palette.Teal, Color.Hex("#1f6b5c")), 4f);
        c.Save();
        c.Clip(box);
        for (var x = -20f; x < 120f; x += 20f)
        {
            c.Fill(Shapes.Polygon(new(x, 86f), new(x + 10f, 86f), new(x + 22f, 72f), new(x + 12f, 72f)), Paint.Solid(Palette.Yellow));
        }
        c.Fill(Shapes.Rect(0f, 70f, 110f, 72f), Paint.Solid(Palette.Outline));
        c.Restore();
        // Its dial shows what comes next.
        Ink.Shape(c, Shapes.Circle(55f, 52f, 11f), Paint.Radial(new Vector2(52f, 49f), 13f, Palette.White, Palette.Cream, Palette.StoneLight), 3f);
        Ink.Pen(c, Shapes.Line(55f, 52f, 61f, 46f), Palette.Red, 2.5f);
        Ink.Shape(c, Shapes.Rect(34f, 30f, 76f, 40f, 4f), TrapPictures.Steel(30f, 40f), 3f);
    }

    private static void PaintCup(IVectorCanvas c)
    {
        var cup = new VectorPath().MoveTo(4f, 6f).LineTo(66f, 6f).CubicTo(64f, 24f, 50f, 30f, 35f, 30f).CubicTo(20f, 30f, 6f, 24f, 4f, 6f).Close();
        Ink.Shape(c, cup, Ink.Lit(6f, 30f, Color.Hex("#ff8a7a"), Palette.Red, Palette.RedDark), 3.5f);
        c.Fill(Shapes.Oval(35f, 7f, 28f, 3.5f), Paint.Solid(Palette.RedDark));
    }

    private static void PaintBall(IVectorCanvas c)
    {
        const float x = 18f, y = 18f, r = 15.5f;
        var ball = Shapes.Circle(x, y, r);
        c.Fill(ball, Paint.Solid(Palette.White));
        c.Save();
        c.Clip(ball);
        c.Fill(Shapes.Polygon(new(0f, 8f), new(36f, 20f), new(36f, 30f), new(0f, 18f)), Paint.Solid(Palette.Blue));
        c.Fill(Shapes.Polygon(new(0f, 0f), new(20f, 0f), new(0f, 6f)), Paint.Solid(Palette.Red));
        c.Fill(Shapes.Polygon(new(14f, 36f), new(36f, 36f), new(36f, 32f)), Paint.Solid(Palette.Yellow));
        c.Fill(ball, Paint.Radial(new Vector2(x - 5f, y - 6f), r * 1.5f, Palette.White.WithAlpha(0f), Palette.Shadow.WithAlpha(0.05f), Palette.Shadow.WithAlpha(0.35f)));
        c.Restore();
        c.Stroke(ball, Paint.Stroke(Palette.Outline, 3f));
        Ink.Gloss(c, x - 6f, y - 7f, 4.5f, 2.5f, 0.8f);
    }
}
