using System.Globalization;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The end-of-level panels. Each is a screen canvas of its own above the level's interface. The upgrade and farm
/// buttons appear only when their dialogs are registered under <see cref="UpgradeDialog"/> and <see cref="FarmDialog"/>.
/// </summary>
public static class PanelTemplates
{
    public const string Win = "Panel/WinPanel";
    public const string Fail = "Panel/FailPanel";
    public const string StarTemp = "Panel/StarTemp";
    public const string UpgradeDialog = "Brindlecot/DialogUpgrade";
    public const string FarmDialog = "Brindlecot/DialogFarm";

    /// <summary>Draws above the level's interface and its dialogs.</summary>
    public const int CanvasOrder = 20;

    public static void Register(Engine engine)
    {
        engine.Templates.Register(StarTemp, BuildStarTemp, new Vector3(0.4f, 0.4f, 1f));
        engine.Templates.Register(Win, root => BuildWin(engine, root));
        engine.Templates.Register(Fail, root => BuildFail(engine, root));
    }

    // The star that flies from the level's meter into the panel; it grows to full size on the way.
    private static void BuildStarTemp(GameObject root)
    {
        var star = root.AddComponent<Image>();
        star.Sprite = UiArt.Icon(UiIcon.Star);
        star.Size = new Vector2(150f, 150f);
        star.RaycastTarget = false;
    }

    private static void BuildWin(Engine engine, GameObject root)
    {
        UiBuilder.Canvas(root, CanvasOrder);
        var panel = root.AddComponent<WinPanel>();
        UiBuilder.Dim(root.Transform, 0.55f);
        panel.effect = Glow(root.Transform, Palette.GoldLight.WithAlpha(0.55f), 30f);
        panel.StarTemp = engine.Templates.Get(StarTemp);
        panel.TutorialPanelLeftPrelad = engine.Templates.Get(DialogTemplates.TutorialBubble);
        panel.dialogUpgradePrelab = engine.Templates.Get(UpgradeDialog);
        panel.dialogFarmPrelab = engine.Templates.Get(FarmDialog);

        var bg = UiBuilder.Frame(root.Transform, 900, 640).GameObject;
        bg.Name = "BG";
        bg.Transform.LocalPosition = new Vector3(0f, -10f, 0f);
        bg.SetActive(false);
        panel.BG = bg;

        BuildWinStar(root.Transform, panel);
        BuildWinGold(root.Transform, panel);
        BuildWinSheep(root.Transform, panel);
        BuildWinButtons(root.Transform, panel);
        BuildWinShare(root);

        var title = UiBuilder.Child(root.Transform, "clearText", new Vector2(0f, 300f));
        UiBuilder.Ribbon(title.Transform, "Level Clear!", Vector2.Zero, 760);
        panel.clearText = title;
    }

    // The best-result star, with the bonus label on it and the spot where the meter's star lands.
    private static void BuildWinStar(Transform root, WinPanel panel)
    {
        var star = UiBuilder.Picture(root, "Star", UiArt.Icon(UiIcon.Star), new Vector2(0f, 165f), new Vector2(190f, 190f)).GameObject;
        var landing = UiBuilder.Picture(star.Transform, "StarEffect", EffectArt.Ring, Vector2.Zero, new Vector2(260f, 260f));
        landing.Color = Palette.GoldLight.WithAlpha(0.8f);
        landing.GameObject.SetActive(false);
        var bonus = UiBuilder.Label(star.Transform, "Text", "+0", new Vector2(210f, 0f), new Vector2(220f, 90f), 68f, Palette.GoldLight);
        bonus.Alignment = TextAnchor.MiddleLeft;
        bonus.OutlineWidth = 5f;
        bonus.OutlineColor = Palette.Outline;
        panel.Star = star;
    }

