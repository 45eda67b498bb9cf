/*
 * Registers the upgrade dialog and the two light bursts that its cards and slots use. Register
 * ties each template path to a builder, which fills in the root object it is handed. For the
 * dialog, Build lays out the shell, the coin balance and a card per row of UpgradeCardTable, then
 * BuildSlots adds the launch slots and chains them. Cards receive both bursts and slots only the
 * step burst, all fetched by path from the engine's templates.
 */
using System.Globalization;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The upgrade dialog: the coin balance, the five upgrade cards and, under them, the launch slots. It draws above
/// the end-of-level panels and below the pop-ups (so the not-enough-coins notice shows over it), and is kept when
/// closed. The slots are as many as a level shows: the first <see cref="OpenSlots"/> open, the rest for sale.
/// </summary>
public static class UpgradeDialogTemplates
{
    public const string StarEffect = "Ufo/UpgradeStarEffect";
    public const string StepEffect = "Ufo/UpgradeStepEffect";

    /// <summary>Above the end-of-level panels, below the pop-ups.</summary>
    public const int CanvasOrder = 50;

    /// <summary>The launch slots a level reads.</summary>
    public const int Slots = 4;

    /// <summary>
    /// Slots are counted from 0, so with 3 open out of 4 only slot 3, the one numbered "4" on
    /// screen, starts locked.
    /// </summary>
    public const int OpenSlots = 3;
    public const int SlotPrice = 1000;

    /// <summary>
    /// Five cards 320 wide and 340 apart span 4 * 340 + 320 = 1680 units, which leaves 50 at each
    /// side; a sixth card would not fit.
    /// </summary>
    private const int Width = 1780;
    private const int Height = 960;
    /// <summary>
    /// The cards are centred at y 50 and are 560 high, so they end at -230; the slots' centres lie
    /// 120 units below that.
    /// </summary>
    private const float SlotY = -350f;

    public static void Register(Engine engine)
    {
        engine.Templates.Register(PanelTemplates.UpgradeDialog, root => Build(engine, root));
        engine.Templates.Register(StarEffect, root => BuildBurst(root, 280f, Palette.GoldLight));
        engine.Templates.Register(StepEffect, root => BuildBurst(root, 760f, Palette.White));
    }

    private static void Build(Engine engine, GameObject root)
    {
        var (_, frame) = DialogTemplates.KeptShell(root, Width, Height, "Upgrades");
        var dialog = root.AddComponent<DialogUpgrade>();
        dialog.TutorialPanelPrelad = engine.Templates.Get(DialogTemplates.TutorialBubble);

        var coins = UiBuilder.Child(frame, "ZoneCoin", new Vector2(-640f, 400f));
        MetaTemplates.BuildZoneCoin(coins);
        UiBuilder.Child(frame, DialogUpgrade.CoinTarget, new Vector2(-755f, 400f));

        // Get can give null for a path that is not registered, and the card builder accepts null
        // for either effect.
        var star = engine.Templates.Get(StarEffect);
        var step = engine.Templates.Get(StepEffect);
        var cards = UpgradeCardTable.All;
        for (var i = 0; i < cards.Count; i++)
        {
            // Subtracting half of (count - 1) centres the row whatever the count: five cards stand
            // at x -680, -340, 0, 340 and 680, with gaps of 20 between them.
            UpgradeCardTemplates.Build(frame, cards[i], new Vector2((i - (cards.Count - 1) * 0.5f) * 340f, 50f), star, step);
        }
        dialog.btnSlot3 = BuildSlots(engine, frame);
    }

