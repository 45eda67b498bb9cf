using System.Text;
using System.Text.Json;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// What the operator of the game configures: the time server, the cross-promotion list, the ad and leaderboard
/// identifiers and the maker's web page. Read from <see cref="FileName"/> in the data folder; a key that is missing
/// or empty keeps its built-in default, and a file that cannot be read is set aside as ".bad" and ignored. The file
/// is read and written through the Platform's <see cref="AtomicFile"/>, like the save files.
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

    // Bumped by every save, so each run reads the file again after any save.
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

    /// <summary>
    /// The web page of one game, with "{package}" where its package identifier goes (such as
    /// "https://games.example/{package}"); empty opens <see cref="MakerWebPage"/> for every game.
    /// </summary>
    public string StorePageUrl { get; set; } = "";

    /// <summary>
    /// The settings of the running engine's data folder, read once per engine, with what the run overrides (see
    /// <see cref="OverrideTimeServer"/> and <see cref="OverrideCrossPromotionList"/>).
    /// </summary>
    public static OperatorSettings Current
    {
        get
        {
            var engine = Engine.Require();
            var copy = engine.Services.Get<RunCopy>();
            var directory = engine.Options.DataDirectory;
            var saves = Volatile.Read(ref _saves);
            if (copy.Settings == null || copy.Directory != directory || copy.Saves != saves)
            {
                var settings = Load(directory);
                if (copy.TimeServer != null)
                {
                    settings.TimeServerUrl = copy.TimeServer;
                }
                if (copy.CrossPromotionList != null)
                {
                    settings.CrossPromotionListUrl = copy.CrossPromotionList;
                }
                (copy.Settings, copy.Directory, copy.Saves) = (settings, directory, saves);
            }
            return copy.Settings;
        }
    }

    /// <summary>
    /// Makes <paramref name="engine"/>'s run ask <paramref name="url"/> for the date instead of the operator's time
    /// server; the operator's file is left as it is and other runs are not affected.
    /// </summary>
    public static void OverrideTimeServer(Engine engine, string url)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentException.ThrowIfNullOrWhiteSpace(url);
        var copy = engine.Services.Get<RunCopy>();
        copy.TimeServer = url.Trim();
        copy.Settings = null;
    }

    /// <summary>
    /// Makes <paramref name="engine"/>'s run load the cross-promotion list from <paramref name="url"/> instead of the
    /// operator's; as with <see cref="OverrideTimeServer"/>, the file and other runs are left alone.
    /// </summary>
    public static void OverrideCrossPromotionList(Engine engine, string url)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentException.ThrowIfNullOrWhiteSpace(url);
        var copy = engine.Services.Get<RunCopy>();
        copy.CrossPromotionList = url.Trim();
        copy.Settings = null;
    }

    /// <summary>Reads the file in <paramref name="directory"/>; defaults when it is missing or damaged.</summary>
    public static OperatorSettings Load(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            if (AtomicFile.Read(path) is not { } bytes)
            {
                return new OperatorSettings();
            }
            var read = JsonSerializer.Deserialize<OperatorSettings>(Decode(bytes), Json)
                ?? throw new JsonException("the file holds null");
            return read.WithDefaultsForEmpty();
        }
        catch (Exception e)
        {
            // Whatever the reader threw, an operator file that does not read is kept aside and the defaults used.
            SetAside(path, e.Message);
            return new OperatorSettings();
        }
    }

    /// <summary>Writes these settings to <paramref name="directory"/>, atomically (see <see cref="AtomicFile.Write"/>).</summary>
    public void Save(string directory)
    {
        AtomicFile.Write(Path.Combine(directory, FileName), Encoding.UTF8.GetBytes(JsonSerializer.Serialize(this, Json)));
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
        StorePageUrl ??= "";
        return this;
    }

    private static string Pick(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();

    // As File.ReadAllText reads: UTF-8 unless a byte order mark says otherwise, the mark itself dropped.
    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static void SetAside(string path, string problem)
    {
        try
        {
            var bad = AtomicFile.SetAside(path);
            Log.Warn($"Operator settings '{path}' are damaged ({problem}); using the defaults, the file is kept as '{bad}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Operator settings '{path}' are damaged ({problem}) and could not be kept aside: {e.Message}");
        }
    }

    // What one run has read and what it overrides, kept on the run's engine.
    private sealed class RunCopy
    {
        public OperatorSettings? Settings;
        public string? Directory;
        public int Saves;
        public string? TimeServer;
        public string? CrossPromotionList;
    }
}
