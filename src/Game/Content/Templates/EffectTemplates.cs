/*
 * Builds the templates for the enemy pop, the floating reward text, the rescue beam, the dust puff
 * and the two enemy markers. Register ties a name to a build method, and each method fills the
 * root it is handed with pictures, particles, text and components. The pop's stars, the beam and
 * the dust remove themselves by an AutoDestroy timer. The two presets are static and shared, so a
 * change to one shows in each effect built from it.
 */
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>The actors' effects and the off-screen enemy markers.</summary>
public static class EffectTemplates
{
    public const string EnemyPop = "Effects/EnemyPop";
    public const string ActionText = "Effects/ActionText";
    public const string SheepBeam = "Effects/SheepBeam";
    public const string Dust = "Effects/Dust";
    public const string MarkerLeft = "Ui/CheckPointEnemyLeft";
    public const string MarkerRight = "Ui/CheckPointEnemyRight";

    private const float BeamSeconds = 12.5f;

    /// <summary>
    /// A star lives at most 1.1 seconds, well inside the 2 seconds BuildPop gives the object that
    /// carries them. Keep that margin when lengthening the lifetime, or stars vanish in mid-flight.
    /// </summary>
    private static readonly ParticlePreset PopStars = ParticlePreset.OneBurst(8, 0.3f) with
    {
        ShapeRadius = 0.2f,
        StartLifetime = new FloatRange(0.6f, 1.1f),
        StartSpeed = new FloatRange(1.5f, 3f),
        StartSize = new FloatRange(0.25f, 0.45f),
        RotationSpeed = new FloatRange(-180f, 180f),
        GravityModifier = 0.6f,
        SizeOverLifetime = new LinearCurve(1f, 0.2f),
        ParticleSprite = EffectArt.StarParticle,
        SortingLayer = "Effects",
        SortingOrder = 6,
    };

    /// <summary>
    /// The puff grows from 0.6 to 1.4 of its size while its colour fades to nothing, so it thins
    /// out instead of popping away. The longest life, 0.9 seconds, must stay below the 1.5 seconds
    /// in BuildDust.
    /// </summary>
    private static readonly ParticlePreset DustPuff = ParticlePreset.OneBurst(6, 0.3f) with
    {
        ShapeRadius = 0.15f,
        StartLifetime = new FloatRange(0.5f, 0.9f),
        StartSpeed = new FloatRange(0.6f, 1.6f),
        StartSize = new FloatRange(0.3f, 0.6f),
        StartColor = Palette.Smoke.WithAlpha(0.8f),
        ColorOverLifetime = [Palette.Smoke.WithAlpha(0.8f), Palette.Smoke.WithAlpha(0f)],
        SizeOverLifetime = new LinearCurve(0.6f, 1.4f),
        ParticleSprite = EffectArt.SmokePuff,
        SortingLayer = "Effects",
    };

    public static void Register(Engine engine)
    {
        engine.Templates.Register(EnemyPop, BuildPop, new Vector3(0.55f, 0.55f, 1f));
        engine.Templates.Register(ActionText, BuildActionText);
        engine.Templates.Register(SheepBeam, BuildBeam);
        engine.Templates.Register(Dust, BuildDust);
        // Both sides share one builder; the lambda fixes the side, since a registered builder
        // takes only the root.
        engine.Templates.Register(MarkerLeft, root => BuildMarker(root, left: true));
        engine.Templates.Register(MarkerRight, root => BuildMarker(root, left: false));
    }

    // A burst of rays that rises from the body, and stars ("Question") that scatter and stay a moment longer.
    private static void BuildPop(GameObject root)
    {
        TemplateParts.Picture(root, EffectArt.StarBurst, 5, "Effects");
        var stars = TemplateParts.Child(root, "Question");
        PopStars.AddTo(stars);
        // The timer sits on the stars' own object, not on the root, so it counts for the stars
        // alone.
        stars.AddComponent<AutoDestroy>().time = 2f;
    }

    private static void BuildActionText(GameObject root)
    {
        root.AddComponent<Canvas>().SortingOrder = 5;
        // The text floats over the game and must not catch presses meant for what lies beneath it.
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        root.AddComponent<FloatingLabel>();
        var text = TemplateParts.Child(root, "Text").AddComponent<Text>();
        text.Size = new Vector2(220f, 90f);
        // The number and its unit are separate texts, so each keeps its own size, colour and
        // outline when the number changes.
        text.Content = "0";
        text.FontSize = 64f;
        text.Bold = true;
        text.Color = Palette.Gold;
        text.OutlineColor = Palette.Outline;
        text.OutlineWidth = 4f;
        var unit = TemplateParts.Child(root, "Unit", new Vector3(0f, -50f, 0f)).AddComponent<Text>();
        unit.Size = new Vector2(160f, 40f);
        unit.Content = "XP";
        unit.FontSize = 30f;
        unit.Bold = true;
        unit.Color = Palette.Cream;
        unit.OutlineColor = Palette.Outline;
        unit.OutlineWidth = 3f;
    }

    private static void BuildBeam(GameObject root)
    {
        var beam = TemplateParts.Picture(root, SheepPictures.RescueBeam, 4);
        beam.Color = Color.White.WithAlpha(0.85f);
        // The beam is a still picture with no particles to run out, so this timer is what ends it
        // here.
        root.AddComponent<AutoDestroy>().time = BeamSeconds;
    }

    private static void BuildDust(GameObject root)
    {
        DustPuff.AddTo(root);
        root.AddComponent<AutoDestroy>().time = 1.5f;
    }

    // Starts see-through: the enemy fades it in when it appears.
    private static void BuildMarker(GameObject root, bool left)
    {
        var frame = root.AddComponent<Image>();
        frame.Sprite = left ? UiArt.MarkerLeft : UiArt.MarkerRight;
        frame.Size = new Vector2(130f, 110f);
        frame.RaycastTarget = false;
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        // The icon is shifted 11 units away from the side the marker is named for, so the two
        // markers mirror each other. Change both signs together.
        var icon = TemplateParts.Child(root, "Icon", new Vector3(left ? 11f : -11f, 0f, 0f)).AddComponent<Image>();
        icon.Sprite = EnemyArt.Icon(0);
        icon.Size = new Vector2(64f, 64f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // It is handed the icon's image, not the frame's, though the component itself sits on the
        // root.
        root.AddComponent<ChangeIconLocation>().image = icon;
    }
}