    // The level's gold in its coin box, with the doubling offer beside it.
    private static void BuildWinGold(Transform root, WinPanel panel)
    {
        var box = UiBuilder.Picture(root, "GoldPanel", UiArt.CoinPanel, new Vector2(-40f, 10f), new Vector2(384f, 108f));
        var gold = UiBuilder.Label(box.Transform, "goldCollectTxt", "0", new Vector2(48f, 4f), new Vector2(220f, 70f), 56f, Palette.GoldLight);
        gold.Alignment = TextAnchor.MiddleLeft;
        box.GameObject.SetActive(false);
        panel.GoldPanel = box.GameObject;
        panel.goldCollectTxt = gold;

        var x2 = UiBuilder.PillButton(root, "btnX2", ButtonColor.Orange, "x" + WinPanel.X2Multiplier.ToString(CultureInfo.InvariantCulture), new Vector2(250f, 10f), new Vector2(200f, 100f));
        UiBuilder.Picture(x2.Transform, "Video", UiArt.Icon(UiIcon.Video), new Vector2(-55f, 5f), new Vector2(60f, 60f));
        x2.Transform.Find("Text")!.LocalPosition = new Vector3(28f, 5f, 0f);
        x2.OnClick.AddListener(panel.onX2Click);
        panel.btnX2 = x2.GameObject;
    }

    private static void BuildWinSheep(Transform root, WinPanel panel)
    {
        var box = UiBuilder.Picture(root, "SheepPanel", UiArt.Counter(UiIcon.Sheep), new Vector2(-40f, -105f), new Vector2(320f, 90f));
        var count = UiBuilder.Label(box.Transform, "Text", "+0", new Vector2(40f, 3f), new Vector2(200f, 60f), 48f, Palette.White);
        count.Alignment = TextAnchor.MiddleLeft;
        panel.SheepPanel = box.GameObject;
    }

    // Next in the middle; the farm and the upgrades either side, each only when its dialog exists.
    private static void BuildWinButtons(Transform root, WinPanel panel)
    {
        var row = UiBuilder.Child(root, "ButtonPanel", new Vector2(0f, -232f));
        panel.ButtonPanel = row;
        var next = UiBuilder.RoundButton(row.Transform, "btnNext", ButtonColor.Green, UiIcon.Next, Vector2.Zero, 170f);
        next.OnClick.AddListener(panel.NextLevelClick);
        var farm = UiBuilder.RoundButton(row.Transform, "btnFarm", ButtonColor.Blue, UiIcon.Farm, new Vector2(-240f, 0f), 130f);
        farm.OnClick.AddListener(panel.onFarmClick);
        farm.GameObject.SetActive(panel.dialogFarmPrelab != null);
        var upgrade = UiBuilder.RoundButton(row.Transform, "btnUpgrade", ButtonColor.Orange, UiIcon.Upgrade, new Vector2(240f, 0f), 130f);
        upgrade.OnClick.AddListener(panel.onUpgradeClick);
        panel.btnUpgrade = upgrade.GameObject;
    }

    // The share preview beside the panel: a photo of the capture with the share button under it (both shown once
    // there is a capture), and the watermark that only the capture sees.
    private static void BuildWinShare(GameObject root)
    {
        var preview = root.AddComponent<SharePreview>();
        var share = root.AddComponent<NativeScreenshotShare>();
        var window = UiBuilder.Child(root.Transform, "SharePopupWindow", new Vector2(-700f, 20f));
        UiBuilder.Picture(window.Transform, "Photo", UiArt.Photo(444, 269), Vector2.Zero, new Vector2(444f, 269f));
        var image = UiBuilder.Picture(window.Transform, "SharePopupImage", null, new Vector2(-2f, 4f), new Vector2(400f, 225f));
        image.PreserveAspect = true;
        var button = UiBuilder.PillButton(window.Transform, "btnShare", ButtonColor.Blue, "Share", new Vector2(0f, -215f), new Vector2(300f, 110f));
        UiBuilder.Picture(button.Transform, "Icon", UiArt.Icon(UiIcon.Share), new Vector2(-85f, 5f), new Vector2(64f, 64f));
        button.Transform.Find("Text")!.LocalPosition = new Vector3(30f, 5f, 0f);
        window.SetActive(false);
        preview.SharePopupWindow = window;
        preview.SharePopupImage = image;
        share.shareButton = button;

        // Inside the captured part of the screen (all but its left and bottom tenth), clear of the panel.
        var mark = UiBuilder.Picture(root.Transform, "SharePopupWatermark", UiArt.Watermark, new Vector2(650f, -350f), new Vector2(520f, 110f));
        var name = UiBuilder.Label(mark.Transform, "Text", "Mirtlebawn Quest", new Vector2(45f, 2f), new Vector2(380f, 70f), 48f, Palette.GoldLight);
        name.OutlineWidth = 3f;
        name.OutlineColor = Palette.Outline;
        preview.SharePopupWatermark = mark.GameObject;
    }

