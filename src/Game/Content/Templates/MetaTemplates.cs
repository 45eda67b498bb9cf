/*
 * Ties template keys to builders that fill a root object with interface parts and hand the labels,
 * pictures and buttons to the script that drives them. The three zone builders are public and
 * return their widget, so a caller can also build a counter straight into its own layout. Flights,
 * floating text and the intro's pictures set up their own canvas, while the zones and the reward
 * sheep need one above them. The two dialogs start from a shared shell, then hide or refill its
 * parts and wire their buttons.
 */
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The meta game's templates: the balance widgets, the reward flights and floating text, the intro's pictures,
/// the level start dialog and the double offer.
/// </summary>
public static class MetaTemplates
{
    public const string CoinEffect = "Meta/CoinEffect";
    public const string SheepEffect = "Meta/SheepEffect";
    public const string ActionText = "Meta/ActionText";
    public const string ComicPanel = "Meta/ComicPanel";
    public const string LoadingPanel = "Meta/LoadingPanel";
    public const string ZoneCoin = "Meta/ZoneCoin";
    public const string ZoneLevel = "Meta/ZoneLevel";
    /// <summary>
    /// The key ends in ZoneSheepUI, unlike the constant's name, so look the template up through the
    /// constant.
    /// </summary>
    public const string ZoneSheep = "Meta/ZoneSheepUI";
    public const string RewardSheep = "Meta/RewardSheep";
    public const string CoinDrop = "Meta/CoinDrop";

    /// <summary>Canvas order of flights and floating texts: over dialogs, under ad panels.</summary>
    public const int EffectOrder = 600;

    /// <summary>Design units per unit of a flight's random hop.</summary>
    public const float HopUnit = 60f;

    /// <summary>
    /// Coins start spread over a radius of 3 and live 1.8 seconds at most; BuildCoinDrop's removal
    /// time has to stay above that.
    /// </summary>
    private static readonly ParticlePreset CoinRain = ParticlePreset.OneBurst(24, 0.4f) with
    {
        ShapeRadius = 3f,
        StartLifetime = new FloatRange(1.2f, 1.8f),
        StartSpeed = new FloatRange(0.5f, 2f),
        StartSize = new FloatRange(0.4f, 0.7f),
        RotationSpeed = new FloatRange(-240f, 240f),
        GravityModifier = 1f,
        ParticleSprite = EffectArt.Coin,
        SortingLayer = "Effects",
    };

    public static void Register(Engine engine)
    {
        engine.Templates.Register(CoinEffect, root => BuildFlight(root, EffectArt.Coin, 84f));
        engine.Templates.Register(SheepEffect, root => BuildFlight(root, UiArt.Icon(UiIcon.Sheep), 110f));
        engine.Templates.Register(ActionText, BuildActionText);
        engine.Templates.Register(ComicPanel, BuildComic);
        engine.Templates.Register(LoadingPanel, BuildLoadingPicture);
        // The zone builders return their widget, and a method with a result can't be passed where
        // a void callback is expected, so a lambda drops it.
        engine.Templates.Register(ZoneCoin, root => BuildZoneCoin(root));
        engine.Templates.Register(ZoneLevel, root => BuildZoneLevel(root));
        engine.Templates.Register(ZoneSheep, root => BuildZoneSheep(root));
        engine.Templates.Register(RewardSheep, BuildRewardSheep);
        engine.Templates.Register(CoinDrop, BuildCoinDrop);
        // These two keys belong to the classes that define them, so the dialog is registered under
        // the same constant those classes expose.
        engine.Templates.Register(StartManager.StartDialogPath, BuildStartDialog);
        engine.Templates.Register(DialogConfirm.PathX2, BuildDoubleOffer);
    }

    /// <summary>The coin balance box; returns its widget.</summary>
    public static ZoneCoin BuildZoneCoin(GameObject root)
    {
        // The label spans x from -55 to 145 inside a box that runs from -160 to 160, which keeps
        // the left part of the box art clear of the digits.
        var zone = root.AddComponent<ZoneCoin>();
        UiBuilder.Picture(root.Transform, "Box", UiArt.CoinPanel, Vector2.Zero, new Vector2(320f, 90f));
        zone.coinTxt = UiBuilder.Label(root.Transform, "coinTxt", "0", new Vector2(45f, 0f), new Vector2(200f, 60f), 46f, Color.White);
        return zone;
    }

