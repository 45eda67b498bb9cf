/*
 * Starts the built desktop program as a separate process and judges it by exit code, printed
 * output and the screenshot it leaves behind. RunDesktop does the launching and relies on
 * DesktopDll to find the program beside the tests. The tests that open a window are marked
 * DisplayFact, while the bad option test is a plain Fact.
 */
using System.Diagnostics;
using Mirtlebawn.Tests.Desktop.Cli;
using Mirtlebawn.Tests.Support;
using SkiaSharp;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Tests.Desktop.App;

[Collection(ProcessWide.Name)]
public class WindowTests
{
    /// <summary>The desktop program, copied next to the tests by the project reference with its run-time files.</summary>
    private static string DesktopDll()
    {
        // Both files are checked first, because dotnet needs the runtimeconfig next to the dll to
        // start it; a missing build then fails with a plain message instead of a host error.
        var dll = Path.Combine(AppContext.BaseDirectory, "Mirtlebawn.Desktop.dll");
        Assert.True(File.Exists(dll), $"the desktop program is not built at {dll}");
        Assert.True(File.Exists(Path.ChangeExtension(dll, ".runtimeconfig.json")), "the desktop program's runtimeconfig is missing");
        return dll;
    }

    private static (int Code, string Output) RunDesktop(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll comes first, since dotnet passes whatever follows it to the program.
        // ArgumentList keeps each entry whole, so a path or plan with spaces needs no quoting.
        start.ArgumentList.Add(DesktopDll());
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read here. Reading
        // one to its end before the other could leave the child blocked on a full pipe.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the desktop program did not finish within two minutes");
        }
        return (process.ExitCode, stdout + stderr.Result);
    }

    // The windowed bot steps the clock like the headless one, so the same plan decides the level the same way.
    [DisplayFact]
    public void TheBotInTheWindowPlaysALevelAsItPlaysHeadless()
    {
        var plan = "0+6.0 0-0.4";
        // The headless result, played in this process, is the reference. Level, plan and seed must
        // match those passed to the window below, or the two result lines could differ for reasons
        // unrelated to the window.
        var headless = Mirtlebawn.Game.Bot.LevelRun.Play("E1", Mirtlebawn.Game.Plans.BotPlan.Parse(plan)!, seed: 1);
        var dir = CommandLineTests.TempDir();

        var (code, output) = RunDesktop("--bot", "--level", "E1", "--plan", plan, "--seed", "1", "--frames", "1500", "--data-dir", dir);

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains(headless.Line, output);
    }

    [DisplayFact]
    public void TheWindowRunsTheSandboxAndSavesAScreenshotOfTheView()
    {
        var dir = CommandLineTests.TempDir();
        var png = Path.Combine(dir, "sandbox.png");

        var (code, output) = RunDesktop("--level", "Sandbox", "--frames", "120", "--screenshot", png, "--data-dir", dir, "--seed", "1");

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(png), output);
        using var shot = SKBitmap.Decode(png);
        Assert.Equal(1280, shot.Width);
        Assert.Equal(720, shot.Height);
        // Not one flat colour: a real frame has many colours, and plenty of pixels away from the commonest one.
        var counts = new Dictionary<SKColor, int>();
        // Every fourth pixel in both directions is enough: 320 x 180 = 57,600 samples. The
        // commonest colour must then cover fewer than 51,840 of them.
        for (var y = 0; y < shot.Height; y += 4)
        {
            for (var x = 0; x < shot.Width; x += 4)
            {
                var c = shot.GetPixel(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        }
        var total = counts.Values.Sum();
        Assert.True(counts.Count > 20, $"only {counts.Count} colours");
        Assert.True(counts.Values.Max() < total * 0.9, "the frame is nearly one colour");
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void TheBuiltProgramRejectsBadOptionsWithExitCode2()
    {
        // The option is given without its value, so the run ends with a usage error and needs no
        // display.
        var (code, output) = RunDesktop("--frames");
        Assert.Equal(2, code);
        Assert.Contains("--frames needs a value", output);
    }
}
