/*
 * Paints four story scenes onto a canvas the caller supplies, placing sprites at fixed stage
 * coordinates with y growing downwards. Each scene lays its backdrop first and then adds pictures
 * from back to front, so the order of calls decides what covers what. Valley, Invasion and Saved
 * share Land for sky, hills and ground, while Saucers paints the sky alone because its action is
 * in the air. No state is kept between calls, so the scenes can be painted in any order.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>The four pictures of the story, each on an 860 x 460 stage inside its frame.</summary>
internal static class ComicPanels
{
    private const float W = 860f;
    private const float H = 460f;
    /// <summary>
    /// The horizon line; standing pictures are placed relative to it, so a smaller y is higher up
    /// and GroundY + 20 lies nearer the viewer.
    /// </summary>
    private const float GroundY = 400f;

    /// <summary>A peaceful valley where the sheep graze.</summary>
    public static void Valley(IVectorCanvas c)
    {
        Land(c, SkyMood.Day);
        ComicArt.Place(c, SceneryArt.Sun, 720f, 90f, 1f);
        ComicArt.Place(c, SceneryArt.Cloud(1), 200f, 80f, 0.9f);
        ComicArt.Place(c, SceneryArt.Tree(2), 110f, GroundY, 1f);
        ComicArt.Place(c, SceneryArt.Fence, 600f, GroundY + 6f, 1f);
        // The lift grows with the scale, about 30 per unit (40 at 1.3, 30 at 1, 34 at 1.1), which
        // keeps sheep of different sizes standing at a similar level.
        ComicArt.Place(c, SheepPictures.Standing, 330f, GroundY - 40f, 1.3f);
        ComicArt.Place(c, SheepPictures.Standing, 500f, GroundY - 30f, 1f);
        ComicArt.Place(c, SheepPictures.Standing, 760f, GroundY - 34f, 1.1f);
        ComicArt.Place(c, SceneryArt.Bush(1), 240f, GroundY + 20f, 1f);
        Heart(c, 380f, 250f, 14f);
        Heart(c, 410f, 220f, 9f);
    }

    /// <summary>Balloon monsters drift in over the valley and the sheep take fright.</summary>
    public static void Invasion(IVectorCanvas c)
    {
        Land(c, SkyMood.Sunset);
        ComicArt.Place(c, SceneryArt.Tree(1), 90f, GroundY, 1f);
        var cast = new (int Type, float X, float Y, float Scale)[] { (0, 180f, 150f, 1.3f), (1, 400f, 90f, 1.1f), (2, 600f, 170f, 1.4f), (3, 760f, 80f, 1f) };
        foreach (var (type, x, y, scale) in cast)
        {
            // The knot's lower edge is 68 below the balloon's centre at scale 1, so the string
            // ties on there: for the first creature at 150 + 68 * 1.3 = 238.4. Placing it before
            // the body lets the knot cover the join.
            ComicArt.Place(c, EnemyArt.Tether, x, y + 68f * scale, scale);
            // The last argument varies with x: 180 and 600 divide by 3 evenly and give -4, while
            // 400 and 760 leave 1 and give 0.
            ComicArt.Place(c, EnemyArt.Alive(type), x, y, scale, (x % 3f) * 4f - 4f);
        }
        ComicArt.Place(c, SheepPictures.Startled, 320f, GroundY - 50f, 1.3f, -8f);
        ComicArt.Place(c, SheepPictures.Startled, 560f, GroundY - 40f, 1.1f, 6f);
        ComicArt.Place(c, TrapPictures.Hint, 320f, GroundY - 170f, 0.9f);
        ComicArt.Place(c, TrapPictures.Hint, 570f, GroundY - 145f, 0.7f);
    }

    /// <summary>Our saucers race in and let their stones go.</summary>
    public static void Saucers(IVectorCanvas c)
    {
        ComicArt.Sky(c, SkyMood.Day, W, H);
        ComicArt.Place(c, SceneryArt.Cloud(0), 740f, 110f, 0.8f);
        ComicArt.Place(c, SceneryArt.Cloud(1), 120f, 400f, 0.9f);
        for (var i = 0; i < 7; i++)
        {
            // Seven speed lines start off the left edge and shorten downwards, their right ends
            // going from x 260 to 188. They come before the saucers so that they stay behind them.
            var y = 60f + i * 26f;
            c.Stroke(Shapes.Line(-10f, y, 260f - i * 12f, y + 40f), Paint.Stroke(Palette.White.WithAlpha(0.55f), 5f));
        }
        ComicArt.Place(c, UfoArt.Saucer(UfoKind.Stone), 330f, 90f, 1.3f, 6f);
        ComicArt.Place(c, UfoArt.Saucer(UfoKind.Fire), 560f, 60f, 0.9f, 6f);
        ComicArt.Place(c, UfoArt.Saucer(UfoKind.Bomb), 160f, 180f, 0.8f, 8f);
        ComicArt.Place(c, WeaponArt.Stone(0, 0), 320f, 200f, 1.2f, 20f);
        ComicArt.Place(c, WeaponArt.Stone(1, 0), 370f, 250f, 1.2f, 60f);
        ComicArt.Place(c, WeaponArt.Stone(2, 0), 300f, 290f, 1.2f, 100f);
        ComicArt.Place(c, WeaponArt.BurningStone, 570f, 200f, 1f);
        ComicArt.Place(c, EnemyArt.Alive(0), 360f, 400f, 1.2f, -10f);
        ComicArt.Place(c, EnemyArt.Alive(2), 620f, 380f, 1.3f, 8f);
        ComicArt.Place(c, EnemyArt.Alive(1), 780f, 300f, 1f);
    }

    /// <summary>The monsters pop, and the sheep are lifted safe and sound.</summary>
    public static void Saved(IVectorCanvas c)
    {
        Land(c, SkyMood.Day);
        ComicArt.Place(c, SceneryArt.Sun, 120f, 80f, 0.9f);
        ComicArt.Place(c, EffectArt.StarBurst, 680f, 190f, 1.5f);
        // Shares its centre with the burst and must follow it, or the larger rays would cover the
        // flash.
        ComicArt.Place(c, EffectArt.Blast, 680f, 190f, 0.7f);
        ComicArt.Place(c, EnemyArt.Dead(0), 640f, 260f, 1f, 40f);
        ComicArt.Place(c, EnemyArt.Dead(3), 780f, 320f, 0.9f, -30f);
        // Beam, saucer and lifted sheep share x 330 and have to move together; the sheep comes
        // last so that it shows in front of the beam.
        ComicArt.Place(c, SheepPictures.RescueBeam, 330f, GroundY - 30f, 0.55f);
        ComicArt.Place(c, UfoArt.Saucer(UfoKind.Stone), 330f, 55f, 1.1f);
        ComicArt.Place(c, SheepPictures.Standing, 330f, 220f, 1.1f, -6f);
        ComicArt.Place(c, SheepPictures.Standing, 500f, GroundY - 34f, 1.1f);
        ComicArt.Place(c, SheepPictures.Standing, 160f, GroundY - 30f, 1f);
        foreach (var (x, y, r) in new[] { (420f, 180f, 14f), (240f, 250f, 10f), (560f, 300f, 12f) })
        {
            Heart(c, x, y, r);
        }
        foreach (var (x, y) in new[] { (600f, 120f), (760f, 140f), (700f, 300f) })
        {
            ComicArt.Place(c, EffectArt.StarParticle, x, y, 1f);
        }
    }

    private static void Land(IVectorCanvas c, SkyMood mood)
    {
        ComicArt.Sky(c, mood, W, H);
        var tint = mood == SkyMood.Sunset;
        ComicArt.Place(c, SceneryArt.Hills(0), W * 0.5f, GroundY + 10f, 0.7f);
        ComicArt.Place(c, SceneryArt.Hills(1), W * 0.3f, GroundY + 20f, 0.7f);
        // Painted after the hills to hide whatever reaches below the horizon. The 10 extra at the
        // sides and bottom puts those edges outside the stage.
        c.Fill(Shapes.Rect(-10f, GroundY, W + 10f, H + 10f), Ink.Vertical(GroundY, H, Palette.Grass, Palette.GrassDark));
        c.Stroke(Shapes.Line(-10f, GroundY, W + 10f, GroundY), Paint.Stroke(Color.Hex("#2f6a1c"), 4f));
        if (tint)
        {
            // The dusk wash covers only the landscape, because the caller adds its cast afterwards
            // in full colour.
            c.Fill(Shapes.Rect(0f, 0f, W, H), Paint.Solid(Color.Hex("#5a1f4a").WithAlpha(0.25f)));
        }
    }

    /// <summary>
    /// Builds the heart from two mirrored curves, with the point at y + r and the notch at y - r /
    /// 2. It is wider than r suggests: about 1.15 r to each side, so 16 for r = 14.
    /// </summary>
    private static void Heart(IVectorCanvas c, float x, float y, float r)
    {
        var heart = new VectorPath().MoveTo(x, y + r).CubicTo(x - r * 2f, y - r * 0.2f, x - r, y - r * 1.6f, x, y - r * 0.5f)
            .CubicTo(x + r, y - r * 1.6f, x + r * 2f, y - r * 0.2f, x, y + r).Close();
        Ink.Shape(c, heart, Ink.Lit(y - r, y + r, Color.Hex("#ffb3c8"), Palette.Pink, Color.Hex("#d8407a")), 3f);
    }
}
