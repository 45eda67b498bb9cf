using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>
/// The first-run comic (four panels of 900 x 500 telling the story in pictures), the plain loading picture and the
/// loading screen's frames. Panels are built from the game's own pictures so the story looks like the game.
/// </summary>
public static class ComicArt
{
    public const int PanelWidth = 900;
    public const int PanelHeight = 500;
    public const int LoadingFrameCount = 4;

    private static readonly Sprite[] PanelSprites =
    [
        new("Comic_1_Valley", PanelWidth, PanelHeight, c => Framed(c, ComicPanels.Valley)),
        new("Comic_2_Invasion", PanelWidth, PanelHeight, c => Framed(c, ComicPanels.Invasion)),
        new("Comic_3_Saucers", PanelWidth, PanelHeight, c => Framed(c, ComicPanels.Saucers)),
        new("Comic_4_Saved", PanelWidth, PanelHeight, c => Framed(c, ComicPanels.Saved)),
    ];

    private static readonly Sprite[] Frames = [.. Enumerable.Range(0, LoadingFrameCount).Select(i => new Sprite($"Loading_Frame_{i}", 320, 320, c => PaintLoadingFrame(c, i)))];

    /// <summary>The plain loading picture, 960 x 540 (draw it at twice the size to fill the screen).</summary>
    public static readonly Sprite LoadingPicture = new("Loading_Picture", 960, 540, PaintLoadingPicture);

    /// <summary>The comic panels in story order.</summary>
    public static IReadOnlyList<Sprite> Panels => PanelSprites;

    /// <summary>Pictures for the loading screen to flick between (a saucer lifting a sheep), 320 x 320; any order looks right.</summary>
    public static IReadOnlyList<Sprite> LoadingFrames => Frames;

    public static IEnumerable<Sprite> All => [.. PanelSprites, LoadingPicture, .. Frames];

    /// <summary>Paints another sprite with its pivot at (x, y), scaled and turned; how the panels stage the cast.</summary>
    internal static void Place(IVectorCanvas c, Sprite sprite, float x, float y, float scale, float degrees = 0f)
    {
        c.Save();
        c.Translate(x, y);
        if (degrees != 0f)
        {
            c.Rotate(degrees);
        }
        c.Scale(scale, scale);
        c.Translate(-sprite.Pivot.X * sprite.PixelWidth, -(1f - sprite.Pivot.Y) * sprite.PixelHeight);
        sprite.Paint(c);
        c.Restore();
    }

    /// <summary>The sky of a mood stretched over (0, 0)-(w, h).</summary>
    internal static void Sky(IVectorCanvas c, SkyMood mood, float w, float h)
    {
        c.Save();
        c.Scale(w / 960f, h / 560f);
        SceneryArt.PaintSky(c, mood);
        c.Restore();
    }

    private static void Framed(IVectorCanvas c, Action<IVectorCanvas> scene)
    {
        var frame = Shapes.Rect(8f, 8f, PanelWidth - 8f, PanelHeight - 8f, 26f);
        c.Fill(Shapes.Rect(4f, 8f, PanelWidth - 4f, PanelHeight - 2f, 30f), new Paint { Color = Palette.Shadow.WithAlpha(0.4f), Blur = 5f });
        c.Fill(frame, Paint.Solid(Palette.White));
        var inner = Shapes.Rect(20f, 20f, PanelWidth - 20f, PanelHeight - 20f, 16f);
        c.Save();
        c.Clip(inner);
        c.Translate(20f, 20f);
        scene(c);
        c.Restore();
        c.Stroke(inner, Paint.Stroke(Palette.Outline, 5f));
        c.Stroke(frame, Paint.Stroke(Palette.Outline, 5f));
    }

    private static void PaintLoadingPicture(IVectorCanvas c)
    {
        Sky(c, SkyMood.Morning, 960f, 540f);
        Place(c, SceneryArt.Sun, 800f, 110f, 0.9f);
        Place(c, SceneryArt.Cloud(0), 180f, 110f, 1f);
        Place(c, SceneryArt.Cloud(2), 620f, 70f, 0.7f);
        Place(c, SceneryArt.Hills(0), 480f, 540f, 0.8f);
        Place(c, SceneryArt.Hills(1), 300f, 560f, 0.8f);
        Place(c, SceneryArt.Tree(0), 110f, 500f, 0.9f);
        Place(c, SceneryArt.Tree(1), 860f, 500f, 1f);
        c.Fill(Shapes.Rect(-10f, 490f, 970f, 560f), Ink.Vertical(490f, 540f, Palette.Grass, Palette.GrassDark));
        c.Stroke(Shapes.Line(0f, 490f, 960f, 490f), Paint.Stroke(Color.Hex("#2f6a1c"), 4f));
        Place(c, SheepPictures.RescueBeam, 480f, 470f, 0.62f);
        Place(c, UfoArt.Saucer(UfoKind.Stone), 480f, 150f, 1.5f);
        Place(c, SheepPictures.Startled, 480f, 330f, 1.2f, -12f);
        Place(c, SheepPictures.Standing, 300f, 452f, 1f);
        Place(c, SheepPictures.Standing, 660f, 456f, 1f);
        Place(c, SceneryArt.Bush(1), 200f, 500f, 1f);
        Place(c, SceneryArt.Bush(0), 760f, 500f, 1f);
    }

    private static void PaintLoadingFrame(IVectorCanvas c, int frame)
    {
        var bob = MathF.Sin(frame * MathF.PI * 0.5f) * 8f;
        var glow = Shapes.Circle(160f, 170f, 150f);
        c.Fill(glow, Paint.Radial(new Vector2(160f, 170f), 150f, Palette.White.WithAlpha(0.35f), Palette.White.WithAlpha(0f)));
        c.Save();
        c.Translate(160f, 300f);
        c.Scale(0.4f, 0.38f);
        c.Translate(-100f, -600f);
        SheepPictures.RescueBeam.Paint(c);
        c.Restore();
        Place(c, SheepPictures.Standing, 160f, 250f - frame * 22f, 0.9f, (frame % 2 == 0 ? -1f : 1f) * 8f);
        Place(c, UfoArt.Saucer(UfoKind.Stone), 160f, 70f + bob, 1.1f);
        for (var i = 0; i < 3; i++)
        {
            var lit = (i + frame) % 3 == 0;
            Ink.Shape(c, Shapes.Circle(130f + i * 30f, 300f, lit ? 9f : 7f), lit ? Palette.Yellow : Palette.White.WithAlpha(0.7f), 3f);
        }
    }
}
