namespace Mirtlebawn.Platform.Input;

/// <summary>Game-code access to the running engine's touch and keys. Touches that began on a widget are not seen here.</summary>
public static class Touches
{
    private static InputState State => Runtime.Engine.Require().Input;

    /// <summary>Number of touches on the level this frame (0 or 1).</summary>
    public static int TouchCount => State.CurrentTouch != null && !State.TouchCapturedByUi ? 1 : 0;

    /// <summary>The touch at <paramref name="index"/> (only 0 exists).</summary>
    public static Touch GetTouch(int index) =>
        index == 0 && TouchCount == 1 ? State.CurrentTouch!.Value : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>True in the frame the back key went down.</summary>
    public static bool BackPressed => State.GetKeyDown(Key.Escape);

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
}
