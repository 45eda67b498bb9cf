namespace Mirtlebawn.Platform.Rendering;

/// <summary>
/// Reads back what the screen shows. Valid at the end of a frame, after it has been drawn (an end-of-frame
/// coroutine): the desktop backend reads its window, headless runs have no screen (<see cref="NoScreen"/>).
/// </summary>
public interface IScreenCapture
{
    /// <summary>The screen's width in pixels; 0 when there is none.</summary>
    int Width { get; }

    /// <summary>The screen's height in pixels; 0 when there is none.</summary>
    int Height { get; }

    /// <summary>
    /// The pixels of the rectangle whose bottom-left corner is <paramref name="x"/>, <paramref name="y"/> pixels from
    /// the bottom-left of the screen; parts outside the screen are transparent. Null when nothing could be read.
    /// </summary>
    PixelImage? Read(int x, int y, int width, int height);
}

/// <summary>The screen of a run without a window: it has no pixels to give.</summary>
public sealed class NoScreen : IScreenCapture
{
    /// <inheritdoc />
    public int Width => 0;

    /// <inheritdoc />
    public int Height => 0;

    /// <inheritdoc />
    public PixelImage? Read(int x, int y, int width, int height) => null;
}
