using System.Numerics;
using Mirtlebawn.Platform.Input;
using Raylib_cs;

namespace Mirtlebawn.Desktop.App;

/// <summary>Feeds the window's mouse (as the touch) and keys into the engine's input.</summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.P, Key.P),
    ];

    private Vector2 _lastReported = new(float.NaN);

    /// <summary>Reports this frame's events; <paramref name="view"/> is the letterboxed view in window pixels.</summary>
    public void Feed(InputState input, Rectangle view)
    {
        input.ScreenSize = new Vector2(view.Width, view.Height);
        var pos = Letterbox.ToView(view, Raylib.GetMousePosition());
        if (pos != _lastReported)
        {
            input.PointerMoved(pos);
            _lastReported = pos;
        }
        // Pressed and released flags, not the held state, so a click shorter than a frame still counts.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerPressed(pos);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.PointerReleased(pos);
        }
        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                input.KeyPressed(key);
            }
            if (Raylib.IsKeyReleased(raylibKey))
            {
                input.KeyReleased(key);
            }
        }
    }
}
