/*
 * Records bot runs, plays them back without the bot and compares the endings, then checks that
 * altered or damaged replays are refused. ReplayRun.Record gives both the run's outcome and a
 * Replay; ReplayRun.Play takes a Replay and gives an outcome to compare. A replay of a level that
 * has changed or does not exist ends in ReplayMismatchException, while unreadable text ends in
 * FormatException from Replay.Parse.
 */
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Replays;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Tests.Game.Replays;

public sealed class ReplayTests
{
    /// <summary>
    /// Called at the end of a run. It copies names, positions and rotations into plain tuples, so
    /// the lists can still be compared after the run's objects are gone.
    /// </summary>
    private static List<(string, float, float, float)> Bodies(Engine _)
    {
        var bodies = new List<Rigidbody2D>();
        GameObject.FindObjectsOfType(bodies);
        return [.. bodies.Select(b => (b.GameObject.Name, b.Position.X, b.Position.Y, b.Rotation))];
    }

    // A recorded bot run, written out and read back, plays again with no bot to the same end: the same outcome on the
    // same frame and every body where it was, bit for bit.
    [Theory]
    [InlineData("Start3")]
    [InlineData("M7")]
    public void ARecordedRunReplaysToTheSameEndBitForBit(string level)
    {
        List<(string, float, float, float)> before = [], after = [];
        var (run, replay) = ReplayRun.Record(level, BotPlans.Load()[level], seed: 3, atEnd: e => before = Bodies(e));
        Assert.True(run.Won, $"{level} was not won by its plan");
        // Guards against a recording that holds no presses.
        Assert.Contains(replay.Events, e => e.Input.Kind == InputEventKind.PointerDown);

        // Going through JSON and back makes the test cover the file form too: a number that lost
        // digits when written could move a body.
        var again = ReplayRun.Play(Replay.Parse(replay.ToJson()), e => after = Bodies(e));

        Assert.Equal((run.Won, run.EnemiesLeft, run.SheepLost, run.PrizesLeft, run.Seconds), (again.Won, again.EnemiesLeft, again.SheepLost, again.PrizesLeft, again.Seconds));
        // Two empty lists would be equal, so the comparison below means something only if bodies
        // were found.
        Assert.NotEmpty(before);
        // The floats are compared without tolerance and in list order, so the smallest drift or a
        // different order of bodies fails.
        Assert.Equal(before, after);
    }

    // The presses are what plays: without them the same install never even starts the level.
    [Fact]
    public void TheRecordedPressesAreWhatPlaysAndAReplayOfAChangedLevelIsRefused()
    {
        var (_, replay) = ReplayRun.Record("Start1", BotPlans.Load()["Start1"]);
        // Missing events are no error: the replay runs to an end and is simply not won.
        Assert.False(ReplayRun.Play(replay with { Events = [] }).Won);

        // Only the hash is altered, so the refusal can come from nothing else.
        var changed = replay with { LevelHash = new string('0', 64) };
        var refused = Assert.Throws<ReplayMismatchException>(() => ReplayRun.Play(changed));
        Assert.Equal("level Start1 has changed since this replay was made, so it no longer matches", refused.Message);
        Assert.Throws<ReplayMismatchException>(() => ReplayRun.Play(replay with { Level = "NoSuchLevel" }));
    }

    /// <summary>
    /// Each case breaks one thing. Frame 4 after frame 5 breaks the order, and 1e300 is valid JSON
    /// but too large for a float, so it is refused like a missing coordinate.
    /// </summary>
    [Theory]
    [InlineData("not json", "the replay is not JSON")]
    [InlineData("[]", "the replay is not a JSON object")]
    [InlineData("""{"version":2}""", "the replay is of version 2; this build reads version 1")]
    [InlineData("""{"version":1,"level":"E1","levelHash":"x","seed":"-1","events":[]}""", "the replay's seed is not a whole number")]
    [InlineData("""{"version":1,"level":"E1","levelHash":"x","seed":"1","events":[[5,"down",1,1],[4,"up",1,1]]}""", "the replay's events are out of order")]
    [InlineData("""{"version":1,"level":"E1","levelHash":"x","seed":"1","events":[[5,"fly",1,1]]}""", "a replay event's kind 'fly' is unknown")]
    [InlineData("""{"version":1,"level":"E1","levelHash":"x","seed":"1","events":[[5,"down",1e300,1]]}""", "a replay pointer event needs x and y")]
    [InlineData("""{"version":1,"level":"E1","levelHash":"x","seed":"1","events":[[5,"key","Delete"]]}""", "a replay event names an unknown key")]
    public void ADamagedReplayFileIsRefusedWithWhatIsWrong(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => Replay.Parse(text));
        // Only the beginning is compared, which leaves room for further detail after the message.
        Assert.StartsWith(message, e.Message);
    }
}
