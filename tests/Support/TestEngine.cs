using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Tests.Support;

/// <summary>
/// A headless engine on a fresh temporary data folder, stepped by a manual clock. Everything a run changes lives on
/// its engine, so test classes run in parallel, each test on its own engine and thread; only what is truly
/// process-wide goes in the <see cref="ProcessWide"/> collection.
/// </summary>
public sealed class TestEngine : IDisposable
{
    private readonly bool _ownsDirectory;

    /// <summary>
    /// An engine on <paramref name="dataDirectory"/> when given (a later run of the same install, left in place), else
    /// on a fresh folder; shared pictures go to <paramref name="picturesDirectory"/> (none when null).
    /// </summary>
    public TestEngine(ulong seed = 1, string? dataDirectory = null, string? picturesDirectory = null)
    {
        _ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "mirtlebawn-tests", Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { DataDirectory = DataDirectory, Seed = seed, PicturesDirectory = picturesDirectory });
        Log.Verbose = false;
    }

    public Engine Engine { get; }

    public string DataDirectory { get; }

    /// <summary>Runs <paramref name="frames"/> frames of one fixed step each.</summary>
    public void Frames(int frames, float delta = EngineTime.FixedStep)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(delta);
        }
    }

    /// <summary>Runs frames of one fixed step until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / EngineTime.FixedStep));

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    public void LoadScene(string name, Action<Scene> build)
    {
        Engine.Scenes.Register(name, build);
        Engine.Scenes.LoadScene(name);
        Engine.Scenes.ApplyPending();
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (!_ownsDirectory)
        {
            return;
        }
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
