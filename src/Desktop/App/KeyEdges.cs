using Mirtlebawn.Platform.Input;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Turns what the window tells about one key in one frame into input events. Raylib's pressed flag compares the
/// key's state at the ends of two polls, so a key pressed and released within one poll never shows as pressed;
/// its queue of pressed keys does keep it, and the key being up by now says it was released after.
/// </summary>
internal static class KeyEdges
{
    /// <summary>
    /// Reports <paramref name="key"/>: <paramref name="queued"/> when it was in this frame's pressed-keys queue,
    /// <paramref name="releasedFlag"/> when Raylib says it went up, <paramref name="downNow"/> its state now.
    /// </summary>
    public static void Report(InputState input, Key key, bool queued, bool releasedFlag, bool downNow)
    {
        if (queued)
        {
            input.KeyPressed(key);
        }
        if (releasedFlag || (queued && !downNow))
        {
            input.KeyReleased(key);
        }
    }
}
