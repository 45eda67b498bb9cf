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
        (KeyboardKey.M, Key.M),
        (KeyboardKey.LeftAlt, Key.Alt),
        (KeyboardKey.RightAlt, Key.Alt),
    ];

    private readonly HashSet<KeyboardKey> _queued = [];
    private readonly List<(bool Down, Vector2 Position)> _buttons = [];
    private Vector2 _lastReported = new(float.NaN);

    /// <summary>True when <paramref name="key"/> went down since the last frame, however briefly.</summary>
    public bool WasPressed(KeyboardKey key) => _queued.Contains(key);

    /// <summary>Reports this frame's events; <paramref name="view"/> is the letterboxed view in window pixels.</summary>
    public void Feed(InputState input, Rectangle view)
    {
        input.ScreenSize = new Vector2(view.Width, view.Height);
        FeedButton(input, view);
        var pos = Letterbox.ToView(view, Raylib.GetMousePosition());
        if (!Raylib.IsCursorOnScreen())
        {
            // Nothing stays highlighted under a pointer that has gone elsewhere.
            input.PointerLeft();
        }
        else if (pos != _lastReported || !input.HasPointer)
        {
            input.PointerMoved(pos);
            _lastReported = pos;
        }
        FeedKeys(input);
    }

    private void FeedButton(InputState input, Rectangle view)
    {
        if (WindowButtonHook.Installed)
        {
            // Every press and release since the last frame, in order, each where it happened.
            _buttons.Clear();
            WindowButtonHook.Drain(_buttons);
            foreach (var (down, at) in _buttons)
            {
                var pos = Letterbox.ToView(view, at);
                if (down)
                {
                    input.PointerPressed(pos);
                }
                else
                {
                    input.PointerReleased(pos);
                }
            }
            return;
        }
        // Without the hook only clicks that span a frame boundary are seen.
        var now = Letterbox.ToView(view, Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerPressed(now);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.PointerReleased(now);
        }
    }

    private void FeedKeys(InputState input)
    {
        _queued.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            _queued.Add((KeyboardKey)k);
        }
        foreach (var (raylibKey, key) in Keys)
        {
            KeyEdges.Report(input, key, _queued.Contains(raylibKey), Raylib.IsKeyReleased(raylibKey), Raylib.IsKeyDown(raylibKey));
        }
    }
}
