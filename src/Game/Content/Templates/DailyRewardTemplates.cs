using System.Globalization;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The daily reward dialog: fourteen rungs in two weeks of seven, the take and the double buttons. Coins grow over
/// the fortnight and every few days brings sheep for the farm; the last day is the big one. It draws like the
/// upgrade dialog, above the menu and below the pop-ups, so the double offer shows over it.
/// </summary>
public static class DailyRewardTemplates
{
    public const string Path = "Brindlecot/DialogDailyRewand";

    /// <summary>The ladder, day 1 to 14: coins, or sheep where the coins are 0.</summary>
    public static readonly IReadOnlyList<(int Coin, int Sheep)> Rungs =
    [
        (100, 0), (150, 0), (200, 0), (0, 2), (300, 0), (400, 0), (0, 3),
        (500, 0), (600, 0), (750, 0), (0, 4), (1000, 0), (1250, 0), (2000, 0),
    ];

    private const int Width = 1720;
    private const int Height = 900;
    private const float RungWidth = 200f;
    private const float RungHeight = 240f;

    private static readonly Color FutureTint = Color.White.WithAlpha(0.7f);

    public static void Register(Engine engine) => engine.Templates.Register(Path, Build);

    private static void Build(GameObject root)
    {
        var (control, frame) = DialogTemplates.Shell(root, Width, Height, "Daily Reward");
        control.mess!.GameObject.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = UpgradeDialogTemplates.CanvasOrder;
        var dialog = root.AddComponent<DialogDailyRewand>();

        var hint = UiBuilder.InkLabel(frame, "Hint", "Come back every day for a bigger gift!", new Vector2(0f, 330f), new Vector2(1200f, 60f), 40f);
        hint.Bold = false;
        for (var i = 0; i < Rungs.Count; i++)
        {
            var at = new Vector2((i % 7 - 3) * 225f, i < 7 ? 150f : -120f);
            dialog.listItem.Add(BuildRung(frame, dialog, i + 1, Rungs[i], at));
        }

        var take = UiBuilder.PillButton(frame, "btnRewand", ButtonColor.Green, "Take", new Vector2(-230f, -340f), new Vector2(380f, 130f));
        take.OnClick.AddListener(dialog.OnRewandClick);
        var x2 = UiBuilder.PillButton(frame, "btnRewandX2", ButtonColor.Orange, "x2", new Vector2(230f, -340f), new Vector2(380f, 130f));
        UiBuilder.Picture(x2.Transform, "Icon", UiArt.Icon(UiIcon.Video), new Vector2(-110f, 5f), new Vector2(80f, 80f));
        x2.GameObject.AddComponent<RewandX2DialogDaily>();
        x2.OnClick.AddListener(dialog.OnRewandX2Click);
    }

    private static ItemDailiRewand BuildRung(Transform frame, DialogDailyRewand dialog, int day, (int Coin, int Sheep) reward, Vector2 at)
    {
        // Days still to come keep the plain slot, a little faded; today and the days taken light up.
        var face = UiBuilder.Picture(frame, "Day" + day.ToString(CultureInfo.InvariantCulture), UiArt.SlotFrame, at, new Vector2(RungWidth, RungHeight), raycast: true);
        face.Color = FutureTint;
        var rung = face.GameObject.AddComponent<ItemDailiRewand>();
        rung.day = day;
        rung.coin = reward.Coin;
        rung.sheep = reward.Sheep;
        rung.dialog = dialog;
        rung.imgBackground = face;
        rung.imgNormal = UiArt.SlotSelected;
        rung.txtDay = UiBuilder.Label(face.Transform, "txtDay", "Day", new Vector2(0f, 80f), new Vector2(180f, 44f), 33f, Color.White);
        rung.txtDay.OutlineWidth = 3f;
        rung.txtDay.OutlineColor = Palette.Outline;
        var icon = reward.Sheep > 0 ? UiIcon.Sheep : UiIcon.Coin;
        var size = day == DailyLadder.Days ? 130f : 105f;
        rung.imgItem = UiBuilder.Picture(face.Transform, "imgItem", UiArt.Icon(icon), new Vector2(0f, 5f), new Vector2(size, size)).GameObject;
        var taken = UiBuilder.Picture(face.Transform, "imgGeted", UiArt.Icon(UiIcon.Check), new Vector2(0f, 5f), new Vector2(110f, 110f));
        taken.GameObject.SetActive(false);
        rung.imgGeted = taken.GameObject;
        rung.txtValue = UiBuilder.Label(face.Transform, "txtValue", "", new Vector2(0f, -82f), new Vector2(180f, 50f), 40f, Palette.GoldLight);
        rung.txtValue.OutlineWidth = 3f;
        rung.txtValue.OutlineColor = Palette.Outline;
        face.GameObject.AddComponent<Button>().OnClick.AddListener(rung.onClick);
        return rung;
    }
}
