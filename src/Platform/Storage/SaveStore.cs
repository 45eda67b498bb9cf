namespace Mirtlebawn.Platform.Storage;

/// <summary>
/// The typed save store: named files in the data folder holding 32-bit int, double, bool and text values under
/// case-sensitive keys. A load sees every earlier save at once (each file is cached in memory); saves mark the file
/// dirty and the engine writes dirty files once at the end of the frame and on shutdown, each atomically. A load of
/// a key that is absent, or was saved with another type, returns the default. A damaged file is kept aside as
/// ".bad" and read as empty. File names are plain names (an ArgumentException otherwise). Main loop only.
/// </summary>
public sealed class SaveStore
{
    /// <summary>The extension of save files; the game names its files with it.</summary>
    public const string FileExtension = ".sav";

    /// <summary>The format marker written in every save file.</summary>
    public const string FormatMarker = "mirtlebawn-save";

    private static readonly HashSet<StoredKind> _kinds = [StoredKind.Int, StoredKind.Double, StoredKind.Bool, StoredKind.Text];

    private readonly Dictionary<string, StoreFile> _files = new(StringComparer.Ordinal);

    /// <summary>Creates a store over <paramref name="directory"/>; nothing is read until a file is first used.</summary>
    public SaveStore(string directory) => Directory = directory;

    /// <summary>The folder the files live in.</summary>
    public string Directory { get; }

    /// <summary>True when some file holds saves not yet written.</summary>
    public bool IsDirty => _files.Values.Any(f => f.IsDirty);

    /// <summary>Saves an int under <paramref name="key"/> in <paramref name="file"/>.</summary>
    public void Save(string key, int value, string file) => Set(key, StoredValue.OfInt(value), file);

    /// <summary>Saves a double under <paramref name="key"/> in <paramref name="file"/>.</summary>
    public void Save(string key, double value, string file) => Set(key, StoredValue.OfDouble(value), file);

    /// <summary>Saves a bool under <paramref name="key"/> in <paramref name="file"/>.</summary>
    public void Save(string key, bool value, string file) => Set(key, StoredValue.OfBool(value), file);

    /// <summary>Saves text under <paramref name="key"/> in <paramref name="file"/>; null is saved as empty text.</summary>
    public void Save(string key, string value, string file) => Set(key, StoredValue.OfText(value), file);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int LoadInt(string key, string file, int defaultValue = 0) =>
        Get(key, file, StoredKind.Int, out var v) ? (int)v.Number : defaultValue;

    /// <summary>The double under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public double LoadDouble(string key, string file, double defaultValue = 0) =>
        Get(key, file, StoredKind.Double, out var v) ? v.Number : defaultValue;

    /// <summary>The bool under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public bool LoadBool(string key, string file, bool defaultValue = false) =>
        Get(key, file, StoredKind.Bool, out var v) ? v.Number != 0 : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string LoadString(string key, string file, string defaultValue = "") =>
        Get(key, file, StoredKind.Text, out var v) ? v.Text! : defaultValue;

    /// <summary>True when <paramref name="file"/> holds a value of any type under <paramref name="key"/>.</summary>
    public bool HasKey(string key, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        return FileOf(file).Contains(key);
    }

    /// <summary>Removes <paramref name="key"/> from <paramref name="file"/>; false when it was not there.</summary>
    public bool DeleteKey(string key, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        return FileOf(file).Remove(key);
    }

    /// <summary>The suffix of the copy <see cref="Reset"/> keeps.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>
    /// Empties <paramref name="file"/>, first writing what it holds to the same path with <see cref="BackupSuffix"/>
    /// added (replacing an older copy), so a reset asked for by mistake can be undone by hand. Returns the copy's
    /// path. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the copy cannot be
    /// written, and then nothing is emptied.
    /// </summary>
    public string Reset(string file)
    {
        var store = FileOf(file);
        store.Flush();
        var backup = store.Path + BackupSuffix;
        var bytes = File.Exists(store.Path) ? File.ReadAllBytes(store.Path) : [];
        AtomicFile.Write(backup, bytes);
        store.Clear();
        return backup;
    }

    /// <summary>Writes every dirty file. The engine calls it at the end of each frame and on shutdown.</summary>
    public void Flush()
    {
        foreach (var f in _files.Values)
        {
            f.Flush();
        }
    }

    private void Set(string key, StoredValue value, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        FileOf(file).Set(key, value);
    }

    private bool Get(string key, string file, StoredKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return FileOf(file).TryGet(key, kind, out value);
    }

    private StoreFile FileOf(string file)
    {
        if (file != null && _files.TryGetValue(file, out var open))
        {
            return open;
        }
        var path = StoreFileName.Resolve(Directory, file!);
        var created = StoreFile.Open(path, FormatMarker, _kinds);
        _files[file!] = created;
        return created;
    }
}
