using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The cross-promotion pieces: the menu's row of tiles with its gift kinds and the more-games button, the more-games
/// dialog with its row and cell templates, and the sparkle a gift tile gives when tapped. Every tile and cell has a
/// picture child "Image" and a name child "Text", each with a pop animation of its own, and pops as a whole.
/// </summary>
public static class PromoTemplates
{
    public const string Cell = "Ui/AppsCell";
    public const string Row = "Ui/AppsRow";
    public const string TouchMagic = "Effects/TouchMagic";

    /// <summary>Tiles in the menu's row.</summary>
    public const int Tiles = 4;

    /// <summary>The gift kinds of the menu's gift tiles.</summary>
    public static MainMenuAds.Bonus[] Gifts =>
    [
        new() { name = "Coins", img = PromoArt.CoinGift, MinBonus = 50, MaxBonus = 201 },
        new() { name = "Sheep", img = PromoArt.SheepGift, MinBonus = 1, MaxBonus = 4 },
    ];

    private const float TileStep = 175f;

    public static void Register(Engine engine)
    {
        engine.Templates.Register(DialogApps.Path, root => BuildDialog(engine, root));
        engine.Templates.Register(Cell, root => BuildTile(root, PromoArt.Waiting));
        engine.Templates.Register(Row, _ => { });
        engine.Templates.Register(TouchMagic, BuildTouchMagic);
    }

    /// <summary>
    /// The menu's tile row under <paramref name="ui"/>, its first tile centred at <paramref name="at"/>, and the
    /// more-games button after the last; the tiles wait hidden until the list comes in.
    /// </summary>
    public static MainMenuAds BuildMenuRow(Engine engine, Transform ui, Vector2 at)
    {
        var row = UiBuilder.Child(ui, "MainMenuAds", at);
        var ads = row.AddComponent<MainMenuAds>();
        ads.listBous = Gifts;
        ads.taked = PromoArt.Taken;
        ads.touchMagic = engine.Templates.Get(TouchMagic);
        for (var i = 0; i < Tiles; i++)
        {
            var tile = UiBuilder.Child(row.Transform, "Tile" + i, new Vector2(i * TileStep, 0f));
            BuildTile(tile, PromoArt.Waiting);
            tile.SetActive(false);
            ads.listApp.Add(tile);
        }
        var more = UiBuilder.RoundButton(ui, "buttonMore", ButtonColor.Blue, UiIcon.MoreGames, at + new Vector2(Tiles * TileStep - 15f, 10f), 130f);
        more.OnClick.AddListener(() => DialogApps.show());
        more.GameObject.AddComponent<ButtonTip>().text = "More Games";
        return ads;
    }

    // The card takes the presses; the picture and the name are children that start hidden.
    private static void BuildTile(GameObject tile, Sprite waiting)
    {
        var card = tile.AddComponent<Image>();
        card.Sprite = PromoArt.Tile;
        card.Size = new Vector2(PromoArt.TileWidth, PromoArt.TileHeight);
        card.RaycastTarget = true;
        tile.AddComponent<Button>();
        Pop(tile, 0.1f);
        var image = UiBuilder.Picture(tile.Transform, "Image", waiting, new Vector2(0f, 17f), new Vector2(118f, 118f));
        Pop(image.GameObject, 0.18f);
        var name = UiBuilder.Label(tile.Transform, "Text", "", new Vector2(0f, -74f), new Vector2(146f, 38f), 26f, Palette.Cream, shadow: false);
        Pop(name.GameObject, 0.12f);
        name.GameObject.SetActive(false);
    }

    // A quick swell and back, in real time so that it plays in a frozen menu too.
    private static void Pop(GameObject obj, float swell)
    {
        var pop = obj.AddComponent<TweenAnimation>();
        pop.Kind = TweenAnimationKind.Scale;
        pop.IsRelative = true;
        pop.EndValue = new Vector3(swell, swell, 0f);
        pop.Duration = 0.12f;
        pop.Ease = Ease.OutQuad;
        pop.Loops = 2;
        pop.LoopType = LoopType.Yoyo;
        pop.AutoPlay = false;
        pop.IgnoreTimeScale = true;
    }

    private static void BuildDialog(Engine engine, GameObject root)
    {
        const int width = 1300, height = 820;
        var (control, frame) = DialogTemplates.Shell(root, width, height, "More Games");
        var dialog = root.AddComponent<DialogApps>();
        dialog.ItemPrelad = engine.Templates.Get(Cell);
        dialog.rowPrelab = engine.Templates.Get(Row);
        dialog.grid = UiBuilder.Child(frame, "grid", new Vector2(0f, -10f)).Transform;
        dialog.empty = control.mess!.GameObject;
        control.mess.Content = "No games to show yet.";
        control.close!.OnClick.RemoveAllListeners();
        control.close.OnClick.AddListener(dialog.hide);
    }

    // Gold stars that fly out of the tapped gift and shrink away.
    private static void BuildTouchMagic(GameObject root)
    {
        const int stars = 8;
        for (var i = 0; i < stars; i++)
        {
            var star = UiBuilder.Picture(root.Transform, "Star" + i, EffectArt.StarParticle, Vector2.Zero, new Vector2(44f, 44f));
            var angle = i * MathF.Tau / stars;
            var fly = star.GameObject.AddComponent<TweenAnimation>();
            fly.Kind = TweenAnimationKind.LocalMove;
            fly.IsRelative = true;
            fly.EndValue = new Vector3(MathF.Cos(angle) * 130f, MathF.Sin(angle) * 130f, 0f);
            fly.Duration = 0.6f;
            fly.Ease = Ease.OutQuad;
            var shrink = star.GameObject.AddComponent<TweenAnimation>();
            shrink.Kind = TweenAnimationKind.Scale;
            shrink.EndValue = Vector3.Zero;
            shrink.Duration = 0.6f;
            shrink.Ease = Ease.InQuad;
        }
        root.AddComponent<AutoDestroy>().time = 0.7f;
    }
}
