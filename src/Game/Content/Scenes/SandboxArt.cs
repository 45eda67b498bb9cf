/*
 * Draws the Sandbox's crate, stone, ground, paddle, HUD faces and other pictures with vector paths
 * instead of image files. Each static field ties a sprite name and pixel size to one private
 * painter, and the scene and HUD builders assign those shared fields to their renderers and
 * images. Painters work in the pixel coordinates of their own sprite, with y growing downwards,
 * and paint back to front, so the order of calls decides what covers what. Where pixelsPerUnit is
 * given, pixels divided by it give the world size: the crate's 128 / 160 is 0.8. A new sprite must
 * also be added to All by hand.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>The Sandbox's pictures: small procedural sprites, made once so renderers can share them.</summary>
public static class SandboxArt
{
    /// <summary>A wooden crate, 0.8 m square.</summary>
    public static readonly Sprite Crate = new("sandbox/crate", 128, 128, PaintCrate, pixelsPerUnit: 160f);

    /// <summary>A round stone, 0.4 m across.</summary>
    public static readonly Sprite Stone = new("sandbox/stone", 96, 96, PaintStone, pixelsPerUnit: 240f);

    /// <summary>Grass on earth, drawn stretched over the ground.</summary>
    public static readonly Sprite Ground = new("sandbox/ground", 1024, 96, PaintGround);

    /// <summary>A riveted steel bar, 4 m by 0.4 m.</summary>
    public static readonly Sprite Paddle = new("sandbox/paddle", 400, 40, PaintPaddle);

    /// <summary>The bolt the paddle turns on.</summary>
    public static readonly Sprite Bolt = new("sandbox/bolt", 48, 48, PaintBolt, pixelsPerUnit: 120f);

    /// <summary>A glowing area, drawn stretched over the trigger.</summary>
    public static readonly Sprite Zone = new("sandbox/zone", 256, 128, PaintZone);

    /// <summary>The saucer that patrols the sky.</summary>
    public static readonly Sprite Saucer = new("sandbox/saucer", 256, 140, PaintSaucer, pixelsPerUnit: 110f);

    /// <summary>Far hills behind everything.</summary>
    public static readonly Sprite Hills = new("sandbox/hills", 1024, 256, PaintHills, pixelsPerUnit: 42f, pivot: new Vector2(0.5f, 0f));

    /// <summary>A green rounded button face.</summary>
    public static readonly Sprite Button = new("sandbox/button", 320, 100, PaintButton);

    /// <summary>The toast's dark rounded plate.</summary>
    public static readonly Sprite Plate = new("sandbox/plate", 320, 80, PaintPlate);

    /// <summary>Every Sandbox sprite.</summary>
    public static IEnumerable<Sprite> All => [Crate, Stone, Ground, Paddle, Bolt, Zone, Saucer, Hills, Button, Plate];

    /// <summary>
    /// The strings passed here carry colour only; translucent paints add their alpha afterwards
    /// through WithAlpha.
    /// </summary>
    private static Color C(string hex) => Color.Hex(hex);

    private static void PaintCrate(IVectorCanvas c)
    {
        // The four numbers are left, top, right and bottom edges, not a width and height, so this
        // body leaves a 4 pixel margin in the 128 pixel square.
        c.Fill(new VectorPath().AddRoundRect(4, 4, 124, 124, 10), Paint.Linear(new(0, 0), new(0, 128), C("#d89a57"), C("#a8672f")));
        var plank = Paint.Stroke(C("#7a4a22").WithAlpha(0.7f), 3f);
        c.Stroke(new VectorPath().MoveTo(18, 45).LineTo(110, 45).MoveTo(18, 83).LineTo(110, 83), plank);
        // The diagonal brace is filled after the plank seams so that it hides them where they
        // cross, and the frame lines drawn later run over its ends.
        c.Fill(new VectorPath().AddPolygon(new(22, 98), new(34, 110), new(106, 30), new(94, 18)), Paint.Solid(C("#b97a3e")));
        c.Stroke(new VectorPath().AddPolygon(new(22, 98), new(34, 110), new(106, 30), new(94, 18)), Paint.Stroke(C("#7a4a22"), 3f));
        c.Stroke(new VectorPath().AddRoundRect(16, 16, 112, 112, 4), Paint.Stroke(C("#7a4a22"), 4f));
        c.Stroke(new VectorPath().AddRoundRect(5, 5, 123, 123, 10), Paint.Stroke(C("#5b3518"), 6f));
        var nail = Paint.Solid(C("#4a3a30"));
        // The nails sit on the corners of the inner frame, whose edges are at 16 and 112; move
        // both together.
        foreach (var (x, y) in new[] { (16f, 16f), (112f, 16f), (16f, 112f), (112f, 112f) })
        {
            c.Fill(new VectorPath().AddCircle(x, y, 4), nail);
        }
    }

    private static void PaintStone(IVectorCanvas c)
    {
        // The gradient's centre (36, 32) lies up and left of the circle's centre (48, 48), which
        // makes the stone look lit from that side; the pale oval below repeats the same light.
        c.Fill(new VectorPath().AddCircle(48, 48, 44), Paint.Radial(new(36, 32), 60, C("#c9cdd4"), C("#8d929b"), C("#5d616a")));
        c.Fill(new VectorPath().AddOval(24, 18, 50, 36), Paint.Solid(Color.White.WithAlpha(0.35f)));
        c.Fill(new VectorPath().AddCircle(62, 62, 6), Paint.Solid(C("#6b7079").WithAlpha(0.6f)));
        c.Fill(new VectorPath().AddCircle(40, 66, 4), Paint.Solid(C("#6b7079").WithAlpha(0.5f)));
        c.Stroke(new VectorPath().AddCircle(48, 48, 44), Paint.Stroke(C("#42464d"), 4f));
    }

    private static void PaintGround(IVectorCanvas c)
    {
        // The earth starts at y 16, leaving the rows above it transparent so the grass tips can
        // stand clear of it.
        c.Fill(new VectorPath().AddRoundRect(0, 16, 1024, 96, 0), Paint.Linear(new(0, 16), new(0, 96), C("#9a6b3f"), C("#6e4a2a")));
        var pebbles = Paint.Solid(C("#5c3d22").WithAlpha(0.5f));
        for (var i = 0; i < 40; i++)
        {
            // Multiplication and remainder run left to right, so the height offset is (i * 37) %
            // 34. It climbs by 3 per pebble and wraps: i = 11 gives 33, i = 12 gives 2. Tops
            // therefore stay within 50 to 83 and bottoms reach at most 88, inside the 96 pixel
            // height, and the scatter is the same on each painting.
            c.Fill(new VectorPath().AddOval(i * 26 + 6, 50 + i * 37 % 34, i * 26 + 14, 55 + i * 37 % 34), pebbles);
        }
        var grass = new VectorPath().MoveTo(0, 30);
        for (var x = 0; x <= 1024; x += 32)
        {
            // Each tuft is a curve pulled towards y 4 but not reaching it: between ends at 24 the
            // peak is 0.25 * 24 + 0.5 * 4 + 0.25 * 24 = 14, just above the earth's top at 16. The
            // loop includes x = 1024, so the last tuft ends at 1056, past the right edge.
            grass.QuadTo(x + 16, 4, x + 32, 24);
        }
        // Returns along y 34 to the left edge, turning the open row of tufts into a closed band
        // that can be filled.
        grass.LineTo(1024, 34).LineTo(0, 34).Close();
        c.Fill(grass, Paint.Linear(new(0, 4), new(0, 34), C("#8fd14f"), C("#4f9a2b")));
    }

    private static void PaintPaddle(IVectorCanvas c)
    {
        c.Fill(new VectorPath().AddRoundRect(2, 2, 398, 38, 12), Paint.Linear(new(0, 0), new(0, 40), C("#e1e6ec"), C("#8e98a4"), C("#5d6670")));
        c.Stroke(new VectorPath().AddRoundRect(3, 3, 397, 37, 12), Paint.Stroke(C("#3c434b"), 4f));
        var rivet = Paint.Solid(C("#4c545d"));
        // Rivets run from x 24 to 376, nine in all, which leaves 24 pixels at both ends of the 400
        // pixel bar; another start or step has to keep that balance.
        for (var x = 24; x < 400; x += 44)
        {
            c.Fill(new VectorPath().AddCircle(x, 20, 4), rivet);
        }
    }

    private static void PaintBolt(IVectorCanvas c)
    {
        c.Fill(new VectorPath().AddCircle(24, 24, 21), Paint.Radial(new(18, 16), 28, C("#fbe27a"), C("#d39a1e")));
        c.Stroke(new VectorPath().AddCircle(24, 24, 21), Paint.Stroke(C("#7a5410"), 3f));
        c.Stroke(new VectorPath().MoveTo(14, 24).LineTo(34, 24), Paint.Stroke(C("#7a5410"), 4f));
    }

    private static void PaintZone(IVectorCanvas c)
    {
        // Both gradient colours are translucent, from 0.15 at the top to 0.4 at the bottom, so the
        // scenery behind the area stays visible.
        c.Fill(new VectorPath().AddRoundRect(4, 4, 252, 124, 18), Paint.Linear(new(0, 0), new(0, 128), C("#7fe3ff").WithAlpha(0.15f), C("#3fb6ff").WithAlpha(0.4f)));
        c.Stroke(new VectorPath().AddRoundRect(5, 5, 251, 123, 18), Paint.Stroke(C("#bff2ff").WithAlpha(0.9f), 5f));
    }

    private static void PaintSaucer(IVectorCanvas c)
    {
        c.Fill(new VectorPath().AddOval(30, 100, 226, 136), new Paint { Color = Color.Black.WithAlpha(0.25f), Blur = 6 });
        // The dome goes down before the hull, which then covers its lower part from y 58 and makes
        // it seem to rise out of the saucer.
        c.Fill(new VectorPath().AddOval(72, 12, 184, 96), Paint.Radial(new(110, 36), 70, C("#e9fbff").WithAlpha(0.95f), C("#7fd0f0").WithAlpha(0.8f)));
        c.Fill(new VectorPath().AddOval(8, 58, 248, 118), Paint.Linear(new(0, 58), new(0, 118), C("#f2f4f8"), C("#a8b1bf"), C("#6b7483")));
        c.Stroke(new VectorPath().AddOval(9, 59, 247, 117), Paint.Stroke(C("#3f4652"), 4f));
        Color[] lights = [C("#ff5d5d"), C("#ffd84d"), C("#5dff8a"), C("#ffd84d"), C("#ff5d5d")];
        for (var i = 0; i < lights.Length; i++)
        {
            // Five lights 36 pixels apart start at 56 and end at 200, so the middle one falls on
            // 128, the centre of the picture. Adding a colour to the array shifts that balance
            // unless the start changes too.
            c.Fill(new VectorPath().AddCircle(56 + i * 36, 90, 7), Paint.Solid(lights[i]));
        }
    }

    private static void PaintHills(IVectorCanvas c)
    {
        // Both ridges start and close on the bottom edge at y 256. The sprite's pivot is there as
        // well, so the hills rise from their object's position.
        var far = new VectorPath().MoveTo(0, 256).LineTo(0, 140).CubicTo(180, 40, 320, 60, 470, 130)
            .CubicTo(600, 190, 760, 50, 1024, 110).LineTo(1024, 256).Close();
        c.Fill(far, Paint.Linear(new(0, 60), new(0, 256), C("#a8dca0"), C("#7cc47a")));
        // Painted second and in deeper greens, so the nearer ridge overlaps the foot of the far
        // one.
        var near = new VectorPath().MoveTo(0, 256).LineTo(0, 200).CubicTo(220, 130, 420, 150, 600, 200)
            .CubicTo(760, 240, 880, 160, 1024, 180).LineTo(1024, 256).Close();
        c.Fill(near, Paint.Linear(new(0, 150), new(0, 256), C("#86cf6e"), C("#5caa4e")));
    }

    private static void PaintButton(IVectorCanvas c)
    {
        // This dark shape is the face's outline moved 8 pixels down; the face covers all but a
        // lower lip, which gives the button its thickness.
        c.Fill(new VectorPath().AddRoundRect(6, 10, 314, 98, 30), Paint.Solid(C("#2f6b1f")));
        c.Fill(new VectorPath().AddRoundRect(6, 2, 314, 90, 30), Paint.Linear(new(0, 2), new(0, 90), C("#8ee05a"), C("#4fae2c")));
        // Inset by 2 with the corner radius cut from 30 to 28, so the highlight runs parallel to
        // the face's edge.
        c.Stroke(new VectorPath().AddRoundRect(8, 4, 312, 88, 28), Paint.Stroke(Color.White.WithAlpha(0.35f), 3f));
    }

    private static void PaintPlate(IVectorCanvas c)
    {
        // An alpha of 0.88 lets a little of the scene through while keeping the message readable.
        c.Fill(new VectorPath().AddRoundRect(2, 2, 318, 78, 24), Paint.Solid(C("#1d2430").WithAlpha(0.88f)));
        c.Stroke(new VectorPath().AddRoundRect(3, 3, 317, 77, 24), Paint.Stroke(C("#ffd84d"), 3f));
    }
}
