namespace Mirtlebawn.Platform.Storage;

/// <summary>
/// Small stored settings: int, float and text values by case-sensitive key, in one file of the data folder
/// (<see cref="FileName"/>). A get of a key that is absent, or was set with another type, returns the default.
/// Changes are written by the engine at the end of the frame and on shutdown, atomically; a damaged file is kept
/// aside as ".bad" and read as empty. Main loop only.
/// </summary>
public sealed class StoredSettings
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "settings.prefs";

    /// <summary>The format marker written in the settings file.</summary>
    public const string FormatMarker = "mirtlebawn-settings";

    private static readonly HashSet<StoredKind> _kinds = [StoredKind.Int, StoredKind.Float, StoredKind.Text];

    private StoreFile? _file;

    /// <summary>Creates the settings over <paramref name="directory"/>; the file is read when first used.</summary>
    public StoredSettings(string directory) => Directory = directory;

    /// <summary>The folder the settings file lives in.</summary>
    public string Directory { get; }

    /// <summary>True when changes are waiting to be written.</summary>
    public bool IsDirty => _file?.IsDirty ?? false;

    private StoreFile File => _file ??= StoreFile.Open(Path.Combine(Directory, FileName), FormatMarker, _kinds);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        File.TryGet(Checked(key), StoredKind.Int, out var v) ? (int)v.Number : defaultValue;

    /// <summary>Sets an int.</summary>
    public void SetInt(string key, int value) => File.Set(Checked(key), StoredValue.OfInt(value));

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        File.TryGet(Checked(key), StoredKind.Float, out var v) ? (float)v.Number : defaultValue;

    /// <summary>Sets a float.</summary>
    public void SetFloat(string key, float value) => File.Set(Checked(key), StoredValue.OfFloat(value));

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") =>
        File.TryGet(Checked(key), StoredKind.Text, out var v) ? v.Text! : defaultValue;

    /// <summary>Sets text; null is stored as empty text.</summary>
    public void SetString(string key, string value) => File.Set(Checked(key), StoredValue.OfText(value));

    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => File.Contains(Checked(key));

    /// <summary>Removes <paramref name="key"/>; false when it was not there.</summary>
    public bool DeleteKey(string key) => File.Remove(Checked(key));

    /// <summary>Writes pending changes. The engine calls it at the end of each frame and on shutdown.</summary>
    public void Flush() => _file?.Flush();

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
