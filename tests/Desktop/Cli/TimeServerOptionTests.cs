/*
 * Covers the --time-server option from parsing to its effect on a running game. The first tests
 * feed CommandLine.Parse alone and compare the address or the refusal message. The last one starts
 * a headless session against a local web server, ticks it until the clock has taken the served
 * date, and then proves that the operator's settings file was not rewritten. There the order
 * counts: settings are saved and read as bytes before the session starts, and compared after it is
 * disposed.
 */
using Mirtlebawn.Desktop.App;
using Mirtlebawn.Desktop.Cli;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Desktop.Cli;

public class TimeServerOptionTests
{
    /// <summary>
    /// The second row expects a trailing slash that was not typed, so the address is normalised and
    /// not just echoed.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080/time", "http://127.0.0.1:8080/time")]
    [InlineData("--time-server=https://time.example.org", "https://time.example.org/")]
    public void TheTimeServerOptionTakesAWebAddress(string given, string expected)
    {
        var args = given.StartsWith("--", StringComparison.Ordinal) ? new[] { given } : ["--time-server", given];
        Assert.Equal(expected, CommandLine.Parse(args).TimeServer);
        Assert.Null(CommandLine.Parse([]).TimeServer);
        Assert.Contains("--time-server URL", CommandLine.HelpText());
    }

    [Theory]
    [InlineData("--time-server needs an http or https address, not 'ftp://127.0.0.1/'", "--time-server", "ftp://127.0.0.1/")]
    [InlineData("--time-server needs an http or https address, not 'file:///etc/passwd'", "--time-server", "file:///etc/passwd")]
    [InlineData("--time-server needs an http or https address, not 'time.example.org'", "--time-server", "time.example.org")]
    [InlineData("--time-server needs a value (URL)", "--time-server")]
    public void ATimeServerThatIsNotAWebAddressIsRefused(string message, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void TheOptionPointsTheClockAtItsServerForTheRunAndLeavesTheOperatorFileAlone()
    {
        using var server = new WebTestServer();
        server.Answer("/time", "200 OK", [], true, "Date: Tue, 06 May 2031 07:08:09 GMT");
        var dir = CommandLineTests.TempDir();
        // The operator's own address leads to a closed port, so the date can arrive only if the
        // option overrides it.
        var operatorsOwn = $"http://127.0.0.1:{WebTestServer.ClosedPort()}/";
        new OperatorSettings { TimeServerUrl = operatorsOwn }.Save(dir);
        var operatorFile = File.ReadAllBytes(Path.Combine(dir, OperatorSettings.FileName));

        var options = CommandLine.Parse(["--headless", "--level", "MainMenu", "--data-dir", dir, "--time-server", server.Url("/time")]);
        var session = GameSession.Start(options, headless: true);
        try
        {
            // The reply comes in on another thread; each frame looks for it.
            for (var i = 0; i < 1000 && (MapManager.instance?.currentdate.Year ?? 1) < 2000; i++)
            {
                // At most 1000 turns, each sleeping 5 ms, so a reply that does not come ends in a
                // failed assertion instead of a hang. While there is no manager the year counts as
                // 1, which keeps the loop going.
                session.Tick(0.02f);
                Thread.Sleep(5);
            }
            Assert.Equal(server.Url("/time"), OperatorSettings.Current.TimeServerUrl);
            Assert.NotNull(MapManager.instance);
            // Compared in UTC, because the machine's time zone could otherwise move the date to a
            // neighbouring day.
            Assert.Equal(new DateTime(2031, 5, 6), MapManager.instance.currentdate.ToUniversalTime().Date);
        }
        finally
        {
            // Ends the session even when an assertion above fails, and before the file is compared
            // and its directory deleted, so a write made on shutdown would be noticed too.
            session.Dispose();
        }
        Assert.Equal(operatorFile, File.ReadAllBytes(Path.Combine(dir, OperatorSettings.FileName)));
        Assert.Equal(operatorsOwn, OperatorSettings.Load(dir).TimeServerUrl);
        Directory.Delete(dir, recursive: true);
    }
}
