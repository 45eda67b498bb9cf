using System.Diagnostics;
using Mirtlebawn.Desktop.Art;
using Mirtlebawn.Desktop.Audio;
using Mirtlebawn.Desktop.Cli;
using Mirtlebawn.Desktop.Text;
using Mirtlebawn.Game.Content.Art;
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

    /// <summary>The window's title.</summary>
    public const string Title = "Mirtlebawn Quest";

    /// <summary>The smallest window the game lets itself be made: below this its text is no longer readable.</summary>
    public const int MinWidth = 640, MinHeight = 360;

    private readonly GameSession _session;
    private readonly DesktopOptions _options;
    private readonly RaylibInput _input = new();
    private readonly SoundBank _sounds = new();
    private readonly MusicPlayer _music = new();
    private readonly List<SoundPlay> _plays = [];
    private readonly FrameStats? _frameStats;
    private readonly StartTimer? _startTimer;
    private readonly FirstFrameCover _cover = new();
    private bool _prepainted;
    private Rectangle _view;
    private bool _focused = true;
    private bool _everFocused;
    private int _drawFailures;
    private bool _minimized;
    private bool? _fullscreenSeen;
    private int _frameCap;

    private WindowRunner(GameSession session, DesktopOptions options)
    {
        _session = session;
        _options = options;
        _frameStats = options.FrameStats ? new FrameStats() : null;
        _startTimer = options.TimeStart ? new StartTimer() : null;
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
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        var place = WindowPlace.Stored(session.Engine.Settings);
        try
        {
            WindowStartWatch.During(() => Raylib.InitWindow(place.Width, place.Height, Title));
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
        place.Restore();
        WindowIcon.Apply();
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
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        _music.Open(_sounds.Open());
        foreach (var track in _session.Engine.Audio.Tracks.Values)
        {
            // Every track is made at once on worker threads; the menu's is wanted first, the rest by the first level.
            _music.Prepare(track);
        }
        CapFrameRate();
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
                _music.Update(engine.Audio, Raylib.GetFrameTime());
                var covered = _cover.Cover(engine.Scenes.ActiveScene, SpriteTextureCache.BlankDraws, Raylib.GetFrameTime());
                if (covered)
                {
                    DrawLoadingPicture();
                }
                var last = closing || _session.ShouldStop;
                if (last && _options.Screenshot is { } file && !SaveScreenshot(file))
                {
                    exitCode = 1;
                }
                frame.IsOpen = false;
                Raylib.EndDrawing();
                _frameStats?.Add(clock.Elapsed.TotalMilliseconds);
                clock.Restart();
                if (!_prepainted)
                {
                    // Once the first picture is up, the rest of the game's art is painted while the intro shows,
                    // so the menu that follows has its pictures ready.
                    _prepainted = true;
                    SpriteTextureCache.Prepaint(ArtCatalog.All);
                }
                if (!covered && _startTimer?.Shown(engine.Scenes.ActiveScene.Name) == true)
                {
                    break;
                }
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
            WindowPlace.Remember(_session.Engine.Settings, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            _session.Dispose();
            _music.Dispose();
            _sounds.Dispose();
            if (_frameStats != null)
            {
                Console.WriteLine(_frameStats.Summary());
            }
        }
        return exitCode;
    }

    // Over the whole view, in place of a scene whose pictures are still being painted.
    private void DrawLoadingPicture()
    {
        Raylib.DrawRectangleRec(_view, Color.Black);
        var picture = SpriteTextureCache.Get(ComicArt.LoadingPicture);
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), _view, System.Numerics.Vector2.Zero, 0f, Color.White);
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
        // The game keeps the wish (its keys and its settings dialog change it); the window follows.
        var fullscreen = Screen.IsFullscreen(engine);
        if (fullscreen != _fullscreenSeen)
        {
            _fullscreenSeen = fullscreen;
            if (fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                // Borderless at desktop resolution: no video-mode switch, so alt-tab and screenshots behave.
                Raylib.ToggleBorderlessWindowed();
                CapFrameRate();
            }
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

    // Vsync is only a hint, which some drivers ignore: the frame rate is held at the display's refresh (60 when the
    // display does not say), so an idle menu does not spin a core.
    private void CapFrameRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var cap = rate is > 0 and <= 500 ? rate : 60;
        if (cap != _frameCap)
        {
            _frameCap = cap;
            Raylib.SetTargetFPS(cap);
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
