namespace Mirtlebawn.Platform.Runtime;

/// <summary>A loaded scene: a name and the objects that belong to it.</summary>
public sealed class Scene
{
    internal Scene(string name, bool isKept)
    {
        Name = name;
        IsKept = isKept;
    }

    /// <summary>The scene's name as registered.</summary>
    public string Name { get; }

    /// <summary>True for the pseudo-scene that holds objects kept across loads.</summary>
    public bool IsKept { get; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
