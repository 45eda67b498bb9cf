using System.Text.Json;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// What the operator of the game configures: the time server, the cross-promotion list, the ad and leaderboard
/// identifiers and the maker's web page. Read from <see cref="FileName"/> in the data folder; a key that is missing
/// or empty keeps its built-in default, and a file that cannot be read is set aside as ".bad" and ignored.
/// </summary>
public sealed class OperatorSettings
{
    /// <summary>The settings file in the data folder.</summary>
    public const string FileName = "operator.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    // Bumped by every save, so each engine's copy is read again after any save.
    private static int _saves;

    /// <summary>Any web server answering with a standard "date" header.</summary>
    public string TimeServerUrl { get; set; } = "https://example.com/";

    /// <summary>The JSON list of the maker's other games; empty for none.</summary>
    public string CrossPromotionListUrl { get; set; } = "";

    /// <summary>The ad network's application identifier.</summary>
    public string AdApplicationId { get; set; } = "mirtlebawn-house-ads";

    /// <summary>The interstitial unit; empty means no interstitial ever loads.</summary>
    public string AdInterstitialUnitId { get; set; } = "house-interstitial";

    /// <summary>The rewarded-video unit; empty means every video fails to load.</summary>
    public string AdRewardedUnitId { get; set; } = "house-rewarded";

    /// <summary>The leaderboard of player levels.</summary>
    public string LeaderboardLevelId { get; set; } = "leaderboard-player-level";

    /// <summary>The leaderboard of sheep rescued.</summary>
    public string LeaderboardSheepId { get; set; } = "leaderboard-sheep-total";

    /// <summary>The maker's web page, opened where a store page would be; empty for none.</summary>
    public string MakerWebPage { get; set; } = "";

    /// <summary>The settings of the running engine's data folder, read once per engine (and again after a save).</summary>
    public static OperatorSettings Current
    {
        get
        {
            var engine = Engine.Require();
            var copy = engine.Services.Get<ReadCopy>();
            var saves = Volatile.Read(ref _saves);
            if (copy.Settings == null || copy.Saves != saves)
            {
                copy.Settings = Load(engine.Options.DataDirectory);
                copy.Saves = saves;
            }
            return copy.Settings;
        }
    }

    /// <summary>Reads the file in <paramref name="directory"/>; defaults when it is missing or damaged.</summary>
    public static OperatorSettings Load(string directory)
    {
        var path = Path.Combine(directory, FileName);
        if (!File.Exists(path))
        {
            return new OperatorSettings();
        }
        try
        {
            var read = JsonSerializer.Deserialize<OperatorSettings>(File.ReadAllText(path), Json)
                ?? throw new JsonException("the file holds null");
            return read.WithDefaultsForEmpty();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside(path, e.Message);
            return new OperatorSettings();
        }
    }

    /// <summary>Writes these settings to <paramref name="directory"/> (through a temporary file).</summary>
    public void Save(string directory)
    {
        var path = Path.Combine(directory, FileName);
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
        File.Move(temp, path, overwrite: true);
        Interlocked.Increment(ref _saves);
    }

    // An operator who blanks a key most likely meant "not set"; the ones that must have a value get their default.
    private OperatorSettings WithDefaultsForEmpty()
    {
        var d = new OperatorSettings();
        TimeServerUrl = Pick(TimeServerUrl, d.TimeServerUrl);
        AdApplicationId = Pick(AdApplicationId, d.AdApplicationId);
        LeaderboardLevelId = Pick(LeaderboardLevelId, d.LeaderboardLevelId);
        LeaderboardSheepId = Pick(LeaderboardSheepId, d.LeaderboardSheepId);
        CrossPromotionListUrl ??= "";
        AdInterstitialUnitId ??= "";
        AdRewardedUnitId ??= "";
        MakerWebPage ??= "";
        return this;
    }

    private static string Pick(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();

    private static void SetAside(string path, string problem)
    {
        var bad = path + ".bad";
        try
        {
            File.Move(path, bad, overwrite: true);
            Log.Warn($"Operator settings '{path}' are damaged ({problem}); using the defaults, the file is kept as '{bad}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Operator settings '{path}' are damaged ({problem}) and could not be kept aside: {e.Message}");
        }
    }

    // One engine's copy of its folder's settings and the save count it was read at.
    private sealed class ReadCopy
    {
        public OperatorSettings? Settings;
        public int Saves;
    }
}
