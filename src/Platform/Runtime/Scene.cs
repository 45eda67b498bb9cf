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

    private readonly List<Action> _checks = [];

    /// <summary>True for the pseudo-scene that holds objects kept across loads.</summary>
    public bool IsKept { get; }

    /// <summary>Checks to run once the scene is built and awake, before its first frame.</summary>
    internal IReadOnlyList<Action> Checks => _checks;

    /// <summary>
    /// Runs <paramref name="check"/> once the scene's objects are built and awake, before its first frame; a check
    /// that throws fails the load the way a failing builder does. For what only shows once the objects woke (objects
    /// that spawn others, shapes in the physics world).
    /// </summary>
    public void CheckWhenAwake(Action check) => _checks.Add(check);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
