using Mirtlebawn.Desktop.Cli;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Desktop.App;

/// <summary>Runs the game without a window, sound or GPU, as fast as it goes, 0.02 s of clock per frame.</summary>
internal static class HeadlessRunner
{
    /// <summary>Real seconds each headless frame stands for.</summary>
    public const float FrameDelta = EngineTime.FixedStep;

    /// <summary>Runs until a limit is reached or the process is interrupted; the exit code.</summary>
    public static int Run(GameSession session, DesktopOptions options)
    {
        if (options.Screenshot != null)
        {
            Console.Error.WriteLine($"warning: no screenshot can be taken in a headless run (nothing is drawn); '{options.Screenshot}' is not written");
        }
        if (options.Frames == null && options.Seconds == null && !options.Bot)
        {
            Console.Error.WriteLine("running headless with no --frames or --seconds limit; press Ctrl+C to stop");
        }
        using var interrupt = new InterruptWatch(session);
        try
        {
            while (!session.ShouldStop)
            {
                session.Tick(FrameDelta);
            }
        }
        finally
        {
            session.Dispose();
        }
        return 0;
    }
}
