/*
 * Follows the win panel's picture from capture to shared file. OpenWinPanel starts level E1 and
 * puts up the panel, SharePreview then captures by itself a little later, and
 * NativeScreenshotShare works from the captured texture when its button is pressed. A fake screen,
 * a recording folder opener and a temporary pictures folder stand in for the machine. Because
 * files are written outside the frame loop, waiting goes through Until, which lets the file work
 * finish before each look.
 */
using System.Buffers.Binary;
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Game.Core;

namespace Mirtlebawn.Tests.Game.Ui;

/// <summary>
/// The win panel's picture: the captured rectangle with the watermark in it, the preview, and the share that writes
/// the file, copies it to the pictures folder under a dated name, says where and opens that folder, once per press
/// that is not already sharing.
/// </summary>
public sealed class ScreenshotShareTests : IDisposable
{
    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// The name is unique per test instance, so copies never mix. Nothing here creates the folder,
    /// which is why Copies and Dispose check that it exists.
    /// </summary>
    private readonly string _pictures = Path.Combine(Path.GetTempPath(), "mirtlebawn-tests", "pictures-" + Guid.NewGuid().ToString("N"));
    private readonly LevelKit _kit;
    private readonly List<string> _errors = [];
    private readonly RecordingOpener _opener = new();

    public ScreenshotShareTests()
    {
        _kit = new LevelKit(picturesDirectory: _pictures);
        _kit.Engine.FolderOpener = _opener;
        // Keeps errors alone, so a test can compare the exact list without other log lines getting
        // in.
        Log.Sink = (level, line) =>
        {
            if (level == LogLevel.Error)
            {
                _errors.Add(line);
            }
        };
    }

    public void Dispose()
    {
        // The kit goes first, so the engine is shut down before its pictures folder is deleted.
        _kit.Dispose();
        if (Directory.Exists(_pictures))
        {
            Directory.Delete(_pictures, recursive: true);
        }
    }

