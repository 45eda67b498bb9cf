using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mirtlebawn.Desktop.Audio;

/// <summary>
/// Silences ALSA's own error printing while the audio device is probed: on a machine without a sound card it writes
/// dozens of lines to stderr before the game learns there is no device.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    /// <summary>Runs <paramref name="action"/> with ALSA's messages suppressed where ALSA is present.</summary>
    public static void Run(Action action)
    {
        var hooked = OperatingSystem.IsLinux() && TrySetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        try
        {
            action();
        }
        finally
        {
            if (hooked)
            {
                TrySetHandler(0);
            }
        }
    }

    private static bool TrySetHandler(nint handler)
    {
        try
        {
            SetErrorHandler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler is variadic; the extra arguments are never read, which is safe on the C calling convention.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(nint handler);
}
