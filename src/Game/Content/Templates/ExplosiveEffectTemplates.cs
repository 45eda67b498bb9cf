using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// What explosives and fire look like: the blast, the flames set on burning things, smoke, the thrown ember, and
/// the particle parts (fuse sparks, rocket exhaust, a burning stone's flame) the actor templates put on.
/// </summary>
public static class ExplosiveEffectTemplates
{
    public const string Blast = "Effects/Blast";
    public const string Fire = "Effects/Fire";
    // Not a name containing "Fire": flame copies are recognised by name, and an enemy flame must not pass for a big one.
    public const string FireEnemy = "Effects/EnemyFlame";
    public const string Smoke = "Effects/Smoke";
    public const string Ember = "Effects/Ember";
    public const string SmartTarget = "Effects/SmartTarget";

    /// <summary>How long a flame set on something burns before it dies down.</summary>
    public const float FlameSeconds = 6f;

    private const string Layer = "Effects";

    private static readonly ParticlePreset FuseSparksPreset = new()
    {
        PlayOnAwake = false,
        EmissionRate = 30f,
        MaxParticles = 40,
        ConeAngle = 45f,
        ShapeRadius = 0.02f,
        StartLifetime = new FloatRange(0.15f, 0.35f),
        StartSpeed = new FloatRange(0.8f, 2f),
        StartSize = new FloatRange(0.06f, 0.14f),
        RotationSpeed = new FloatRange(-360f, 360f),
        GravityModifier = 0.4f,
        StartColor = Palette.FlameCore,
        ColorOverLifetime = [Palette.White, Palette.Orange.WithAlpha(0f)],
        ParticleSprite = ExplosiveArt.Spark,
        SortingLayer = Layer,
        SortingOrder = 15,
    };

    private static readonly ParticlePreset ExhaustPreset = new()
    {
        PlayOnAwake = false,
        EmissionRate = 60f,
        MaxParticles = 80,
        ConeAngle = 10f,
        ShapeRadius = 0.06f,
        StartLifetime = new FloatRange(0.2f, 0.45f),
        StartSpeed = new FloatRange(2f, 4f),
        StartSize = new FloatRange(0.25f, 0.45f),
        SizeOverLifetime = new LinearCurve(1f, 1.8f),
        StartColor = Palette.FlameCore,
        ColorOverLifetime = [Palette.White, Palette.Orange, Palette.Smoke.WithAlpha(0f)],
        ParticleSprite = EffectArt.SoftCircle,
        SortingLayer = Layer,
        SortingOrder = 4,
    };

    // What does not change with a flame's size; FlameOf adds the rate, the base and the particle sizes.
    private static readonly ParticlePreset FlamePreset = new()
    {
        MaxParticles = 40,
        ConeAngle = 12f,
        StartLifetime = new FloatRange(0.45f, 0.85f),
        StartSpeed = new FloatRange(0.8f, 1.6f),
        StartRotation = new FloatRange(-12f, 12f),
        SizeOverLifetime = new LinearCurve(1f, 0.3f),
        StartColor = Palette.White,
        StartColorAlternative = Palette.Yellow,
        ColorOverLifetime = [Palette.White, Palette.Orange, Palette.FlameEdge.WithAlpha(0f)],
        ParticleSprite = EffectArt.Flame,
        SortingLayer = Layer,
        SortingOrder = 5,
    };

    private static readonly ParticlePreset SmokePreset = new()
    {
        Loop = false,
        Duration = FlameSeconds,
        EmissionRate = 5f,
        MaxParticles = 24,
        ConeAngle = 20f,
        ShapeRadius = 0.2f,
        StartLifetime = new FloatRange(1.2f, 2f),
        StartSpeed = new FloatRange(0.4f, 0.9f),
        StartSize = new FloatRange(0.4f, 0.8f),
        RotationSpeed = new FloatRange(-40f, 40f),
        SizeOverLifetime = new LinearCurve(1f, 2.2f),
        StartColor = Palette.Smoke.WithAlpha(0.6f),
        ColorOverLifetime = [Palette.White, Palette.Shadow.WithAlpha(0f)],
        ParticleSprite = EffectArt.SmokePuff,
        SortingLayer = Layer,
        SortingOrder = 3,
    };

    private static readonly ParticlePreset DebrisPreset = BlastPart(5, 18) with
    {
        ShapeRadius = 0.3f,
        StartLifetime = new FloatRange(0.7f, 1.3f),
        StartSpeed = new FloatRange(3f, 7f),
        StartSize = new FloatRange(0.18f, 0.34f),
        RotationSpeed = new FloatRange(-540f, 540f),
        GravityModifier = 1f,
    };

    private static readonly ParticlePreset BlastSmokePreset = BlastPart(7, 17) with
    {
        ShapeRadius = 0.4f,
        StartLifetime = new FloatRange(1f, 1.7f),
        StartSpeed = new FloatRange(0.5f, 1.6f),
        StartSize = new FloatRange(0.7f, 1.2f),
        RotationSpeed = new FloatRange(-60f, 60f),
        SizeOverLifetime = new LinearCurve(0.8f, 1.8f),
        StartColor = Palette.Smoke.WithAlpha(0.8f),
        ColorOverLifetime = [Palette.White, Palette.Shadow.WithAlpha(0f)],
        VelocityOverLifetime = new Vector2(0f, 0.5f),
        ParticleSprite = EffectArt.SmokePuff,
    };

