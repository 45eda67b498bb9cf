using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// The leaderboards kept on this computer: the local player profiles, the one chosen last, and for every board the
/// best score of each profile with the moment it was reached. Kept in <see cref="FileName"/> in the data folder,
/// read on first use and written whole and atomically off the main loop after every change. A file that cannot be
/// read is set aside as ".bad" and the boards start empty; entries that make no sense are dropped with a warning.
/// </summary>
public sealed class LocalLeaderboards
{
    public const string FileName = "leaderboards.json";
    public const string FormatMarker = "mirtlebawn-leaderboards";

    /// <summary>The longest name a profile may have.</summary>
    public const int MaxNameLength = 16;

    /// <summary>The most profiles kept; boards of more players than share one computer are not worth the file.</summary>
    public const int MaxPlayers = 50;

    private const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private readonly List<string> _players = [];
    private readonly Dictionary<string, Dictionary<string, Result>> _boards = new(StringComparer.Ordinal);

    /// <summary>One profile's best on a board.</summary>
    public readonly record struct Result(string Player, long Score, DateTime WhenUtc);

    /// <summary>A line of a board as shown: its place (1 for the best), the profile and its best.</summary>
    public readonly record struct Row(int Place, string Player, long Score, DateTime WhenUtc);

    /// <summary>The profiles, in the order they were made.</summary>
    public IReadOnlyList<string> Players => _players;

    /// <summary>The profile chosen last, or null when none is.</summary>
    public string? Current { get; private set; }

    /// <summary>A name as a profile takes it: trimmed, control characters out, at most <see cref="MaxNameLength"/>; null when nothing is left.</summary>
    public static string? CleanName(string? name)
    {
        if (name == null)
        {
            return null;
        }
        var kept = new string([.. name.Where(c => !char.IsControl(c))]).Trim();
        if (kept.Length > MaxNameLength)
        {
            kept = kept[..MaxNameLength].TrimEnd();
        }
        return kept.Length == 0 ? null : kept;
    }

    /// <summary>Chooses the profile named <paramref name="name"/> (the same name in any case is the same profile), making it when new; false for a name that is empty once cleaned or when no more profiles fit.</summary>
    public bool Choose(string? name)
    {
        var clean = CleanName(name);
        if (clean == null)
        {
            return false;
        }
        var known = _players.FirstOrDefault(p => string.Equals(p, clean, StringComparison.OrdinalIgnoreCase));
        if (known == null)
        {
            if (_players.Count >= MaxPlayers)
            {
                return false;
            }
            _players.Add(clean);
            known = clean;
        }
        Current = known;
        return true;
    }

    /// <summary>Forgets which profile was chosen; the profiles and their results stay.</summary>
    public void ClearCurrent() => Current = null;

    /// <summary>Records <paramref name="score"/> of <paramref name="player"/> on <paramref name="board"/>; true when it is the profile's new best there.</summary>
    public bool Report(string board, string player, long score, DateTime whenUtc)
    {
        ArgumentException.ThrowIfNullOrEmpty(board);
        ArgumentException.ThrowIfNullOrEmpty(player);
        if (!_boards.TryGetValue(board, out var results))
        {
            results = new Dictionary<string, Result>(StringComparer.OrdinalIgnoreCase);
            _boards[board] = results;
        }
        if (results.TryGetValue(player, out var best) && best.Score >= score)
        {
            return false;
        }
        results[player] = new Result(player, score, DateTime.SpecifyKind(whenUtc, DateTimeKind.Utc));
        return true;
    }

    /// <summary>The best of <paramref name="player"/> on <paramref name="board"/>, if it has one.</summary>
    public Result? Best(string board, string player) =>
        _boards.TryGetValue(board, out var results) && results.TryGetValue(player, out var best) ? best : null;

