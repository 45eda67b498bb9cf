using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The saw saucer, what it drops (a control that becomes a blade running the saucer's way), the two blades and the
/// sparks of a cut, with the saw kind's record for the progress keeper's list of kinds.
/// </summary>
public static class SawTemplates
{
    public const string UfoSaw = "Ufo/UFOSaw";
    public const string SawBullet = "Actors/SawBullet";
    public const string SawLeft = "Actors/SawLeft";
    public const string SawRight = "Actors/SawRight";
    public const string SawSparks = "Effects/SawSparks";

    /// <summary>The saw kind's base upgrade price: the next upgrade costs this times (level + 1).</summary>
    public const int SawBaseCoin = 10;

    /// <summary>Blades in one load.</summary>
    public const int SawAmmo = 3;

    private const float BladeRadius = 0.42f;
    private const float RunSpeed = 3.5f;
    private const string Layer = "Effects";

    // The grinding trail: short hot streaks thrown up and back from where the blade bites.
    private static readonly ParticlePreset GrindPreset = new()
    {
        PlayOnAwake = false,
        EmissionRate = 45f,
        MaxParticles = 60,
        ConeAngle = 30f,
        ShapeRadius = 0.04f,
        StartLifetime = new FloatRange(0.18f, 0.4f),
        StartSpeed = new FloatRange(2f, 4.5f),
        StartSize = new FloatRange(0.07f, 0.15f),
        RotationSpeed = new FloatRange(-360f, 360f),
        GravityModifier = 0.8f,
        StartColor = Palette.FlameCore,
        ColorOverLifetime = [Palette.White, Palette.Yellow, Palette.Orange.WithAlpha(0f)],
        ParticleSprite = ExplosiveArt.Spark,
        SortingLayer = Layer,
        SortingOrder = 14,
    };

    // A cut: one bright spray of sparks all round.
    private static readonly ParticlePreset CutPreset = ParticlePreset.OneBurst(16, 0.3f) with
    {
        ShapeRadius = 0.15f,
        StartLifetime = new FloatRange(0.25f, 0.5f),
        StartSpeed = new FloatRange(3f, 6f),
        StartSize = new FloatRange(0.1f, 0.2f),
        RotationSpeed = new FloatRange(-360f, 360f),
        GravityModifier = 0.7f,
        StartColor = Palette.FlameCore,
        ColorOverLifetime = [Palette.White, Palette.Orange.WithAlpha(0f)],
        ParticleSprite = ExplosiveArt.Spark,
        SortingLayer = Layer,
        SortingOrder = 16,
    };

    public static void Register(Engine engine)
    {
        engine.Templates.Register(SawSparks, BuildSparks);
        engine.Templates.Register(SawLeft, root => BuildBlade(engine, root, RunSpeed));
        engine.Templates.Register(SawRight, root => BuildBlade(engine, root, -RunSpeed));
        engine.Templates.Register(SawBullet, root => BuildControl(engine, root));
        engine.Templates.Register(UfoSaw, root => BuildSaucer(engine, root));
    }

    /// <summary>The saw kind as the progress keeper lists it (locked until bought); call after <see cref="Register"/>.</summary>
    public static UFOOBject SawRecord() => UfoTemplates.Record(MapManager.ID_UFOSaw, UfoSaw, UfoKind.Saw, SawBaseCoin, locked: true);

    private static void BuildSaucer(Engine engine, GameObject root)
    {
        var ufo = UfoTemplates.BuildSaucer(engine, root, UfoKind.Saw, MapManager.ID_UFOSaw);
        ufo.ammo = engine.Templates.Get(SawBullet);
        ufo.AmmoNumber = SawAmmo;
        ufo.AmmoDropDelay = 0.25f;
        root.AddComponent<UFOSaw>().ufo = ufo;
    }

    private static void BuildControl(Engine engine, GameObject root)
    {
        var control = root.AddComponent<SawBulletControl>();
        control.sawLeft = engine.Templates.Get(SawLeft);
        control.sawRight = engine.Templates.Get(SawRight);
    }

    // A heavy disc that does not turn as a body: the run turns its picture, the drive keeps it going.
    private static void BuildBlade(Engine engine, GameObject root, float speed)
    {
        root.Tag = "saw";
        TemplateParts.Picture(root, WeaponArt.SawBlade, 13);
        var body = root.AddComponent<Rigidbody2D>();
        // The push at the drop carries it on a little, so a load lands spread out along the saucer's path.
        body.Mass = 1f;
        body.FreezeRotation = true;
        body.IsBullet = true;
        var shape = root.AddComponent<CircleCollider2D>();
        shape.Radius = BladeRadius;
        shape.Friction = 0.1f;
        root.AddComponent<SpriteSlicer>();
        var saw = root.AddComponent<Actors.SawBullet>();
        saw.isBullet = true;
        saw.runSpeed = speed;
        saw.effect = engine.Templates.Get(SawSparks);
        saw.sparks = GrindPreset.AddTo(TemplateParts.Child(root, "Sparks"));
        var whirl = TemplateParts.Child(root, "Whirl");
        // Streaks trail clockwise, the turn of a blade running towards +x; the other blade shows them mirrored.
        TemplateParts.Picture(whirl, WeaponArt.SawWhirl, 14).FlipX = speed < 0f;
        saw.whirl = whirl.Transform;
    }

    private static void BuildSparks(GameObject root)
    {
        CutPreset.AddTo(root);
        root.AddComponent<AutoDestroy>().time = 1f;
    }
}
