using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>
/// The pictures of the cross-promotion row and the more-games dialog: the tile card (a blue-rimmed card like the
/// launch slots, with a well for the icon and a band for the name), the well's waiting dots, the gift pictures on
/// their gold burst with a bow, and the opened box of a gift that was taken.
/// </summary>
public static class PromoArt
{
    public const int TileWidth = 170;
    public const int TileHeight = 200;
    public const int PictureSize = 128;

    private static readonly Color Rim = Color.Hex("#3b86d8");
    private static readonly Color RimLight = Color.Hex("#7cc4ff");
    private static readonly Color RimDark = Color.Hex("#1f4f9a");

    /// <summary>The card of one tile, 170 x 200: the icon well is the top 130 x 130 (centre 32 px above the middle), the name band the bottom 44.</summary>
    public static readonly Sprite Tile = new("Promo_Tile", TileWidth, TileHeight, PaintTile);

    /// <summary>What an icon well shows until its picture arrives, 128 x 128.</summary>
    public static readonly Sprite Waiting = new("Promo_Waiting", PictureSize, PictureSize, PaintWaiting);

    /// <summary>The coin gift, 128 x 128.</summary>
    public static readonly Sprite CoinGift = new("Promo_CoinGift", PictureSize, PictureSize, c => PaintGift(c, coins: true));

    /// <summary>The sheep gift, 128 x 128.</summary>
    public static readonly Sprite SheepGift = new("Promo_SheepGift", PictureSize, PictureSize, c => PaintGift(c, coins: false));

    /// <summary>A gift already taken: the opened, empty box with a tick, 128 x 128.</summary>
    public static readonly Sprite Taken = new("Promo_Taken", PictureSize, PictureSize, PaintTaken);

    public static IEnumerable<Sprite> All => [Tile, Waiting, CoinGift, SheepGift, Taken];

    private static void PaintTile(IVectorCanvas c)
    {
        const float w = TileWidth, h = TileHeight;
        c.Fill(Shapes.Rect(8f, 14f, w - 8f, h - 2f, 30f), new Paint { Color = Palette.Shadow.WithAlpha(0.35f), Blur = 6f });
        var card = Shapes.Rect(8f, 6f, w - 8f, h - 8f, 28f);
        Ink.Shape(c, card, Ink.Lit(6f, h - 8f, RimLight, Rim, RimDark), 5f);
        c.Stroke(Shapes.Rect(14f, 11f, w - 14f, h - 14f, 24f), Paint.Stroke(Palette.White.WithAlpha(0.35f), 3f));
        var well = Shapes.Rect(20f, 18f, w - 20f, 148f, 18f);
        Ink.Shape(c, well, Ink.Vertical(18f, 148f, Color.Hex("#fff8e8"), Color.Hex("#f1dfb8")), 3.5f);
        c.Save();
        c.Clip(well);
        c.Stroke(Shapes.Rect(20f, 22f, w - 20f, 152f, 18f), Paint.Stroke(Palette.Shadow.WithAlpha(0.15f), 8f));
        c.Restore();
        Ink.Shape(c, Shapes.Rect(20f, 154f, w - 20f, h - 18f, 14f), Color.Hex("#1f3f7a").WithAlpha(0.85f), 3f);
    }

    // A ring of dots growing darker round the clock, the usual sign that something is on its way.
    private static void PaintWaiting(IVectorCanvas c)
    {
        const int dots = 8;
        for (var i = 0; i < dots; i++)
        {
            var a = MathF.Tau * i / dots;
            var x = 64f + 30f * MathF.Cos(a);
            var y = 64f + 30f * MathF.Sin(a);
            c.Fill(Shapes.Circle(x, y, 5f + i * 0.5f), Paint.Solid(Palette.OutlineSoft.WithAlpha(0.15f + i * 0.08f)));
        }
    }

    private static void PaintGift(IVectorCanvas c, bool coins)
    {
        c.Save();
        c.Translate(64f, 66f);
        c.Scale(0.46f, 0.46f);
        c.Translate(-128f, -128f);
        EffectArt.StarBurst.Paint(c);
        c.Restore();
        if (coins)
        {
            EffectArt.PaintCoin(c, 46f, 82f, 24f, 1f);
            EffectArt.PaintCoin(c, 82f, 80f, 24f, 1f);
            EffectArt.PaintCoin(c, 64f, 58f, 28f, 1f);
        }
        else
        {
            c.Save();
            c.Translate(18f, 26f);
            c.Scale(0.95f, 0.95f);
            UiIcons.Draw(c, UiIcon.Sheep);
            c.Restore();
        }
        Bow(c, 96f, 22f);
    }

    // The red bow on a gift picture's corner, centred at (x, y).
    private static void Bow(IVectorCanvas c, float x, float y)
    {
        var loops = new VectorPath()
            .MoveTo(x, y).CubicTo(x - 26f, y - 20f, x - 30f, y + 14f, x, y)
            .MoveTo(x, y).CubicTo(x + 26f, y - 20f, x + 30f, y + 14f, x, y);
        c.Stroke(loops, Paint.Stroke(Palette.Outline, 11f));
        c.Stroke(loops, Paint.Stroke(Palette.Red, 6f));
        Ink.Shape(c, Shapes.Circle(x, y, 7f), Ink.Ball(x, y, 7f, Color.Hex("#ff9a8a"), Palette.Red, Palette.RedDark), 3f);
    }

    private static void PaintTaken(IVectorCanvas c)
    {
        var box = Ink.Lit(62f, 112f, Color.Hex("#d2a8ff"), Palette.Purple, Palette.PurpleDark);
        var lid = Ink.Lit(20f, 40f, Color.Hex("#e4c8ff"), Palette.Purple, Palette.PurpleDark);
        Ink.Shape(c, Shapes.Rect(22f, 62f, 106f, 114f, 6f), box, 5f);
        Ink.Shape(c, Shapes.Rect(32f, 62f, 96f, 76f), Palette.Shadow.WithAlpha(0.5f), 0f);
        c.Save();
        c.Translate(30f, 40f);
        c.Rotate(-24f);
        Ink.Shape(c, Shapes.Rect(-14f, -12f, 74f, 10f, 5f), lid, 5f);
        c.Restore();
        var tick = Shapes.Polyline(new Vector2(40f, 86f), new(58f, 102f), new(92f, 64f));
        c.Stroke(tick, Paint.Stroke(Palette.Outline, 20f));
        c.Stroke(tick, Paint.Stroke(Palette.Green, 11f));
    }
}
