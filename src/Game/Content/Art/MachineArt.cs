using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>Moving parts of a level: the self-driving wheel, the rotating blade on its post, the apple bag and its apples, the moving platform.</summary>
public static class MachineArt
{
    /// <summary>A wheel with a rubber tyre and a spoked rim, 1.0 units across, pivot at its axle.</summary>
    public static readonly Sprite Wheel = new("Machine_Wheel", 100, 100, PaintWheel);

    /// <summary>A four-armed blade with toothed tips, 2.2 units across, pivot at its hub.</summary>
    public static readonly Sprite Blade = new("Machine_Blade", 220, 220, PaintBlade);

    /// <summary>The post the blade turns on, 0.5 x 1.6 units, pivot at the axle on its top.</summary>
    public static readonly Sprite BladePost = new("Machine_BladePost", 50, 160, PaintPost, 100f, new Vector2(0.5f, 1f - 25f / 160f));

    /// <summary>A sack bulging with apples, 1.0 x 1.2 units, pivot at its centre.</summary>
    public static readonly Sprite AppleBagFull = new("Machine_AppleBagFull", 100, 120, c => PaintBag(c, full: true));

    /// <summary>The same sack hanging empty and limp.</summary>
    public static readonly Sprite AppleBagEmpty = new("Machine_AppleBagEmpty", 100, 120, c => PaintBag(c, full: false));

    /// <summary>One red apple with a leaf, 0.32 units, pivot at its centre.</summary>
    public static readonly Sprite Apple = new("Machine_Apple", 32, 32, PaintApple);

    /// <summary>A riveted steel platform with hazard stripes, 2.4 x 0.36 units, pivot at its centre.</summary>
    public static readonly Sprite Platform = new("Machine_Platform", 240, 36, PaintPlatform);

    public static IEnumerable<Sprite> All => [Wheel, Blade, BladePost, AppleBagFull, AppleBagEmpty, Apple, Platform];

    private static void PaintWheel(IVectorCanvas c)
    {
        Ink.Shape(c, Shapes.Circle(50f, 50f, 46f), Ink.Ball(50f, 50f, 46f, Color.Hex("#5a5560"), Color.Hex("#3a3540"), Color.Hex("#1f1b24")), 4f);
        // Tread marks round the tyre, so that a turning wheel shows it turns.
        for (var i = 0; i < 12; i++)
        {
            var a = Shapes.OnCircle(50f, 50f, 44f, i * 30f);
            var b = Shapes.OnCircle(50f, 50f, 36f, i * 30f + 6f);
            Ink.Pen(c, Shapes.Line(a.X, a.Y, b.X, b.Y), Color.Hex("#1a161e"), 3f);
        }
        Ink.Shape(c, Shapes.Circle(50f, 50f, 30f), TrapPictures.Steel(20f, 80f), 3.5f);
        for (var i = 0; i < 5; i++)
        {
            var p = Shapes.OnCircle(50f, 50f, 26f, i * 72f - 90f);
            Ink.Pen(c, Shapes.Line(50f, 50f, p.X, p.Y), Palette.MetalDark, 5f);
        }
        Ink.Shape(c, Shapes.Circle(50f, 50f, 9f), Ink.Ball(50f, 50f, 9f, Palette.Red, Palette.Red, Palette.RedDark), 3f);
        Ink.Gloss(c, 36f, 28f, 12f, 6f, 0.35f);
    }

    private static void PaintBlade(IVectorCanvas c)
    {
        const float x = 110f;
        const float y = 110f;
        for (var arm = 0; arm < 4; arm++)
        {
            var a = arm * 90f;
            var root1 = Shapes.OnCircle(x, y, 20f, a - 14f);
            var root2 = Shapes.OnCircle(x, y, 20f, a + 14f);
            var tip1 = Shapes.OnCircle(x, y, 104f, a - 8f);
            var tip2 = Shapes.OnCircle(x, y, 106f, a + 2f);
            var tooth = Shapes.OnCircle(x, y, 92f, a + 9f);
            var path = Shapes.Polygon(root1, tip1, tip2, tooth, Shapes.OnCircle(x, y, 80f, a + 12f), root2);
            Ink.Shape(c, path, Paint.Radial(new Vector2(x - 30f, y - 30f), 140f, Palette.MetalLight, Palette.Metal, Palette.MetalDark), 4f);
            var edge0 = Shapes.OnCircle(x, y, 30f, a - 10f);
            var edge1 = Shapes.OnCircle(x, y, 98f, a - 6f);
            Ink.Pen(c, Shapes.Line(edge0.X, edge0.Y, edge1.X, edge1.Y), Palette.White.WithAlpha(0.7f), 3f);
        }
        Ink.Shape(c, Shapes.Circle(x, y, 24f), Ink.Ball(x, y, 24f, Palette.GoldLight, Palette.Gold, Palette.GoldDark), 4f);
        Ink.Shape(c, Shapes.Circle(x, y, 8f), TrapPictures.Steel(y - 8f, y + 8f), 3f);
    }

