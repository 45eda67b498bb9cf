using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Replays;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Desktop.App;

/// <summary>Replay files on the command line: written after a recorded bot run, played headless.</summary>
internal static class ReplayRunner
{
    private const long MaxFileBytes = 8 << 20;

    /// <summary>Plays the replay in <paramref name="path"/>; prints the level's line; the exit code.</summary>
    public static int Run(string path)
    {
        Replay replay;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                Console.Error.WriteLine($"error: {path} is too large to be a replay");
                return 1;
            }
            replay = Replay.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"error: {path} cannot be played: {e.Message}");
            return 1;
        }
        try
        {
            var outcome = ReplayRun.Play(replay);
            Console.WriteLine(outcome.Line);
            Console.Error.WriteLine($"  {replay.Level}: {outcome.EnemiesTotal - outcome.EnemiesLeft} of {outcome.EnemiesTotal} enemies, {outcome.Seconds:0.0} s, seed {replay.Seed}");
            return 0;
        }
        catch (ReplayMismatchException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    /// <summary>Writes <paramref name="replay"/> to <paramref name="path"/> whole or not at all; null, or the exit code of a failure.</summary>
    public static int? Write(string path, Replay replay)
    {
        try
        {
            AtomicFile.Write(Path.GetFullPath(path), System.Text.Encoding.UTF8.GetBytes(replay.ToJson()));
            Console.Error.WriteLine($"replay written to {path}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the replay could not be written to {path}: {e.Message}");
            return 1;
        }
    }
}