    /// <summary>The sheep balance box; returns its widget.</summary>
    public static ZoneSheepUI BuildZoneSheep(GameObject root)
    {
        var zone = root.AddComponent<ZoneSheepUI>();
        UiBuilder.Picture(root.Transform, "Box", UiArt.Counter(UiIcon.Sheep), Vector2.Zero, new Vector2(320f, 90f));
        zone.SheepTotal = UiBuilder.Label(root.Transform, "SheepTotal", "0", new Vector2(45f, 0f), new Vector2(200f, 60f), 46f, Color.White);
        return zone;
    }

    /// <summary>The player level: a star, "Level n" and the experience bar; returns its widget.</summary>
    public static ZoneLevel BuildZoneLevel(GameObject root)
    {
        var zone = root.AddComponent<ZoneLevel>();
        // The star opens the leaderboards.
        var star = UiBuilder.Picture(root.Transform, "Star", UiArt.Icon(UiIcon.Star), new Vector2(-200f, 0f), new Vector2(110f, 110f), raycast: true);
        // Only the star takes the press; it was made with raycast on for this, and the label and
        // bar carry no button.
        star.GameObject.AddComponent<Button>().OnClick.AddListener(zone.ShowRank);
        zone.levelTxt = UiBuilder.Label(root.Transform, "levelTxt", "Level 1", new Vector2(40f, 26f), new Vector2(340f, 56f), 44f, Color.White);
        var frame = UiBuilder.Picture(root.Transform, "levelBar", UiArt.BarFrame(340, 40), new Vector2(40f, -24f), new Vector2(340f, 40f));
        // The fill has the frame's exact size and centre, so a full bar covers it from end to end.
        // Change both sizes together.
        var fill = UiBuilder.Picture(frame.Transform, "Fill", UiArt.BarFill(340, 40), Vector2.Zero, new Vector2(340f, 40f));
        var bar = frame.GameObject.AddComponent<Slider>();
        bar.Fill = fill;
        zone.levelBar = bar;
        return zone;
    }

    // A screen canvas of its own, so a flight can start from one dialog and land on another screen's counter.
    private static void BuildFlight(GameObject root, Sprite picture, float size)
    {
        UiBuilder.Canvas(root, EffectOrder);
        // This canvas sits above the dialogs at order 600, so without this a flying picture could
        // swallow presses meant for the buttons beneath it.
        UiBuilder.Group(root).BlocksRaycasts = false;
        root.AddComponent<CoinEffects>().hopUnit = HopUnit;
        UiBuilder.Picture(root.Transform, "Image", picture, Vector2.Zero, new Vector2(size, size)).PreserveAspect = true;
    }

    private static void BuildActionText(GameObject root)
    {
        // One order above the flights, so an amount stays readable when a coin passes behind it.
        UiBuilder.Canvas(root, EffectOrder + 1);
        UiBuilder.Group(root).BlocksRaycasts = false;
        root.AddComponent<ActionTextEffect>();
        var info = UiBuilder.Label(root.Transform, "Info", "+", new Vector2(-90f, 0f), new Vector2(70f, 90f), 70f, Palette.GoldLight);
        info.OutlineWidth = 4f;
        info.OutlineColor = Palette.Outline;
        // Left aligned from x -60, just where the sign's box ends at -55, so the number stays
        // beside the sign however many digits it has and grows to the right.
        var text = UiBuilder.Label(root.Transform, "Text", "0", new Vector2(40f, 0f), new Vector2(200f, 90f), 70f, Palette.Gold);
        text.Alignment = TextAnchor.MiddleLeft;
        text.OutlineWidth = 4f;
        text.OutlineColor = Palette.Outline;
    }

