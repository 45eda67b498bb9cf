using System.Numerics;
using Raylib_cs;
using PColor = Mirtlebawn.Platform.Rendering.Color;

namespace Mirtlebawn.Desktop.Rendering;

/// <summary>Emits screen-space quads into raylib's batch, whatever their winding (mirrored sprites included).</summary>
internal static class Quads
{
    /// <summary>A textured quad: corners in screen pixels in the order top left, bottom left, bottom right, top right of the picture.</summary>
    public static void Textured(uint textureId, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Raylib culls back faces: mirrored quads are sent the other way round.
        if (IsFrontFacing(tl, bl, br))
        {
            Vertex(tl, 0f, 0f);
            Vertex(bl, 0f, 1f);
            Vertex(br, 1f, 1f);
            Vertex(tr, 1f, 0f);
        }
        else
        {
            Vertex(tl, 0f, 0f);
            Vertex(tr, 1f, 0f);
            Vertex(br, 1f, 1f);
            Vertex(bl, 0f, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An untextured quad with a colour per corner (a, b along one edge, c, d back along the other).</summary>
    public static void Shaded(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ca, Color cb, Color cc, Color cd)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        if (IsFrontFacing(a, b, c))
        {
            Shade(a, ca);
            Shade(b, cb);
            Shade(c, cc);
            Shade(d, cd);
        }
        else
        {
            Shade(a, ca);
            Shade(d, cd);
            Shade(c, cc);
            Shade(b, cb);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A platform colour as raylib bytes, clamped.</summary>
    public static Color ToRaylib(PColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // Front faces go clockwise on a y-down screen (counter-clockwise once raylib flips y).
    private static bool IsFrontFacing(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) <= 0f;

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Shade(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
