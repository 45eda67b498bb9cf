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

/// <summary>One engine's log settings; a value left null follows the process default.</summary>
public sealed class LogSettings
{
    /// <summary>The engine's own sink, or null for <see cref="Log.DefaultSink"/>.</summary>
    public Action<LogLevel, string>? Sink { get; set; }

    /// <summary>The engine's own verbosity, or null for <see cref="Log.DefaultVerbose"/>.</summary>
    public bool? Verbose { get; set; }
}

/// <summary>
/// Development log. Lines go to the console unless a sink replaces it; nothing in the game depends on what is logged.
/// <see cref="Sink"/> and <see cref="Verbose"/> belong to the current engine (its <see cref="Engine.Logging"/>) while
/// one is current on the calling thread; without one (start-up, worker threads) they are the process defaults, which
/// every engine that has not set its own follows.
/// </summary>
public static class Log
{
    // The process defaults; a value cleared here means the built-in one.
    private static readonly LogSettings Defaults = new();

    /// <summary>The sink of threads without a current engine and of engines without their own; standard error at first.</summary>
    public static Action<LogLevel, string> DefaultSink
    {
        get => Defaults.Sink ?? WriteToConsole;
        set => Defaults.Sink = value;
    }

    /// <summary>The verbosity of threads without a current engine and of engines without their own; true at first.</summary>
    public static bool DefaultVerbose
    {
        get => Defaults.Verbose ?? true;
        set => Defaults.Verbose = value;
    }

    /// <summary>Receives every line: the current engine's sink, else the default. Tests replace it to capture lines.</summary>
    public static Action<LogLevel, string> Sink
    {
        get => Engine.Current?.Logging.Sink ?? DefaultSink;
        set => Settable.Sink = value;
    }

    /// <summary>When false, <see cref="LogLevel.Info"/> lines are dropped (headless runs keep the console quiet).</summary>
    public static bool Verbose
    {
        get => Engine.Current?.Logging.Verbose ?? DefaultVerbose;
        set => Settable.Verbose = value;
    }

    // What a change applies to: the current engine's settings, else the process defaults.
    private static LogSettings Settable => Engine.Current?.Logging ?? Defaults;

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