    private static readonly ParticlePreset BlastSparksPreset = BlastPart(14, 21) with
    {
        ShapeRadius = 0.2f,
        StartLifetime = new FloatRange(0.3f, 0.6f),
        StartSpeed = new FloatRange(4f, 8f),
        StartSize = new FloatRange(0.12f, 0.24f),
        GravityModifier = 0.6f,
        ColorOverLifetime = [Palette.White, Palette.Orange.WithAlpha(0f)],
        ParticleSprite = ExplosiveArt.Spark,
    };

    public static void Register(Engine engine)
    {
        engine.Templates.Register(Blast, BuildBlast);
        engine.Templates.Register(Fire, root => BuildFlame(root, 1f, FlameSeconds));
        engine.Templates.Register(FireEnemy, root => BuildFlame(root, 0.75f, FlameSeconds - 2f));
        engine.Templates.Register(Smoke, BuildSmoke);
        engine.Templates.Register(Ember, BuildEmber);
        engine.Templates.Register(SmartTarget, BuildSmartTarget);
    }

    /// <summary>Fuse sparks on <paramref name="obj"/>, silent until the fuse is lit.</summary>
    public static ParticleSystem FuseSparks(GameObject obj) => FuseSparksPreset.AddTo(obj);

    /// <summary>A rocket's exhaust on <paramref name="obj"/>, blowing along its up direction, silent until launch.</summary>
    public static ParticleSystem Exhaust(GameObject obj) => ExhaustPreset.AddTo(obj);

    /// <summary>A steady flame on <paramref name="obj"/>, for a burning stone or a fire pit.</summary>
    public static ParticleSystem SteadyFlame(GameObject obj, float size) => (FlameOf(size) with { Loop = true }).AddTo(obj);

    // A part of the blast: one burst at once, on the effects layer.
    private static ParticlePreset BlastPart(int count, int order) =>
        ParticlePreset.OneBurst(count, 0.2f) with { SortingLayer = Layer, SortingOrder = order };

    // The flame of size times the standard one.
    private static ParticlePreset FlameOf(float size) => FlamePreset with
    {
        EmissionRate = 18f * size,
        ShapeRadius = 0.22f * size,
        StartSize = new FloatRange(0.35f * size, 0.6f * size),
    };

    // Flames set on burning things burn for a while, then die down; detached from what burnt, they go the same way.
    private static void BuildFlame(GameObject root, float size, float seconds)
    {
        (FlameOf(size) with { Loop = false, Duration = seconds }).AddTo(root);
        root.AddComponent<AutoDestroy>().time = seconds + 1f;
    }

    private static void BuildSmoke(GameObject root)
    {
        SmokePreset.AddTo(root);
        root.AddComponent<AutoDestroy>().time = FlameSeconds + 2f;
    }

    // A burning coal thrown by a flame. It is a flame itself: solid enough to touch (a sheep or a saucer feels the
    // fire), with a trigger a little larger that sets alight, and it goes out at its first effective hit.
    private static void BuildEmber(GameObject root)
    {
        root.Tag = "fire";
        TemplateParts.Picture(root, ExplosiveArt.Ember, 14, Layer);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 0.4f;
        body.AngularDrag = 1f;
        root.AddComponent<CircleCollider2D>().Radius = 0.1f;
        var reach = root.AddComponent<CircleCollider2D>();
        reach.Radius = 0.18f;
        reach.IsTrigger = true;
        var trail = SteadyFlame(TemplateParts.Child(root, "Flame"), 0.45f);
        var ember = root.AddComponent<FireControl>();
        ember.DestroyAfterCollision = true;
        ember.RB2D = body;
        ember.fireEffect = trail;
        // One that flies off without touching anything is not left burning off screen.
        root.AddComponent<AutoDestroy>().time = 6f;
    }

    private static void BuildSmartTarget(GameObject root)
    {
        TemplateParts.Picture(root, ExplosiveArt.SmartTarget, 2, Layer);
        TemplateParts.Spin(root, -360f, 3f);
    }

    private static void BuildBlast(GameObject root)
    {
        var flash = TemplateParts.Child(root, "Flash");
        TemplateParts.Picture(flash, EffectArt.Blast, 20, Layer);
        flash.AddComponent<BlastFlash>();
        var ring = TemplateParts.Child(root, "Ring");
        TemplateParts.Picture(ring, EffectArt.Ring, 19, Layer).Color = Palette.FlameCore;
        var wave = ring.AddComponent<BlastFlash>();
        wave.growth = 3.2f;
        wave.duration = 0.6f;
        for (var i = 0; i < 3; i++)
        {
            (DebrisPreset with { ParticleSprite = EffectArt.Debris(i) }).AddTo(TemplateParts.Child(root, "Debris" + i));
        }
        BlastSmokePreset.AddTo(TemplateParts.Child(root, "Smoke"));
        BlastSparksPreset.AddTo(TemplateParts.Child(root, "Sparks"));
        root.AddComponent<AutoDestroy>().time = 2.5f;
    }
}
