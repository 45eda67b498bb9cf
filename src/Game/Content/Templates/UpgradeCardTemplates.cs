using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// One upgrade card of the upgrade dialog, 320 x 560: the kind's name and picture, its level, a bar per stat with
/// the next level's bar paler behind it, when the next step comes, and the button. The card's object is named
/// after its class and its button "btn" + the kind's id.
/// </summary>
internal static class UpgradeCardTemplates
{
    public static readonly Vector2 Size = new(320f, 560f);

    private static readonly Vector2 BarSize = new(236f, 26f);

    /// <summary>
    /// What unlocking a kind costs. Set by the economy run: a player of half an hour a day has TNT on the first day,
    /// the bomb by the third and the saw by the fifth; the kinds a fresh install flies keep the card's default.
    /// </summary>
    public static int UnlockPrice(string kind) => kind switch
    {
        MapManager.ID_UFOTNT => 3000,
        MapManager.ID_UFOBomb => 15000,
        MapManager.ID_UFOSaw => 40000,
        _ => 1000,
    };

    public static UFOUpgradeCard Build(Transform parent, UpgradeCardRow row, Vector2 at, Template? starEffect, Template? stepEffect)
    {
        var face = UiBuilder.Picture(parent, "Card", UiArt.Panel((int)Size.X, (int)Size.Y), at, Size);
        var card = AddCard(face.GameObject, row.Id);
        face.GameObject.Name = card.GetType().Name;
        var t = face.Transform;
        card.effectUpgradeStar = starEffect;
        card.effectUpgradeIncreed = stepEffect;
        UiBuilder.InkLabel(t, "Name", Title(row.Id), new Vector2(0f, 222f), new Vector2(260f, 56f), 44f);
        card.icon = UiBuilder.Picture(t, "icon", UfoArt.Icon(Kind(row.Id)), new Vector2(0f, 122f), new Vector2(150f, 150f));
        card.icon.PreserveAspect = true;
        card.LvTxt = UiBuilder.Label(t, "LvTxt", "", new Vector2(88f, 62f), new Vector2(130f, 46f), 34f, Palette.GoldLight);
        card.LvTxt.OutlineWidth = 4f;
        card.LvTxt.OutlineColor = Palette.Outline;
        var star = UiBuilder.Picture(t, "StarLevelIncreed", UiArt.Icon(UiIcon.Star), new Vector2(100f, 180f), new Vector2(72f, 72f));
        star.GameObject.SetActive(false);
        card.StarLevelIncreed = star.GameObject;
        for (var i = 0; i < row.Bars.Count; i++)
        {
            AddBar(t, card, row.Bars[i].Kind, 10f - i * 62f);
        }
        card.LvIncreTxt = UiBuilder.InkLabel(t, "LvIncreTxt", "", new Vector2(0f, -160f), new Vector2(280f, 36f), 26f);
        card.LvIncreTxt.Bold = false;
        card.unlockPrice = UnlockPrice(row.Id);
        card.btn = BuildButton(t, "btn" + row.Id, new Vector2(0f, -222f));
        card.btn.GameObject.GetComponent<Button>()!.OnClick.AddListener(card.OnClick);
        return card;
    }

    // The next level's bar lies under this level's: what it adds shows as a paler stretch.
    private static void AddBar(Transform card, UFOUpgradeCard target, UpgradeBarKind kind, float y)
    {
        var label = UiBuilder.InkLabel(card, "Label" + kind, Caption(kind), new Vector2(0f, y + 24f), new Vector2(BarSize.X, 30f), 24f);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Bold = false;
        var at = new Vector2(0f, y);
        var track = UiBuilder.Picture(card, "s" + kind + "2", UiArt.BarFrame((int)BarSize.X, (int)BarSize.Y), at, BarSize);
        var ahead = UiBuilder.Picture(track.Transform, "Fill", UiArt.BarFill((int)BarSize.X, (int)BarSize.Y), Vector2.Zero, BarSize);
        ahead.Color = Palette.White.WithAlpha(0.4f);
        var preview = track.GameObject.AddComponent<Slider>();
        preview.Fill = ahead;
        var now = UiBuilder.Child(card, "s" + kind, at);
        var fill = UiBuilder.Picture(now.Transform, "Fill", UiArt.BarFill((int)BarSize.X, (int)BarSize.Y), Vector2.Zero, BarSize);
        var value = now.AddComponent<Slider>();
        value.Fill = fill;
        switch (kind)
        {
            case UpgradeBarKind.Streng:
                (target.sStreng, target.sStreng2) = (value, preview);
                break;
            case UpgradeBarKind.Radius:
                (target.sRadius, target.sRadius2) = (value, preview);
                break;
            case UpgradeBarKind.AmmoNumber:
                (target.sAmmoNumber, target.sAmmoNumber2) = (value, preview);
                break;
            case UpgradeBarKind.Duration:
                (target.sDuration, target.sDuration2) = (value, preview);
                break;
            default:
                (target.sAmmoSize, target.sAmmoSize2) = (value, preview);
                break;
        }
    }

