using Mirtlebawn.Platform.Audio;

namespace Mirtlebawn.Game.Content.Audio;

/// <summary>
/// The game's looping music, made from code: a bright, bouncy menu tune and a calmer tune for each kind of level.
/// The buses they play on are named here too: the menu's bus is the one the menu stops when a level starts.
/// </summary>
public static class MusicTracks
{
    /// <summary>The main menu's music bus.</summary>
    public const string MenuBus = "Menu BG";

    /// <summary>The levels' music bus.</summary>
    public const string LevelBus = "Level BG";

    /// <summary>The main menu's track.</summary>
    public const string Menu = "menu";

    /// <summary>Every track, by name.</summary>
    public static IReadOnlyList<MusicRecipe> All { get; } =
    [
        // C G Am F, a skipping melody over it.
        new(Menu, 112f, [60, 67, 69, 65, 60, 67, 65, 67],
            [72, -1, 76, 79, 76, -1, 74, 72, 74, -1, 79, 77, 76, 74, 72, -1], SoundWave.Square, Drums: true, Seed: 3),
        new("level easy", 96f, [57, 53, 60, 55, 57, 53, 55, 55],
            [69, -1, 72, -1, 76, 74, 72, -1, 71, -1, 72, 74, 72, -1, -1, -1], SoundWave.Triangle, Drums: true, Minor: true, Seed: 5),
        new("level medium", 104f, [62, 58, 60, 57, 62, 58, 60, 60],
            [74, 77, -1, 74, 72, -1, 70, 72, 74, -1, 77, 79, 77, 74, -1, -1], SoundWave.Triangle, Drums: true, Minor: true, Seed: 7),
        new("level hard", 118f, [64, 60, 62, 59, 64, 60, 57, 59],
            [76, -1, 76, 79, 83, -1, 81, 79, 76, -1, 74, 76, 71, -1, 72, 74], SoundWave.Saw, Drums: true, Minor: true, Seed: 9),
        new("level start", 100f, [65, 60, 62, 58, 65, 60, 58, 60],
            [77, -1, 81, -1, 84, -1, 81, 79, 77, -1, 74, 76, 77, -1, -1, -1], SoundWave.Triangle, Drums: false, Seed: 11),
    ];

    /// <summary>The track of a level of type <paramref name="levelType"/> ("Start", "E", "M", "H", "TR").</summary>
    public static string ForLevel(string levelType) => levelType switch
    {
        "Start" => "level start",
        "M" => "level medium",
        "H" or "TR" => "level hard",
        _ => "level easy",
    };

    /// <summary>Registers every track with <paramref name="engine"/>'s audio.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var track in All)
        {
            engine.Audio.Tracks[track.Name] = track;
        }
    }
}
