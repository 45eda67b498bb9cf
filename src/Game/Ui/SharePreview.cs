using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// Takes the picture a player can share after a win: the screen less its left and bottom margins, with the watermark
/// shown for that one frame so it is in the picture, and shows it as a preview in the panel. <see cref="saveFile"/>
/// writes it as a PNG to the data folder, off the main loop.
/// </summary>
public class SharePreview : Behaviour
{
    public const string InvalidBounds = "Invalid bounds!";
    private const float CaptureScale = 0.9f;

    public PixelImage? createdTexture;
    public Image? SharePopupImage;
    public GameObject? SharePopupWindow;
    public GameObject? SharePopupWatermark;
    public string ScreenshotName = "screenshot.png";
    public float BorderTop = 0.1f;
    public float BorderBottom = 0.1f;
    public float BorderLeft = 0.1f;
    public float BorderRight = 0.1f;

    protected override void Awake() => SharePopupWatermark?.SetActive(false);

    /// <summary>Starts the capture; the win panel asks for it once while it is shown.</summary>
    public void TakeScreenshot() => StartCoroutine(getScreenshot());

    /// <summary>
    /// The captured rectangle of a <paramref name="width"/> x <paramref name="height"/> screen, counted from its bottom
    /// left: 90 % of each side, from the left and bottom margins (the top and right margins play no part).
    /// </summary>
    public (int X, int Y, int Width, int Height) CaptureRect(int width, int height) =>
        (Round(BorderLeft * width), Round(BorderBottom * height), Round(CaptureScale * width), Round(CaptureScale * height));

    // Halves go to the even neighbour. The product stays a float: 0.9 x 15 is then exactly the half 13.5, where in
    // doubles the float 0.9 gives 13.4999996 and a side of 13.
    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private IEnumerator getScreenshot()
    {
        SharePopupWatermark?.SetActive(true);
        yield return Wait.EndOfFrame;
        var screen = Engine.Require().ScreenCapture;
        var (x, y, w, h) = CaptureRect(screen.Width, screen.Height);
        SharePopupImage?.GameObject.SetActive(true);
        if (w < 1 || h < 1)
        {
            Log.Error(InvalidBounds);
        }
        else if (screen.Read(x, y, w, h) is { } picture)
        {
            createdTexture = picture;
            SharePopupWindow?.SetActive(true);
            if (SharePopupImage != null)
            {
                SharePopupImage.Sprite = new Sprite("Screenshot", picture, 100f, new Vector2(0.5f, 0.5f));
            }
        }
        else
        {
            Log.Warn("The screen could not be read; there is no picture to share.");
        }
        SharePopupWatermark?.SetActive(false);
    }

    /// <summary>The file the capture is written to.</summary>
    public string FilePath => Path.Combine(Engine.Require().Options.DataDirectory, ScreenshotName);

    /// <summary>Writes the capture, if there is one, as a PNG over any earlier one; the encoding and the write run off the main loop.</summary>
    public void saveFile()
    {
        if (createdTexture is not { } picture)
        {
            return;
        }
        if (Path.GetFileName(ScreenshotName) != ScreenshotName || ScreenshotName.Length == 0)
        {
            Log.Error($"The screenshot name '{ScreenshotName}' is not a plain file name; nothing is written.");
            return;
        }
        var path = FilePath;
        Engine.Require().Files.Run(() =>
        {
            AtomicFile.Write(path, PngEncoder.Encode(picture));
            return true;
        }, (_, failure) =>
        {
            if (failure != null)
            {
                Log.Warn($"The screenshot could not be written to '{path}': {failure.Message}");
            }
        });
    }
}
