using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The player's saucers and what they show when hit. <see cref="StoneRecord"/> is the stone kind's record for the
/// progress keeper's list of kinds.
/// </summary>
public static class UfoTemplates
{
    public const string Stone = "Ufo/UFOStone";
    public const string Smoke = "Ufo/Smoke";
    public const string ActionText = "Ufo/ActionText";

    /// <summary>The stone kind's base upgrade price: the next upgrade costs this times (level + 1).</summary>
    public const int StoneBaseCoin = 10;

    // The release point hangs below the belly so a dropped load never touches the hull that let it go.
    private static readonly Vector3 AmmoPoint = new(0f, -0.85f, 0f);

    // Sized for the saucer's scale of 4 on it: a few grey puffs that rise from the hit and thin out.
    private static readonly ParticlePreset HitSmoke = ParticlePreset.OneBurst(5, 0.8f) with
    {
        EmissionRate = 12f,
        MaxParticles = 24,
        ShapeRadius = 0.05f,
        StartLifetime = new FloatRange(0.7f, 1.2f),
        StartSpeed = new FloatRange(0.3f, 0.9f),
        StartSize = new FloatRange(0.1f, 0.18f),
        RotationSpeed = new FloatRange(-60f, 60f),
        StartColor = Palette.Smoke.WithAlpha(0.9f),
        ColorOverLifetime = [Palette.Smoke.WithAlpha(0.9f), Palette.Shadow.WithAlpha(0f)],
        SizeOverLifetime = new LinearCurve(0.7f, 1.6f),
        VelocityOverLifetime = new Vector2(0f, 0.6f),
        ParticleSprite = UfoArt.DamageSmoke,
        SortingLayer = "Effects",
    };

    private static readonly Vector2[] HullOutline =
    [
        new(-1.14f, -0.12f), new(-0.7f, -0.4f), new(0.7f, -0.4f), new(1.14f, -0.12f),
        new(0.9f, 0.12f), new(0.42f, 0.5f), new(-0.42f, 0.5f), new(-0.9f, 0.12f),
    ];

    public static void Register(Engine engine)
    {
        engine.Templates.Register(Smoke, BuildSmoke);
        engine.Templates.Register(ActionText, BuildActionText);
        engine.Templates.Register(Stone, root => BuildStoneSaucer(engine, root));
    }

    /// <summary>The stone kind as the progress keeper lists it; call after <see cref="Register"/>.</summary>
    public static UFOOBject StoneRecord() => Record(MapManager.ID_UFOStone, Stone, UfoKind.Stone, StoneBaseCoin, locked: false);

    /// <summary>A saucer kind's record: its id, its registered saucer template, its icon, base price and lock.</summary>
    internal static UFOOBject Record(string id, string template, UfoKind kind, int baseCoin, bool locked) => new()
    {
        id = id,
        ufo = Engine.Require().Templates.Require(template),
        img = UfoArt.Icon(kind),
        baseCoin = baseCoin,
        isLocked = locked,
    };

    private static void BuildStoneSaucer(Engine engine, GameObject root)
    {
        var ufo = BuildSaucer(engine, root, UfoKind.Stone, MapManager.ID_UFOStone);
        ufo.ammo = engine.Templates.Get(ActorTemplates.Stone);
        ufo.AmmoRotate = true;
        var kind = root.AddComponent<UFOStone>();
        kind.ufo = ufo;
    }

    /// <summary>The parts every saucer shares: picture, kinematic body, hull shape, release point and hit effects.</summary>
    internal static UFO BuildSaucer(Engine engine, GameObject root, UfoKind look, string id)
    {
        root.Tag = "ufo";
        TemplateParts.Picture(root, UfoArt.Saucer(look), 20, "Foreground");
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var hull = root.AddComponent<PolygonCollider2D>();
        hull.Points = HullOutline;
        var release = TemplateParts.Child(root, "AmmoPos", AmmoPoint);
        var ufo = root.AddComponent<UFO>();
        ufo.UfoId = id;
        ufo.AmmoPos = release.Transform;
        ufo.smoke = engine.Templates.Get(Smoke);
        ufo.actionText = engine.Templates.Get(ActionText);
        return ufo;
    }

    private static void BuildSmoke(GameObject root)
    {
        HitSmoke.AddTo(root);
        root.AddComponent<AutoDestroy>().time = 2.5f;
    }

    // A red damage number that rises from the saucer and fades.
    private static void BuildActionText(GameObject root)
    {
        root.AddComponent<Canvas>().SortingOrder = 5;
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        root.AddComponent<FloatingLabel>().rise = 1.2f;
        var text = TemplateParts.Child(root, "Text").AddComponent<Text>();
        text.Size = new Vector2(200f, 90f);
        text.Content = "0";
        text.FontSize = 70f;
        text.Bold = true;
        text.Color = Palette.Red;
        text.OutlineColor = Palette.Outline;
        text.OutlineWidth = 4f;
        var sign = TemplateParts.Child(root, "Sign", new Vector3(-60f, 2f, 0f)).AddComponent<Text>();
        sign.Size = new Vector2(60f, 90f);
        sign.Content = "-";
        sign.FontSize = 70f;
        sign.Bold = true;
        sign.Color = Palette.Red;
        sign.OutlineColor = Palette.Outline;
        sign.OutlineWidth = 4f;
    }
}
