/*
 * Paints one frame of the world in a single pass. Draw clears the window through ViewBackdrop,
 * takes the view matrix and the visible world rectangle from the main camera, and lets OpaqueCover
 * pick the entry where drawing may start. Sprites and particles become textured quads here, after
 * being tested in world units against the visible rectangle; lines and trails go to RibbonDrawer.
 * It needs an open window, because textures may be created on the way.
 */
using System.Numerics;
using Mirtlebawn.Desktop.Art;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Raylib_cs;
using Color = Mirtlebawn.Platform.Rendering.Color;

namespace Mirtlebawn.Desktop.Rendering;

/// <summary>
/// Draws the world of an engine into the letterboxed game view: the camera's background, then every live renderer
/// in draw order (sprites, particles, lines, trails), through the shaken view. The UI is drawn after this.
/// </summary>
internal static class WorldRenderer
{
    private static Texture2D? _softDot;

    /// <summary>Draws the world into <paramref name="view"/> (window pixels).</summary>
    public static void Draw(Engine engine, Rectangle view)
    {
        var world = engine.Rendering;
        var camera = world.MainCamera;
        // Comes before the camera check, so that without a camera the window is still cleared to
        // black instead of keeping the previous frame.
        ViewBackdrop.Fill(view, camera?.BackgroundColor ?? Color.Black);
        if (camera == null)
        {
            return;
        }
        // Clips whatever reaches past the view, which keeps the bars around it black.
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
        var toView = camera.WorldToViewMatrix(view.X, view.Y, view.Width, view.Height);
        var seen = camera.DrawnRect;
        var list = world.DrawList;
        var cover = OpaqueCover.Find(list, seen, SpriteTextureCache.IsUploadedOpaque);
        if (cover >= 0)
        {
            DrawUnblended((SpriteRenderer)list[cover], toView, seen);
        }
        // With a cover at index 2, entries 0 and 1 are skipped as hidden and drawing goes on at 3.
        // Without one, cover is -1 and the loop starts at 0.
        for (var i = cover + 1; i < list.Count; i++)
        {
            switch (list[i])
            {
                case SpriteRenderer s:
                    DrawSprite(s, toView, seen);
                    break;
                case ParticleSystem p:
                    DrawParticles(p, toView, seen);
                    break;
                case LineRenderer l:
                    RibbonDrawer.DrawLine(l, toView);
                    break;
                case TrailRenderer t:
                    RibbonDrawer.DrawTrail(t, toView);
                    break;
            }
        }
        Raylib.EndScissorMode();
    }

    // Blending an opaque picture changes nothing on screen but costs a read of every pixel under it.
    private static void DrawUnblended(SpriteRenderer renderer, in Matrix3x2 toView, WorldRect seen)
    {
        // Raylib queues quads and applies the blend state when the batch is drawn. This flush
        // sends what is already queued with blending on; the one after the sprite sends the
        // picture before blending returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawSprite(renderer, toView, seen);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void DrawSprite(SpriteRenderer renderer, in Matrix3x2 toView, WorldRect seen)
    {
        if (renderer.Sprite is not { } sprite || renderer.Color.A <= 0f)
        {
            return;
        }
        var m = renderer.DrawMatrix;
        var r = renderer.LocalRect;
        // World y points up, so MaxY belongs to the top row of the picture. The corners stay in
        // world units until the visibility test has passed.
        var tl = Vector2.Transform(new Vector2(r.MinX, r.MaxY), m);
        var bl = Vector2.Transform(new Vector2(r.MinX, r.MinY), m);
        var br = Vector2.Transform(new Vector2(r.MaxX, r.MinY), m);
        var tr = Vector2.Transform(new Vector2(r.MaxX, r.MaxY), m);
        if (!Overlaps(seen, tl, bl, br, tr))
        {
            return;
        }
        var texture = SpriteTextureCache.Get(sprite);
        Quads.Textured(texture.Id, Vector2.Transform(tl, toView), Vector2.Transform(bl, toView),
            Vector2.Transform(br, toView), Vector2.Transform(tr, toView), Quads.ToRaylib(renderer.Color));
    }

    private static void DrawParticles(ParticleSystem system, in Matrix3x2 toView, WorldRect seen)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
        {
            return;
        }
        // One texture serves the whole system, so it is looked up once, and only when there are
        // particles to draw.
        var textureId = system.ParticleSprite is { } sprite ? SpriteTextureCache.Get(sprite).Id : SoftDot().Id;
        foreach (ref readonly var p in particles)
        {
            var half = p.Size * 0.5f;
            // A square's corner lies about 1.414 times half its side from the centre, so the
            // factor 1.5 leaves room for any rotation.
            if (half <= 0f || p.Color.A <= 0f || !seen.Overlaps(WorldRect.FromCenter(p.Position, new Vector2(half * 1.5f))))
            {
                continue;
            }
            // Rotation is in degrees, and ax and ay are the turned half-axes of the square. With
            // size 2 and rotation 90 they are (0, 1) and (-1, 0), which moves the top left corner
            // from (-1, 1) to (-1, -1) around the centre.
            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var ax = new Vector2(cos, sin) * half;
            var ay = new Vector2(-sin, cos) * half;
            Quads.Textured(textureId,
                Vector2.Transform(p.Position - ax + ay, toView),
                Vector2.Transform(p.Position - ax - ay, toView),
                Vector2.Transform(p.Position + ax - ay, toView),
                Vector2.Transform(p.Position + ax + ay, toView),
                Quads.ToRaylib(p.Color));
        }
    }

    /// <summary>
    /// Tests the upright box around the four corners. A rotated sprite just outside the view may
    /// pass, but one that is visible is not dropped.
    /// </summary>
    private static bool Overlaps(WorldRect seen, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var box = new WorldRect(a.X, a.Y, a.X, a.Y).Encapsulate(b).Encapsulate(c).Encapsulate(d);
        return seen.Overlaps(box);
    }

    /// <summary>
    /// Made on first use and kept in _softDot. The dot is white, fading from opaque at the centre
    /// to clear at the rim, so the tint alone sets a particle's colour.
    /// </summary>
    private static Texture2D SoftDot()
    {
        if (_softDot is { } dot)
        {
            return dot;
        }
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _softDot = texture;
        return texture;
    }
}
