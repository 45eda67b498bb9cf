/*
 * Tests the leaderboards kept on the local disk: choosing profiles, reporting scores, ranking
 * them, and saving and loading the file. A name must be chosen as a profile before its scores are
 * reported, and the boards work in memory until their bytes are written. The file tests write to
 * the test engine's data folder and call Load, which sets an unusable file aside and filters a
 * readable one entry by entry.
 */
using Mirtlebawn.Game.Services;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Services;

/// <summary>The boards kept on this computer: best per profile with its date, places, names, and the file.</summary>
public sealed class LocalLeaderboardsTests : IDisposable
{
    private static readonly DateTime Monday = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);
    private readonly TestEngine _t = new();

    public void Dispose() => _t.Dispose();

    private string FilePath => Path.Combine(_t.DataDirectory, LocalLeaderboards.FileName);

    [Fact]
    public void EachProfileKeepsItsBestWithTheDateItWasReachedAndPlacesShareTies()
    {
        var boards = new LocalLeaderboards();
        Assert.True(boards.Choose("Ada"));
        Assert.True(boards.Choose("Bo"));
        Assert.True(boards.Choose("Cy"));
        // Report returns true only when the score beats the profile's best on that board. Ada's 25
        // is lower and her second 40 merely equal, so both give false and her date stays Monday.
        Assert.True(boards.Report("sheep", "Ada", 40, Monday));
        Assert.False(boards.Report("sheep", "Ada", 25, Monday.AddDays(1)));
        Assert.False(boards.Report("sheep", "Ada", 40, Monday.AddDays(2)));
        Assert.True(boards.Report("sheep", "Bo", 55, Monday.AddDays(3)));
        Assert.True(boards.Report("sheep", "Cy", 40, Monday.AddDays(4)));
        Assert.True(boards.Report("level", "Cy", 3, Monday));

        var rows = boards.Rank("sheep");
        Assert.Equal(["Bo", "Ada", "Cy"], rows.Select(r => r.Player));
        // Bo leads with 55; Ada and Cy both have 40 and share place 2.
        Assert.Equal([1, 2, 2], rows.Select(r => r.Place));
        Assert.Equal(Monday, rows[1].WhenUtc);
        Assert.Single(boards.Rank("level"));
        Assert.Empty(boards.Rank("nobody's board"));
    }

    /// <summary>
    /// Outer spaces and control characters go, then 16 characters are kept: "a name much long" is
    /// exactly 16. A name with nothing left becomes null.
    /// </summary>
    [Theory]
    [InlineData("  Ada  ", "Ada")]
    [InlineData("A\u0007d\ta", "Ada")]
    [InlineData("a name much longer than sixteen", "a name much long")]
    [InlineData("", null)]
    [InlineData(" \r\n ", null)]
    [InlineData(null, null)]
    public void ANameIsTrimmedCleanedAndCut(string? typed, string? kept) => Assert.Equal(kept, LocalLeaderboards.CleanName(typed));

    [Fact]
    public void TheSameNameInAnotherCaseIsTheSameProfileAndTheProfilesStopAtTheirLimit()
    {
        var boards = new LocalLeaderboards();
        Assert.True(boards.Choose("Ada"));
        Assert.True(boards.Choose("ADA"));
        Assert.Equal("Ada", boards.Current);
        // Starts from the real count, which is 1 because "ADA" added no profile, so the loop fills
        // the boards exactly to the limit.
        for (var i = boards.Players.Count; i < LocalLeaderboards.MaxPlayers; i++)
        {
            Assert.True(boards.Choose("P" + i));
        }
        Assert.False(boards.Choose("One too many"));
        Assert.Equal(LocalLeaderboards.MaxPlayers, boards.Players.Count);
        // A full list refuses new names only; an existing profile can still be chosen.
        Assert.True(boards.Choose("ada"));
    }

    [Fact]
    public void TheFileGivesBackTheProfilesTheChosenOneAndEveryBest()
    {
        var boards = new LocalLeaderboards();
        boards.Choose("Ada");
        boards.Choose("Bo");
        // The largest long must survive the file exactly. Read as a double it would be rounded,
        // since it lies beyond 2^53.
        boards.Report("sheep", "Ada", long.MaxValue, Monday);
        boards.Report("sheep", "Bo", 12, Monday.AddHours(5));
        Directory.CreateDirectory(_t.DataDirectory);
        File.WriteAllBytes(FilePath, boards.ToBytes());

        var again = LocalLeaderboards.Load(_t.DataDirectory);
        Assert.Equal(["Ada", "Bo"], again.Players);
        Assert.Equal("Bo", again.Current);
        Assert.Equal(boards.Rank("sheep"), again.Rank("sheep"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"format\":\"something else\"}")]
    [InlineData("[1,2,3]")]
    public void AFileThatCannotBeUsedIsSetAsideAndTheBoardsStartEmpty(string text)
    {
        Directory.CreateDirectory(_t.DataDirectory);
        File.WriteAllText(FilePath, text);
        var boards = LocalLeaderboards.Load(_t.DataDirectory);
        Assert.Empty(boards.Players);
        // The bad file is moved, not copied: its old name is free again.
        Assert.False(File.Exists(FilePath));
        Assert.Contains(Directory.GetFiles(_t.DataDirectory), f => f.Contains(".bad", StringComparison.Ordinal));
    }

    [Fact]
    public void EntriesThatMakeNoSenseAreDroppedAndTheRestKept()
    {
        Directory.CreateDirectory(_t.DataDirectory);
        // "Ghost" is not among the players, so no profile is chosen. The empty name and the repeat
        // "ada" are dropped. Of the scores only Ada's 9 survives: Stranger has no profile, -4 is
        // negative and "yesterday" is no date.
        File.WriteAllText(FilePath, """
            {"format":"mirtlebawn-leaderboards","current":"Ghost","players":["Ada","","ada","Bo"],
             "boards":{"sheep":[
               {"player":"Ada","score":9,"date":"2026-03-02T09:00:00Z"},
               {"player":"Stranger","score":99,"date":"2026-03-02T09:00:00Z"},
               {"player":"Bo","score":-4,"date":"2026-03-02T09:00:00Z"},
               {"player":"Bo","score":4,"date":"yesterday"}]}}
            """);
        var boards = LocalLeaderboards.Load(_t.DataDirectory);
        Assert.Equal(["Ada", "Bo"], boards.Players);
        Assert.Null(boards.Current);
        var only = Assert.Single(boards.Rank("sheep"));
        Assert.Equal(("Ada", 9L, Monday), (only.Player, only.Score, only.WhenUtc));
    }
}
