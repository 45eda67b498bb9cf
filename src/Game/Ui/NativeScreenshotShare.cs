using System.Globalization;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// The share button of the win panel. A press writes the preview's picture to the data folder and, on the desktop,
/// shares it the desktop's way: a dated copy goes to the user's pictures folder, a toast says where, and the folder
/// opens in the file manager. A press while a share is under way is ignored; a share ends once the game has the
/// focus again.
/// </summary>
public class NativeScreenshotShare : Behaviour
{
    public const string SubjectText = "Can you beat my high score in Mirtlebawn Quest?";
    public const string MessageText = "I just saved a flock of sheep in Mirtlebawn Quest. Can you beat my high score? Get the game from the link below!\nSee you in the valley!";
    public const string SavedText = "Picture saved to {0}";
    public const string CopyPrefix = "Mirtlebawn Quest ";

    public Button? shareButton;
    public bool isFocus;
    public string? shareSubject;
    public string? shareMessage;
    public bool isProcessing;
    public string ScreenshotName = "screenshot.png";

    /// <summary>Where the last share put its copy, or null.</summary>
    public string? LastCopy { get; private set; }

    protected override void Awake()
    {
        // The game starts with the focus it has now, not without it: otherwise the first share would never end.
        isFocus = Application.isFocused;
        shareButton?.OnClick.AddListener(OnShareButtonClick);
    }

    protected override void OnApplicationFocus(bool focused) => isFocus = focused;

    public void OnShareButtonClick()
    {
        shareSubject = SubjectText;
        var link = Sevice.GetAppLink(StoreLinks.OwnPackage, false);
        shareMessage = MessageText + "\n" + link;
        ShareScreenshot();
    }

    public void ShareScreenshot()
    {
        if (!isProcessing)
        {
            StartCoroutine(ShareScreenshotInAnroid());
        }
    }

    private IEnumerator ShareScreenshotInAnroid()
    {
        isProcessing = true;
        GetComponent<SharePreview>()?.saveFile();
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(0.5f);
        yield return ShareOnDesktop();
        yield return Wait.Until(() => isFocus);
        isProcessing = false;
    }

    // The desktop's share: a dated copy in the pictures folder, a toast saying where, and the folder opened.
    private IEnumerator ShareOnDesktop()
    {
        var pictures = Application.picturesPath;
        if (string.IsNullOrEmpty(pictures) || !Path.IsPathFullyQualified(pictures))
        {
            Log.Warn("There is no pictures folder to share the screenshot to.");
            yield break;
        }
        var source = Path.Combine(Engine.Require().Options.DataDirectory, ScreenshotName);
        var name = CopyPrefix + DateTime.Now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        var finished = false;
        string? copy = null;
        // Queued after the picture's own write, so the copy is of the picture just taken.
        Engine.Require().Files.Run(() => CopyInto(source, pictures, name), (made, failure) =>
        {
            if (failure != null)
            {
                Log.Warn($"The screenshot could not be copied to '{pictures}': {failure.Message}");
            }
            copy = made;
            finished = true;
        });
        yield return Wait.Until(() => finished);
        LastCopy = copy;
        if (copy != null)
        {
            Toast.show(SavedText, 3f, copy);
        }
        Application.OpenFolder(pictures);
    }

    // Off the main loop: null when there is no picture yet (nothing was ever captured).
    private static string? CopyInto(string source, string folder, string name)
    {
        if (!File.Exists(source))
        {
            return null;
        }
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, name + ".png");
        for (var n = 2; File.Exists(target); n++)
        {
            target = Path.Combine(folder, $"{name} ({n.ToString(CultureInfo.InvariantCulture)}).png");
        }
        File.Copy(source, target);
        return target;
    }
}