    private static ButtonUpgradeControl BuildButton(Transform card, string name, Vector2 at)
    {
        var size = new Vector2(270f, 92f);
        var face = UiBuilder.Picture(card, name, UiArt.Button(ButtonColor.Green, (int)size.X, (int)size.Y), at, size, raycast: true);
        face.GameObject.AddComponent<Button>();
        var control = face.GameObject.AddComponent<ButtonUpgradeControl>();
        control.bgUpgrade = face.Sprite;
        control.bgLook = UiArt.Button(ButtonColor.Orange, (int)size.X, (int)size.Y);
        control.bgUnSelected = UiArt.Button(ButtonColor.Green, (int)size.X, (int)size.Y);
        control.bgSelected = UiArt.Button(ButtonColor.Blue, (int)size.X, (int)size.Y);
        control.iconUpgrade = UiArt.Icon(UiIcon.Upgrade);
        control.iconLock = UiArt.Icon(UiIcon.Lock);
        control.icon = UiBuilder.Picture(face.Transform, "icon", control.iconUpgrade, new Vector2(-92f, 5f), new Vector2(56f, 56f));
        control.text = UiBuilder.Label(face.Transform, "Text", "", new Vector2(52f, 5f), new Vector2(170f, 60f), 40f, Color.White);
        control.text.Alignment = TextAnchor.MiddleLeft;
        // The face read its label's place when it was added, before it had a label: tell it where the price goes,
        // clear of the icon, or a price is put back in the middle over the padlock.
        (control.posText_x, control.posText_y) = (52f, 5f);
        control.text.OutlineWidth = 3f;
        control.text.OutlineColor = Palette.Outline.WithAlpha(0.6f);
        return control;
    }

    private static UFOUpgradeCard AddCard(GameObject obj, string id) => id switch
    {
        MapManager.ID_UFOStone => obj.AddComponent<UFOStoneUpgrade>(),
        MapManager.ID_UFOFire => obj.AddComponent<UFOFIreUpgrade>(),
        MapManager.ID_UFOTNT => obj.AddComponent<UFOTNTUpgrade>(),
        MapManager.ID_UFOBomb => obj.AddComponent<UFOBombUpgrade>(),
        _ => obj.AddComponent<UFOSawUpgrade>(),
    };

    private static UfoKind Kind(string id) => id switch
    {
        MapManager.ID_UFOStone => UfoKind.Stone,
        MapManager.ID_UFOFire => UfoKind.Fire,
        MapManager.ID_UFOTNT => UfoKind.Tnt,
        MapManager.ID_UFOBomb => UfoKind.Bomb,
        _ => UfoKind.Saw,
    };

    private static string Title(string id) => id switch
    {
        MapManager.ID_UFOStone => "Stone",
        MapManager.ID_UFOFire => "Fire",
        MapManager.ID_UFOTNT => "TNT",
        MapManager.ID_UFOBomb => "Bomb",
        _ => "Saw",
    };

    private static string Caption(UpgradeBarKind kind) => kind switch
    {
        UpgradeBarKind.Streng => "Power",
        UpgradeBarKind.Radius => "Blast",
        UpgradeBarKind.AmmoNumber => "Drops",
        UpgradeBarKind.Duration => "Spin",
        _ => "Size",
    };
}