    private static void PaintPost(IVectorCanvas c)
    {
        Ink.Shape(c, Shapes.Polygon(new(16f, 25f), new(34f, 25f), new(44f, 156f), new(6f, 156f)), Paint.Linear(new Vector2(6f, 0f), new Vector2(44f, 0f), Palette.MetalLight, Palette.Metal, Palette.MetalDark), 4f);
        for (var y = 50f; y < 150f; y += 30f)
        {
            Ink.Pen(c, Shapes.Line(14f, y, 36f, y + 18f), Palette.MetalDark, 3f);
        }
        Ink.Shape(c, Shapes.Circle(25f, 25f, 16f), TrapPictures.Steel(9f, 41f), 4f);
        c.Fill(Shapes.Circle(25f, 25f, 5f), Paint.Solid(Palette.Outline));
    }

    private static void PaintBag(IVectorCanvas c, bool full)
    {
        // The cord it hangs by, and the gathered neck.
        Ink.Pen(c, Shapes.Line(50f, 0f, 50f, 18f), Palette.WoodDark, 4f);
        var body = full
            ? Shapes.Smooth(new(40f, 24f), new(14f, 58f), new(12f, 96f), new(50f, 116f), new(88f, 96f), new(86f, 58f), new(60f, 24f))
            : Shapes.Smooth(new(42f, 24f), new(30f, 62f), new(26f, 104f), new(50f, 114f), new(74f, 104f), new(70f, 62f), new(58f, 24f));
        Ink.Shape(c, body, Ink.Lit(20f, 116f, Color.Hex("#e8c98e"), Color.Hex("#c9a266"), Color.Hex("#8e6a3a")), 4f);
        for (var i = 0; i < 3; i++)
        {
            var x = 36f + i * 14f;
            Ink.Pen(c, Shapes.Curve(x, 40f, x + (full ? -6f : -2f), 76f, x + 2f, 108f), Color.Hex("#8e6a3a").WithAlpha(0.6f), 2.5f);
        }
        if (full)
        {
            // Apples peeping over the neck.
            Ink.Shape(c, Shapes.Circle(38f, 24f, 10f), Ink.Ball(38f, 24f, 10f, Color.Hex("#ff8a7a"), Palette.Red, Palette.RedDark), 3f);
            Ink.Shape(c, Shapes.Circle(60f, 22f, 10f), Ink.Ball(60f, 22f, 10f, Color.Hex("#ff8a7a"), Palette.Red, Palette.RedDark), 3f);
        }
        Ink.Shape(c, Shapes.Rect(36f, 16f, 64f, 26f, 4f), Palette.WoodDark, 3f);
        Ink.Gloss(c, full ? 32f : 40f, 60f, 8f, 14f, 0.3f);
    }

    private static void PaintApple(IVectorCanvas c)
    {
        var apple = Shapes.Smooth(new(16f, 9f), new(6f, 8f), new(3f, 17f), new(9f, 29f), new(16f, 27f), new(23f, 29f), new(29f, 17f), new(26f, 8f));
        Ink.Shape(c, apple, Ink.Ball(16f, 18f, 13f, Color.Hex("#ff8a7a"), Palette.Red, Palette.RedDark), 2.5f);
        Ink.Pen(c, Shapes.Line(16f, 9f, 18f, 2f), Palette.WoodDark, 2.5f);
        Ink.Shape(c, Shapes.Oval(23f, 5f, 5f, 2.5f), Palette.Green, 1.5f);
        Ink.Gloss(c, 10f, 14f, 3f, 4f, 0.6f);
    }

    private static void PaintPlatform(IVectorCanvas c)
    {
        var slab = Shapes.Rect(3f, 3f, 237f, 33f, 6f);
        Ink.Shape(c, slab, TrapPictures.Steel(3f, 33f), 3.5f);
        c.Save();
        c.Clip(slab);
        for (var x = -20f; x < 250f; x += 24f)
        {
            c.Fill(Shapes.Polygon(new(x, 33f), new(x + 12f, 33f), new(x + 22f, 24f), new(x + 10f, 24f)), Paint.Solid(Palette.Yellow));
        }
        c.Fill(Shapes.Rect(0f, 22f, 240f, 24f), Paint.Solid(Palette.Outline));
        c.Restore();
        for (var x = 18f; x < 230f; x += 34f)
        {
            c.Fill(Shapes.Circle(x, 12f, 3f), Paint.Solid(Palette.MetalDark));
        }
        Ink.Gloss(c, 120f, 8f, 100f, 2.5f, 0.35f);
    }
}
