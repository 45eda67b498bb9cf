using Mirtlebawn.Desktop.Rendering;
using Mirtlebawn.Desktop.Ui;
using Mirtlebawn.Platform.Runtime;
using Raylib_cs;

namespace Mirtlebawn.Desktop.App;

/// <summary>Draws one frame of the engine into the letterboxed view: the world, then the UI over it.</summary>
internal static class FrameView
{
    public static void Draw(Engine engine, Rectangle view)
    {
        WorldRenderer.Draw(engine, view);
        UiRenderer.Draw(engine, view);
    }
}
