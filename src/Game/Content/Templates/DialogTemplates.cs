/*
 * Builds the widget trees of the pop-up dialogs and connects their buttons to the components that
 * run them. Register ties each path to a builder, which receives an empty root object and fills
 * it. The settings, confirm and alert builders start from Shell, which makes the parts they share
 * and returns the control and the frame to add to; KeptShell is Shell for dialogs that are hidden
 * rather than destroyed. The rating dialog makes its own frame because DialogRate drives it, and
 * the toast and the bubble have neither frame nor dim layer. Builders run top to bottom, since
 * later steps use the objects and components made earlier.
 */
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The dialog service's templates: the confirm and alert dialogs, the toast, the rating request and the tutorial
/// bubble. Every dialog dims the screen behind it and takes every press while it is up.
/// </summary>
public static class DialogTemplates
{
    public const string TutorialBubble = "Ui/TutorialBubble";

    public static void Register(Engine engine)
    {
        // Both confirm paths share one builder and differ only in size, so a change to
        // BuildConfirm shows in both.
        engine.Templates.Register(DialogConfirm.PathConfirm, root => BuildConfirm(root, 1000, 620, "Are you sure?"));
        engine.Templates.Register(DialogConfirm.PathConfirmBig, root => BuildConfirm(root, 1300, 820, "Are you sure?"));
        engine.Templates.Register(DialogConfirm.PathAlert, BuildAlert);
        engine.Templates.Register(DialogConfirm.PathAlertCoin, BuildAlertCoin);
        engine.Templates.Register(Toast.Path, BuildToast);
        engine.Templates.Register(DialogRate.Path, BuildRate);
        engine.Templates.Register(TutorialBubble, BuildBubble);
        engine.Templates.Register(SettingsDialog.Path, BuildSettings);
    }

    // Rows of a label on the left and its control on the right; one row is kept for the choice of language.
    private static void BuildSettings(GameObject root)
    {
        var (control, frame) = Shell(root, 1100, 860, "Settings");
        // Settings has rows instead of a message. The label from Shell is switched off rather than
        // left out, so control.mess still refers to a real object.
        control.mess!.GameObject.SetActive(false);
        var dialog = root.AddComponent<SettingsDialog>();
        // The dialog gets its frame control and, below, its sliders, buttons and texts through
        // fields. No click listeners are added to the row buttons here.
        dialog.frame = control;
        dialog.musicSlider = VolumeRow(frame, "Music", 230f);
        dialog.effectsSlider = VolumeRow(frame, "Effects", 100f);

        RowLabel(frame, "Full screen", -30f);
        var toggle = UiBuilder.PillButton(frame, "btnFullscreen", ButtonColor.Blue, SettingsDialog.Off, new Vector2(40f, -30f), new Vector2(240f, 100f));
        dialog.fullscreenButton = toggle;
        // The caption is looked up by the child name "Text". If that child were missing, the field
        // would stay null here, whereas the confirm builders would throw.
        dialog.fullscreenText = toggle.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        UiBuilder.InkLabel(frame, "FullscreenHint", "F11", new Vector2(260f, -30f), new Vector2(160f, 60f), 36f).Bold = false;

        // The language row: a button naming the current language in its own words; each click moves to the next.
        var language = UiBuilder.Child(frame, "LanguageRow", new Vector2(0f, -150f));
        // The caption's y is 0 because its parent, the row object, already sits at -150. Keeping
        // the row under one object lets the dialog handle it as a whole through languageRow.
        RowLabel(language.Transform, "Language", 0f);
        var choice = UiBuilder.PillButton(language.Transform, "btnLanguage", ButtonColor.Orange, "English", new Vector2(140f, 0f), new Vector2(440f, 100f));
        dialog.languageRow = language;
        dialog.languageButton = choice;
        dialog.languageText = choice.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (dialog.languageText != null)
        {
            // A language's name is shown as its speakers write it, whatever language is current.
            dialog.languageText.Translate = false;
        }

        var reset = UiBuilder.PillButton(frame, "btnResetProgress", ButtonColor.Red, "Reset progress", new Vector2(0f, -300f), new Vector2(480f, 120f));
        dialog.resetButton = reset;
    }

