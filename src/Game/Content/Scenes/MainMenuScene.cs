/*
 * Builds the main menu entirely in code when the engine runs the builder registered under
 * "MainMenu". The keeper comes first, then the music, the valley, the herd and the canvas with its
 * buttons, which hand their clicks mostly to the MainMenu component on that canvas. Several
 * buttons are optional: the builder asks the engine for the template behind them and leaves the
 * button out when there is none. BuildBackdrop also serves the loading screen, so a change to it
 * shows in both scenes.
 */
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Content.Audio;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>
/// The main menu: the progress keeper (made here, kept from then on), a sunny valley with grazing sheep (their faces
/// change every few seconds) under a hovering saucer, the balance widgets, the play button, the rating button and,
/// when the operator names a list, the row of the maker's other games. Every tap sparkles.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";
    /// <summary>
    /// These two names go to empty canvas objects made in BuildMenuCanvas. Anything that looks the
    /// objects up by name depends on these strings, so change them only here.
    /// </summary>
    public const string CoinTarget = "CoinTargetMainMenu";
    public const string SheepTarget = "SheepTargetZoneFarm";

    // The level pools the menu's keeper draws from; they follow the level files that exist.
    // Pools follow the level files shipped: "E1" to "En" with no gap make an easy pool of n.
    private static int PoolSize(string prefix)
    {
        // Counts up from 1 and stops at the first missing file. With E1, E2 and E4 on disk the
        // check for E3 fails and the result is 2, so E4 stays out of the pool; with no E1 the
        // result is 0.
        var n = 0;
        while (File.Exists(Levels.LevelLoader.PathOf(prefix + (n + 1))))
        {
            n++;
        }
        return n;
    }

    public static void Register(Engine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    private static void Build(Engine engine)
    {
        // First, so the bus is up before any widget of the menu starts listening.
        BuildKeeper(engine);
        var music = new GameObject("Music").AddComponent<BackgroundMusic>();
        music.bus = MusicTracks.MenuBus;
        music.track = MusicTracks.Menu;
        BuildBackdrop(SkyMood.Day);
        BuildHerd();
        BuildMenuCanvas(engine);
    }

    /// <summary>The keeper's object: the bus (unless one is alive), the keeper, the actors' routines and the ad services.</summary>
    public static MapManager BuildKeeper(Engine engine)
    {
        var go = new GameObject("MapManager");
        // The static reference can outlast the object it points to, so a destroyed bus is replaced
        // just as a missing one is. A live bus is kept, which avoids adding a second one beside
        // it.
        if (EventManager.instance == null || EventManager.instance.IsDestroyed)
        {
            go.AddComponent<EventManager>();
        }
        var keeper = go.AddComponent<MapManager>();
        // Four pools are counted from the files on disk each time a keeper is built, so adding the
        // next numbered level needs no change here. The treasure pool is not counted but set to 0.
        keeper.NumberLevelStart = PoolSize("Start");
        keeper.NumberLevelEasy = PoolSize("E");
        keeper.NumberLevelMedium = PoolSize("M");
        keeper.NumberLevelHard = PoolSize("H");
        keeper.NumberLevelTreasure = 0;
        keeper.coinEffect = engine.Templates.Get(MetaTemplates.CoinEffect);
        keeper.actionText = engine.Templates.Get(MetaTemplates.ActionText);
        keeper.sheepEffect = engine.Templates.Get(MetaTemplates.SheepEffect);
        // The stone template decides for the whole list: without it no record is made, and listUFO
        // keeps whatever value the keeper started with.
        if (engine.Templates.Get(UfoTemplates.Stone) != null)
        {
            keeper.listUFO = [UfoTemplates.StoneRecord(), ExplosiveTemplates.FireRecord(), ExplosiveTemplates.TntRecord(), SawTemplates.SawRecord(), ExplosiveTemplates.BombRecord()];
        }
        // The shared effects sit on the keeper's own object, so they live and die with it.
        var shared = go.AddComponent<Funstions>();
        shared.fireBig = engine.Templates.Get(ExplosiveEffectTemplates.Fire);
        shared.fireBigEnemy = engine.Templates.Get(ExplosiveEffectTemplates.FireEnemy);
        shared.smoke = engine.Templates.Get(ExplosiveEffectTemplates.Smoke);
        // The keeper holds a reference to this component alone; the ones added after it are only
        // attached to the same object.
        keeper.popUpAd = go.AddComponent<PopUpAd>();
        go.AddComponent<RewandAd>();
        // The address may be empty. BuildMenuCanvas tests the same setting before it builds the
        // row of other games.
        go.AddComponent<LoadListAds>().hostName = OperatorSettings.Current.CrossPromotionListUrl;
        go.AddComponent<GooglePlayGame>();
        return keeper;
    }

    /// <summary>A camera over a valley: sky, sun, drifting clouds, two bands of hills, trees, bushes and a fence.</summary>
    internal static void BuildBackdrop(SkyMood mood)
    {
        // The mood picks the sky picture and the tint and nothing else: the camera colour, the sun
        // and the clouds are the same for the menu's day and the loading screen's sunset.
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().BackgroundColor = Color.Hex("#8fd0f2");
        Scenery("Sky", SceneryArt.Sky(mood), new Vector2(0f, 0f), "Background", -20);
        Scenery("Sun", SceneryArt.Sun, new Vector2(7.6f, 4.2f), "Background", -19);
        for (var i = 0; i < 4; i++)
        {
            // The clouds stand 5.5 units apart, at x -9, -3.5, 2 and 7.5, and alternate between
            // heights 3.6 and 4.5.
            var cloud = Scenery("Cloud" + i, SceneryArt.Cloud(i), new Vector2(-9f + i * 5.5f, 3.6f + (i % 2) * 0.9f), "Background", -18);
            // Each cloud goes farther and takes longer than the one before, from 1.2 units in 9
            // seconds to 2.4 units in 15, so they do not swing in step.
            Drift(cloud, 1.2f + i * 0.4f, 9f + i * 2f);
        }
        // Colours the hills, trees and fence to match the sky. The bushes and the rock keep their
        // own colours.
        var tint = SceneryArt.Tint(mood);
        Scenery("HillsFar", SceneryArt.Hills(0), new Vector2(0f, -5.2f), "Background", -16).Color = tint;
        Scenery("HillsNear", SceneryArt.Hills(1), new Vector2(2f, -6.4f), "Background", -15).Color = tint;
        (float X, int Kind, float Scale)[] trees = [(-9.4f, 0, 1.1f), (-6.8f, 1, 0.9f), (9f, 2, 1f), (10.6f, 0, 0.8f)];
        foreach (var (x, kind, scale) in trees)
        {
            // Within the "Default" layer the order numbers stack the scenery: trees at -10, the
            // fence over them at -9, bushes and rock in front at -8.
            var tree = Scenery("Tree", SceneryArt.Tree(kind), new Vector2(x, -4.6f), "Default", -10);
            tree.Transform.LocalScale = new Vector3(scale, scale, 1f);
            tree.Color = tint;
        }
        for (var i = 0; i < 5; i++)
        {
            // Five pieces at x -4, -2, 0, 2 and 4. The step of 2 has to follow the width of the
            // fence picture, or gaps or overlaps appear.
            Scenery("Fence", SceneryArt.Fence, new Vector2(-4f + i * 2f, -4.9f), "Default", -9).Color = tint;
        }
        Scenery("Bush", SceneryArt.Bush(0), new Vector2(-5.2f, -5.3f), "Default", -8);
        Scenery("Bush", SceneryArt.Bush(1), new Vector2(5.6f, -5.4f), "Default", -8);
        Scenery("Rock", SceneryArt.Rock(2), new Vector2(3.2f, -5.5f), "Default", -8);
    }

    private static void BuildHerd()
    {
        // In the pasture behind the fence: the bottom of the screen belongs to the round buttons and the row of other
        // games, which would hide a sheep there.
        (float X, float Y, bool Flip)[] sheep = [(-4.3f, -3.55f, false), (-2.9f, -3.35f, true), (-0.9f, -3.6f, false)];
        foreach (var (x, y, flip) in sheep)
        {
            var s = new GameObject("Sheep");
            s.Transform.Position = new Vector3(x, y, 0f);
            s.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            // Scenery puts the picture at the world origin. Parenting it without keeping the world
            // position turns that zero into a local offset, so the body lands on the sheep and
            // takes its 0.8 scale; otherwise it would stay in the middle of the screen.
            var body = Scenery("Body", SheepPictures.Standing, Vector2.Zero, "Foreground", 2);
            body.Transform.SetParent(s.Transform, worldPositionStays: false);
            body.FlipX = flip;
            var spine = s.AddComponent<SkeletonAnimation>();
            // The three skins differ only in the picture they give for "Body", which is the name
            // of the child made above. Keep the key and the child's name the same.
            spine.AddSkin("LAUGH", new Dictionary<string, Sprite> { ["Body"] = SheepPictures.Laughing });
            spine.AddSkin("sad2", new Dictionary<string, Sprite> { ["Body"] = SheepPictures.Sad });
            spine.AddSkin("IDLE", new Dictionary<string, Sprite> { ["Body"] = SheepPictures.Standing });
            s.AddComponent<PlayerMainMenu>().spine = spine;
            // The time depends on the place, so the sheep bob out of step: x -4.3 gives 0.485
            // seconds, -2.9 gives 0.555 and -0.9 gives 0.655. A sheep placed at x -14 or further
            // left would get a time of zero or less.
            Bob(s, 0.12f, 0.7f + x * 0.05f);
        }
        var saucer = Scenery("Saucer", UfoArt.Saucer(UfoKind.Stone), new Vector2(6.6f, 0.4f), "Foreground", 4);
        // The saucer and the lifted sheep share the time of 1.4 seconds so that they move
        // together; change both or they drift apart.
        Bob(saucer.GameObject, 0.3f, 1.4f);
        // Order 1 keeps the beam behind the lifted sheep at 3 and the saucer at 4, and all three
        // stand at x 6.6.
        var beam = Scenery("Beam", SheepPictures.RescueBeam, new Vector2(6.6f, -5.3f), "Foreground", 1);
        beam.Color = Color.White.WithAlpha(0.55f);
        beam.DrawSize = new Vector2(1.6f, 6f);
        var lifted = Scenery("LiftedSheep", SheepPictures.Startled, new Vector2(6.6f, -2.6f), "Foreground", 3);
        lifted.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        Bob(lifted.GameObject, 0.5f, 1.4f);
    }

    private static void BuildMenuCanvas(Engine engine)
    {
        var canvas = new GameObject("UICanvas");
        UiBuilder.Canvas(canvas, 0);
        var ui = canvas.Transform;
        var menu = canvas.AddComponent<MainMenu>();
        canvas.AddComponent<ExitApp>();
        canvas.AddComponent<TapEffect>();

        var title = UiBuilder.Label(ui, "Title", "Mirtlebawn Quest", new Vector2(0f, 250f), new Vector2(1500f, 200f), 150f, Color.White);
        title.OutlineWidth = 8f;
        title.OutlineColor = Palette.BlueDark;
        var tag = UiBuilder.Label(ui, "Tagline", "Pop the balloons, save the sheep!", new Vector2(0f, 120f), new Vector2(1200f, 70f), 52f, Palette.Cream);
        tag.OutlineWidth = 4f;
        tag.OutlineColor = Palette.Outline.WithAlpha(0.7f);

        // Each target lies 115 units left of the centre of its zone, -875 against -760 and -515
        // against -400. Move a zone and its target together.
        Zone(engine, ui, MetaTemplates.ZoneCoin, new Vector2(-760f, 470f));
        Target(ui, CoinTarget, new Vector2(-875f, 470f));
        Zone(engine, ui, MetaTemplates.ZoneSheep, new Vector2(-400f, 470f));
        Target(ui, SheepTarget, new Vector2(-515f, 470f));
        Zone(engine, ui, MetaTemplates.ZoneLevel, new Vector2(700f, 460f));

        var play = UiBuilder.PillButton(ui, "btnContinus", ButtonColor.Green, "Play", new Vector2(0f, -130f), new Vector2(520f, 170f));
        UiBuilder.Picture(play.Transform, "Icon", UiArt.Icon(UiIcon.Play), new Vector2(-170f, 5f), new Vector2(100f, 100f));
        // Moves the caption right to make room for the icon at -170. This relies on PillButton
        // naming its caption child "Text"; under another name the lookup would find nothing and
        // the menu would fail to build.
        play.GameObject.Transform.Find("Text")!.LocalPosition = new Vector3(40f, 5f, 0f);
        // The play and rating buttons share menu.OnClick, and the object passed in is all that
        // tells it which one was pressed.
        play.OnClick.AddListener(() => menu.OnClick(play.GameObject));
        Pulse(play.GameObject);

        // Up in the top bar, clear of the rows of buttons below.
        var settings = UiBuilder.RoundButton(ui, "btnSettings", ButtonColor.Blue, UiIcon.Settings, new Vector2(330f, 465f), 110f);
        settings.OnClick.AddListener(() => SettingsDialog.Open());

        // The bottom row uses fixed places 170 units apart, from -850 for this button to 0 for the
        // leaderboards. With buttons 140 wide that leaves gaps of 30, and a button that is not
        // built leaves its place empty instead of closing up the row.
        var review = UiBuilder.RoundButton(ui, "btnReview", ButtonColor.Orange, UiIcon.Star, new Vector2(-850f, -450f), 140f);
        review.OnClick.AddListener(() => menu.OnClick(review.GameObject));
        Tip(review, "Rate us");
        var ownApp = UiBuilder.RoundButton(ui, "btnOwnApp", ButtonColor.Blue, UiIcon.OwnApp, new Vector2(-170f, -450f), 140f);
        ownApp.OnClick.AddListener(menu.onAdClick);
        Tip(ownApp, "Our game's page");

        if (engine.Templates.Get(DialogRanking.Path) != null)
        {
            var ranking = UiBuilder.RoundButton(ui, "btnRanking", ButtonColor.Blue, UiIcon.Ranking, new Vector2(0f, -450f), 140f);
            ranking.OnClick.AddListener(() => menu.ShowRank());
            Tip(ranking, "Leaderboards");
        }

        // The menu gets the template even when it is null, and the button is built only when there
        // is a dialog to open. The farm, daily reward and trophy buttons below follow the same
        // pattern.
        menu.dialogUpgradePrelab = engine.Templates.Get(PanelTemplates.UpgradeDialog);
        if (menu.dialogUpgradePrelab != null)
        {
            BuildUpgradeButton(ui, menu);
        }
        menu.dialogFarmPrelab = engine.Templates.Get(PanelTemplates.FarmDialog);
        if (menu.dialogFarmPrelab != null)
        {
            var farm = UiBuilder.RoundButton(ui, "btnFarm", ButtonColor.Blue, UiIcon.Farm, new Vector2(-510f, -450f), 140f);
            farm.OnClick.AddListener(menu.onFarmClick);
            Tip(farm, "Sheep Farm");
        }

        menu.dialogDailyRewandPrelab = engine.Templates.Get(DailyRewardTemplates.Path);
        if (menu.dialogDailyRewandPrelab != null)
        {
            BuildDailyButton(ui, menu);
        }

        menu.dialogTropiePrelab = engine.Templates.Get(TrophyTemplates.Path);
        if (menu.dialogTropiePrelab != null)
        {
            BuildTrophyButton(ui, menu);
        }

        // Without a list address there is nothing to promote, and neither the row nor its button is built.
        if (engine.Templates.Get(DialogApps.Path) != null && OperatorSettings.Current.CrossPromotionListUrl.Length > 0)
        {
            PromoTemplates.BuildMenuRow(engine, ui, new Vector2(140f, -400f));
        }

        // The box ends at x 940, 20 units inside the right edge of the 1920-wide layout. Right
        // alignment keeps the text against that edge when its length changes.
        menu.version = UiBuilder.Label(ui, "version", "v", new Vector2(820f, -505f), new Vector2(240f, 50f), 32f, Color.White);
        menu.version.Alignment = TextAnchor.MiddleRight;
    }

    // The round buttons carry only a picture; a mouse resting on one is told what it does.
    private static void Tip(Button button, string text) => button.GameObject.AddComponent<ButtonTip>().text = text;

    // The badge lights when a level is affordable for a kind before the first locked one.
    private static void BuildUpgradeButton(Transform ui, MainMenu menu)
    {
        var upgrade = UiBuilder.RoundButton(ui, "btnUpgrade", ButtonColor.Orange, UiIcon.Upgrade, new Vector2(-680f, -450f), 140f);
        upgrade.OnClick.AddListener(menu.onUpgradeClick);
        Tip(upgrade, "Upgrades");
        var badge = Badge(upgrade);
        // The badge starts hidden, so the component that watches for upgrades sits on the button,
        // which stays active, and only holds the badge as its picture.
        badge.GameObject.SetActive(false);
        upgrade.GameObject.AddComponent<Notification_Upgrade>().img = badge;
    }

    // The badge says a treasure was found since the trophies were last looked at.
    private static void BuildTrophyButton(Transform ui, MainMenu menu)
    {
        var trophy = UiBuilder.RoundButton(ui, "btnTropile", ButtonColor.Orange, UiIcon.Trophy, new Vector2(-340f, -450f), 140f);
        Tip(trophy, "Trophies");
        trophy.OnClick.AddListener(menu.onTropileCLick);
        // Here the notifier sits on the badge itself, and the badge is left active, unlike the
        // upgrade one.
        Badge(trophy).GameObject.AddComponent<TropieZoneNotifition>();
    }

    // The red "!" on the corner of a menu button.
    private static Image Badge(Button button)
    {
        // Centred 48 units up and right of the button's middle and 56 wide, it reaches 76, which
        // is 6 past the edge of a 140-unit button.
        var badge = UiBuilder.Picture(button.Transform, "Badge", UiArt.RoundButton(ButtonColor.Red, 56), new Vector2(48f, 48f), new Vector2(56f, 56f));
        var mark = UiBuilder.Label(badge.Transform, "Text", "!", new Vector2(0f, 3f), new Vector2(40f, 44f), 38f, Color.White);
        mark.OutlineWidth = 3f;
        mark.OutlineColor = Palette.RedDark;
        return badge;
    }

    // Hidden until the network clock is known: the menu shows it, with "Now" or the time left under it.
    private static void BuildDailyButton(Transform ui, MainMenu menu)
    {
        var daily = UiBuilder.RoundButton(ui, "btnDailyRewand", ButtonColor.Orange, UiIcon.Gift, new Vector2(840f, 250f), 150f);
        daily.OnClick.AddListener(menu.onDialogDailyRewnandCLick);
        // The plate and its text are children of the button, so hiding or showing the button takes
        // the caption along.
        var plate = UiBuilder.Picture(daily.Transform, "Caption", UiArt.Toast, new Vector2(0f, -95f), new Vector2(210f, 58f));
        var caption = UiBuilder.Label(plate.Transform, "txtDailyRewand", "Now", new Vector2(0f, 2f), new Vector2(190f, 48f), 36f, Palette.Cream);
        caption.ShadowOffset = Vector2.Zero;
        // The menu needs both references because the button is switched off below and has to be
        // shown and captioned later.
        menu.btnDailyRewand = daily;
        menu.txtDailyRewand = caption;
        daily.GameObject.SetActive(false);
    }

    private static void Zone(Engine engine, Transform ui, string path, Vector2 at)
    {
        // Require is used here because these widgets are not optional: there is no null check and
        // no way to build the menu without them. The position is set after parenting, so it counts
        // from the canvas.
        var zone = GameObject.Instantiate(engine.Templates.Require(path), ui);
        zone.Transform.LocalPosition = new Vector3(at, 0f);
    }

    /// <summary>
    /// The object has no picture; only its name and place matter.
    /// </summary>
    private static void Target(Transform ui, string name, Vector2 at) => UiBuilder.Child(ui, name, at);

    /// <summary>
    /// Places the object in world space without a parent and returns the renderer, so that callers
    /// can tint, flip or resize it, or reach its object to animate it.
    /// </summary>
    private static SpriteRenderer Scenery(string name, Sprite sprite, Vector2 at, string layer, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    private static void Drift(SpriteRenderer cloud, float distance, float seconds) =>
        TemplateParts.Yoyo(cloud.GameObject, TweenAnimationKind.Move, new Vector3(distance, 0f, 0f), seconds);

    /// <summary>
    /// Callers set the position before they start this movement, so the bobbing begins from the
    /// intended place.
    /// </summary>
    private static void Bob(GameObject obj, float height, float seconds) =>
        TemplateParts.Yoyo(obj, TweenAnimationKind.Move, new Vector3(0f, height, 0f), seconds);

    /// <summary>
    /// The z part is 0 because only the flat size of the button should change.
    /// </summary>
    private static void Pulse(GameObject obj) =>
        TemplateParts.Yoyo(obj, TweenAnimationKind.Scale, new Vector3(0.05f, 0.05f, 0f), 0.8f);
}
