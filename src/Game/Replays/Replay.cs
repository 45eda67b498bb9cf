using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Platform.Input;

namespace Mirtlebawn.Game.Replays;

/// <summary>
/// One attempt at a level, as little as replays it: the level and the fingerprint of its file, the run's seed, the
/// fleet it flew, and every press and release from the moment the level's scene loaded, by frame. The simulation is
/// deterministic, so these give the same run again. A replay of a level file that has changed since says so rather
/// than show a different run.
/// </summary>
public sealed record Replay(string Level, string LevelHash, ulong Seed, string? Fleet, IReadOnlyList<ReplayEvent> Events)
{
    /// <summary>The format this build writes and reads.</summary>
    public const int Version = 1;

    private const int MaxEvents = 100_000;
    private const long MaxBytes = 8 << 20;

    /// <summary>The fingerprint of <paramref name="level"/>'s file as it is now; empty when there is no such file.</summary>
    public static string HashOf(string level)
    {
        var path = LevelLoader.PathOf(level);
        return File.Exists(path) ? Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path))) : "";
    }

    /// <summary>Why this replay cannot be shown on this build's levels, or null when it can.</summary>
    public string? Mismatch()
    {
        var now = HashOf(Level);
        if (now.Length == 0)
        {
            return $"there is no level '{Level}' any more";
        }
        return now == LevelHash ? null : $"level {Level} has changed since this replay was made, so it no longer matches";
    }

    public string ToJson()
    {
        var events = new JsonArray();
        foreach (var e in Events)
        {
            var item = new JsonArray(e.Frame, Name(e.Input.Kind));
            if (e.Input.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp)
            {
                item.Add(e.Input.Key.ToString());
            }
            else
            {
                item.Add(Math.Round(e.Input.Position.X, 2));
                item.Add(Math.Round(e.Input.Position.Y, 2));
            }
            events.Add(item);
        }
        var root = new JsonObject
        {
            ["version"] = Version,
            ["level"] = Level,
            ["levelHash"] = LevelHash,
            ["seed"] = Seed.ToString(CultureInfo.InvariantCulture),
            ["fleet"] = Fleet,
            ["events"] = events,
        };
        return root.ToJsonString();
    }

    /// <summary>Reads a replay; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static Replay Parse(string text)
    {
        if (text.Length > MaxBytes)
        {
            throw new FormatException("the replay is too large");
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException($"the replay is not JSON: {e.Message}");
        }
        if (root is not JsonObject o)
        {
            throw new FormatException("the replay is not a JSON object");
        }
        var version = Int(o["version"], "version");
        if (version != Version)
        {
            throw new FormatException($"the replay is of version {version}; this build reads version {Version}");
        }
        var level = Text(o["level"], "level");
        var hash = Text(o["levelHash"], "levelHash");
        if (!ulong.TryParse(Text(o["seed"], "seed"), NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
        {
            throw new FormatException("the replay's seed is not a whole number");
        }
        var fleet = o["fleet"] is JsonValue f && f.TryGetValue<string>(out var fs) ? fs : null;
        if (o["events"] is not JsonArray list || list.Count > MaxEvents)
        {
            throw new FormatException($"the replay needs a list of at most {MaxEvents} events");
        }
        var events = new List<ReplayEvent>(list.Count);
        var last = 0L;
        foreach (var node in list)
        {
            var e = Event(node);
            if (e.Frame < last)
            {
                throw new FormatException("the replay's events are out of order");
            }
            last = e.Frame;
            events.Add(e);
        }
        return new Replay(level, hash, seed, fleet, events);
    }

    private static ReplayEvent Event(JsonNode? node)
    {
        if (node is not JsonArray a || a.Count < 3)
        {
            throw new FormatException("a replay event is not [frame, kind, ...]");
        }
        var frame = Int(a[0], "frame");
        if (frame < 0)
        {
            throw new FormatException("a replay event's frame is negative");
        }
        var kind = Text(a[1], "kind") switch
        {
            "down" => InputEventKind.PointerDown,
            "up" => InputEventKind.PointerUp,
            "key" => InputEventKind.KeyDown,
            "unkey" => InputEventKind.KeyUp,
            var other => throw new FormatException($"a replay event's kind '{other}' is unknown"),
        };
        if (kind is InputEventKind.KeyDown or InputEventKind.KeyUp)
        {
            return Enum.TryParse<Key>(Text(a[2], "key"), out var key) && Enum.IsDefined(key)
                ? new ReplayEvent(frame, new InputEvent(kind, default, key))
                : throw new FormatException("a replay event names an unknown key");
        }
        if (a.Count < 4 || Number(a[2]) is not { } x || Number(a[3]) is not { } y)
        {
            throw new FormatException("a replay pointer event needs x and y");
        }
        return new ReplayEvent(frame, new InputEvent(kind, new Vector2(x, y), default));
    }

    private static string Name(InputEventKind kind) => kind switch
    {
        InputEventKind.PointerDown => "down",
        InputEventKind.PointerUp => "up",
        InputEventKind.KeyDown => "key",
        _ => "unkey",
    };

    private static int Int(JsonNode? node, string what) =>
        node is JsonValue v && v.TryGetValue<int>(out var n) ? n : throw new FormatException($"the replay's {what} is not a whole number");

    private static string Text(JsonNode? node, string what) =>
        node is JsonValue v && v.TryGetValue<string>(out var s) ? s : throw new FormatException($"the replay's {what} is not text");

    // Finite and within any screen, so a doctored file cannot push the pointer somewhere absurd.
    private static float? Number(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) && Math.Abs(d) < 100_000 ? (float)d : null;
}

/// <summary>A press or release, <see cref="Frame"/> frames after the level's scene loaded.</summary>
public readonly record struct ReplayEvent(int Frame, InputEvent Input);
