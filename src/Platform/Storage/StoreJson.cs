using System.Text.Json;

namespace Mirtlebawn.Platform.Storage;

/// <summary>
/// The on-disk form of a store file:
/// <c>{"format": marker, "version": 1, "values": {"key": {"type": "int", "value": 3}, ...}}</c>.
/// Non-finite numbers are written as the strings "NaN", "Infinity" and "-Infinity", which JSON cannot hold.
/// </summary>
internal static class StoreJson
{
    public const int Version = 1;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Writes the whole file to <paramref name="w"/> and flushes it: <paramref name="sortedKeys"/> (in ordinal order,
    /// so that the same values always give the same bytes) name the entries of <paramref name="values"/> to write.
    /// The writer must be indented (<see cref="WriterOptions"/>).
    /// </summary>
    public static void Write(
        Utf8JsonWriter w, string format, IReadOnlyList<string> sortedKeys, IReadOnlyDictionary<string, StoredValue> values)
    {
        w.WriteStartObject();
        w.WriteString("format", format);
        w.WriteNumber("version", Version);
        w.WriteStartObject("values");
        // By index: an enumerator through the interface would be an object a write.
        for (var i = 0; i < sortedKeys.Count; i++)
        {
            var key = sortedKeys[i];
            var v = values[key];
            w.WriteStartObject(key);
            w.WriteString("type", KindName(v.Kind));
            w.WritePropertyName("value");
            WriteValue(w, v);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
    }

    /// <summary>The options of the writer given to <see cref="Write"/>.</summary>
    public static JsonWriterOptions WriterOptions => new() { Indented = true };

    /// <summary>
    /// Reads a whole file (a UTF-8 byte order mark before it is allowed); on any flaw, whatever the reader throws,
    /// returns false with a short reason and leaves nothing half read.
    /// </summary>
    public static bool TryRead(
        byte[] bytes, string format, IReadOnlySet<StoredKind> kinds, out Dictionary<string, StoredValue> values,
        out string problem)
    {
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var json = bytes.AsMemory();
        // Editors on some systems start a UTF-8 file with a byte order mark; the JSON reader refuses it.
        if (json.Span.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            problem = ReadRoot(doc.RootElement, format, kinds, values);
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
        }
        catch (Exception e)
        {
            // A file of the wrong shape must only ever cost its values, never the store: whatever the reader threw.
            problem = "unreadable: " + e.Message;
        }
        if (problem.Length > 0)
        {
            values.Clear();
            return false;
        }
        return true;
    }

    private static string ReadRoot(JsonElement root, string format, IReadOnlySet<StoredKind> kinds, Dictionary<string, StoredValue> values)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "not an object";
        }
        if (!root.TryGetProperty("format", out var marker) || marker.ValueKind != JsonValueKind.String
            || marker.GetString() != format)
        {
            return $"not a '{format}' file";
        }
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var v) || v != Version)
        {
            return "unknown version";
        }
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            return "no values";
        }
        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadEntry(entry.Value, kinds, out var value))
            {
                return $"value '{entry.Name}' has the wrong shape";
            }
            values[entry.Name] = value;
        }
        return "";
    }

    private static bool TryReadEntry(JsonElement entry, IReadOnlySet<StoredKind> kinds, out StoredValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !TryParseKind(type.GetString(), out var kind) || !kinds.Contains(kind)
            || !entry.TryGetProperty("value", out var raw))
        {
            return false;
        }
        switch (kind)
        {
            case StoredKind.Int when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i):
                value = StoredValue.OfInt(i);
                return true;
            case StoredKind.Double when TryReadNumber(raw, out var d):
                value = StoredValue.OfDouble(d);
                return true;
            case StoredKind.Float when TryReadNumber(raw, out var f):
                value = StoredValue.OfFloat((float)f);
                return true;
            case StoredKind.Bool when raw.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = StoredValue.OfBool(raw.GetBoolean());
                return true;
            case StoredKind.Text when raw.ValueKind == JsonValueKind.String:
                value = StoredValue.OfText(raw.GetString());
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadNumber(JsonElement raw, out double number)
    {
        number = 0;
        if (raw.ValueKind == JsonValueKind.Number)
        {
            return raw.TryGetDouble(out number);
        }
        if (raw.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        switch (raw.GetString())
        {
            case "NaN":
                number = double.NaN;
                return true;
            case "Infinity":
                number = double.PositiveInfinity;
                return true;
            case "-Infinity":
                number = double.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }

    private static void WriteValue(Utf8JsonWriter w, StoredValue v)
    {
        switch (v.Kind)
        {
            case StoredKind.Int:
                w.WriteNumberValue((int)v.Number);
                break;
            case StoredKind.Bool:
                w.WriteBooleanValue(v.Number != 0);
                break;
            case StoredKind.Text:
                w.WriteStringValue(v.Text);
                break;
            case StoredKind.Float when float.IsFinite((float)v.Number):
                // Written as a float so that 0.7f reads "0.7", not its widened double 0.699999988.
                w.WriteNumberValue((float)v.Number);
                break;
            case StoredKind.Double when double.IsFinite(v.Number):
                w.WriteNumberValue(v.Number);
                break;
            default:
                w.WriteStringValue(double.IsNaN(v.Number) ? "NaN" : v.Number > 0 ? "Infinity" : "-Infinity");
                break;
        }
    }

    private static string KindName(StoredKind kind) => kind switch
    {
        StoredKind.Int => "int",
        StoredKind.Double => "double",
        StoredKind.Bool => "bool",
        StoredKind.Text => "text",
        _ => "float",
    };

    private static bool TryParseKind(string? name, out StoredKind kind)
    {
        kind = name switch
        {
            "int" => StoredKind.Int,
            "double" => StoredKind.Double,
            "bool" => StoredKind.Bool,
            "text" => StoredKind.Text,
            "float" => StoredKind.Float,
            _ => (StoredKind)(-1),
        };
        return Enum.IsDefined(kind);
    }
}
