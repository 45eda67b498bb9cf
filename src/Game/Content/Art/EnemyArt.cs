using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>
/// The balloon creatures, one look per level enemy type (0 to 3). Alive and dead pictures share size and pivot so the
/// dead face can sit on the body as a child at the local origin and simply cover it.
/// </summary>
public static class EnemyArt
{
    public const int Looks = 4;
    public const int Width = 130;
    public const int Height = 150;

    // The balloon's egg shape: the centre is the sprite's pivot, the widest point sits a little above it.
    internal const float Cx = 65f;
    internal const float Cy = 75f;
    internal const float Ry = 58f;
    internal const float Bulge = 68f;
    internal const float FaceY = 66f;

    private static readonly Color[] Body = [Palette.Red, Palette.Purple, Palette.Orange, Palette.Blue];
    private static readonly Color[] BodyLight = [Color.Hex("#ff9a8a"), Color.Hex("#d2a8ff"), Color.Hex("#ffd27a"), Color.Hex("#9fdcff")];
    private static readonly Color[] BodyDark = [Palette.RedDark, Palette.PurpleDark, Palette.OrangeDark, Palette.BlueDark];

    private static readonly Sprite[] AliveSprites = Make(false);
    private static readonly Sprite[] DeadSprites = Make(true);
    private static readonly Sprite[] IconSprites = MakeIcons();

    /// <summary>A string hanging from the knot with a little sandbag; pivot at the top, where it ties on.</summary>
    public static readonly Sprite Tether = new("Enemy_Tether", 44, 96, PaintTether, 100f, new Vector2(0.5f, 1f));

    /// <summary>The living creature of look <paramref name="type"/> (0 to 3); 1.3 x 1.5 units, pivot at the balloon's centre.</summary>
    public static Sprite Alive(int type) => AliveSprites[Look(type)];

    /// <summary>The same creature with its dead face; same size and pivot as <see cref="Alive"/>.</summary>
    public static Sprite Dead(int type) => DeadSprites[Look(type)];

    /// <summary>The creature's head for off-screen markers and menus, 96 x 96 UI pixels.</summary>
    public static Sprite Icon(int type) => IconSprites[Look(type)];

    public static IEnumerable<Sprite> All => [.. AliveSprites, .. DeadSprites, .. IconSprites, Tether];

    /// <summary>The balloon's outline, shared by the body, its shading and the faces' clipping.</summary>
    internal static VectorPath BalloonPath()
    {
        var p = new VectorPath();
        p.MoveTo(Cx, Cy - Ry);
        p.CubicTo(Cx + Bulge * 1.1f, Cy - Ry, Cx + Bulge * 1.05f, Cy + Ry * 0.45f, Cx, Cy + Ry);
        p.CubicTo(Cx - Bulge * 1.05f, Cy + Ry * 0.45f, Cx - Bulge * 1.1f, Cy - Ry, Cx, Cy - Ry);
        return p.Close();
    }

    internal static Color DarkOf(int type) => BodyDark[type];

    private static int Look(int type) => ((type % Looks) + Looks) % Looks;

    private static Sprite[] Make(bool dead)
    {
        var sprites = new Sprite[Looks];
        for (var t = 0; t < Looks; t++)
        {
            var type = t;
            var name = dead ? $"Enemy{type}_Dead" : $"Enemy{type}_Alive";
            sprites[t] = new Sprite(name, Width, Height, c => PaintCreature(c, type, dead));
        }
        return sprites;
    }

    private static Sprite[] MakeIcons()
    {
        var sprites = new Sprite[Looks];
        for (var t = 0; t < Looks; t++)
        {
            var type = t;
            sprites[t] = new Sprite($"Enemy{type}_Icon", 96, 96, c =>
            {
                c.Save();
                c.Translate(48f - Cx * 0.64f, 48f - Cy * 0.64f);
                c.Scale(0.64f, 0.64f);
                PaintCreature(c, type, false);
                c.Restore();
            });
        }
        return sprites;
    }

    private static void PaintCreature(IVectorCanvas c, int type, bool dead)
    {
        EnemyGear.Behind(c, type);
        var knot = Shapes.Polygon(new(Cx - 8f, Cy + Ry + 10f), new(Cx, Cy + Ry - 3f), new(Cx + 8f, Cy + Ry + 10f));
        Ink.Shape(c, knot, BodyDark[type], 3.5f);
        var balloon = BalloonPath();
        c.Fill(balloon, Ink.Ball(Cx, Cy - 10f, 60f, BodyLight[type], Body[type], BodyDark[type]));
        PaintShine(c, balloon);
        c.Stroke(balloon, Paint.Stroke(Palette.Outline, 4.5f));
        EnemyFaces.Draw(c, type, dead);
        EnemyGear.InFront(c, type, dead);
    }

    private static void PaintShine(IVectorCanvas c, VectorPath balloon)
    {
        c.Save();
        c.Clip(balloon);
        c.Fill(Shapes.Oval(Cx + 30f, Cy + 40f, 50f, 40f), Paint.Solid(Palette.Shadow.WithAlpha(0.16f)));
        c.Save();
        c.Translate(Cx - 28f, Cy - 36f);
        c.Rotate(-35f);
        Ink.Gloss(c, 0f, 0f, 9f, 17f, 0.7f);
        c.Restore();
        Ink.Gloss(c, Cx - 40f, Cy - 12f, 4f, 5f, 0.6f);
        c.Restore();
    }

    private static void PaintTether(IVectorCanvas c)
    {
        var s = new VectorPath().MoveTo(22f, 0f).CubicTo(10f, 18f, 34f, 34f, 22f, 56f);
        Ink.Pen(c, s, Palette.Outline, 5f);
        Ink.Pen(c, s, Palette.Cream, 2f);
        var bag = Shapes.Smooth(new(14f, 56f), new(30f, 56f), new(40f, 92f), new(4f, 92f));
        Ink.Shape(c, bag, Ink.Lit(56f, 92f, Color.Hex("#e9c58c"), Color.Hex("#c99a5a"), Color.Hex("#8f6536")), 3.5f);
        Ink.Pen(c, Shapes.Line(14f, 62f, 30f, 62f), Palette.Outline, 3f);
        Ink.Gloss(c, 14f, 76f, 4f, 7f, 0.35f);
    }
}
