using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Platform.Web;

namespace Mirtlebawn.Platform.Runtime;

/// <summary>
/// One running game world. <see cref="Tick"/> runs one frame in this order: input; fixed steps (FixedUpdate, the
/// physics step, its callbacks, fixed-step coroutines) while the scaled-time accumulator holds a step; Update;
/// frame and time coroutines; tweens; LateUpdate; destruction; render (through <see cref="Render"/>); end-of-frame
/// coroutines. A scene load asked during a frame is applied before the next one starts.
/// One engine is current per thread (each engine is made and ticked on one thread; <see cref="Tick"/> makes it
/// current there); game code reaches it through static facades such as <see cref="Time"/>. Engines on different
/// threads run side by side: everything that belongs to one run lives on its engine (or in <see cref="Services"/>),
/// so a new engine starts from the defaults.
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>Creates an engine and makes it current.</summary>
    public Engine(EngineOptions options)
    {
        Options = options;
        Directory.CreateDirectory(options.DataDirectory);
        Services = new EngineServices();
        Logging = new LogSettings();
        Current = this;
        Time = new EngineTime();
        Random = new GameRandom(options.Seed);
        Input = new InputState();
        Registry = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Rendering = new RenderWorld(this);
        Ui = new UiSystem(this);
        Saves = new SaveStore(options.DataDirectory);
        Settings = new StoredSettings(options.DataDirectory);
        Audio = new AudioSystem(Settings, () => Time.FrameCount);
        Web = new WebClient(MainThread);
        Files = new FileJobs(MainThread);
    }

    // Per thread: an engine is ticked on one thread, and other threads (web requests, sprite painting) never reach
    // an engine through it; they hand work back through MainThread.
    [ThreadStatic]
    private static Engine? _current;

    /// <summary>This thread's current engine, or null.</summary>
    public static Engine? Current
    {
        get => _current;
        private set => _current = value;
    }

    /// <summary>The current engine; throws a clear error when none runs.</summary>
    public static Engine Require() => Current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>The current engine's <see cref="ExceptionHandler"/>; needs a current engine.</summary>
    public static Action<Component, Exception> ExceptionSink
    {
        get => Require().ExceptionHandler;
        set => Require().ExceptionHandler = value;
    }

    /// <summary>Called for every exception a game callback of this engine throws; the default logs it.</summary>
    public Action<Component, Exception> ExceptionHandler { get; set; } = LogException;

    /// <summary>Per-run state of the layers above Platform, one object per type (see <see cref="EngineServices"/>).</summary>
    public EngineServices Services { get; }

    /// <summary>This engine's log sink and verbosity, used while it is current (see <see cref="Log"/>).</summary>
    public LogSettings Logging { get; }

    /// <summary>The options the engine was made with.</summary>
    public EngineOptions Options { get; }

    /// <summary>The clock.</summary>
    public EngineTime Time { get; }

    /// <summary>The one random source.</summary>
    public GameRandom Random { get; }

    /// <summary>Pointer and keys.</summary>
    public InputState Input { get; }

    /// <summary>Every live object.</summary>
    public ObjectRegistry Registry { get; }

    /// <summary>Component lifecycles and destruction.</summary>
    public Lifecycle Lifecycle { get; }

    /// <summary>Coroutines.</summary>
    public CoroutineScheduler Coroutines { get; }

    /// <summary>Scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Templates by resource path.</summary>
    public TemplateRegistry Templates { get; }

    /// <summary>The physics world.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The tween runner.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Renderers, particles, the camera.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>The UI canvas and widget input.</summary>
    public UiSystem Ui { get; }

    /// <summary>Sound groups.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The typed save store.</summary>
    public SaveStore Saves { get; }

    /// <summary>Small stored settings.</summary>
    public StoredSettings Settings { get; }

    /// <summary>Web requests off the main loop.</summary>
    public WebClient Web { get; }

    /// <summary>File writes off the main loop, in order, their outcomes handed back to it.</summary>
    public FileJobs Files { get; }

    /// <summary>Reads back the drawn screen; the desktop backend sets its own, headless runs have no screen.</summary>
    public IScreenCapture ScreenCapture { get; set; } = new NoScreen();

    /// <summary>Shows a folder in the desktop's file manager; the desktop backend sets its own, headless logs.</summary>
    public IFolderOpener FolderOpener { get; set; } = new LoggingFolderOpener();

    /// <summary>True while the application has the input focus (as last told by <see cref="SetApplicationFocused"/>).</summary>
    public bool ApplicationFocused { get; private set; } = true;

    /// <summary>Opens checked web addresses in the system's browser; the desktop backend sets its own, headless logs.</summary>
    public IUrlOpener UrlOpener { get; set; } = new LoggingUrlOpener();

    /// <summary>True once the game asked to end the application (<see cref="Application.Quit"/>); the host polls it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Marks the application as asked to end.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Draws the frame; set by the desktop backend, null when headless.</summary>
    public Action? Render { get; set; }

    /// <summary>Work handed back to the main loop from other threads (web replies, ad outcomes).</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Tick(float realDelta)
    {
        Current = this;
        Scenes.ApplyPending();
        Time.BeginFrame(realDelta);
        Time.AdvanceScaled();
        MainThread.RunPending();

        Input.BeginFrame();
        Ui.ProcessInput();

        while (Time.TryTakeFixedStep())
        {
            FixedStep();
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Coroutines.RunFrame();
        Tweens.Tick(Time.FrameDelta, Time.UnscaledDeltaTime);
        Rendering.Tick(Time.FrameDelta, Time.UnscaledDeltaTime);
        Lifecycle.RunLateUpdates();

        Lifecycle.ProcessDestroys();

        Render?.Invoke();
        Coroutines.RunEndOfFrame();
        Lifecycle.ProcessDestroys();
        EndFrameIo();
    }

    // A frame that saved ten values writes each file once; sounds nobody drained are dropped.
    private void EndFrameIo()
    {
        Saves.Flush();
        Settings.Flush();
        Audio.EndFrame();
    }

    /// <summary>Runs frames of <paramref name="delta"/> seconds until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float delta = EngineTime.FixedStep)
    {
        var frames = (int)MathF.Round(seconds / delta);
        for (var i = 0; i < frames; i++)
        {
            Tick(delta);
        }
    }

    /// <summary>Tells every listening behaviour that the application went to or came back from the background.</summary>
    public void SetApplicationPaused(bool paused) => Lifecycle.BroadcastApplicationPause(paused);

    /// <summary>Tells every listening behaviour that the window gained or lost focus.</summary>
    public void SetApplicationFocused(bool focused)
    {
        ApplicationFocused = focused;
        // The music steps back while the player is elsewhere and returns with the focus.
        Audio.Ducked = !focused;
        Lifecycle.BroadcastApplicationFocus(focused);
    }

    private void FixedStep()
    {
        Time.InFixedStep = true;
        try
        {
            Lifecycle.RunStarts();
            Lifecycle.RunFixedUpdates();
            Physics.Step(EngineTime.FixedStep);
            Coroutines.RunFixed();
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    /// <summary>Logs an exception thrown by a game callback.</summary>
    internal static void ReportException(Component c, Exception e) => c.GameObject.Engine.ExceptionHandler(c, e);

    private static void LogException(Component c, Exception e) => Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}': {e}");

    /// <summary>Destroys every object (kept ones too) and stops being current.</summary>
    public void Dispose()
    {
        Current = this;
        Lifecycle.UnloadScene(Scenes.ActiveScene);
        Lifecycle.UnloadScene(Scenes.KeptScene);
        Web.Dispose();
        // Scores and pictures still being written get a moment to reach the disk.
        if (!Files.WaitIdle(TimeSpan.FromSeconds(5)))
        {
            Log.Warn("Some files were still being written when the game ended.");
        }
        Saves.Flush();
        Settings.Flush();
        if (Current == this)
        {
            Current = null;
        }
    }
}
