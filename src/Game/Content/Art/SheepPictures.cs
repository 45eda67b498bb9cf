/*
 * Builds the sprites for a sheep in each mood and for the beam that rescues it. A mood sprite
 * holds a callback into one shared painter, which lays down shadow, legs, wool and finally the
 * head, so that nearer parts cover farther ones. The mood changes only the stance of the legs, the
 * tilt of the head, and the eyes and mouth. Body parts use picture pixels, while the face is drawn
 * in a frame of its own centred on the head. The beam has a separate painter whose base line must
 * agree with the sprite's pivot.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>
/// The sheep, facing right: a cloud of wool on four dark legs with a dark face. All moods share size and pivot so the
/// dead face can be a child at the local origin.
/// </summary>
public static class SheepPictures
{
    public const int Width = 130;
    public const int Height = 110;

    /// <summary>
    /// Centres of the body and the head in picture pixels. The legs and tail have their own fixed
    /// numbers, so moving the body means moving those too.
    /// </summary>
    private const float BodyX = 58f;
    private const float BodyY = 52f;
    private const float HeadX = 96f;
    private const float HeadY = 50f;

    public static readonly Sprite Standing = new("Sheep_Standing", Width, Height, c => PaintSheep(c, SheepMood.Standing));
    public static readonly Sprite Startled = new("Sheep_Startled", Width, Height, c => PaintSheep(c, SheepMood.Startled));
    public static readonly Sprite Dead = new("Sheep_Dead", Width, Height, c => PaintSheep(c, SheepMood.Dead));
    public static readonly Sprite Laughing = new("Sheep_Laughing", Width, Height, c => PaintSheep(c, SheepMood.Laughing));
    public static readonly Sprite Sad = new("Sheep_Sad", Width, Height, c => PaintSheep(c, SheepMood.Sad));

    /// <summary>The rescue beam, 2 x 6.5 units; pivot near the bottom, where the sheep's centre is when it starts rising.</summary>
    public static readonly Sprite RescueBeam = new("Sheep_RescueBeam", 200, 650, PaintBeam, 100f, new Vector2(0.5f, 0.077f));

    /// <summary>
    /// A value outside the enum yields the standing sheep instead of throwing, which matches the
    /// default branches in the painters.
    /// </summary>
    public static Sprite Of(SheepMood mood) => mood switch
    {
        SheepMood.Startled => Startled,
        SheepMood.Dead => Dead,
        SheepMood.Laughing => Laughing,
        SheepMood.Sad => Sad,
        _ => Standing,
    };

    /// <summary>
    /// Listed by hand: a new sprite has to be added here as well as in the fields above.
    /// </summary>
    public static IEnumerable<Sprite> All => [Standing, Startled, Dead, Laughing, Sad, RescueBeam];

    private static void PaintSheep(IVectorCanvas c, SheepMood mood)
    {
        Ink.GroundShadow(c, BodyX + 6f, 102f, 46f, 5f, 0.2f);
        // Startled legs shift by 5 pixels: the hind pair spreads from 34 and 44 to 29 and 49,
        // while the front pair meets at 83, the near leg over the far one.
        var kick = mood == SheepMood.Startled ? 5f : 0f;
        // The two far legs come first and slightly darker, so the near legs overlap them.
        Leg(c, 34f - kick, 0.85f);
        Leg(c, 78f + kick, 0.85f);
        Leg(c, 44f + kick, 1f);
        Leg(c, 88f - kick, 1f);
        Wool(c, Shapes.Lumpy(16f, 44f, 8f, 7f, 5, 0.35f), 3.5f);
        Wool(c, Shapes.Lumpy(BodyX, BodyY, 42f, 28f, 13, 0.2f, 10f), 4.5f);
        c.Fill(Shapes.Oval(BodyX + 4f, BodyY + 14f, 30f, 9f), Paint.Solid(Palette.WoolShade.WithAlpha(0.7f)));
        Ink.Gloss(c, BodyX - 14f, BodyY - 14f, 14f, 7f, 0.8f);
        Head(c, mood);
    }

    /// <summary>
    /// A shade of 1 gives the plain face colour, and lower values move towards the outline colour.
    /// The leg starts at y 64, well inside the body, so the wool painted later hides the joint. The
    /// hoof is 3 pixels wider overall and overlaps the lower end.
    /// </summary>
    private static void Leg(IVectorCanvas c, float x, float shade)
    {
        var col = Color.Lerp(Palette.Outline, Palette.SheepFace, shade);
        Ink.Shape(c, Shapes.Rect(x - 4f, 64f, x + 4f, 98f, 4f), col, 3f);
        Ink.Shape(c, Shapes.Rect(x - 5.5f, 93f, x + 5.5f, 101f, 3f), Palette.Outline, 0f);
    }

    /// <summary>
    /// The gradient runs from 18 to 82, tied to the body's centre and not to the path, so tail and
    /// body are shaded as one fleece.
    /// </summary>
    private static void Wool(IVectorCanvas c, VectorPath path, float outline)
    {
        Ink.Shape(c, path, Ink.Lit(BodyY - 34f, BodyY + 30f, Palette.White, Palette.Wool, Palette.WoolShade), outline);
    }

    private static void Head(IVectorCanvas c, SheepMood mood)
    {
        // Moving the origin before rotating makes the head turn about its own centre. Everything
        // up to the restore, eyes and mouth included, is in head coordinates, where x 0 is the
        // middle of the face.
        c.Save();
        c.Translate(HeadX, HeadY);
        c.Rotate(mood switch { SheepMood.Dead => 18f, SheepMood.Startled => -8f, SheepMood.Laughing => -4f, SheepMood.Sad => 12f, _ => 6f });
        var ear = Shapes.Oval(-18f, -10f, 11f, 6f);
        Ink.Shape(c, ear, Palette.SheepFace, 3f);
        Ink.Shape(c, Shapes.Oval(18f, -10f, 8f, 5f), Palette.SheepFace, 3f);
        var face = Shapes.Smooth(new(-15f, -22f), new(15f, -22f), new(17f, 12f), new(4f, 26f), new(-4f, 26f), new(-17f, 12f));
        Ink.Shape(c, face, Ink.Lit(-22f, 26f, Color.Hex("#5a4f60"), Palette.SheepFace, Color.Hex("#241d29")), 3.5f);
        Ink.Gloss(c, -6f, -10f, 5f, 7f, 0.18f);
        // The tuft follows the face so that it covers the upper edge of the forehead.
        Wool(c, Shapes.Lumpy(0f, -20f, 13f, 8f, 6, 0.4f), 3f);
        Eyes(c, mood);
        Ink.Pen(c, Shapes.Line(-3f, 16f, 3f, 16f), Color.Hex("#17121b"), 2.5f);
        c.Fill(Shapes.Oval(-5f, 15f, 2f, 1.5f), Paint.Solid(Palette.Pink.WithAlpha(0.6f)));
        c.Fill(Shapes.Oval(5f, 15f, 2f, 1.5f), Paint.Solid(Palette.Pink.WithAlpha(0.6f)));
        Mouth(c, mood);
        c.Restore();
    }

    /// <summary>
    /// Relies on the origin that Head has set up, and draws the same eye at 7 pixels to either side
    /// of it.
    /// </summary>
    private static void Eyes(IVectorCanvas c, SheepMood mood)
    {
        foreach (var x in new[] { -7f, 7f })
        {
            switch (mood)
            {
                case SheepMood.Dead:
                    Ink.Pen(c, Shapes.Line(x - 4f, -4f, x + 4f, 4f), Palette.White, 3f);
                    Ink.Pen(c, Shapes.Line(x + 4f, -4f, x - 4f, 4f), Palette.White, 3f);
                    break;
                case SheepMood.Startled:
                    c.Fill(Shapes.Oval(x, -1f, 6.5f, 8f), Paint.Solid(Palette.White));
                    c.Fill(Shapes.Circle(x, -1f, 2f), Paint.Solid(Palette.Outline));
                    break;
                case SheepMood.Laughing:
                    // Squeezed shut with glee.
                    Ink.Pen(c, Shapes.Curve(x - 5f, 2f, x, -5f, x + 5f, 2f), Palette.White, 3f);
                    break;
                case SheepMood.Sad:
                    c.Fill(Shapes.Oval(x, 2f, 4.5f, 5f), Paint.Solid(Palette.White));
                    c.Fill(Shapes.Circle(x + 0.5f, 3.5f, 2.6f), Paint.Solid(Palette.Outline));
                    // The brow slants the opposite way on each side, with the inner ends raised:
                    // the left runs from (-12, -3) to (-2, -7), the right from (2, -7) to (12,
                    // -3).
                    Ink.Pen(c, Shapes.Line(x - 5f, x < 0f ? -3f : -7f, x + 5f, x < 0f ? -7f : -3f), Palette.White.WithAlpha(0.8f), 2.2f);
                    break;
                default:
                    c.Fill(Shapes.Oval(x, 0f, 5f, 6f), Paint.Solid(Palette.White));
                    // White, pupil and glint must stay in this order, as each lies on top of the
                    // one before.
                    c.Fill(Shapes.Circle(x + 1.5f, 1f, 3f), Paint.Solid(Palette.Outline));
                    c.Fill(Shapes.Circle(x + 0.5f, -0.5f, 1.1f), Paint.Solid(Palette.White));
                    Ink.Pen(c, Shapes.Curve(x - 5f, -6f, x, -9f, x + 5f, -6f), Palette.SheepFace, 2.5f);
                    break;
            }
        }
    }

    /// <summary>
    /// With y growing downward, a control point below the ends bends the line into a smile and one
    /// above them into a frown. Standing uses 23 against 20, Sad 19 against 23.
    /// </summary>
    private static void Mouth(IVectorCanvas c, SheepMood mood)
    {
        switch (mood)
        {
            case SheepMood.Dead:
                c.Fill(Shapes.Oval(3f, 24f, 4f, 6f), Paint.Solid(Palette.Pink));
                break;
            case SheepMood.Startled:
                c.Fill(Shapes.Oval(0f, 22f, 3.5f, 3f), Paint.Solid(Color.Hex("#17121b")));
                break;
            case SheepMood.Laughing:
                // The curve gets only halfway to its control point, so the open mouth reaches down
                // to y 25, not 31.
                c.Fill(new VectorPath().MoveTo(-6f, 19f).QuadTo(0f, 31f, 6f, 19f).Close(), Paint.Solid(Color.Hex("#17121b")));
                c.Fill(Shapes.Oval(0f, 24f, 2.6f, 1.6f), Paint.Solid(Palette.Pink));
                break;
            case SheepMood.Sad:
                Ink.Pen(c, Shapes.Curve(-4f, 23f, 0f, 19f, 4f, 23f), Color.Hex("#17121b"), 2f);
                c.Fill(Shapes.Oval(-9f, 10f, 1.8f, 2.6f), Paint.Solid(Color.Hex("#9fd8ff")));
                break;
            default:
                Ink.Pen(c, Shapes.Curve(-4f, 20f, 0f, 23f, 4f, 20f), Color.Hex("#17121b"), 2f);
                break;
        }
    }

    private static void PaintBeam(IVectorCanvas c)
    {
        // Must match the pivot of the beam sprite: 0.077 of 650 is about 50 pixels up from the
        // bottom edge, which is y 600. Changing one without the other shifts the beam against the
        // sheep.
        const float baseY = 600f;
        var cone = Shapes.Polygon(new(70f, 0f), new(130f, 0f), new(192f, baseY), new(8f, baseY));
        c.Fill(cone, Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, baseY), Palette.Beam.WithAlpha(0.75f), Palette.Beam.WithAlpha(0.4f), Palette.Beam.WithAlpha(0.2f)));
        var core = Shapes.Polygon(new(88f, 0f), new(112f, 0f), new(150f, baseY), new(50f, baseY));
        c.Fill(core, new Paint { Color = Palette.White.WithAlpha(0.35f), Blur = 12f });
        for (var i = 1; i <= 5; i++)
        {
            var y = baseY * i / 6f;
            // Follows the cone's edge, whose half width grows from 30 at the top to 92 at the
            // base. The rings fall at y 100 to 500, so the first is about 40 to each side and the
            // last about 82.
            var half = 30f + (62f * y / baseY);
            c.Stroke(Shapes.Oval(100f, y, half, 6f + 6f * y / baseY), Paint.Stroke(Palette.White.WithAlpha(0.45f), 3f));
        }
        // The pool of light is centred 20 pixels below the base. Its larger oval ends at 646
        // before blurring, just inside the 650 pixel picture.
        c.Fill(Shapes.Oval(100f, baseY + 20f, 96f, 26f), new Paint { Color = Palette.Beam.WithAlpha(0.7f), Blur = 16f });
        c.Fill(Shapes.Oval(100f, baseY + 20f, 60f, 12f), new Paint { Color = Palette.White.WithAlpha(0.7f), Blur = 8f });
        foreach (var (x, y, r) in new[] { (60f, 520f, 5f), (140f, 430f, 4f), (90f, 300f, 5f), (118f, 160f, 3.5f), (75f, 90f, 3f), (150f, 560f, 3f) })
        {
            // Here r is a scale and not the radius: 5 gives tips at 11 and notches at 3, a thin
            // four-pointed sparkle.
            c.Fill(Shapes.Star(x, y, r * 2.2f, r * 0.6f, 4), Paint.Solid(Palette.White.WithAlpha(0.9f)));
        }
    }
}
