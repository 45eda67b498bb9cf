namespace Mirtlebawn.Game.Content.Levels;

/// <summary>A level scene as stored in levels/NAME.json: the objects placed on top of the common level scaffold.</summary>
public sealed class LevelFile
{
    /// <summary>Optional note for level designers.</summary>
    public string? Comment { get; set; }

    /// <summary>The level's name, for whoever builds or reviews levels.</summary>
    public string? Title { get; set; }

    /// <summary>One line on what the level is about: the tool or move that solves it.</summary>
    public string? Idea { get; set; }

    /// <summary>Sky mood for the backdrop (0 = day, 1 = morning, 2 = sunset, 3 = night).</summary>
    public int Sky { get; set; }

    /// <summary>The mountain range behind the hills: 1 to 12, 0 for none; left out, one is picked at random.</summary>
    public int? Mountain { get; set; }

    /// <summary>Fields of the scaffold's objects, by object name then field ("StartManager": {"NumberShotToBest": 3}).</summary>
    public Dictionary<string, Dictionary<string, System.Text.Json.JsonElement>>? Scaffold { get; set; }

    /// <summary>The placed objects, built in order.</summary>
    public List<LevelObject> Objects { get; set; } = [];
}