    /// <summary>The board's profiles from the best down; equal scores go to whoever reached them first.</summary>
    public IReadOnlyList<Row> Rank(string board)
    {
        if (!_boards.TryGetValue(board, out var results))
        {
            return [];
        }
        var ordered = results.Values
            .OrderByDescending(r => r.Score)
            .ThenBy(r => r.WhenUtc)
            .ThenBy(r => r.Player, StringComparer.OrdinalIgnoreCase)
            .ToList();
        var rows = new List<Row>(ordered.Count);
        for (var i = 0; i < ordered.Count; i++)
        {
            // Equal scores share a place.
            var place = i > 0 && ordered[i].Score == ordered[i - 1].Score ? rows[i - 1].Place : i + 1;
            rows.Add(new Row(place, ordered[i].Player, ordered[i].Score, ordered[i].WhenUtc));
        }
        return rows;
    }

    /// <summary>The file's bytes as they would be written now.</summary>
    public byte[] ToBytes()
    {
        var file = new FileModel
        {
            Format = FormatMarker,
            Current = Current,
            Players = [.. _players],
            Boards = _boards.ToDictionary(
                b => b.Key,
                List<EntryModel>? (b) => b.Value.Values.OrderBy(r => r.Player, StringComparer.OrdinalIgnoreCase)
                    .Select(r => new EntryModel { Player = r.Player, Score = r.Score, Date = r.WhenUtc.ToString("o", CultureInfo.InvariantCulture) })
                    .ToList(),
                StringComparer.Ordinal),
        };
        return JsonSerializer.SerializeToUtf8Bytes(file, Json);
    }

    /// <summary>The boards kept in <paramref name="folder"/>; empty ones when there is no file or it cannot be used (then set aside).</summary>
    public static LocalLeaderboards Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        byte[]? bytes;
        try
        {
            bytes = AtomicFile.Read(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException)
        {
            return SetAside(path, e.Message);
        }
        if (bytes == null)
        {
            return new LocalLeaderboards();
        }
        FileModel? model;
        try
        {
            model = JsonSerializer.Deserialize<FileModel>(bytes, Json);
        }
        catch (JsonException e)
        {
            return SetAside(path, e.Message);
        }
        if (model == null || model.Format != FormatMarker)
        {
            return SetAside(path, "it is not a leaderboard file");
        }
        return FromModel(model, path);
    }

    private static LocalLeaderboards FromModel(FileModel model, string path)
    {
        var boards = new LocalLeaderboards();
        foreach (var name in model.Players ?? [])
        {
            var clean = CleanName(name);
            if (clean == null || boards._players.Contains(clean, StringComparer.OrdinalIgnoreCase) || boards._players.Count >= MaxPlayers)
            {
                Log.Warn($"{path}: player '{name}' dropped");
                continue;
            }
            boards._players.Add(clean);
        }
        if (model.Current != null)
        {
            boards.Current = boards._players.FirstOrDefault(p => string.Equals(p, model.Current, StringComparison.OrdinalIgnoreCase));
        }
        foreach (var (board, entries) in model.Boards ?? [])
        {
            foreach (var entry in entries ?? [])
            {
                var player = boards._players.FirstOrDefault(p => string.Equals(p, entry.Player, StringComparison.OrdinalIgnoreCase));
                if (string.IsNullOrEmpty(board) || player == null || entry.Score < 0
                    || !DateTime.TryParse(entry.Date, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var when))
                {
                    Log.Warn($"{path}: an entry of board '{board}' for '{entry.Player}' makes no sense and is dropped");
                    continue;
                }
                boards.Report(board, player, entry.Score, when);
            }
        }
        return boards;
    }

    private static LocalLeaderboards SetAside(string path, string problem)
    {
        try
        {
            var bad = AtomicFile.SetAside(path);
            Log.Warn($"Leaderboard file '{path}' cannot be used ({problem}); the boards start empty, the old file is kept as '{bad}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Leaderboard file '{path}' cannot be used ({problem}) and could not be set aside: {e.Message}");
        }
        return new LocalLeaderboards();
    }

    private sealed class FileModel
    {
        public string? Format { get; set; }
        public string? Current { get; set; }
        public List<string>? Players { get; set; }
        public Dictionary<string, List<EntryModel>?>? Boards { get; set; }
    }

    private sealed class EntryModel
    {
        public string? Player { get; set; }
        public long Score { get; set; }
        public string? Date { get; set; }
    }
}
