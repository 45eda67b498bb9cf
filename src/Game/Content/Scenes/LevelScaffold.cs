using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>
/// What every level scene starts with, before its level file's objects: the event bus, the camera, the sky and
/// hills, the level controller, the start controller, the saucer launcher with its move line and slot panel, the
/// enemies' screen-edge checkpoints, and the level's interface (pause, pause menu, coins, enemies left, level name,
/// allowance meter). The world view is 22 x 12.4 units; the interface is laid out on the 1920 x 1080 design space.
/// </summary>
public static class LevelScaffold
{
    public const float MoveLineY = 4.5f;
    public const float CheckPointX = 10.5f;
    public const int SlotCount = 4;
    public const float TopRowY = 468f;

    /// <summary>Above the level's interface and floating labels, below the end-of-level panels.</summary>
    public const int PauseMenuOrder = 15;

    private static readonly Color WaitingSlot = Palette.White.WithAlpha(0.35f);

    /// <summary>Builds the scaffold in a day's light.</summary>
    public static void Build(Scene scene) => Build(scene, SkyMood.Day);

    /// <summary>
    /// Builds the scaffold under a sky of <paramref name="sky"/>, with mountain range <paramref name="mountain"/> (1 to
    /// <see cref="MountainArt.Ranges"/>, 0 for none) behind the hills, or one picked at random when it is null.
    /// </summary>
    public static void Build(Scene scene, SkyMood sky, int? mountain = null)
    {
        _ = scene;
        new GameObject("EventManager").AddComponent<EventManager>();
        BuildCamera(sky);
        BuildBackdrop(sky, mountain);
        var left = WorldMarker("CheckPointEnemyLeft", new Vector3(-CheckPointX, 0f, 0f));
        var right = WorldMarker("CheckPointEnemyRight", new Vector3(CheckPointX, 0f, 0f));
        var moveLine = WorldMarker("MoveLine", new Vector3(0f, MoveLineY, 0f));

        var canvas = new GameObject("UICanvas");
        UiBuilder.Canvas(canvas, 0);
        var click = canvas.AddComponent<ButtonClick>();
        canvas.AddComponent<TapEffect>().kind = 2;
        var ui = canvas.Transform;

        var launcher = BuildLauncher(ui, moveLine.Transform);
        var counter = BuildEnemyCounter(ui, out var counterText, out var counterIcon);
        var meter = BuildMeter(ui);
        BuildLevelName(ui);
        click.Bind(UiBuilder.RoundButton(ui, "btnPause", ButtonColor.Blue, UiIcon.Pause, new Vector2(-872f, TopRowY), 110f));
        BuildCoinPanel(ui);
        BuildDebug(ui, click);
        var pauseMenu = BuildPauseMenu(click);
        new GameObject("PlanHint").AddComponent<PlanHint>().canvas = canvas;
        var hint = canvas.AddComponent<FirstDropHint>();
        hint.bubble = Engine.Require().Templates.Get(DialogTemplates.TutorialBubble);
        // Below the saucer's line, a little left of the middle, so the enemy it points at stays in sight.
        hint.at = new Vector3(-380f, 20f, 0f);

        var controller = new GameObject("MainScript").AddComponent<MainScript>();
        controller.winPanel = Engine.Require().Templates.Get(PanelTemplates.Win);
        controller.failPanel = Engine.Require().Templates.Get(PanelTemplates.Fail);
        controller.UFOControler = launcher.GameObject;
        controller.PauseMenu = pauseMenu;
        controller.txtTotalEnemy = counterText;
        controller.imgTotalEnemy = counterIcon;
        controller.CheckPointEnemyLeft = left;
        controller.CheckPointEnemyRight = right;

        var start = new GameObject("StartManager").AddComponent<StartManager>();
        start.star = meter;
        start.g1 = counter;
        start.g2 = launcher.UFOSelectpanel;
        controller.levelManager = start;
        new GameObject("Music").AddComponent<BackgroundMusic>().levelTrack = true;
    }

    private static void BuildCamera(SkyMood sky)
    {
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().BackgroundColor = SceneryArt.Tint(sky);
        camera.AddComponent<CameraRig>();
    }

    private static GameObject WorldMarker(string name, Vector3 at)
    {
        var marker = new GameObject(name);
        marker.Transform.Position = at;
        return marker;
    }

