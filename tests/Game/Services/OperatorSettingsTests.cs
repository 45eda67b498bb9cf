/*
 * Tests how the operator's settings file is read, defaulted, set aside when damaged, and saved. A
 * test writes the file into the engine's data folder, calls Load and compares the result with a
 * new OperatorSettings, whose values are the built-in defaults. Log lines are collected through
 * the log's sink so that warnings can be checked.
 */
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Services;

public sealed class OperatorSettingsTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly List<(LogLevel Level, string Line)> _log = [];

    /// <summary>
    /// Field initialisers run before this body, so the test engine already exists when the sink is
    /// replaced.
    /// </summary>
    public OperatorSettingsTests() => Log.Sink = (level, line) => _log.Add((level, line));

    public void Dispose() => _t.Dispose();

    private string FilePath => Path.Combine(_t.DataDirectory, OperatorSettings.FileName);

    [Fact]
    public void NoFileGivesTheBuiltInDefaults()
    {
        var settings = OperatorSettings.Load(_t.DataDirectory);
        var defaults = new OperatorSettings();
        Assert.Equal(defaults.TimeServerUrl, settings.TimeServerUrl);
        Assert.StartsWith("http", settings.TimeServerUrl);
        Assert.Equal(defaults.AdRewardedUnitId, settings.AdRewardedUnitId);
        Assert.Equal("", settings.MakerWebPage);
    }

    [Fact]
    public void AFileSetsWhatItNamesAndLeavesTheRestAtTheirDefaults()
    {
        // The comment and the trailing comma are deliberate: people edit this file by hand, and
        // strict JSON would reject both.
        File.WriteAllText(FilePath, """
            {
              // the operator's own server
              "timeServerUrl": "https://time.example.org/",
              "makerWebPage": "https://games.example.org/",
            }
            """);
        var settings = OperatorSettings.Load(_t.DataDirectory);
        Assert.Equal("https://time.example.org/", settings.TimeServerUrl);
        Assert.Equal("https://games.example.org/", settings.MakerWebPage);
        Assert.Equal(new OperatorSettings().AdApplicationId, settings.AdApplicationId);
    }

    [Fact]
    public void ABlankTimeServerFallsBackToTheDefaultButABlankAdUnitStaysBlank()
    {
        // Three kinds of "nothing": spaces for the time server and null for the leaderboard id
        // give the defaults, while an empty ad unit is kept as a chosen value.
        File.WriteAllText(FilePath, """{ "timeServerUrl": "  ", "adInterstitialUnitId": "" , "leaderboardLevelId": null }""");
        var settings = OperatorSettings.Load(_t.DataDirectory);
        Assert.Equal(new OperatorSettings().TimeServerUrl, settings.TimeServerUrl);
        Assert.Equal(new OperatorSettings().LeaderboardLevelId, settings.LeaderboardLevelId);
        Assert.Equal("", settings.AdInterstitialUnitId);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"timeServerUrl\": 42 }")]
    public void ADamagedFileIsKeptAsideLoggedAndTheDefaultsUsed(string content)
    {
        // Only the first case is broken JSON. The others parse but are no object, or hold a number
        // where text belongs, and the whole file is then set aside.
        File.WriteAllText(FilePath, content);
        var settings = OperatorSettings.Load(_t.DataDirectory);
        Assert.Equal(new OperatorSettings().TimeServerUrl, settings.TimeServerUrl);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
        Assert.Contains(_log, l => l.Level == LogLevel.Warning && l.Line.Contains(OperatorSettings.FileName));
    }

    [Fact]
    public void ASecondDamagedFileDoesNotDestroyTheFirstOnesEvidence()
    {
        File.WriteAllText(FilePath, "{ first");
        OperatorSettings.Load(_t.DataDirectory);
        // The name ending in ".bad" is already taken by the first file, so the second must go to
        // ".bad2" instead of overwriting it.
        File.WriteAllText(FilePath, "{ second");
        var settings = OperatorSettings.Load(_t.DataDirectory);
        Assert.Equal(new OperatorSettings().TimeServerUrl, settings.TimeServerUrl);
        Assert.Equal("{ first", File.ReadAllText(FilePath + ".bad"));
        Assert.Equal("{ second", File.ReadAllText(FilePath + ".bad2"));
    }

    [Fact]
    public void SavedSettingsReadBackAsTheCurrentOnes()
    {
        // No Load call comes between, so Current has to reflect what Save was given.
        new OperatorSettings { MakerWebPage = "https://a.example/" }.Save(_t.DataDirectory);
        Assert.Equal("https://a.example/", OperatorSettings.Current.MakerWebPage);
    }
}
