/*
 * Builds the farm dialog, the speed-up offer and the grazing sheep. BuildDialog lays out the shell
 * and the balances, then makes the slot cards in a loop, links each to the next and covers them
 * with a loading panel. The builders only create objects, set starting values and connect buttons;
 * the behaviour lies in DialogFarm, ItemSheepFarm and DialogRewandTime, which receive references
 * to the parts they work on.
 */
using System.Globalization;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The sheep farm: the dialog with its balances, a row of farm slots (the first <see cref="OpenSlots"/> open, the
/// rest for sale one after the other), the speed-up button and the loading panel; the speed-up offer; the sheep
/// that grazes on a working slot. The dialog draws like the upgrade dialog: above the panels, below the pop-ups.
/// </summary>
public static class FarmTemplates
{
    public const string FarmSheep = "Meta/FarmSheep";

    /// <summary>
    /// Six cards of 250 with five gaps of 30 take 1650 units, which fits the dialog's width of
    /// 1780. A seventh would need 1930, so more slots call for narrower cards or a wider dialog.
    /// </summary>
    public const int Slots = 6;
    public const int OpenSlots = 3;

    /// <summary>The price of the first slot for sale; each later one costs that much more.</summary>
    public const int SlotPrice = 1000;

    private const int Width = 1780;
    private const int Height = 960;
    private const float CardWidth = 250f;
    private const float CardHeight = 500f;
    private const float RowY = -20f;

    public static void Register(Engine engine)
    {
        // BuildDialog fetches FarmSheep, which is registered two lines later, so this order relies
        // on builders running only after registration.
        engine.Templates.Register(PanelTemplates.FarmDialog, root => BuildDialog(engine, root));
        engine.Templates.Register(DialogConfirm.PathTime, root => BuildOffer(engine, root));
        engine.Templates.Register(FarmSheep, BuildSheep);
    }

    private static void BuildDialog(Engine engine, GameObject root)
    {
        var (control, frame) = DialogTemplates.Shell(root, Width, Height, "Sheep Farm");
        // Closing is set to switch the dialog off rather than destroy it, so the slots and the
        // references made below are there for the next opening.
        control.destroyOnDimiss = false;
        control.deactivateOnDimiss = true;
        // The shell comes with a message text that this dialog has no use for; the offer below
        // does use its own.
        control.mess!.GameObject.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = UpgradeDialogTemplates.CanvasOrder;
        var dialog = root.AddComponent<DialogFarm>();
        dialog.coinEffect = engine.Templates.Get(MetaTemplates.CoinEffect);
        dialog.actionText = engine.Templates.Get(MetaTemplates.ActionText);

        MetaTemplates.BuildZoneCoin(UiBuilder.Child(frame, "ZoneCoin", new Vector2(-640f, 380f)));
        // An empty child whose name belongs to ItemSheepFarm. Take the name from that constant, so
        // that the two cannot drift apart.
        UiBuilder.Child(frame, ItemSheepFarm.CoinTarget, new Vector2(-755f, 380f));
        UiBuilder.Picture(frame, "SheepBox", UiArt.Counter(UiIcon.Sheep), new Vector2(-290f, 380f), new Vector2(320f, 90f));
        dialog.SheepTotal = UiBuilder.Label(frame, "SheepTotal", "0", new Vector2(-245f, 380f), new Vector2(200f, 60f), 46f, Color.White);
        // The 500 here and the "+500" on the collect button are plain text, not read from a payout
        // value, so they must be changed together.
        var hint = UiBuilder.InkLabel(frame, "Hint", "Each sheep brings 500 coins", new Vector2(430f, 380f), new Vector2(600f, 60f), 38f);
        hint.Bold = false;

        var sheep = engine.Templates.Get(FarmSheep);
        var effect = engine.Templates.Get(UpgradeDialogTemplates.StepEffect);
        ItemSheepFarm? before = null;
        for (var n = 0; n < Slots; n++)
        {
            // Centres the row on the frame: the step is 280 and the middle is 2.5, so slot 0 lies
            // at -700 and slot 5 at 700.
            var slot = BuildSlot(frame, n, new Vector2((n - (Slots - 1) * 0.5f) * (CardWidth + 30f), RowY));
            slot.locked = n >= OpenSlots;
            // Slots 3, 4 and 5 cost 1000, 2000 and 3000. For the open slots the factor would be
            // zero or less (slot 0 gives -2), so Math.Max holds it at 1.
            slot.unlockPrice = SlotPrice * Math.Max(1, n - OpenSlots + 1);
            slot.SheepSpineImagePrelad = sheep;
            slot.effectUpgradeIncreed = effect;
            if (before != null)
            {
                // Links run from left to right, so a slot can reach the one to its right. The last
                // slot gets no link.
                before.NextSlot = slot.GameObject;
            }
            before = slot;
        }

        var faster = UiBuilder.PillButton(frame, DialogRewandTime.FasterButton, ButtonColor.Green, "Faster", new Vector2(0f, -390f), new Vector2(420f, 120f));
        UiBuilder.Picture(faster.Transform, "Icon", UiArt.Icon(UiIcon.Video), new Vector2(-140f, 5f), new Vector2(80f, 80f));
        // Relies on PillButton naming its label "Text"; another name would fail here while
        // building. The label moves right to make room for the icon.
        faster.GameObject.Transform.Find("Text")!.LocalPosition = new Vector3(40f, 5f, 0f);
        faster.OnClick.AddListener(dialog.onFaster);
        dialog.btnSheepFaster = faster.GameObject;
        dialog.LoadingPanel = BuildLoading(frame);
    }

    // A card of grass and fence: the slot's buttons sit at its foot, the sheep in the middle.
    private static ItemSheepFarm BuildSlot(Transform frame, int n, Vector2 at)
    {
        var card = UiBuilder.Picture(frame, "Slot" + n, UiArt.Panel((int)CardWidth, (int)CardHeight), at, new Vector2(CardWidth, CardHeight));
        card.Color = Color.Hex("#d8f0b8");
        var slot = card.GameObject.AddComponent<ItemSheepFarm>();
        // The id counts from zero, while the number painted on the card is one higher.
        slot.id = n;
        var number = UiBuilder.Label(card.Transform, "Number", (n + 1).ToString(CultureInfo.InvariantCulture), new Vector2(-85f, 205f), new Vector2(60f, 60f), 40f, Color.White);
        number.OutlineWidth = 4f;
        number.OutlineColor = Palette.Outline;
        UiBuilder.Picture(card.Transform, "Fence", SceneryArt.Fence, new Vector2(0f, 10f), new Vector2(220f, 90f));
        slot.SheepSpinePos = UiBuilder.Child(card.Transform, "SheepSpinePos", new Vector2(-320f, 40f)).Transform;

        // The add, time, collect and buy buttons are all centred on (0, -170), and none is
        // switched off here. ItemSheepFarm gets a reference to each, and only one can usefully
        // show at a time.
        var add = UiBuilder.RoundButton(card.Transform, "btnAdd", ButtonColor.Green, UiIcon.Plus, new Vector2(0f, -170f), 130f);
        add.OnClick.AddListener(slot.add);
        slot.btnAdd = add.GameObject;

        // No listener is added to this button. Its label starts empty and is handed over as
        // btnTimeText to be filled in.
        var time = UiBuilder.PillButton(card.Transform, "btnTime", ButtonColor.Blue, "", new Vector2(0f, -170f), new Vector2(220f, 100f));
        slot.btnTime = time.GameObject;
        slot.btnTimeText = time.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>();

        var collect = UiBuilder.PillButton(card.Transform, "btnCollect", ButtonColor.Orange, "+500", new Vector2(0f, -170f), new Vector2(220f, 100f));
        UiBuilder.Picture(collect.Transform, "Coin", UiArt.Icon(UiIcon.Coin), new Vector2(-70f, 5f), new Vector2(60f, 60f));
        collect.GameObject.Transform.Find("Text")!.LocalPosition = new Vector3(25f, 5f, 0f);
        collect.OnClick.AddListener(slot.collect);
        slot.btnCollect = collect.GameObject;

        var price = UiBuilder.Picture(card.Transform, "CoinPanel", UiArt.CoinPanel, new Vector2(0f, -85f), new Vector2(200f, 56f));
        // A child of the price panel, so the lock shows and hides with it. Its offset of 190 from
        // the panel at -85 puts it at 105 on the card.
        UiBuilder.Picture(price.Transform, "Lock", UiArt.Icon(UiIcon.Lock), new Vector2(0f, 190f), new Vector2(130f, 130f));
        // Left empty because the price is not known yet: BuildDialog sets unlockPrice only after
        // this method returns.
        slot.textCoinUnlock = UiBuilder.Label(price.Transform, "Text", "", new Vector2(28f, 1f), new Vector2(120f, 44f), 34f, Color.White);
        slot.textCoinUnlock.Alignment = TextAnchor.MiddleLeft;
        slot.CoinPanel = price.GameObject;

        var buy = UiBuilder.PillButton(card.Transform, "btnLock", ButtonColor.Orange, "Buy", new Vector2(0f, -170f), new Vector2(200f, 100f));
        buy.OnClick.AddListener(slot.unlock);
        slot.btnLock = buy.GameObject;
        return slot;
    }

    // Covers the slots and takes their presses until the clock is known.
    private static GameObject BuildLoading(Transform frame)
    {
        // At 1700 by 560 it reaches past the 1650 by 500 row of cards on each side. Its lower
        // edge, at -300, stops short of the Faster button, whose top is at -330.
        var panel = UiBuilder.Picture(frame, "LoadingPanel", UiArt.Panel(1700, 560), new Vector2(0f, RowY), new Vector2(1700f, 560f), raycast: true);
        panel.Color = Color.Hex("#fff6e0");
        var wheel = UiBuilder.Picture(panel.Transform, "Wheel", UiArt.Icon(UiIcon.Settings), new Vector2(0f, 70f), new Vector2(150f, 150f));
        // The wheel keeps turning even when game time is stopped.
        TemplateParts.Spin(wheel.GameObject, 120f, 1f).IgnoreTimeScale = true;
        UiBuilder.InkLabel(panel.Transform, "Text", "Asking the farm clock what time it is...", new Vector2(0f, -90f), new Vector2(1200f, 80f), 48f);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static void BuildOffer(Engine engine, GameObject root)
    {
        var (control, frame) = DialogTemplates.Shell(root, 1000, 640, "Faster sheep");
        var offer = root.AddComponent<DialogRewandTime>();
        offer.dialogControl = control;
        // The offer and its dialog control share one text object, so the placing and wording set
        // below hold for both.
        offer.mess = control.mess;
        // Shifted right to leave the left side to the sheep: the text box runs from -230 to 410,
        // and the picture's box ends at -220.
        control.mess!.Transform.LocalPosition = new Vector3(90f, 40f, 0f);
        control.mess.Size = new Vector2(640f, 200f);
        control.mess.Content = DialogRewandTime.Message;
        UiBuilder.Picture(frame, "Sheep", SheepPictures.Standing, new Vector2(-320f, 40f), new Vector2(200f, 170f)).PreserveAspect = true;
        offer.unlockEffect = engine.Templates.Get(UpgradeDialogTemplates.StarEffect);
        var watch = UiBuilder.PillButton(frame, "btnRewand", ButtonColor.Green, "Watch", new Vector2(0f, -200f), new Vector2(380f, 120f));
        UiBuilder.Picture(watch.Transform, "Icon", UiArt.Icon(UiIcon.Video), new Vector2(-120f, 5f), new Vector2(80f, 80f));
        watch.GameObject.Transform.Find("Text")!.LocalPosition = new Vector3(40f, 5f, 0f);
        watch.OnClick.AddListener(offer.onRewandClick);
        offer.btn1Text = watch.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        offer.buttonRewand = watch.GameObject;
    }

    private static void BuildSheep(GameObject root)
    {
        var picture = UiBuilder.Picture(root.Transform, "Sheep", SheepPictures.Standing, new Vector2(0f, 40f), new Vector2(200f, 170f));
        picture.PreserveAspect = true;
        // The bobbing moves the child picture and not the root, so whoever places the sheep can
        // set the root's position without the tween overwriting it.
        TemplateParts.Yoyo(picture.GameObject, TweenAnimationKind.LocalMove, new Vector3(0f, 8f, 0f), 0.8f);
    }
}