    // Sky, sun or moon, a mountain range, drifting clouds and two bands of hills, all behind the level. On a sunset
    // a pale moon rises now and then.
    private static void BuildBackdrop(SkyMood sky, int? mountain)
    {
        var engine = Engine.Require();
        var backdrop = new GameObject("Backdrop");
        var tint = SceneryArt.Tint(sky);
        Scenery(backdrop, "Sky", SceneryArt.Sky(sky), new Vector3(0f, 0.6f, 0f), 0, Palette.White);
        var (lamp, lampAt) = sky switch
        {
            SkyMood.Night => (SceneryArt.Moon, new Vector3(6.6f, 3.9f, 0f)),
            SkyMood.Morning => (SceneryArt.Sun, new Vector3(-7.2f, 2.6f, 0f)),
            SkyMood.Sunset => (SceneryArt.Sun, new Vector3(5.4f, 0.9f, 0f)),
            _ => (SceneryArt.Sun, new Vector3(6.8f, 3.7f, 0f)),
        };
        Scenery(backdrop, "Light", lamp, lampAt, 1, Palette.White);
        if (sky == SkyMood.Sunset && engine.Templates.Get(SceneryTemplates.Moon) is { } moon)
        {
            GameObject.Instantiate(moon, backdrop.Transform);
        }
        if (mountain != 0)
        {
            SceneryTemplates.Mountains(engine, backdrop.Transform, 2, tint, mountain);
        }
        (float X, float Y, float Scale, float Drift)[] clouds = [(-8.2f, 3.3f, 0.9f, 7f), (-2.8f, 4.5f, 0.7f, 9f), (2.6f, 2.7f, 1f, 8f), (8.8f, 4.1f, 0.8f, 10f)];
        for (var i = 0; i < clouds.Length; i++)
        {
            var (x, y, scale, drift) = clouds[i];
            var cloud = Scenery(backdrop, "Cloud", SceneryArt.Cloud(i), new Vector3(x, y, 0f), 4, tint.WithAlpha(0.9f));
            cloud.Transform.LocalScale = new Vector3(scale, scale, 1f);
            TemplateParts.Yoyo(cloud, TweenAnimationKind.LocalMove, new Vector3(i % 2 == 0 ? 0.9f : -0.9f, 0f, 0f), drift);
        }
        Scenery(backdrop, "HillsFar", SceneryArt.Hills(0), new Vector3(0f, -3.9f, 0f), 5, tint);
        Scenery(backdrop, "HillsNear", SceneryArt.Hills(1), new Vector3(0f, -5.2f, 0f), 6, tint);
    }

