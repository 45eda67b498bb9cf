using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>Places interface widgets over world points.</summary>
internal static class CanvasPlacement
{
    /// <summary>
    /// The design-space point of the screen canvas that shows over <paramref name="world"/>; without a camera the
    /// world point itself.
    /// </summary>
    public static Vector3 OverWorldPoint(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return world;
        }
        var screen = camera.WorldToScreenPoint(world);
        var design = Engine.Require().Ui.ScreenToDesign(new Vector2(screen.X, screen.Y));
        return new Vector3(design, 0f);
    }
}
