using Mirtlebawn.Game.Content;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// A fresh headless install whose main menu resumes one level, with the bot on board: the engine, the bot and a data
/// folder of its own inside the process's <see cref="BotRunFolder"/> that goes away with the session.
/// </summary>
public sealed class LevelSession : IDisposable
{
    private readonly string _dataDirectory;

    /// <summary>Opens the main menu set to resume <paramref name="level"/>; the bot will play <paramref name="plan"/>.</summary>
    public LevelSession(string level, BotPlan plan, ulong seed = 1)
    {
        Level = level;
        _dataDirectory = BotRunFolder.NewSessionFolder();
        Engine = new Engine(new EngineOptions { DataDirectory = _dataDirectory, Seed = seed, Headless = true });
        GameContent.RegisterAll(Engine);
        Engine.Settings.SetString("BackLevel", level);
        if (plan.Fleet is { } fleet)
        {
            FillSlots(fleet);
        }
        Bot = new GameObject("Bot").AddComponent<BotPlayer>();
        Bot.Plan = plan;
        GameObject.DontDestroyOnLoad(Bot.GameObject);
        Engine.Scenes.LoadScene("MainMenu");
    }

    /// <summary>The level to be played.</summary>
    public string Level { get; }

    public Engine Engine { get; }

    public BotPlayer Bot { get; }

    /// <summary>The session's data folder.</summary>
    public string DataDirectory => _dataDirectory;

    /// <summary>True while the level's own scene is the active one.</summary>
    public bool InLevel => string.Equals(Engine.Scenes.ActiveScene.Name, Level, StringComparison.OrdinalIgnoreCase);

    /// <summary>Runs frames until <paramref name="done"/> holds; false when <paramref name="maxSeconds"/> of game clock pass first.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        var frames = (int)(maxSeconds / EngineTime.FixedStep);
        for (var i = 0; i < frames && !done(); i++)
        {
            Engine.Tick(EngineTime.FixedStep);
        }
        return done();
    }

    // The install is the bot's own: the kinds it is to fly are bought and the slots hold them in order, the rest empty.
    private static void FillSlots(IReadOnlyList<string> fleet)
    {
        for (var slot = 0; slot < BotPlan.MaxFleet; slot++)
        {
            Saves.Save("Slot" + slot, slot < fleet.Count ? fleet[slot] : "", Const.FILECOMMON);
        }
        foreach (var kind in fleet)
        {
            Saves.Save(kind + "Lock", false, Const.FILECOMMON);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
