using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Tests.Game.Meta;

public sealed class LevelPickerTests
{
    // Two start levels, then pools of five easy, four medium and three hard levels.
    private static readonly LevelPicker Picker = new(2, 5, 4, 3);

    /// <summary>Answers with <paramref name="script"/> in order, checking each answer lies in the range asked.</summary>
    private sealed class ScriptedRoll(string script)
    {
        private readonly Queue<int> _answers = new(script.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));

        public List<(int Min, int Max)> Asked { get; } = [];

        public int Left => _answers.Count;

        public int Roll(int min, int max)
        {
            Asked.Add((min, max));
            Assert.True(_answers.Count > 0, $"an unscripted roll ({min}..{max})");
            var answer = _answers.Dequeue();
            Assert.InRange(answer, min, max);
            return answer;
        }
    }

    [Theory]
    // Start levels come first, in order, whatever the player level.
    [InlineData(0, 1, "", "", "Start1")]
    [InlineData(1, 1, "Start1", "", "Start2")]
    [InlineData(1, 50, "", "", "Start2")]
    // Then the player level picks the pool: easy up to 10...
    [InlineData(2, 1, "", "3", "E3")]
    [InlineData(2, 10, "", "5", "E5")]
    [InlineData(9, 4, "", "1", "E1")]
    // ...mostly easy up to 15 (three chances in four)...
    [InlineData(2, 11, "", "2,4", "E4")]
    [InlineData(2, 15, "", "0,1", "E1")]
    [InlineData(2, 15, "", "3,4", "M4")]
    // ...easy or medium up to 20...
    [InlineData(2, 16, "", "0,2", "E2")]
    [InlineData(2, 20, "", "1,2", "M2")]
    // ...hard or medium up to 30...
    [InlineData(2, 21, "", "0,3", "H3")]
    [InlineData(2, 30, "", "1,1", "M1")]
    // ...and hard beyond.
    [InlineData(2, 31, "", "2", "H2")]
    [InlineData(2, 90, "", "1", "H1")]
    // A draw of the level just played (in any case) is drawn again.
    [InlineData(2, 1, "E3", "3,3,1", "E1")]
    [InlineData(2, 1, "e2", "2,4", "E4")]
    [InlineData(2, 25, "H1", "0,1,1,2", "H2")]
    // A level of another pool with the same number is no repeat.
    [InlineData(2, 1, "M3", "3", "E3")]
    public void TheNextLevelFollowsTheCountersAndTheRolls(int startWon, int playerLevel, string justPlayed, string rolls, string scene)
    {
        var roll = new ScriptedRoll(rolls);
        var choice = Picker.Next(startWon, playerLevel, justPlayed, roll.Roll);
        Assert.Equal(scene, choice.Scene);
        Assert.False(choice.PoolWasEmpty);
        Assert.Equal(0, roll.Left);
    }

    [Theory]
    [InlineData(5, "1", "1..5")]
    [InlineData(11, "0,1", "0..3 1..5")]
    [InlineData(13, "3,1", "0..3 1..4")]
    [InlineData(18, "0,1", "0..1 1..5")]
    [InlineData(18, "1,1", "0..1 1..4")]
    [InlineData(27, "0,1", "0..1 1..3")]
    [InlineData(27, "1,1", "0..1 1..4")]
    [InlineData(40, "1", "1..3")]
    public void ThePoolRollAndTheDrawAskForTheRightRanges(int playerLevel, string rolls, string asked)
    {
        var roll = new ScriptedRoll(rolls);
        Picker.Next(2, playerLevel, "", roll.Roll);
        Assert.Equal(asked, string.Join(' ', roll.Asked.Select(a => $"{a.Min}..{a.Max}")));
    }

    [Fact]
    public void AStartLevelComesFromTheStartPoolWithoutARoll()
    {
        var choice = Picker.Next(0, 99, "", (_, _) => throw new InvalidOperationException("no roll expected"));
        Assert.Equal(new LevelChoice("Start1", LevelPool.Start), choice);
    }

    [Fact]
    public void APoolOfOneOffersItsOnlyLevelEvenRightAfterIt()
    {
        var roll = new ScriptedRoll("1");
        var choice = new LevelPicker(0, 1, 1, 1).Draw(LevelPool.Easy, "E1", roll.Roll);
        Assert.Equal(new LevelChoice("E1", LevelPool.Easy), choice);
        Assert.Equal(0, roll.Left);
    }

    [Theory]
    [InlineData(LevelPool.Easy, "E1")]
    [InlineData(LevelPool.Medium, "M1")]
    [InlineData(LevelPool.Hard, "H1")]
    public void AnEmptyPoolOffersItsFirstNameAndSaysItWasEmpty(LevelPool pool, string scene)
    {
        var roll = new ScriptedRoll("1");
        var choice = new LevelPicker(0, 0, 0, 0).Draw(pool, scene, roll.Roll);
        Assert.Equal(new LevelChoice(scene, pool, PoolWasEmpty: true), choice);
        Assert.Equal([(1, 1)], roll.Asked);
    }

    [Fact]
    public void WithNoStartLevelsTheFirstChoiceIsAPoolDraw()
    {
        var roll = new ScriptedRoll("2");
        Assert.Equal("E2", new LevelPicker(0, 5, 4, 3).Next(0, 1, "", roll.Roll).Scene);
    }
}