    // Each slot shows the next only once it is open itself, so the slots for sale come one at a time.
    private static Transform? BuildSlots(Engine engine, Transform frame)
    {
        UiBuilder.InkLabel(frame, "SlotsTitle", "Launch order", new Vector2(-640f, SlotY), new Vector2(320f, 60f), 44f);
        var hint = UiBuilder.InkLabel(frame, "SlotsHint", "Press a slot, then the saucer to fly there", new Vector2(610f, SlotY), new Vector2(460f, 110f), 32f);
        hint.Bold = false;
        var bubble = engine.Templates.Get(DialogTemplates.TutorialBubble);
        var effect = engine.Templates.Get(StepEffect);
        // Trails the loop by one slot, so that each slot can be linked to its follower once that
        // exists; the last slot's NextSlot is left unset.
        UFOGroupSelection? before = null;
        Transform? slot3 = null;
        for (var n = 0; n < Slots; n++)
        {
            var slot = BuildSlot(frame, n, new Vector2(-300f + n * 190f, SlotY));
            slot.locked = n >= OpenSlots;
            slot.unlockPrice = SlotPrice;
            slot.effectUpgradeIncreed = effect;
            slot.TutorialPanelPrelad = bubble;
            if (before != null)
            {
                before.NextSlot = slot.GameObject;
            }
            before = slot;
            // This is the zero-based index, so the dialog gets the fourth slot; with fewer than
            // four slots the method returns null.
            if (n == 3)
            {
                slot3 = slot.Transform;
            }
        }
        return slot3;
    }

    private static UFOGroupSelection BuildSlot(Transform frame, int n, Vector2 at)
    {
        var size = new Vector2(UiArt.SlotSize * 0.9f, UiArt.SlotSize * 0.9f);
        var face = UiBuilder.Picture(frame, "btnSlot" + n, UiArt.SlotFrame, at, size, raycast: true);
        var button = face.GameObject.AddComponent<Button>();
        var slot = face.GameObject.AddComponent<UFOGroupSelection>();
        // The slot's own index starts at 0, while the label below shows n + 1.
        slot.Slot = n;
        slot.imgNormal = UiArt.SlotFrame;
        slot.imgSelect = UiArt.SlotSelected;
        slot.imgPick = UiArt.SlotPick;
        slot.icon = UiBuilder.Picture(face.Transform, "icon", UiArt.SlotPick, Vector2.Zero, size * 0.72f);
        slot.icon.PreserveAspect = true;
        var number = UiBuilder.Label(face.Transform, "Number", (n + 1).ToString(CultureInfo.InvariantCulture), new Vector2(-56f, 56f), new Vector2(50f, 50f), 36f, Color.White);
        number.OutlineWidth = 4f;
        number.OutlineColor = Palette.Outline;
        slot.iconAdd = UiBuilder.Picture(face.Transform, "iconAdd", UiArt.SlotLocked, Vector2.Zero, size);
        var price = UiBuilder.Picture(face.Transform, "coinPanel", UiArt.CoinPanel, new Vector2(0f, -52f), new Vector2(160f, 45f));
        var text = UiBuilder.Label(price.Transform, "Text", "", new Vector2(22f, 1f), new Vector2(100f, 36f), 30f, Color.White);
        text.Alignment = TextAnchor.MiddleLeft;
        slot.coinPanel = price.GameObject;
        button.OnClick.AddListener(slot.OnClick);
        return slot;
    }

    // A burst of light that grows, turns and fades: on its own canvas above every dialog, over in a second.
    private static void BuildBurst(GameObject root, float size, Color color)
    {
        UiBuilder.Canvas(root, MetaTemplates.EffectOrder - 1);
        root.AddComponent<FadeAway>();
        var glow = UiBuilder.Picture(root.Transform, "Burst", EffectArt.StarBurst, Vector2.Zero, new Vector2(size, size));
        glow.Color = color.WithAlpha(0.85f);
        // Starts at 0.3 of full size; OutBack carries it a little past 1 before it settles there
        // at 0.5 s.
        glow.Transform.LocalScale = new Vector3(0.3f);
        var grow = glow.GameObject.AddComponent<TweenAnimation>();
        grow.Kind = TweenAnimationKind.Scale;
        grow.EndValue = Vector3.One;
        grow.Duration = 0.5f;
        grow.Ease = Ease.OutBack;
        // Unscaled time keeps the burst growing and turning even while the game's time scale is 0.
        grow.IgnoreTimeScale = true;
        TemplateParts.Spin(glow.GameObject, 90f, 1f).IgnoreTimeScale = true;
        for (var i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees make a full ring. For size 280 its radius is 117.6 and each
            // sparkle is 33.6 wide. The sparkles hang on the root, not on the glow, so they
            // neither grow nor turn with it.
            var angle = i * MathF.PI / 3f;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.42f;
            UiBuilder.Picture(root.Transform, "Sparkle" + i, EffectArt.StarParticle, at, new Vector2(size * 0.12f, size * 0.12f));
        }
    }
}
