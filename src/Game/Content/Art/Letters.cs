using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>The few letters painted into pictures (labels on crates and signs), drawn as strokes since pictures have no text.</summary>
public static class Letters
{
    /// <summary>"TNT" centred on (x, y); <paramref name="u"/> is a letter's half height.</summary>
    public static void Tnt(IVectorCanvas c, float x, float y, float u)
    {
        var pen = Paint.Stroke(Palette.RedDark, u * 0.55f);
        var w = u * 1.3f;
        Letter(c, pen, x - w * 1.6f, y, u, 'T');
        Letter(c, pen, x, y, u, 'N');
        Letter(c, pen, x + w * 1.6f, y, u, 'T');
    }

    private static void Letter(IVectorCanvas c, Paint pen, float x, float y, float u, char ch)
    {
        var w = u * 0.65f;
        var path = ch switch
        {
            'N' => Shapes.Polyline(new Vector2(x - w, y + u), new(x - w, y - u), new(x + w, y + u), new(x + w, y - u)),
            _ => new VectorPath().MoveTo(x - w, y - u).LineTo(x + w, y - u).MoveTo(x, y - u).LineTo(x, y + u),
        };
        c.Stroke(path, pen);
    }
}
