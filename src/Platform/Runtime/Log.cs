namespace Mirtlebawn.Platform.Runtime;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Development information.</summary>
    Info,
    /// <summary>Something unexpected that the game recovered from.</summary>
    Warning,
    /// <summary>A failure, such as a broken level file.</summary>
    Error,
}

/// <summary>
/// Development log. Lines go to the console unless a sink replaces it; nothing in the game depends on what is logged.
/// </summary>
public static class Log
{
    /// <summary>Receives every line; defaults to standard error. Tests replace it to capture lines.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = WriteToConsole;

    /// <summary>When false, <see cref="LogLevel.Info"/> lines are dropped (headless runs keep the console quiet).</summary>
    public static bool Verbose { get; set; } = true;

    /// <summary>Logs a development line.</summary>
    public static void Info(string line)
    {
        if (Verbose)
        {
            Sink(LogLevel.Info, line);
        }
    }

    /// <summary>Logs a warning.</summary>
    public static void Warn(string line) => Sink(LogLevel.Warning, line);

    /// <summary>Logs an error.</summary>
    public static void Error(string line) => Sink(LogLevel.Error, line);

    /// <summary>The default sink.</summary>
    public static void WriteToConsole(LogLevel level, string line)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + line);
    }
}
