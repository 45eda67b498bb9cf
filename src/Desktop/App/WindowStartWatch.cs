using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Watches Raylib's log while it opens the window. When the window layer cannot give it a window (no usable
/// OpenGL, a context version the driver lacks, no display connection) Raylib goes on and faults inside its own
/// start-up before it returns, so the only moment to say what went wrong is when it logs the failure: the game then
/// prints the error and ends with exit code 1.
/// </summary>
internal static unsafe class WindowStartWatch
{
    // Window layer errors after which no window comes: API, version, format and platform unavailable.
    private static readonly int[] FatalCodes = [0x10006, 0x10007, 0x10009, 0x1000E];

    /// <summary>Runs <paramref name="open"/> (the window's creation) with the watch on.</summary>
    public static void During(Action open)
    {
        Raylib.SetTraceLogCallback(&OnLog);
        try
        {
            open();
        }
        finally
        {
            Raylib.SetTraceLogCallback((delegate* unmanaged[Cdecl]<int, sbyte*, sbyte*, void>)0);
        }
    }

    /// <summary>True when a logged line says the window cannot be made.</summary>
    public static bool IsFatal(string line)
    {
        if (line.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal))
        {
            return true;
        }
        const string prefix = "GLFW: Error: ";
        if (!line.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }
        var end = line.IndexOf(' ', prefix.Length);
        var number = end < 0 ? line[prefix.Length..] : line[prefix.Length..end];
        return int.TryParse(number, out var code) && Array.IndexOf(FatalCodes, code) >= 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        var line = Logging.GetLogMessage((nint)format, (nint)args);
        Console.Error.WriteLine(line);
        if (IsFatal(line))
        {
            Console.Error.WriteLine("error: the window could not be created (see above); --headless runs without one");
            Console.Error.Flush();
            Environment.Exit(1);
        }
    }
}
