namespace Mirtlebawn.Platform.Storage;

/// <summary>The typed save store: named files of int, double, bool and text values.</summary>
public sealed class SaveStore(string directory)
{
    /// <summary>The folder the files live in.</summary>
    public string Directory { get; } = directory;

    /// <summary>Writes anything not yet on disk.</summary>
    public void Flush() { }
}
