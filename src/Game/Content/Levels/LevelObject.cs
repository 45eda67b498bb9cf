using System.Text.Json;

namespace Mirtlebawn.Game.Content.Levels;

/// <summary>One placed object of a level file.</summary>
public sealed class LevelObject
{
    /// <summary>Template path, e.g. "Actors/Enemy" or "Blocks/Wood".</summary>
    public string Template { get; set; } = "";

    /// <summary>Object name; the template's name when empty.</summary>
    public string? Name { get; set; }

    /// <summary>Tag, when it differs from the template's.</summary>
    public string? Tag { get; set; }

    /// <summary>World position [x, y] or [x, y, z].</summary>
    public float[]? Position { get; set; }

    /// <summary>Rotation about z in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Scale [x, y]; a single number scales both.</summary>
    public float[]? Scale { get; set; }

    /// <summary>Size [w, h] for templates that are made to measure (blocks, ground).</summary>
    public float[]? Size { get; set; }

    /// <summary>Name of an earlier object of the file to parent this one under (keeps world placement).</summary>
    public string? Parent { get; set; }

    /// <summary>Configured fields: "field" or "Component.field" to a JSON value.</summary>
    public Dictionary<string, JsonElement>? Fields { get; set; }
}
