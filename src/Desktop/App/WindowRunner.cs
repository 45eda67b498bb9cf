using System.Diagnostics;
using Mirtlebawn.Desktop.Art;
using Mirtlebawn.Desktop.Audio;
using Mirtlebawn.Desktop.Cli;
using Mirtlebawn.Desktop.Text;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Runtime;
using Raylib_cs;

namespace Mirtlebawn.Desktop.App;

/// <summary>The windowed game: one Raylib window, one engine frame per displayed frame.</summary>
internal sealed class WindowRunner
{
    /// <summary>Window size at start.</summary>
    public const int StartWidth = 1280;

    /// <summary>Window height at start.</summary>
    public const int StartHeight = 720;

    private readonly GameSession _session;
    private readonly DesktopOptions _options;
    private readonly RaylibInput _input = new();
    private readonly SoundBank _sounds = new();
    private readonly List<SoundPlay> _plays = [];
    private readonly FrameStats? _frameStats;
    private Rectangle _view;
    private bool _focused = true;
    private bool _everFocused;
    private int _drawFailures;
    private bool _minimized;

    private WindowRunner(GameSession session, DesktopOptions options)
    {
        _session = session;
        _options = options;
        _frameStats = options.FrameStats ? new FrameStats() : null;
    }

    /// <summary>Runs until the window closes or a limit is reached; the exit code.</summary>
    public static int Run(GameSession session, DesktopOptions options)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason, out var probe))
        {
            Console.Error.WriteLine($"error: no window can be opened: {reason} (--headless runs without one)");
            session.Dispose();
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: sprites come antialiased from SkiaSharp, strips feather their own edges, and under
        // software rendering 4x MSAA alone cost about 11 ms a frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        try
        {
            WindowStartWatch.During(() => Raylib.InitWindow(StartWidth, StartHeight, "Mirtlebawn Quest"));
        }
        finally
        {
            DisplayProbe.Close(probe);
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened (is there a display? --headless runs without one)");
            session.Dispose();
            return 1;
        }
        WindowButtonHook.Install();
        try
        {
            return new WindowRunner(session, options).Loop();
        }
        finally
        {
            WindowButtonHook.Uninstall();
            SpriteTextureCache.Clear();
            FontLibrary.Clear();
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        _sounds.Open();
        using var interrupt = new InterruptWatch(_session);
        Engine? engine = null;
        var frame = WindowFrame.Of(null);
        var exitCode = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            while (true)
            {
                // The bot plays each level on an engine of its own: the window follows whichever is running.
                if (_session.Engine != engine)
                {
                    engine?.Render = null;
                    engine = _session.Engine;
                    engine.Render = DrawFrame;
                    frame = WindowFrame.Of(engine);
                    engine.ScreenCapture = new WindowScreenCapture(frame);
                }
                var closing = Raylib.WindowShouldClose();
                HandleWindowState();
                _view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                _input.Feed(engine.Input, _view);

                SpriteTextureCache.BeginFrame();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                frame.View = _view;
                frame.IsOpen = true;
                // The bot steps the clock like the headless search did, so its run plays out the same.
                _session.Tick(Raylib.GetFrameTime());
                var last = closing || _session.ShouldStop;
                if (last && _options.Screenshot is { } file && !SaveScreenshot(file))
                {
                    exitCode = 1;
                }
                frame.IsOpen = false;
                Raylib.EndDrawing();
                _frameStats?.Add(clock.Elapsed.TotalMilliseconds);
                clock.Restart();
                if (last)
                {
                    break;
                }
                if (_minimized)
                {
                    // Nothing is shown while minimised; no need to spin.
                    Raylib.WaitTime(0.05);
                }
            }
        }
        finally
        {
            engine?.Render = null;
            _session.Dispose();
            _sounds.Dispose();
            if (_frameStats != null)
            {
                Console.WriteLine(_frameStats.Summary());
            }
        }
        return exitCode;
    }

    private void DrawFrame()
    {
        var engine = _session.Engine;
        try
        {
            FrameView.Draw(engine, _view);
            _drawFailures = 0;
        }
        catch (Exception e)
        {
            // A drawing fault costs this frame's picture, not the game; it must not leave clipping on for the next.
            Raylib.EndScissorMode();
            if (++_drawFailures <= 3 || _drawFailures % 500 == 0)
            {
                Log.Error($"drawing scene '{engine.Scenes.ActiveScene.Name}' failed: {e}");
            }
        }
        _plays.Clear();
        engine.Audio.DrainPlayed(_plays);
        foreach (var play in _plays)
        {
            _sounds.Play(engine.Audio.Recipes.Resolve(play.Group), play.Volume);
        }
    }

    private void HandleWindowState()
    {
        var engine = _session.Engine;
        // The keys the input saw last frame: a quick tap of F11 counts too.
        if (_input.WasPressed(KeyboardKey.F11))
        {
            // Borderless at desktop resolution: no video-mode switch, so alt-tab and screenshots behave.
            Raylib.ToggleBorderlessWindowed();
        }
        var focused = Raylib.IsWindowFocused();
        // Without a window manager (a virtual display) focus never arrives; only a focus once had can be lost.
        _everFocused |= focused;
        if (focused != _focused && _everFocused)
        {
            _focused = focused;
            engine.SetApplicationFocused(focused);
        }
        var minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            engine.SetApplicationPaused(minimized);
        }
    }

    private bool SaveScreenshot(string file)
    {
        if (WindowFrame.Of(_session.Engine).Save(file))
        {
            Console.WriteLine($"screenshot saved to {Path.GetFullPath(file)} ({(int)_view.Width}x{(int)_view.Height})");
            return true;
        }
        Console.Error.WriteLine($"error: the screenshot could not be saved to {file}");
        return false;
    }
}
