/*
 * Drives the program's windowless side within the test process: whole headless runs through
 * GameSession and HeadlessRunner or Program.Main, and the small pure helpers for the data folder
 * and the 16 by 9 view. Runs that write data get their own temporary folder and delete it at the
 * end. The class belongs to the ProcessWide collection, because one test swaps Console.Error,
 * which the whole process shares.
 */
using Mirtlebawn.Desktop;
using Mirtlebawn.Desktop.App;
using Mirtlebawn.Desktop.Cli;
using Mirtlebawn.Tests.Desktop.Cli;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Desktop.App;

[Collection(ProcessWide.Name)]
public class HeadlessRunTests
{
    /// <summary>
    /// One second ends at frame 50, so a headless frame advances the clock by 0.02 s. With both
    /// limits given the earlier one wins: 3 frames, not the 500 of ten seconds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "7" }, 7L)]
    [InlineData(new[] { "--seconds", "1" }, 50L)]
    [InlineData(new[] { "--seconds", "10", "--frames", "3" }, 3L)]
    public void AHeadlessRunStopsAtItsLimit(string[] limit, long frames)
    {
        var dir = CommandLineTests.TempDir();
        var options = CommandLine.Parse([.. limit, "--headless", "--level", "Sandbox", "--data-dir", dir, "--seed", "5"]);
        var session = GameSession.Start(options, headless: true);

        Assert.Equal(0, HeadlessRunner.Run(session, options));

        Assert.Equal(frames, session.Engine.Time.FrameCount);
        Assert.Equal("Sandbox", session.Engine.Scenes.ActiveScene.Name);
        Assert.True(Directory.Exists(dir));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void AHeadlessScreenshotRequestIsRefusedWithAClearMessage()
    {
        var dir = CommandLineTests.TempDir();
        var png = Path.Combine(dir, "shot.png");
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            // The refusal is a message and not a failure, so the run still exits with 0. The text
            // goes to standard error, captured here and put back in the finally block even if the
            // assertion throws.
            Assert.Equal(0, Program.Main(["--headless", "--frames", "2", "--screenshot", png, "--data-dir", dir]));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains("no screenshot can be taken in a headless run", err.ToString());
        Assert.False(File.Exists(png));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void ACaptureAskedForOutsideADrawnFrameIsRefusedWithoutTouchingTheWindow()
    {
        var path = Path.Combine(CommandLineTests.TempDir(), "frame.png");
        Assert.False(Capture.SaveCurrentFrame(path));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void TheDefaultDataFolderFollowsXdgAndFallsBackToHome()
    {
        // The lambda stands in for the environment, so the result does not depend on the machine's
        // own variables.
        Assert.Equal("/x/data/MirtlebawnQuest", DataFolder.Default(k => k == "XDG_DATA_HOME" ? "/x/data" : "/home/u"));
        // A relative XDG_DATA_HOME is invalid by the XDG rules and ignored.
        Assert.Equal("/home/u/.local/share/MirtlebawnQuest", DataFolder.Default(k => k == "XDG_DATA_HOME" ? "rel" : "/home/u"));
        Assert.Equal("/home/u/.local/share/MirtlebawnQuest", DataFolder.Default(k => k == "HOME" ? "/home/u" : null));
    }

    /// <summary>
    /// A 1000 x 1000 window gives a height of 1000 * 9 / 16 = 562.5, cut to 562, and a top bar of
    /// (1000 - 562) / 2 = 219. An empty window still yields a 1 x 1 view, never a zero size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)]
    [InlineData(3000, 720, 860, 0, 1280, 720)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void TheViewIsTheLargestCentred16By9Rectangle(int w, int h, int x, int y, int vw, int vh)
    {
        var r = Letterbox.Fit(w, h);
        Assert.Equal((x, y, vw, vh), ((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height));
    }

    [Fact]
    public void WindowPixelsMapIntoTheViewAndStayInsideIt()
    {
        var view = Letterbox.Fit(1920, 1200);
        // The view starts 60 pixels down, so y 100 becomes 40. Points in the bars are clamped: y
        // 10 would be -50 and becomes 0, and y 1199 would be 1139 and becomes 1080.
        Assert.Equal(new System.Numerics.Vector2(100, 40), Letterbox.ToView(view, new(100, 100)));
        Assert.Equal(new System.Numerics.Vector2(1920, 0), Letterbox.ToView(view, new(2500, 10)));
        Assert.Equal(new System.Numerics.Vector2(0, 1080), Letterbox.ToView(view, new(-5, 1199)));
    }
}