    // Four panels in a two-by-two page, popping in one after the other over the intro's ten seconds.
    private static void BuildComic(GameObject root)
    {
        UiBuilder.Canvas(root, 10);
        var page = UiBuilder.Picture(root.Transform, "Page", UiArt.Shade, Vector2.Zero, new Vector2(UiSystem.DesignWidth, UiSystem.DesignHeight));
        page.Color = Color.Hex("#fff1d6");
        var panels = ComicArt.Panels;
        for (var i = 0; i < panels.Count; i++)
        {
            // Index 0 goes top left, 1 top right, 2 bottom left and 3 bottom right. The page holds
            // four: an index of 4 would give the bottom left spot again and cover the third panel.
            var at = new Vector2(i % 2 == 0 ? -470f : 470f, i < 2 ? 265f : -265f);
            var panel = UiBuilder.Picture(root.Transform, "Panel" + (i + 1), panels[i], at, new Vector2(ComicArt.PanelWidth, ComicArt.PanelHeight));
            // Zero scale keeps the panel unseen through its delay and is the value the pop grows
            // from.
            panel.Transform.LocalScale = Vector3.Zero;
            var pop = panel.GameObject.AddComponent<TweenAnimation>();
            pop.Kind = TweenAnimationKind.Scale;
            pop.EndValue = Vector3.One;
            pop.Duration = 0.5f;
            // The delays come to 0.3, 2.5, 4.7 and 6.9 seconds. The last pop ends at 7.4, which
            // leaves about 2.6 of the ten seconds to look at the full page.
            pop.Delay = 0.3f + i * 2.2f;
            pop.Ease = Ease.OutBack;
        }
    }

    private static void BuildLoadingPicture(GameObject root)
    {
        UiBuilder.Canvas(root, 10);
        // Stretched over the whole design area, so the picture's proportions should match it.
        UiBuilder.Picture(root.Transform, "Picture", ComicArt.LoadingPicture, Vector2.Zero, new Vector2(UiSystem.DesignWidth, UiSystem.DesignHeight));
        var title = UiBuilder.Label(root.Transform, "Title", "Mirtlebawn Quest", new Vector2(0f, 380f), new Vector2(1400f, 160f), 120f, Color.White);
        title.OutlineWidth = 6f;
        title.OutlineColor = Palette.BlueDark;
    }

    private static void BuildRewardSheep(GameObject root)
    {
        // The image sits on the root itself, with no canvas, so whoever places this template has
        // to put it under one.
        var sheep = root.AddComponent<Image>();
        sheep.Sprite = SheepPictures.Standing;
        sheep.Size = new Vector2(800f, 700f);
        sheep.PreserveAspect = true;
        sheep.RaycastTarget = false;
        // Rocks about the z axis, and keeps rocking while the game's time scale is zero.
        TemplateParts.Yoyo(root, TweenAnimationKind.LocalRotate, new Vector3(0f, 0f, 8f), 0.6f, ease: Ease.InOutQuad).IgnoreTimeScale = true;
    }

    private static void BuildCoinDrop(GameObject root)
    {
        CoinRain.AddTo(root);
        // Leaves 0.7 seconds beyond the longest coin lifetime of 1.8.
        root.AddComponent<AutoDestroy>().time = 2.5f;
    }

    private static void BuildStartDialog(GameObject root)
    {
        var (control, frame) = DialogTemplates.Shell(root, 900, 640, "Best result");
        // With the shell's close button hidden, Play is the way out of this dialog. The shell must
        // have made both the close button and the message, as neither is checked for null.
        control.close!.GameObject.SetActive(false);
        control.mess!.Content = "Win with at most";
        control.mess.Transform.LocalPosition = new Vector3(0f, 170f, 0f);
        control.mess.Size = new Vector2(700f, 60f);
        var dialog = root.AddComponent<DialogStartLevel>();
        // Reads on from the message above it: "Win with at most", then "2 Shots". The texts given
        // here are only starting values.
        dialog.numberShot = UiBuilder.InkLabel(frame, "numberShot", "2 Shots", new Vector2(0f, 95f), new Vector2(600f, 80f), 64f);
        UiBuilder.Picture(frame, "Coin", UiArt.Icon(UiIcon.Coin), new Vector2(-90f, -10f), new Vector2(90f, 90f));
        dialog.bonus = UiBuilder.InkLabel(frame, "bonus", "100", new Vector2(60f, -10f), new Vector2(220f, 80f), 60f);
        dialog.bonus.Alignment = TextAnchor.MiddleLeft;
        dialog.Star = UiBuilder.Picture(frame, "Star", UiArt.Icon(UiIcon.Star), new Vector2(-330f, 150f), new Vector2(150f, 150f));
        var play = UiBuilder.PillButton(frame, "btnPlay", ButtonColor.Green, "Play", new Vector2(0f, -190f), new Vector2(360f, 130f));
        // One press runs both handlers: the start dialog's own is added first, then the shell's
        // confirm. Dropping either leaves half of the press undone.
        play.OnClick.AddListener(dialog.Onclick);
        play.OnClick.AddListener(control.onConfirmPostYes);
        // Closing the dialog without starting would leave the level with no saucer ever flying: back plays too.
        control.backButton = play;
    }