    private sealed class RecordingOpener : IFolderOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string folder)
        {
            // Opening only notes the folder and reports success, so no real file manager appears
            // during a test.
            Opened.Add(folder);
            return true;
        }
    }

    /// <summary>A screen of one colour that notes each read and whether the watermark was up for it.</summary>
    private sealed class FakeScreen(int width, int height, Func<bool> watermarkShown) : IScreenCapture
    {
        public int Width => width;

        public int Height => height;

        public List<(int X, int Y, int W, int H, bool Watermark)> Reads { get; } = [];

        public PixelImage? Read(int x, int y, int w, int h)
        {
            // Asks for the watermark at the moment of the read, which is the only time it should
            // be up. The image has exactly the size asked for, at four bytes a pixel.
            Reads.Add((x, y, w, h, watermarkShown()));
            var rgba = new byte[w * h * 4];
            Array.Fill(rgba, (byte)200);
            return new PixelImage(w, h, rgba);
        }
    }

    /// <summary>
    /// Instantiates the panel from the controller's template under the controller itself, so no
    /// level has to be won.
    /// </summary>
    private WinPanel OpenWinPanel()
    {
        _kit.Level("E1", () => LevelKit.Tagged<BalloonEvil>("enemy"));
        _kit.T.Frames(1);
        var controller = GameObject.FindObjectOfType<MainScript>()!;
        return GameObject.Instantiate(controller.winPanel!, Vector3.Zero, Vector3.Zero, controller.Transform).GetComponent<WinPanel>()!;
    }

    private FakeScreen Screen(int width, int height, Func<GameObject?> watermark)
    {
        // The watermark is fetched anew at each read, so it may be missing when the screen is set
        // up; a null counts as not shown.
        var screen = new FakeScreen(width, height, () => watermark()?.ActiveSelf == true);
        _kit.Engine.ScreenCapture = screen;
        return screen;
    }

    // Frames until done holds, each after the file work asked so far has finished.
    private bool Until(Func<bool> done, int frames = 600)
    {
        // Looks before stepping, so a condition that already holds costs no frame. It gives up
        // after the given number of frames and returns false.
        for (var i = 0; i < frames; i++)
        {
            Assert.True(_kit.Engine.Files.WaitIdle(TimeSpan.FromSeconds(10)));
            if (done())
            {
                return true;
            }
            _kit.T.Frames(1);
        }
        return false;
    }

    private string[] Copies => Directory.Exists(_pictures) ? Directory.GetFiles(_pictures) : [];

    private static (int Width, int Height) PngSize(byte[] png)
    {
        Assert.Equal(PngSignature, png[..8]);
        // A PNG has 8 signature bytes, then the header chunk's length and type at 4 bytes each, so
        // the width starts at byte 16 and the height at 20, both big-endian.
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>
    /// For 5 by 15 the margins are 0.5 and 1.5, which round to 0 and 2, and the sizes 4.5 and 13.5
    /// round to 4 and 14. For 1 by 1, 0.1 becomes 0 and 0.9 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 108, 192, 972, 1728)]
    [InlineData(1920, 1080, 192, 108, 1728, 972)]
    [InlineData(5, 15, 0, 2, 4, 14)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void TheCaptureIsNineTenthsOfTheScreenFromTheLeftAndBottomMarginsRoundedHalfToEven(int width, int height, int x, int y, int w, int h)
    {
        var preview = new GameObject("Share").AddComponent<SharePreview>();
        // Odd values on these two borders must leave the result unchanged, since only the left and
        // bottom margins count.
        preview.BorderTop = preview.BorderRight = 0.4f;
        Assert.Equal((x, y, w, h), preview.CaptureRect(width, height));
    }

    [Fact]
    public void TheWinPanelCapturesWithTheWatermarkShownOnlyForThePictureAndPreviewsIt()
    {
        var panel = OpenWinPanel();
        var preview = panel.GetComponent<SharePreview>()!;
        Assert.NotNull(panel.GetComponent<NativeScreenshotShare>());
        // Comes after the panel but before its delayed capture, so the fake is in place in time.
        var screen = Screen(1080, 1920, () => preview.SharePopupWatermark);
        _kit.T.Frames(1);
        Assert.False(preview.SharePopupWatermark!.ActiveSelf);

        Assert.True(Until(() => preview.createdTexture != null));
        // One read in total, with the watermark up, although it was hidden before and is hidden
        // again two frames later.
        Assert.Equal([(108, 192, 972, 1728, true)], screen.Reads);
        _kit.T.Frames(2);
        Assert.False(preview.SharePopupWatermark.ActiveSelf);
        Assert.True(preview.SharePopupWindow!.ActiveSelf);
        Assert.Equal((972, 1728), (preview.SharePopupImage!.Sprite!.PixelWidth, preview.SharePopupImage.Sprite.PixelHeight));
        Assert.Empty(_errors);

        // The panel asks once while it is shown.
        _kit.T.Seconds(6f);
        Assert.Single(screen.Reads);
    }

    [Fact]
    public void AScreenWithNoPixelsLogsInvalidBoundsAndLeavesNoPicture()
    {
        // Screen is not called here, so the engine keeps its own capture, which has no pixels to
        // give.
        var panel = OpenWinPanel();
        var preview = panel.GetComponent<SharePreview>()!;
        Assert.True(Until(() => _errors.Count > 0, 300));
        Assert.Equal([SharePreview.InvalidBounds], _errors);
        Assert.Null(preview.createdTexture);
        Assert.False(preview.SharePopupWindow!.ActiveSelf);
        Assert.False(preview.SharePopupWatermark!.ActiveSelf);
    }

    [Fact]
    public void TwoQuickPressesShareOnceWithTheFileWrittenCopiedToldAndTheFolderOpened()
    {
        var panel = OpenWinPanel();
        var preview = panel.GetComponent<SharePreview>()!;
        var share = panel.GetComponent<NativeScreenshotShare>()!;
        Screen(1080, 1920, () => preview.SharePopupWatermark);
        // Sharing needs the texture, so the first press has to wait for the capture.
        Assert.True(Until(() => preview.createdTexture != null));

        // The player is away in the file manager until the game has the focus again.
        _kit.Engine.SetApplicationFocused(false);
        share.shareButton!.OnClick.Invoke();
        _kit.T.Frames(1);
        // The first share is still running, so this press and the one made while the game is out
        // of focus must be ignored.
        share.shareButton.OnClick.Invoke();
        Assert.True(Until(() => _opener.Opened.Count > 0));
        _kit.T.Seconds(2f);
        // Everything is written and the folder is open, but the share counts as running until the
        // focus returns.
        Assert.True(share.isProcessing);
        share.shareButton.OnClick.Invoke();
        _kit.Engine.SetApplicationFocused(true);
        Assert.True(Until(() => !share.isProcessing));

        Assert.Equal([_pictures], _opener.Opened);
        var copy = Assert.Single(Copies);
        Assert.Matches(@"^Mirtlebawn Quest \d{4}-\d{2}-\d{2} \d{2}-\d{2}-\d{2}\.png$", Path.GetFileName(copy));
        Assert.Equal(copy, share.LastCopy);
        // The picture is first saved in the data directory under ScreenshotName; the dated file is
        // a byte for byte copy of it.
        var saved = File.ReadAllBytes(Path.Combine(_kit.T.DataDirectory, share.ScreenshotName));
        Assert.Equal((972, 1728), PngSize(saved));
        Assert.Equal(saved, File.ReadAllBytes(copy));
        var toast = GameObject.FindObjectsOfType<ToastControl>().Single(t => !t.IsDestroyed);
        Assert.Equal(NativeScreenshotShare.SavedText, toast.textStr);
        // The path is passed as an argument beside the fixed text, not joined into it.
        Assert.Equal([copy], toast.textArgs!);
        Assert.Contains(Sevice.GetAppLink(StoreLinks.OwnPackage, false), share.shareMessage);

        // Once done, the next press shares again under a name of its own.
        share.shareButton.OnClick.Invoke();
        // Two files prove that the second copy did not overwrite the first.
        Assert.True(Until(() => Copies.Length == 2 && !share.isProcessing));
        Assert.Equal(2, _opener.Opened.Count);
    }

    [Fact]
    public void SharingBeforeAnyCaptureWritesAndCopiesNothing()
    {
        var panel = OpenWinPanel();
        var share = panel.GetComponent<NativeScreenshotShare>()!;
        // No texture exists yet, so the share has to end by itself: the processing flag comes
        // down, with no file, copy or toast left behind.
        share.OnShareButtonClick();
        Assert.True(Until(() => !share.isProcessing));
        Assert.False(File.Exists(Path.Combine(_kit.T.DataDirectory, share.ScreenshotName)));
        Assert.Empty(Copies);
        Assert.Null(share.LastCopy);
        Assert.Empty(GameObject.FindObjectsOfType<ToastControl>());
    }
}
