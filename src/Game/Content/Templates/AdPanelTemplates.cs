using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The house panels of the local ad layer: the interstitial tells the player about one of the game's own features,
/// the rewarded video plays a little loop of a saucer lifting a sheep while a bar fills. Both sit above every
/// other screen and swallow every press until they are closed.
/// </summary>
public static class AdPanelTemplates
{
    /// <summary>The canvas order of ad panels: above dialogs and toasts.</summary>
    public const int CanvasOrder = 900;

    public static void Register(Engine engine)
    {
        engine.Templates.Register(AdPanel.InterstitialPath, Interstitial);
        engine.Templates.Register(AdPanel.RewardedVideoPath, RewardedVideo);
    }

    private static readonly (string Title, string Line, Func<Sprite> Picture)[] Features =
    [
        ("Upgrade your saucers!", "Bigger stones, hotter fire, more drops: every upgrade makes a saucer stronger.", () => UfoArt.Saucer(UfoKind.Fire)),
        ("Rescue every sheep!", "Sheep still standing when the last balloon pops fly home with you.", () => SheepPictures.Standing),
        ("Pick your fleet!", "Choose which saucers fly and in which order before you play.", () => UfoArt.Saucer(UfoKind.Stone)),
    ];

    // Which feature comes next is kept per engine, so every run starts with the first.
    private sealed class FeatureTurn
    {
        public int Next;
    }

    // The interstitial: one of the game's own features a time, in turn.
    private static void Interstitial(GameObject root)
    {
        var feature = Features[Engine.Require().Services.Get<FeatureTurn>().Next++ % Features.Length];
        var panel = Shell(root, 1300, 820, "Mirtlebawn Quest");
        var frame = panel.Transform;
        UiBuilder.Picture(frame, "Picture", feature.Picture(), new Vector2(-330f, -20f), new Vector2(420f, 420f)).PreserveAspect = true;
        UiBuilder.InkLabel(frame, "Headline", feature.Title, new Vector2(230f, 120f), new Vector2(640f, 100f), 60f);
        var line = UiBuilder.InkLabel(frame, "Line", feature.Line, new Vector2(230f, -40f), new Vector2(640f, 200f), 40f);
        line.Bold = false;
        var ad = Finish(root, frame, closeBeforeEnd: false);
        ad.countdownFormat = "Close in {0}";
        ad.doneText = "";
    }

    // The rewarded video: a saucer lifting a sheep on a loop while the bar fills.
    private static void RewardedVideo(GameObject root)
    {
        var panel = Shell(root, 1100, 820, "Reward video");
        var frame = panel.Transform;
        var screen = UiBuilder.Picture(frame, "Screen", UiArt.Shade, new Vector2(0f, 70f), new Vector2(700f, 420f));
        screen.Color = Color.Hex("#8fd0f2");
        var movie = UiBuilder.Picture(frame, "Movie", ComicArt.LoadingFrames[0], new Vector2(0f, 70f), new Vector2(400f, 400f));
        UiBuilder.Picture(frame, "BarFrame", UiArt.BarFrame(700, 48), new Vector2(0f, -200f), new Vector2(700f, 48f));
        var fill = UiBuilder.Picture(frame, "BarFill", UiArt.BarFill(700, 48), new Vector2(0f, -200f), new Vector2(700f, 48f));
        var ad = Finish(root, frame, closeBeforeEnd: true);
        ad.picture = movie;
        ad.frames = [.. ComicArt.LoadingFrames];
        ad.progress = fill;
        ad.countdownFormat = "Reward in {0}";
        ad.doneText = "Reward earned!";
    }

    private static Image Shell(GameObject root, int width, int height, string title)
    {
        UiBuilder.Canvas(root, CanvasOrder);
        UiBuilder.Dim(root.Transform, 0.8f);
        var panel = UiBuilder.Frame(root.Transform, width, height);
        UiBuilder.Ribbon(panel.Transform, title, new Vector2(0f, height * 0.5f - 10f), Math.Min(width - 200, 760));
        return panel;
    }

    private static AdPanel Finish(GameObject root, Transform frame, bool closeBeforeEnd)
    {
        var ad = root.AddComponent<AdPanel>();
        ad.closeBeforeEnd = closeBeforeEnd;
        var panelSize = frame.GameObject.GetComponent<Image>()!.Size;
        ad.countdown = UiBuilder.InkLabel(frame, "Countdown", "", new Vector2(0f, -panelSize.Y * 0.5f + 110f), new Vector2(700f, 70f), 44f);
        var close = UiBuilder.RoundButton(frame, "btnClose", ButtonColor.Red, UiIcon.Close, new Vector2(panelSize.X * 0.5f - 40f, panelSize.Y * 0.5f - 40f), 110f);
        close.OnClick.AddListener(ad.Close);
        ad.closeButton = close.GameObject;
        return ad;
    }
}
