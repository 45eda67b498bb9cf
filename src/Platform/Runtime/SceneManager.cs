namespace Mirtlebawn.Platform.Runtime;

/// <summary>
/// Scene builders by name and scene loading. Names match without regard to case. A load asked during a frame is
/// applied before the next frame starts; a background load lets one more frame of the current scene run first.
/// A request for an unknown scene, or a scene whose builder fails, is logged and opens <see cref="FallbackScene"/>.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, (string Name, Action<Scene> Build)> _builders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Engine _engine;
    private string? _pending;
    private SceneLoad? _pendingAsync;
    private int _asyncFramesLeft;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("", isKept: false);
        KeptScene = new Scene("DontDestroyOnLoad", isKept: true);
    }

    /// <summary>The scene objects are created in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The pseudo-scene of objects kept across loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>The scene opened when a requested scene is unknown or fails to build; null for none.</summary>
    public string? FallbackScene { get; set; } = "MainMenu";

    /// <summary>Raised after a scene finished loading.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Every registered scene name.</summary>
    public IEnumerable<string> Names => _builders.Values.Select(b => b.Name);

    /// <summary>True when a load is waiting to be applied.</summary>
    public bool IsLoadPending => _pending != null || _pendingAsync != null;

    /// <summary>Registers (or replaces) the builder of scene <paramref name="name"/>.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = (name, build);

    /// <summary>True when a scene of that name (any case) is registered.</summary>
    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene before the next frame.</summary>
    public void LoadScene(string name)
    {
        _pending = name;
        CancelAsync();
    }

    /// <summary>Asks for <paramref name="name"/> to be loaded in the background; the current scene runs one more frame.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        CancelAsync();
        _pending = null;
        _pendingAsync = new SceneLoad(name);
        _asyncFramesLeft = 1;
        return _pendingAsync;
    }

    /// <summary>Applies a pending load if its time has come. Called by the engine between frames.</summary>
    internal void ApplyPending()
    {
        if (_pending != null)
        {
            var name = _pending;
            _pending = null;
            Load(name);
            return;
        }
        if (_pendingAsync == null)
        {
            return;
        }
        if (_asyncFramesLeft > 0)
        {
            _asyncFramesLeft--;
            _pendingAsync.Progress = 0.9f;
            return;
        }
        var load = _pendingAsync;
        _pendingAsync = null;
        Load(load.SceneName);
        load.Progress = 1f;
        load.IsDone = true;
    }

    private void CancelAsync()
    {
        if (_pendingAsync != null)
        {
            _pendingAsync.IsDone = true;
            _pendingAsync = null;
        }
    }

    private void Load(string requested)
    {
        if (!_builders.TryGetValue(requested, out var entry))
        {
            Log.Error($"Scene '{requested}' does not exist.");
            if (FallbackScene != null && !string.Equals(requested, FallbackScene, StringComparison.OrdinalIgnoreCase)
                && _builders.TryGetValue(FallbackScene, out entry))
            {
                Log.Info($"Opening '{entry.Name}' instead.");
            }
            else
            {
                return;
            }
        }
        if (!TryBuild(entry.Name, entry.Build))
        {
            if (FallbackScene != null && !string.Equals(entry.Name, FallbackScene, StringComparison.OrdinalIgnoreCase)
                && _builders.TryGetValue(FallbackScene, out var fallback))
            {
                TryBuild(fallback.Name, fallback.Build);
            }
        }
    }

    private bool TryBuild(string name, Action<Scene> build)
    {
        _engine.Lifecycle.UnloadScene(ActiveScene);
        var scene = new Scene(name, isKept: false);
        ActiveScene = scene;
        var ok = true;
        using (_engine.Lifecycle.BeginBuild())
        {
            try
            {
                build(scene);
            }
            catch (Exception e)
            {
                ok = Fail(name, scene, e);
            }
        }
        try
        {
            for (var i = 0; ok && i < scene.Checks.Count; i++)
            {
                scene.Checks[i]();
            }
        }
        catch (Exception e)
        {
            ok = Fail(name, scene, e);
        }
        _engine.Time.MarkLevelLoaded();
        if (ok)
        {
            SceneLoaded?.Invoke(scene);
        }
        return ok;
    }

    private bool Fail(string name, Scene scene, Exception e)
    {
        Log.Error($"Scene '{name}' failed to load: {e.Message}");
        _engine.Lifecycle.UnloadScene(scene);
        return false;
    }
}
