using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>The house style in a few strokes: dark outlines, soft top-lit gradients, gloss and soft shadows.</summary>
public static class Ink
{
    public const float Line = 4f;

    /// <summary>Fills the shape, then outlines it.</summary>
    public static void Shape(IVectorCanvas c, VectorPath path, Paint fill, float outline = Line)
    {
        c.Fill(path, fill);
        if (outline > 0f)
        {
            c.Stroke(path, Paint.Stroke(Palette.Outline, outline));
        }
    }

    /// <summary>Fills the shape with a solid colour, then outlines it.</summary>
    public static void Shape(IVectorCanvas c, VectorPath path, Color fill, float outline = Line) =>
        Shape(c, path, Paint.Solid(fill), outline);

    /// <summary>A top-lit vertical gradient from light over base to dark.</summary>
    public static Paint Lit(float top, float bottom, Color light, Color mid, Color dark) =>
        Paint.Linear(new Vector2(0f, top), new Vector2(0f, bottom), light, mid, dark);

    /// <summary>A vertical two-colour gradient.</summary>
    public static Paint Vertical(float top, float bottom, params Color[] colors) =>
        Paint.Linear(new Vector2(0f, top), new Vector2(0f, bottom), colors);

    /// <summary>A round, lit-from-the-top-left radial fill for balls and balloons.</summary>
    public static Paint Ball(float cx, float cy, float r, Color light, Color mid, Color dark) =>
        Paint.Radial(new Vector2(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f, light, mid, dark);

    /// <summary>A soft white highlight ellipse.</summary>
    public static void Gloss(IVectorCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.55f) =>
        c.Fill(Shapes.Oval(cx, cy, rx, ry), Paint.Solid(Palette.White.WithAlpha(alpha)));

    /// <summary>A soft contact shadow under an object.</summary>
    public static void GroundShadow(IVectorCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.25f) =>
        c.Fill(Shapes.Oval(cx, cy, rx, ry), new Paint { Color = Palette.Shadow.WithAlpha(alpha), Blur = ry * 0.6f });

    /// <summary>A glow behind something bright: full colour to <paramref name="r"/>, fading out over <paramref name="fade"/> more.</summary>
    public static void Glow(IVectorCanvas c, float cx, float cy, float r, Color color, float fade)
    {
        var outer = r + fade;
        var core = r / outer;
        Color[] ramp = core >= 0.5f ? [color, color, color.WithAlpha(0f)] : [color, color.WithAlpha(color.A * 0.5f), color.WithAlpha(0f)];
        c.Fill(Shapes.Circle(cx, cy, outer), Paint.Radial(new Vector2(cx, cy), outer, ramp));
    }

    /// <summary>A thin stroke of the given colour.</summary>
    public static void Pen(IVectorCanvas c, VectorPath path, Color color, float width) => c.Stroke(path, Paint.Stroke(color, width));
}
