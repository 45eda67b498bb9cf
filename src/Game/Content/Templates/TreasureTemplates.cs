/*
 * Registers builders for the treasure, the two chests and the short-lived effects they hand out,
 * each under a string path. Each builder receives an empty root object and puts on its picture,
 * physics and behaviour, then fills the behaviour's fields with other templates fetched from the
 * engine by path. The links run one way, from treasure to golden chest to wooden chest, and all
 * three share the coin burst and the reward text. What happens on a hit or a pickup is left to
 * TreasureManager and ChestManager; here they are only wired up.
 */
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// Treasures and chests. A found treasure gives way to a golden chest, and a taken golden chest to a wooden one
/// that pays on every visit; a level file may chain its own chests through <c>goldSecond</c>.
/// </summary>
public static class TreasureTemplates
{
    public const string Treasure = "Treasures/Treasure";
    public const string Chest = "Treasures/Chest";
    public const string ChestGold = "Treasures/ChestGold";
    public const string Sparkle = "Treasures/Sparkle";
    public const string CoinBurst = "Treasures/CoinBurst";
    public const string RewardText = "Treasures/RewardText";

    /// <summary>
    /// Both chests use this collider size, so a wooden chest takes up the same room as the golden
    /// one before it.
    /// </summary>
    private static readonly Vector2 ChestSize = new(1.1f, 0.8f);

    /// <summary>
    /// Loops without an AutoDestroy, so whatever spawns it has to end it. At 4 stars a second
    /// living at most 0.9 s, about 4 are alive at once, well under the cap of 12.
    /// </summary>
    private static readonly ParticlePreset SparklePreset = new()
    {
        Loop = true,
        MaxParticles = 12,
        EmissionRate = 4f,
        Shape = ParticleShape.Circle,
        ShapeRadius = 0.45f,
        StartLifetime = new FloatRange(0.5f, 0.9f),
        StartSpeed = new FloatRange(0.05f, 0.2f),
        StartSize = new FloatRange(0.15f, 0.3f),
        RotationSpeed = new FloatRange(-90f, 90f),
        SizeOverLifetime = new LinearCurve(1f, 0f),
        StartColor = Palette.GoldLight,
        ParticleSprite = EffectArt.StarParticle,
        SortingLayer = "Effects",
        SortingOrder = 7,
    };

    /// <summary>
    /// One burst of 14 coins, thrown out and pulled back down by gravity. Order 8 draws them over
    /// the sparkle, which is at 7 on the same layer.
    /// </summary>
    private static readonly ParticlePreset CoinPreset = ParticlePreset.OneBurst(14, 0.3f) with
    {
        ShapeRadius = 0.2f,
        StartLifetime = new FloatRange(0.8f, 1.3f),
        StartSpeed = new FloatRange(2.5f, 4.5f),
        StartSize = new FloatRange(0.25f, 0.4f),
        RotationSpeed = new FloatRange(-240f, 240f),
        GravityModifier = 1f,
        ParticleSprite = UiArt.Icon(UiIcon.Coin),
        SortingLayer = "Effects",
        SortingOrder = 8,
    };

    /// <summary>
    /// Each template is registered after those of this class that it looks up: effects first, then
    /// the wooden chest, the golden one and the treasure. Keep that order when adding a link.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Templates.Register(Sparkle, root => SparklePreset.AddTo(root));
        engine.Templates.Register(CoinBurst, BuildCoinBurst);
        engine.Templates.Register(RewardText, BuildRewardText);
        engine.Templates.Register(Chest, root => BuildChest(engine, root, TreasureArt.ChestWood, TreasureArt.ChestWoodEmpty, null));
        engine.Templates.Register(ChestGold, root => BuildChest(engine, root, TreasureArt.ChestGold, TreasureArt.ChestGoldEmpty, Chest));
        engine.Templates.Register(Treasure, root => BuildTreasure(engine, root));
    }

    /// <summary>
    /// Carries the same "Chest" tag as the real chests, so a search by that tag finds treasures
    /// too.
    /// </summary>
    private static void BuildTreasure(Engine engine, GameObject root)
    {
        root.Tag = "Chest";
        TemplateParts.Picture(root, TreasureArt.Treasure, 6);
        root.AddComponent<Rigidbody2D>();
        root.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.9f);
        var treasure = root.AddComponent<TreasureManager>();
        treasure.effectTreasurePrelab = engine.Templates.Get(Sparkle);
        treasure.effectCoinPrelab = engine.Templates.Get(CoinBurst);
        treasure.effectHitPrelab = engine.Templates.Get(EffectTemplates.Dust);
        treasure.actionText = engine.Templates.Get(RewardText);
        // Despite the field's name, this is the golden chest, not the wooden one.
        treasure.Chest = engine.Templates.Get(ChestGold);
        treasure.UFOGetEffect = engine.Templates.Get(EffectTemplates.SheepBeam);
    }

    /// <summary>
    /// Builds either chest; next is the path of the chest that follows, or null to end the chain.
    /// </summary>
    private static void BuildChest(Engine engine, GameObject root, Sprite shut, Sprite empty, string? next)
    {
        root.Tag = "Chest";
        TemplateParts.Picture(root, shut, 6);
        root.AddComponent<Rigidbody2D>();
        root.AddComponent<BoxCollider2D>().Size = ChestSize;
        var chest = root.AddComponent<ChestManager>();
        chest.img_null = empty;
        chest.effectCoinPrelab = engine.Templates.Get(CoinBurst);
        chest.actionText = engine.Templates.Get(RewardText);
        // ChestGold passes Chest, so its goldSecond is the wooden template; Chest passes null and
        // has no successor.
        chest.goldSecond = next != null ? engine.Templates.Get(next) : null;
    }

    private static void BuildCoinBurst(GameObject root)
    {
        CoinPreset.AddTo(root);
        // Outlasts the longest coin life of 1.3 s, so no coin is cut off in flight.
        root.AddComponent<AutoDestroy>().time = 2f;
    }

    // World-sized, like the enemies' experience text: "+" and the reward, rising and fading.
    private static void BuildRewardText(GameObject root)
    {
        root.AddComponent<Canvas>().SortingOrder = 5;
        // Lets presses through to whatever lies beneath the text.
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        root.AddComponent<FloatingLabel>();
        Label(root, "Info", "+", new Vector3(-70f, 0f, 0f), new Vector2(60f, 90f), Palette.GoldLight);
        Label(root, "Text", "0", new Vector3(30f, 0f, 0f), new Vector2(180f, 90f), Palette.Gold);
    }

    /// <summary>
    /// Adds one outlined text as a child of the canvas; position and size are in the canvas's local
    /// units.
    /// </summary>
    private static void Label(GameObject root, string name, string content, Vector3 at, Vector2 size, Color color)
    {
        var text = TemplateParts.Child(root, name, at).AddComponent<Text>();
        text.Size = size;
        text.Content = content;
        text.FontSize = 64f;
        text.Bold = true;
        text.Color = color;
        text.OutlineColor = Palette.Outline;
        text.OutlineWidth = 4f;
    }
}
