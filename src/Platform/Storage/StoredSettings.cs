namespace Mirtlebawn.Platform.Storage;

/// <summary>Small stored settings (int, float, text by key).</summary>
public sealed class StoredSettings(string directory)
{
    /// <summary>The folder the settings file lives in.</summary>
    public string Directory { get; } = directory;

    /// <summary>Writes anything not yet on disk.</summary>
    public void Flush() { }
}
