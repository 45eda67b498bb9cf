using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Hears every left mouse button event the window system delivers, in order. Raylib keeps only the button's state
/// at the end of each poll, so a press and a release that arrive in the same poll (a touchpad tap, a synthetic
/// click) leave no trace in it. Raylib-cs does not expose the window layer (GLFW) it is built on, so this finds the
/// window's mouse button callback slot, sits in it and hands every event on to Raylib's own handler.
/// Where the slot cannot be recognised (another platform, another window layer) it stays out of the way and
/// <see cref="Installed"/> is false.
/// </summary>
internal static unsafe class WindowButtonHook
{
    // The window layer's per-window callback table, in its order. Raylib fills every slot but these.
    private const int Slots = 17;
    private const int MouseButtonSlot = 9;
    private static readonly int[] EmptySlots = [2, 3, 7, 15];
    private const int ContentScaleSlot = 8;
    private const int ScanBytes = 2048;
    private const long LibraryReach = 16L << 20;

    private static readonly Queue<(bool Down, Vector2 Position)> Events = new();
    private static nint _slot;
    private static nint _raylibHandler;

    /// <summary>True while the hook sits in the window's callback slot.</summary>
    public static bool Installed => _slot != 0;

    /// <summary>Puts the hook in place for the open window; false (and nothing changed) when the slot is not found.</summary>
    public static bool Install()
    {
        if (Installed || !OperatingSystem.IsLinux())
        {
            return Installed;
        }
        // On Linux Raylib's window handle is the window layer's own window object.
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || !TryFindRaylibCode(out var anchor))
        {
            return false;
        }
        var slot = FindCallbackTable(window, anchor);
        if (slot == 0)
        {
            return false;
        }
        slot += MouseButtonSlot * sizeof(nint);
        _raylibHandler = *(nint*)slot;
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> hook = &OnButton;
        *(nint*)slot = (nint)hook;
        _slot = slot;
        Events.Clear();
        return true;
    }

    /// <summary>Gives Raylib its handler back; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (Installed)
        {
            *(nint*)_slot = _raylibHandler;
            _slot = 0;
        }
        Events.Clear();
    }

    /// <summary>Takes the events heard since the last call, oldest first; positions are window pixels.</summary>
    public static void Drain(List<(bool Down, Vector2 Position)> into)
    {
        while (Events.TryDequeue(out var e))
        {
            into.Add(e);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_raylibHandler)(window, button, action, mods);
        // Left button, press (1) or release (0); the cursor callback already ran for any motion before it.
        if (button == 0 && action is 0 or 1)
        {
            Events.Enqueue((action == 1, Raylib.GetMousePosition()));
        }
    }

    private static bool TryFindRaylibCode(out long anchor)
    {
        anchor = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var export))
        {
            return false;
        }
        anchor = export;
        return true;
    }

    // The table is the one run of pointer slots where Raylib's handlers and the empty slots fall exactly as Raylib
    // sets them; anything else (another layout, another build) is left alone.
    private static nint FindCallbackTable(nint window, long anchor)
    {
        nint found = 0;
        for (var offset = 0; offset + Slots * sizeof(nint) <= ScanBytes; offset += sizeof(nint))
        {
            var table = (nint*)(window + offset);
            if (LooksLikeRaylibTable(table, anchor))
            {
                if (found != 0)
                {
                    return 0;
                }
                found = (nint)table;
            }
        }
        return found;
    }

    private static bool LooksLikeRaylibTable(nint* table, long anchor)
    {
        for (var i = 0; i < Slots; i++)
        {
            var empty = Array.IndexOf(EmptySlots, i) >= 0;
            var value = table[i];
            if (empty ? value != 0 : i != ContentScaleSlot && !InRaylib(value, anchor))
            {
                return false;
            }
            if (i == ContentScaleSlot && value != 0 && !InRaylib(value, anchor))
            {
                return false;
            }
        }
        // Raylib's handlers are all different functions.
        var handlers = new HashSet<nint>();
        for (var i = 0; i < Slots; i++)
        {
            if (table[i] != 0 && !handlers.Add(table[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool InRaylib(nint value, long anchor) => value != 0 && Math.Abs(value - anchor) < LibraryReach;
}