    private static void BuildDoubleOffer(GameObject root)
    {
        var (control, frame) = DialogTemplates.Shell(root, 1000, 720, "Double it!");
        // The offer shows its amounts in its own labels, so the shell's message is switched off.
        control.mess!.GameObject.SetActive(false);
        var offer = root.AddComponent<DialogRewandGold>();
        offer.dialogControl = control;
        // The coin and sheep sprites are handed over together so the offer can show either reward;
        // the pictures below start out with the coin.
        offer.img_gold = UiArt.Icon(UiIcon.Coin);
        offer.imgmini_gold = UiArt.Icon(UiIcon.Coin);
        offer.imgmini_sheep = UiArt.Icon(UiIcon.Sheep);
        offer.img = UiBuilder.Picture(frame, "img", offer.img_gold, new Vector2(0f, 130f), new Vector2(220f, 220f));
        // This box ends at x 100 and is right aligned, while the result's box starts at 100 and is
        // left aligned. The two texts therefore meet at that line whatever their lengths, and the
        // small reward picture follows from 320.
        offer.calculatorvalue = UiBuilder.InkLabel(frame, "calculatorvalue", "", new Vector2(-110f, -30f), new Vector2(420f, 80f), 54f);
        offer.calculatorvalue.Alignment = TextAnchor.MiddleRight;
        offer.resuiltvalue = UiBuilder.InkLabel(frame, "resuiltvalue", "", new Vector2(200f, -30f), new Vector2(200f, 80f), 58f);
        offer.resuiltvalue.Alignment = TextAnchor.MiddleLeft;
        offer.img_mini = UiBuilder.Picture(frame, "img_mini", offer.imgmini_gold, new Vector2(360f, -30f), new Vector2(80f, 80f));
        // This builder is registered without an engine argument, so it asks for the current one;
        // an engine must exist when the dialog is built, and the three templates are looked up at
        // that moment.
        offer.img_sheep = Engine.Require().Templates.Get(RewardSheep);
        offer.CoinDropEffect = Engine.Require().Templates.Get(CoinDrop);
        offer.unlockEffect = Engine.Require().Templates.Get(EffectTemplates.EnemyPop);
        var watch = UiBuilder.PillButton(frame, "buttonRewand", ButtonColor.Orange, "Watch video", new Vector2(0f, -170f), new Vector2(480f, 130f));
        UiBuilder.Picture(watch.Transform, "Video", UiArt.Icon(UiIcon.Video), new Vector2(-175f, 5f), new Vector2(70f, 70f));
        // Finds the caption by the name the pill button gives it; renaming that child would break
        // this lookup and the one below.
        var caption = watch.GameObject.Transform.Find("Text")!;
        // Moved and narrowed to make room for the video icon: the icon ends at x -140 and the
        // caption's box starts at -130.
        caption.LocalPosition = new Vector3(40f, 5f, 0f);
        caption.GameObject.GetComponent<Text>()!.Size = new Vector2(340f, 100f);
        watch.OnClick.AddListener(offer.onRewandClick);
        offer.buttonRewand = watch.GameObject;
        // The same caption as above, kept on the offer so its script can change the wording.
        offer.btn1Text = watch.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        var no = UiBuilder.InkLabel(frame, "btnNo", "No, thanks", new Vector2(0f, -280f), new Vector2(320f, 60f), 36f);
        // This is a plain label turned into a button, so it has to be a raycast target to receive
        // presses.
        no.RaycastTarget = true;
        no.GameObject.AddComponent<Button>().OnClick.AddListener(offer.OnNo);
        offer.btnNo = no.GameObject;
        // The refusal starts hidden; the offer holds the object in btnNo, which is how it can be
        // switched on later.
        no.GameObject.SetActive(false);
    }
}