    /// <summary>
    /// Builds one caption and slider at height y. The value runs from 0 to 1, and the holder is
    /// named after the caption, so "Music" gives "MusicSlider".
    /// </summary>
    private static Slider VolumeRow(Transform frame, string caption, float y)
    {
        RowLabel(frame, caption, y);
        var holder = UiBuilder.Child(frame, caption + "Slider", new Vector2(160f, y));
        // The track asks for raycasts and the fill and knob do not, so it is the part of the row
        // that receives the pointer.
        var track = UiBuilder.Picture(holder.Transform, "Track", UiArt.BarFrame(520, 56), Vector2.Zero, new Vector2(520f, 56f), raycast: true);
        var fill = UiBuilder.Picture(holder.Transform, "Fill", UiArt.BarFill(520, 56), Vector2.Zero, new Vector2(520f, 56f));
        // Horizontal filling lets the slider show its value by revealing part of the picture
        // instead of resizing it.
        fill.FillMethod = ImageFillMethod.Horizontal;
        var knob = UiBuilder.Picture(track.Transform, "Handle", UiArt.RoundButton(ButtonColor.Orange, 84), Vector2.Zero, new Vector2(84f, 84f));
        var slider = holder.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = knob;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return slider;
    }

    private static void RowLabel(Transform frame, string caption, float y)
    {
        // Spaces are dropped from the object name but kept in the shown text: "Full screen"
        // becomes "FullscreenLabel".
        var label = UiBuilder.InkLabel(frame, caption.Replace(" ", "", StringComparison.Ordinal) + "Label", caption, new Vector2(-330f, y), new Vector2(300f, 70f), 46f);
        label.Alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// The dim layer, the frame and its ribbon, the message and the close button every dialog shares; returns the
    /// frame control (its buttons still to be added) and the frame's transform.
    /// </summary>
    internal static (DialogConfirmControl Control, Transform Frame) Shell(GameObject root, int width, int height, string title)
    {
        // The dim layer is made before the frame so that it lies behind it.
        UiBuilder.Dim(root.Transform);
        UiBuilder.Group(root);
        var frame = UiBuilder.Frame(root.Transform, width, height).Transform;
        var control = root.AddComponent<DialogConfirmControl>();
        // The ribbon is 160 narrower than the frame, up to 720. A frame 1000 wide would allow 840
        // and so gets 720; the cap stops mattering below a width of 880.
        control.title = UiBuilder.Ribbon(frame, title, new Vector2(0f, height * 0.5f - 14f), Math.Min(width - 160, 720));
        // The message box leaves room for the ribbon above and the buttons below: a 1000 by 620
        // frame gives it 840 by 260. It starts empty for the caller or the control to fill.
        control.mess = UiBuilder.InkLabel(frame, "Message", "", new Vector2(0f, 30f), new Vector2(width - 160f, height - 360f), 46f);
        control.mess.Bold = false;
        var close = UiBuilder.RoundButton(frame, "btnClose", ButtonColor.Red, UiIcon.Close, new Vector2(width * 0.5f - 44f, height * 0.5f - 44f), 110f);
        // Closing counts as answering no, through the same handler as the No button.
        close.OnClick.AddListener(control.onConfirmPostNo);
        control.close = close;
        return (control, frame);
    }

    /// <summary>
    /// A dialog the menu keeps: closing only hides it, it has no message line, and it draws above the end-of-level
    /// panels and below the pop-ups.
    /// </summary>
    internal static (DialogConfirmControl Control, Transform Frame) KeptShell(GameObject root, int width, int height, string title)
    {
        var (control, frame) = Shell(root, width, height, title);
        // These two flags go together: the object must survive being dismissed, yet still has to
        // disappear from the screen.
        control.destroyOnDimiss = false;
        control.deactivateOnDimiss = true;
        control.mess!.GameObject.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        // Without the override, the dialog's canvas would take its order from the canvas around it
        // and the sorting order below would have no effect.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = UpgradeDialogTemplates.CanvasOrder;
        return (control, frame);
    }

    private static void BuildConfirm(GameObject root, int width, int height, string title)
    {
        var (control, frame) = Shell(root, width, height, title);
        // Puts the button centres 120 above the bottom edge: -190 for a height of 620, -290 for
        // 820. The buttons are 120 tall, which leaves 60 free beneath them.
        var y = -height * 0.5f + 120f;
        var yes = UiBuilder.PillButton(frame, "btnYes", ButtonColor.Green, "Yes", new Vector2(-190f, y), new Vector2(320f, 120f));
        yes.OnClick.AddListener(control.onConfirmPostYes);
        // The control gets the caption texts so that the wording can be changed after building.
        // The child must be called "Text", or this line throws.
        control.btn1Text = yes.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        control.btn1img = yes.GameObject.GetComponent<Image>();
        var no = UiBuilder.PillButton(frame, "btnNo", ButtonColor.Red, "No", new Vector2(190f, y), new Vector2(320f, 120f));
        no.OnClick.AddListener(control.onConfirmPostNo);
        control.btn2Text = no.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>();
    }

    private static void BuildAlert(GameObject root)
    {
        var (control, frame) = Shell(root, 1000, 620, "Notice");
        // -190 follows the same rule as BuildConfirm: half of 620 below the middle, then 120 up.
        OneButton(control, frame, -190f, "OK");
    }

    private static void BuildAlertCoin(GameObject root)
    {
        var (control, frame) = Shell(root, 1000, 640, "Not enough coins");
        control.mess!.Content = "You need more coins for that. Win levels, farm your sheep or collect your daily gift!";
        // Moves and narrows the message to make room for the coin. The text now spans x from -230
        // to 410, and the coin ends at -245, so they do not overlap.
        control.mess.Transform.LocalPosition = new Vector3(90f, 40f, 0f);
        control.mess.Size = new Vector2(640f, 240f);
        UiBuilder.Picture(frame, "Coin", UiArt.Icon(UiIcon.Coin), new Vector2(-330f, 40f), new Vector2(170f, 170f));
        // The notice only closes: its one button says no to nothing in particular.
        var ok = OneButton(control, frame, -200f, "OK");
        // OneButton has already attached the yes handler. Unless it is removed first, one press
        // would answer both yes and no.
        ok.OnClick.RemoveAllListeners();
        ok.OnClick.AddListener(control.onConfirmPostNo);
    }

    /// <summary>
    /// Adds a single centred button that answers yes unless the caller rewires it. It fills the
    /// control's first-button fields and leaves btn2Text unset, so code working on an alert cannot
    /// count on a second button.
    /// </summary>
    private static Button OneButton(DialogConfirmControl control, Transform frame, float y, string caption)
    {
        var ok = UiBuilder.PillButton(frame, "btnYes", ButtonColor.Green, caption, new Vector2(0f, y), new Vector2(340f, 120f));
        ok.OnClick.AddListener(control.onConfirmPostYes);
        control.btn1Text = ok.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        control.btn1img = ok.GameObject.GetComponent<Image>();
        return ok;
    }

    private static void BuildToast(GameObject root)
    {
        root.Transform.LocalPosition = new Vector3(0f, -360f, 0f);
        var toast = root.AddComponent<ToastControl>();
        UiBuilder.Group(root);
        // The bar itself is the button, so it needs raycasts for a press to close the toast. With
        // no dim layer, the toast does not cover the rest of the screen.
        var bg = UiBuilder.Picture(root.Transform, "BG", UiArt.Toast, Vector2.Zero, new Vector2(820f, 140f), raycast: true);
        bg.GameObject.AddComponent<Button>().OnClick.AddListener(toast.onClose);
        var text = UiBuilder.Label(bg.Transform, "Text", "", new Vector2(0f, 2f), new Vector2(740f, 110f), 44f, Palette.Cream);
        text.ShadowOffset = Vector2.Zero;
    }

    private static void BuildBubble(GameObject root)
    {
        var bubble = root.AddComponent<TutorialManager>();
        var face = root.AddComponent<Image>();
        face.Sprite = UiArt.SpeechBubbleLeft;
        face.Size = new Vector2(560f, 260f);
        // The bubble hangs above and to the right of the point it is made at, its tail on that point.
        face.Pivot = new Vector2(60f / 560f, 0f);
        root.AddComponent<Button>().OnClick.AddListener(bubble.Close);
        // Offsets count from the pivot, which is 60 in from the left edge. The middle of the 560
        // by 260 face is therefore at (220, 130), and the text sits 20 above it, clear of the
        // tail.
        bubble.text = UiBuilder.InkLabel(root.Transform, "Text", "", new Vector2(220f, 150f), new Vector2(480f, 170f), 40f);
    }

    private static void BuildRate(GameObject root)
    {
        UiBuilder.Dim(root.Transform);
        UiBuilder.Group(root);
        var rate = root.AddComponent<DialogRate>();
        var frame = UiBuilder.Frame(root.Transform, 1100, 760).Transform;
        UiBuilder.Ribbon(frame, "Rate Mirtlebawn Quest", new Vector2(0f, 366f), 760);
        rate.star_Selected = UiArt.Icon(UiIcon.Star);
        rate.star_Unselect = UiArt.Icon(UiIcon.StarEmpty);
        // Both pages share the frame and the same space, so one should be active at a time; the
        // feedback page is built inactive and the star page shows first.
        rate.panelRate = BuildRatePage(frame, rate);
        rate.panelFeedback = BuildFeedbackPage(frame, rate);
        // This button belongs to the frame, not to a page, so it stays when the pages change. Its
        // text is handed over so that DialogRate can reword it.
        var main = UiBuilder.PillButton(frame, "btnRate", ButtonColor.Green, DialogRate.RateCaption, new Vector2(0f, -250f), new Vector2(480f, 120f));
        main.OnClick.AddListener(rate.RateIt);
        rate.tvwRate = main.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        var close = UiBuilder.RoundButton(frame, "btnClose2", ButtonColor.Red, UiIcon.Close, new Vector2(506f, 336f), 110f);
        close.OnClick.AddListener(rate.NoRateIt);
        rate.btnClose2 = close.GameObject;
        // The corner close button starts hidden; until it is shown, "Maybe later" on the star page
        // is the way to decline, and both call NoRateIt.
        close.GameObject.SetActive(false);
    }

    private static GameObject BuildRatePage(Transform frame, DialogRate rate)
    {
        var page = UiBuilder.Child(frame, "panelRate", Vector2.Zero);
        UiBuilder.InkLabel(page.Transform, "Question", "Do you enjoy saving the sheep?", new Vector2(0f, 200f), new Vector2(900f, 80f), 48f);
        var stars = new Image[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // Each listener needs its own copy. The loop variable is shared, so a listener reading
            // i + 1 when pressed would report 6 for every star.
            var number = i + 1;
            var star = UiBuilder.Picture(page.Transform, "star" + number, UiArt.Icon(UiIcon.Star), new Vector2(-300f + i * 150f, 50f), new Vector2(140f, 140f), raycast: true);
            star.GameObject.AddComponent<Button>().OnClick.AddListener(() => rate.onRatePress(number));
            stars[i] = star;
        }
        (rate.star1, rate.star2, rate.star3, rate.star4, rate.star5) = (stars[0], stars[1], stars[2], stars[3], stars[4]);
        var later = UiBuilder.InkLabel(page.Transform, "btnLater", "Maybe later", new Vector2(0f, -110f), new Vector2(360f, 70f), 38f);
        // A label used as a button must be a raycast target, or presses would pass through it.
        later.RaycastTarget = true;
        later.GameObject.AddComponent<Button>().OnClick.AddListener(rate.NoRateIt);
        return page;
    }

    private static GameObject BuildFeedbackPage(Transform frame, DialogRate rate)
    {
        var page = UiBuilder.Child(frame, "panelFeedback", Vector2.Zero);
        UiBuilder.InkLabel(page.Transform, "Ask", "What should we make better?", new Vector2(0f, 220f), new Vector2(900f, 70f), 46f);
        var box = UiBuilder.Picture(page.Transform, "editText", UiArt.Shade, new Vector2(0f, 70f), new Vector2(860f, 170f), raycast: true);
        box.Color = Palette.White.WithAlpha(0.9f);
        var field = box.GameObject.AddComponent<InputField>();
        var typed = UiBuilder.InkLabel(box.Transform, "Text", "", Vector2.Zero, new Vector2(820f, 150f), 36f);
        typed.Bold = false;
        typed.Alignment = TextAnchor.UpperLeft;
        // The input field writes into this label, so the label must exist before it is assigned.
        field.TextComponent = typed;
        field.CharacterLimit = 500;
        rate.editText = field;
        string[] chips = ["Too hard", "Too easy", "More levels"];
        for (var i = 0; i < chips.Length; i++)
        {
            // Copied per turn for the listener, which would otherwise read chips[3] after the loop
            // and fail. The same string is both the caption and the text added to the feedback.
            var chip = chips[i];
            var button = UiBuilder.PillButton(page.Transform, "chip" + i, ButtonColor.Blue, chip, new Vector2(-300f + i * 300f, -110f), new Vector2(280f, 90f));
            button.OnClick.AddListener(() => rate.addTextToFeedback(chip));
        }
        page.SetActive(false);
        return page;
    }
}