    private static void BuildFail(Engine engine, GameObject root)
    {
        UiBuilder.Canvas(root, CanvasOrder);
        var panel = root.AddComponent<FailPanel>();
        UiBuilder.Dim(root.Transform, 0.55f);
        panel.effect = Glow(root.Transform, Palette.Blue.WithAlpha(0.35f), 40f);

        var box = UiBuilder.Child(root.Transform, "scorepanel", new Vector2(0f, -40f));
        UiBuilder.Frame(box.Transform, 780, 520);
        var face = UiBuilder.Picture(box.Transform, "Enemy", EnemyArt.Alive(0), new Vector2(0f, 60f), new Vector2(190f, 220f));
        face.PreserveAspect = true;
        Swing(face.GameObject, 8f, 0.6f);
        UiBuilder.InkLabel(box.Transform, "Message", "The balloons are still up!", new Vector2(0f, -90f), new Vector2(640f, 70f), 46f);
        panel.scorepanel = box;

        // Retry stays shown on every level (the panel shows only the button its level calls for and leaves the
        // other as it is here), so a player who nearly had it can try again; the two sit side by side.
        var retry = UiBuilder.RoundButton(box.Transform, "btnRetry", ButtonColor.Blue, UiIcon.Retry, new Vector2(-110f, -215f), 150f);
        var click = root.AddComponent<ButtonClick>();
        click.Bind(retry);
        panel.btnReset = retry.GameObject;

        var next = UiBuilder.RoundButton(box.Transform, "btnNext", ButtonColor.Green, UiIcon.Next, new Vector2(110f, -215f), 150f);
        next.OnClick.AddListener(panel.NextLevelClick);
        panel.btnNext = next.GameObject;
        next.GameObject.SetActive(false);

        var upgrade = UiBuilder.RoundButton(box.Transform, "btnUpgrade", ButtonColor.Orange, UiIcon.Upgrade, new Vector2(290f, -215f), 120f);
        upgrade.OnClick.AddListener(panel.onUpgradeClick);
        panel.btnUpgrade = upgrade.GameObject;
        panel.dialogUpgradePrelab = engine.Templates.Get(UpgradeDialog);

        var title = UiBuilder.Child(root.Transform, "clearText", new Vector2(0f, 230f));
        UiBuilder.Ribbon(title.Transform, "Level Failed", Vector2.Zero, 700);
        panel.clearText = title;
    }

    // Rocks from one side to the other and back for as long as it is shown.
    private static void Swing(GameObject obj, float degrees, float seconds)
    {
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, -degrees);
        TemplateParts.Yoyo(obj, TweenAnimationKind.LocalRotate, new Vector3(0f, 0f, degrees), seconds, relative: false);
    }

    /// <summary>A slowly turning burst of light behind a panel.</summary>
    internal static GameObject Glow(Transform parent, Color color, float degreesPerSecond)
    {
        var glow = UiBuilder.Picture(parent, "effect", EffectArt.StarBurst, new Vector2(0f, 120f), new Vector2(900f, 900f));
        glow.Color = color;
        TemplateParts.Spin(glow.GameObject, 360f, 360f / degreesPerSecond);
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }
}
