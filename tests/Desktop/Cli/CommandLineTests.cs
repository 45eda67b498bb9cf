/*
 * Checks how argument lists become an options object, and how mistakes in them reach the user.
 * Most tests call CommandLine.Parse directly and compare properties or the exact text of a
 * CommandLineException; one goes through Program.Main to see the exit code and standard error.
 * TempDir is shared with other desktop tests. The class is in the ProcessWide collection because
 * it replaces Console.Error, and xUnit does not run tests of one collection in parallel.
 */
using Mirtlebawn.Desktop;
using Mirtlebawn.Desktop.Cli;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Desktop.Cli;

[Collection(ProcessWide.Name)]
public class CommandLineTests
{
    [Fact]
    public void EveryOptionLandsInTheOptionsObject()
    {
        // Values may follow an option as the next argument or after an equals sign, as --art-sheet
        // does here. The fleet is split at the comma and keeps its order.
        var o = CommandLine.Parse([
            "--level", "E7", "--headless", "--seconds", "2.5", "--frames", "30", "--screenshot", "a.png",
            "--data-dir", "/tmp/x", "--seed", "42", "--bot", "--all", "--art-sheet=sheet.png", "--frame-stats",
            "--fleet", "UFOStone,UFOSaw",
        ]);

        Assert.Equal("E7", o.Level);
        Assert.True(o.Headless);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(30L, o.Frames);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.Equal(42UL, o.Seed);
        Assert.True(o.Bot);
        Assert.True(o.All);
        Assert.Equal("sheet.png", o.ArtSheet);
        Assert.True(o.FrameStats);
        Assert.Equal(["UFOStone", "UFOSaw"], o.Fleet);
        Assert.False(o.ShowHelp);
    }

    [Fact]
    public void NothingGivenMeansDefaults()
    {
        var o = CommandLine.Parse([]);
        // Null means that the option was not given, which keeps an absent seed apart from a seed
        // of 0, a valid value.
        Assert.Null(o.Level);
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.Seconds);
        Assert.Null(o.Seed);
        Assert.Null(o.Fleet);
        Assert.False(o.Bot);
        Assert.False(o.FrameStats);
    }

    /// <summary>
    /// Each row holds the expected message first and then the arguments. An argument starting with
    /// two dashes is not taken as a value, so --level followed by --headless lacks one, while -3 is
    /// read as a value and refused for its range. NaN is refused too, although it can be parsed as
    /// a double. Fleet names are case-sensitive, a trailing comma leaves an empty entry that fails,
    /// and nine saucers exceed the limit of eight.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--nope'", "--nope")]
    [InlineData("--frames needs a value (N)", "--frames")]
    [InlineData("--level needs a value (NAME)", "--level", "--headless")]
    [InlineData("--frames needs a whole number above 0, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number above 0, not '-3'", "--frames", "-3")]
    [InlineData("--seconds needs a positive number of seconds, not 'soon'", "--seconds", "soon")]
    [InlineData("--seconds needs a positive number of seconds, not 'NaN'", "--seconds", "NaN")]
    [InlineData("--seed needs a whole number from 0, not '-1'", "--seed", "-1")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--store-plans works only with --report", "--store-plans", "--headless")]
    [InlineData("--record works with --headless --bot --level NAME", "--record", "x.replay", "--headless", "--bot", "--all")]
    [InlineData("--replay plays headless for now: add --headless", "--replay", "x.replay")]
    [InlineData("unexpected argument 'Start1'", "Start1")]
    [InlineData("--fleet needs 1 to 8 saucer kinds out of UFOStone, UFOFire, UFOTNT, UFOSaw and UFOBomb, comma-separated, not 'UFOSaw,Rocket'", "--fleet", "UFOSaw,Rocket")]
    [InlineData("--fleet needs 1 to 8 saucer kinds out of UFOStone, UFOFire, UFOTNT, UFOSaw and UFOBomb, comma-separated, not 'UFOSaw,'", "--fleet", "UFOSaw,")]
    [InlineData("--fleet needs 1 to 8 saucer kinds out of UFOStone, UFOFire, UFOTNT, UFOSaw and UFOBomb, comma-separated, not 'ufosaw'", "--fleet", "ufosaw")]
    [InlineData("--fleet needs 1 to 8 saucer kinds out of UFOStone, UFOFire, UFOTNT, UFOSaw and UFOBomb, comma-separated, not 'UFOStone,UFOStone,UFOStone,UFOStone,UFOStone,UFOStone,UFOStone,UFOStone,UFOStone'", "--fleet", "UFOStone,UFOStone,UFOStone,UFOStone,UFOStone,UFOStone,UFOStone,UFOStone,UFOStone")]
    public void BadOptionsSayWhatIsWrong(string message, params string[] args)
    {
        // Assert.Throws wants exactly this exception type, so a stray format or overflow error
        // from parsing a number would fail the test.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void BadOptionsExitWithCode2AndAMessage()
    {
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            Assert.Equal(2, Program.Main(["--frames", "many"]));
            // This list parses well and fails only when the scene is looked up, yet it ends with
            // the same code 2. The message also lists Sandbox, so the user sees a name that works.
            Assert.Equal(2, Program.Main(["--headless", "--frames", "1", "--level", "NoSuchScene", "--data-dir", TempDir()]));
        }
        finally
        {
            // Put back even after a failed assertion, or later tests in this process would write
            // their errors into this buffer.
            Console.SetError(old);
        }
        var text = err.ToString();
        Assert.Contains("--frames needs a whole number above 0, not 'many'", text);
        Assert.Contains("there is no scene 'NoSuchScene'", text);
        Assert.Contains("Sandbox", text);
    }

    [Fact]
    public void HelpDescribesEveryOptionAndTheBot()
    {
        var help = CommandLine.HelpText();
        // The list is kept by hand: an option missing here is not checked, so a new one has to be
        // added to it.
        foreach (var option in new[] { "--level", "--headless", "--seconds", "--frames", "--screenshot", "--data-dir", "--seed", "--bot", "--all", "--art-sheet", "--frame-stats", "--help" })
        {
            Assert.Contains(option, help);
        }
        Assert.Contains("bot play levels by itself", help);
    }

    /// <summary>
    /// Returns a fresh path on each call and creates nothing. The code under test has to make the
    /// folder, and a test that causes it to exist deletes it afterwards. The random name keeps runs
    /// from meeting each other's files.
    /// </summary>
    internal static string TempDir() => Path.Combine(Path.GetTempPath(), "mirtlebawn-tests", Guid.NewGuid().ToString("N"));
}
