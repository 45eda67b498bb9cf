using System.Numerics;
using Mirtlebawn.Platform.Ui;
using Raylib_cs;

namespace Mirtlebawn.Desktop.Ui;

/// <summary>The design space (1920 x 1080, origin at the centre, y up) fitted and centred into a view in window pixels.</summary>
internal readonly record struct ViewMapping(Vector2 Center, float Scale)
{
    /// <summary>The mapping for a letterboxed view.</summary>
    public static ViewMapping For(Rectangle view)
    {
        var scale = MathF.Min(view.Width / UiSystem.DesignWidth, view.Height / UiSystem.DesignHeight);
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            scale = 1f;
        }
        return new ViewMapping(new Vector2(view.X + view.Width * 0.5f, view.Y + view.Height * 0.5f), scale);
    }

    /// <summary>A design point in window pixels (y down).</summary>
    public Vector2 ToWindow(Vector2 design) => new(Center.X + design.X * Scale, Center.Y - design.Y * Scale);
}