    private static GameObject Scenery(GameObject parent, string name, Sprite sprite, Vector3 at, int order, Color color)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = at;
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.Sprite = sprite;
        picture.SortingLayer = "Background";
        picture.SortingOrder = order;
        picture.Color = color;
        return obj;
    }

    // The launcher is an interface object so that hiding it at the end also hides its slot panel.
    private static UFOControler BuildLauncher(Transform ui, Transform moveLine)
    {
        var holder = UiBuilder.Child(ui, "UFOControler", Vector2.Zero);
        var launcher = holder.AddComponent<UFOControler>();
        var debug = holder.AddComponent<UFOControlerDebug>();
        var panel = UiBuilder.Child(holder.Transform, "UFOSelectpanel", new Vector2(666f, -452f));
        UiBuilder.Picture(panel.Transform, "Tray", UiArt.BarFrame(580, 170), Vector2.Zero, new Vector2(580f, 170f), raycast: true).Color = Palette.White.WithAlpha(0.85f);
        var icons = new List<Image>();
        for (var slot = 0; slot < SlotCount; slot++)
        {
            var at = new Vector2(-210f + slot * 140f, 0f);
            UiBuilder.Picture(panel.Transform, "Slot" + slot, UiArt.SlotFrame, at, new Vector2(128f, 128f));
            var icon = UiBuilder.Picture(panel.Transform, "Icon" + slot, UfoArt.Icon(UfoKind.Stone), at, new Vector2(104f, 104f));
            icon.PreserveAspect = true;
            icon.Color = WaitingSlot;
            icons.Add(icon);
        }
        var toggle = UiBuilder.RoundButton(panel.Transform, "btnSlots", ButtonColor.Blue, UiIcon.Next, new Vector2(-340f, 0f), 84f);
        toggle.OnClick.AddListener(launcher.MovePanelUFOSelect);
        panel.SetActive(false);
        foreach (var part in new UFOControler[] { launcher, debug })
        {
            part.MoveLine = moveLine;
            part.listItemSelect = [.. icons];
            part.UFOSelectpanel = panel;
        }
        // Opened without the progress keeper, the level flies a stone saucer.
        if (Engine.Require().Templates.Get(UfoTemplates.Stone) != null)
        {
            debug.listUFOPlay = [UfoTemplates.StoneRecord()];
        }
        return launcher;
    }

    private static GameObject BuildEnemyCounter(Transform ui, out Text count, out Image icon)
    {
        var group = UiBuilder.Child(ui, "EnemyCounter", new Vector2(812f, TopRowY));
        UiBuilder.Picture(group.Transform, "Plate", UiArt.BarFrame(230, 96), new Vector2(14f, 0f), new Vector2(230f, 96f)).Color = Palette.White.WithAlpha(0.8f);
        icon = UiBuilder.Picture(group.Transform, "imgTotalEnemy", EnemyArt.Icon(0), new Vector2(-62f, 4f), new Vector2(104f, 104f));
        icon.PreserveAspect = true;
        icon.GameObject.AddComponent<EnemyLookIcon>();
        count = UiBuilder.Label(group.Transform, "txtTotalEnemy", "", new Vector2(52f, 2f), new Vector2(130f, 70f), 56f, Palette.White);
        count.Alignment = TextAnchor.MiddleLeft;
        count.OutlineWidth = 3f;
        count.OutlineColor = Palette.Outline;
        group.SetActive(false);
        return group;
    }

    // The allowance meter: full while the best result can still be had. Its object is what the start dialog's star lands on.
    private static Slider BuildMeter(Transform ui)
    {
        var holder = UiBuilder.Child(ui, "StarMeter", new Vector2(-400f, TopRowY));
        UiBuilder.Picture(holder.Transform, "Frame", UiArt.BarFrame(300, 52), new Vector2(30f, 0f), new Vector2(300f, 52f));
        var fill = UiBuilder.Picture(holder.Transform, "Fill", UiArt.BarFill(300, 52), new Vector2(30f, 0f), new Vector2(300f, 52f));
        fill.FillMethod = ImageFillMethod.Horizontal;
        UiBuilder.Picture(holder.Transform, "Star", UiArt.Icon(UiIcon.Star), new Vector2(-128f, 2f), new Vector2(96f, 96f));
        var meter = holder.AddComponent<Slider>();
        meter.Fill = fill;
        meter.MinValue = 0f;
        meter.MaxValue = 3f;
        meter.Value = 3f;
        return meter;
    }

    private static void BuildLevelName(Transform ui)
    {
        UiBuilder.Picture(ui, "LevelPlate", UiArt.BarFrame(230, 84), new Vector2(-692f, TopRowY), new Vector2(230f, 84f)).Color = Palette.White.WithAlpha(0.8f);
        var name = UiBuilder.Label(ui, "levelText", "", new Vector2(-692f, TopRowY + 2f), new Vector2(200f, 64f), 46f, Palette.White);
        name.OutlineWidth = 3f;
        name.OutlineColor = Palette.Outline;
    }

    // Rests just above the top edge; the level's coin events slide it down into view.
    private static void BuildCoinPanel(Transform ui)
    {
        var panel = UiBuilder.Picture(ui, "CoinGamePanel", UiArt.CoinPanel, new Vector2(0f, UiSystem.DesignHeight * 0.5f + 36f), new Vector2(320f, 90f));
        panel.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var text = UiBuilder.Label(panel.Transform, "Text", "0", new Vector2(44f, 3f), new Vector2(200f, 64f), 48f, Palette.GoldLight);
        text.Alignment = TextAnchor.MiddleLeft;
        panel.GameObject.AddComponent<CoinGamePanel>().tet = text;
    }

    private static void BuildDebug(Transform ui, ButtonClick click)
    {
        var debug = UiBuilder.Child(ui, "DebugGamePlay", new Vector2(-872f, -468f)).AddComponent<DebugGamePlay>();
        var retry = UiBuilder.RoundButton(debug.Transform, "btnRetry", ButtonColor.Red, UiIcon.Retry, Vector2.Zero, 90f);
        click.Bind(retry);
        debug.btnRetry = retry.GameObject;
    }

    // A canvas of its own, so that nothing floating over the level shows through it.
    private static GameObject BuildPauseMenu(ButtonClick click)
    {
        var menu = new GameObject("PauseMenu");
        UiBuilder.Canvas(menu, PauseMenuOrder);
        UiBuilder.Dim(menu.Transform, 0.5f);
        UiBuilder.Frame(menu.Transform, 700, 600);
        UiBuilder.Ribbon(menu.Transform, "Paused", new Vector2(0f, 280f), 560);
        MenuButton(menu.Transform, click, "btnCancel", ButtonColor.Green, "Resume", UiIcon.Play, 110f);
        MenuButton(menu.Transform, click, "btnRetry", ButtonColor.Blue, "Retry", UiIcon.Retry, -30f);
        MenuButton(menu.Transform, click, "btnBackMenu", ButtonColor.Orange, "Menu", UiIcon.Home, -170f);
        click.Bind(UiBuilder.RoundButton(menu.Transform, "btnSettings", ButtonColor.Blue, UiIcon.Settings, new Vector2(290f, 212f), 90f));
        // The keys, on a plate of their own below the panel so the level behind does not show through the letters.
        UiBuilder.Picture(menu.Transform, "HelpPlate", UiArt.Toast, new Vector2(0f, -360f), new Vector2(1500f, 76f));
        var help = UiBuilder.Label(menu.Transform, "HelpLine", HotKeys.HelpLine, new Vector2(0f, -358f), new Vector2(1440f, 60f), 34f, Palette.Cream);
        help.ShadowOffset = Vector2.Zero;
        menu.SetActive(false);
        return menu;
    }

    private static void MenuButton(Transform menu, ButtonClick click, string name, ButtonColor color, string caption, UiIcon icon, float y)
    {
        var button = UiBuilder.PillButton(menu, name, color, caption, new Vector2(0f, y), new Vector2(440f, 112f));
        UiBuilder.Picture(button.Transform, "Icon", UiArt.Icon(icon), new Vector2(-150f, 5f), new Vector2(70f, 70f));
        click.Bind(button);
    }
}
