using System.Buffers;
using System.Text.Json;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Storage;

/// <summary>
/// One store file: read once when first used, then served from memory; changes mark it dirty and
/// <see cref="Flush"/> writes it whole through <see cref="AtomicFile"/> (a temporary file flushed to disk and renamed
/// over the old one), so a crash leaves either the old or the new complete file. A damaged file is set aside as
/// ".bad" and the defaults are used. A write allocates only its file handle: the keys are kept in order as they come and go, and
/// the bytes are written into a buffer and through a writer that the file keeps. Main loop only.
/// </summary>
internal sealed class StoreFile
{
    private readonly string _format;
    private readonly IReadOnlySet<StoredKind> _kinds;
    private readonly string _tempPath;
    private readonly List<string> _sortedKeys = [];
    private readonly ArrayBufferWriter<byte> _bytes = new();
    private Dictionary<string, StoredValue> _values;
    private Utf8JsonWriter? _writer;
    private bool _writeFailing;

    private StoreFile(string path, string format, IReadOnlySet<StoredKind> kinds)
    {
        Path = path;
        _tempPath = path + AtomicFile.TempSuffix;
        _format = format;
        _kinds = kinds;
        _values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>Full path of the file.</summary>
    public string Path { get; }

    /// <summary>True when memory holds changes not yet on disk.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Opens <paramref name="path"/>, reading what is there (a missing file is an empty store).</summary>
    public static StoreFile Open(string path, string format, IReadOnlySet<StoredKind> kinds)
    {
        var file = new StoreFile(path, format, kinds);
        file.Load();
        return file;
    }

    public bool TryGet(string key, StoredKind kind, out StoredValue value) =>
        _values.TryGetValue(key, out value) && value.Kind == kind;

    public bool Contains(string key) => _values.ContainsKey(key);

    public void Set(string key, StoredValue value)
    {
        // Rewriting the value already held is common (displays save what they loaded) and needs no disk write.
        if (_values.TryGetValue(key, out var old))
        {
            if (old.Equals(value))
            {
                return;
            }
        }
        else
        {
            _sortedKeys.Insert(~_sortedKeys.BinarySearch(key, StringComparer.Ordinal), key);
        }
        _values[key] = value;
        IsDirty = true;
    }

    public bool Remove(string key)
    {
        if (!_values.Remove(key))
        {
            return false;
        }
        _sortedKeys.RemoveAt(_sortedKeys.BinarySearch(key, StringComparer.Ordinal));
        IsDirty = true;
        return true;
    }

    /// <summary>Forgets every value; the empty file is written at the next flush.</summary>
    public void Clear()
    {
        if (_values.Count == 0)
        {
            return;
        }
        _values.Clear();
        _sortedKeys.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file when dirty. A failure is logged once and retried on later flushes.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }
        try
        {
            _bytes.ResetWrittenCount();
            if (_writer == null)
            {
                _writer = new Utf8JsonWriter(_bytes, StoreJson.WriterOptions);
            }
            else
            {
                _writer.Reset(_bytes);
            }
            StoreJson.Write(_writer, _format, _sortedKeys, _values);
            AtomicFile.Write(Path, _tempPath, _bytes.WrittenSpan);
            IsDirty = false;
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
            {
                Log.Error($"Could not write '{Path}': {e.Message}");
            }
            _writeFailing = true;
        }
    }

    private void Load()
    {
        byte[]? bytes;
        try
        {
            bytes = AtomicFile.Read(Path);
            if (bytes == null)
            {
                return;
            }
        }
        catch (Exception e)
        {
            // Whatever kept the file from being read, the run goes on with the defaults and the file is kept aside.
            SetAside($"unreadable: {e.Message}");
            return;
        }
        if (StoreJson.TryRead(bytes, _format, _kinds, out var values, out var problem))
        {
            _values = values;
            _sortedKeys.AddRange(values.Keys);
            _sortedKeys.Sort(StringComparer.Ordinal);
        }
        else
        {
            SetAside(problem);
        }
    }

    private void SetAside(string problem)
    {
        try
        {
            var bad = AtomicFile.SetAside(Path);
            Log.Warn($"Store file '{Path}' is damaged ({problem}); using defaults, the old file is kept as '{bad}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store file '{Path}' is damaged ({problem}) and could not be kept aside: {e.Message}");
        }
    }
}
