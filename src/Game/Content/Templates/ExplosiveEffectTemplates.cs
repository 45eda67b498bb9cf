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
    public static ParticleSystem FuseSparks(GameObject obj)
    {
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.EmissionRate = 30f;
        sparks.MaxParticles = 40;
        sparks.ConeAngle = 45f;
        sparks.ShapeRadius = 0.02f;
        sparks.StartLifetime = new FloatRange(0.15f, 0.35f);
        sparks.StartSpeed = new FloatRange(0.8f, 2f);
        sparks.StartSize = new FloatRange(0.06f, 0.14f);
        sparks.RotationSpeed = new FloatRange(-360f, 360f);
        sparks.GravityModifier = 0.4f;
        sparks.StartColor = Palette.FlameCore;
        sparks.ColorOverLifetime = [Palette.White, Palette.Orange.WithAlpha(0f)];
        sparks.ParticleSprite = ExplosiveArt.Spark;
        sparks.SortingLayer = Layer;
        sparks.SortingOrder = 15;
        return sparks;
    }

    /// <summary>A rocket's exhaust on <paramref name="obj"/>, blowing along its up direction, silent until launch.</summary>
    public static ParticleSystem Exhaust(GameObject obj)
    {
        var exhaust = obj.AddComponent<ParticleSystem>();
        exhaust.PlayOnAwake = false;
        exhaust.EmissionRate = 60f;
        exhaust.MaxParticles = 80;
        exhaust.ConeAngle = 10f;
        exhaust.ShapeRadius = 0.06f;
        exhaust.StartLifetime = new FloatRange(0.2f, 0.45f);
        exhaust.StartSpeed = new FloatRange(2f, 4f);
        exhaust.StartSize = new FloatRange(0.25f, 0.45f);
        exhaust.SizeOverLifetime = new LinearCurve(1f, 1.8f);
        exhaust.StartColor = Palette.FlameCore;
        exhaust.ColorOverLifetime = [Palette.White, Palette.Orange, Palette.Smoke.WithAlpha(0f)];
        exhaust.ParticleSprite = EffectArt.SoftCircle;
        exhaust.SortingLayer = Layer;
        exhaust.SortingOrder = 4;
        return exhaust;
    }

    /// <summary>A steady flame on <paramref name="obj"/>, for a burning stone or a fire pit.</summary>
    public static ParticleSystem SteadyFlame(GameObject obj, float size)
    {
        var flame = FlameParticles(obj, size);
        flame.Loop = true;
        return flame;
    }

    // Flames set on burning things burn for a while, then die down; detached from what burnt, they go the same way.
    private static void BuildFlame(GameObject root, float size, float seconds)
    {
        var flame = FlameParticles(root, size);
        flame.Loop = false;
        flame.Duration = seconds;
        root.AddComponent<AutoDestroy>().time = seconds + 1f;
    }

    private static ParticleSystem FlameParticles(GameObject obj, float size)
    {
        var flame = obj.AddComponent<ParticleSystem>();
        flame.EmissionRate = 18f * size;
        flame.MaxParticles = 40;
        flame.ConeAngle = 12f;
        flame.ShapeRadius = 0.22f * size;
        flame.StartLifetime = new FloatRange(0.45f, 0.85f);
        flame.StartSpeed = new FloatRange(0.8f, 1.6f);
        flame.StartSize = new FloatRange(0.35f * size, 0.6f * size);
        flame.StartRotation = new FloatRange(-12f, 12f);
        flame.SizeOverLifetime = new LinearCurve(1f, 0.3f);
        flame.StartColor = Palette.White;
        flame.StartColorAlternative = Palette.Yellow;
        flame.ColorOverLifetime = [Palette.White, Palette.Orange, Palette.FlameEdge.WithAlpha(0f)];
        flame.ParticleSprite = EffectArt.Flame;
        flame.SortingLayer = Layer;
        flame.SortingOrder = 5;
        return flame;
    }

    private static void BuildSmoke(GameObject root)
    {
        var smoke = root.AddComponent<ParticleSystem>();
        smoke.Loop = false;
        smoke.Duration = FlameSeconds;
        smoke.EmissionRate = 5f;
        smoke.MaxParticles = 24;
        smoke.ConeAngle = 20f;
        smoke.ShapeRadius = 0.2f;
        smoke.StartLifetime = new FloatRange(1.2f, 2f);
        smoke.StartSpeed = new FloatRange(0.4f, 0.9f);
        smoke.StartSize = new FloatRange(0.4f, 0.8f);
        smoke.RotationSpeed = new FloatRange(-40f, 40f);
        smoke.SizeOverLifetime = new LinearCurve(1f, 2.2f);
        smoke.StartColor = Palette.Smoke.WithAlpha(0.6f);
        smoke.ColorOverLifetime = [Palette.White, Palette.Shadow.WithAlpha(0f)];
        smoke.ParticleSprite = EffectArt.SmokePuff;
        smoke.SortingLayer = Layer;
        smoke.SortingOrder = 3;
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
        var trail = FlameParticles(TemplateParts.Child(root, "Flame"), 0.45f);
        trail.Loop = true;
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
        var spin = root.AddComponent<TweenAnimation>();
        spin.Kind = TweenAnimationKind.LocalRotate;
        spin.IsRelative = true;
        spin.EndValue = new Vector3(0f, 0f, -360f);
        spin.Duration = 3f;
        spin.Ease = Ease.Linear;
        spin.Loops = -1;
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
            Debris(TemplateParts.Child(root, "Debris" + i), EffectArt.Debris(i));
        }
        BlastSmoke(TemplateParts.Child(root, "Smoke"));
        BlastSparks(TemplateParts.Child(root, "Sparks"));
        root.AddComponent<AutoDestroy>().time = 2.5f;
    }

    private static ParticleSystem Burst(GameObject obj, int count, Sprite sprite, int order)
    {
        var burst = obj.AddComponent<ParticleSystem>();
        burst.Loop = false;
        burst.Duration = 0.2f;
        burst.EmissionRate = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, count));
        burst.Shape = ParticleShape.Circle;
        burst.ParticleSprite = sprite;
        burst.SortingLayer = Layer;
        burst.SortingOrder = order;
        return burst;
    }

    private static void Debris(GameObject obj, Sprite chip)
    {
        var debris = Burst(obj, 5, chip, 18);
        debris.ShapeRadius = 0.3f;
        debris.StartLifetime = new FloatRange(0.7f, 1.3f);
        debris.StartSpeed = new FloatRange(3f, 7f);
        debris.StartSize = new FloatRange(0.18f, 0.34f);
        debris.RotationSpeed = new FloatRange(-540f, 540f);
        debris.GravityModifier = 1f;
    }

    private static void BlastSmoke(GameObject obj)
    {
        var smoke = Burst(obj, 7, EffectArt.SmokePuff, 17);
        smoke.ShapeRadius = 0.4f;
        smoke.StartLifetime = new FloatRange(1f, 1.7f);
        smoke.StartSpeed = new FloatRange(0.5f, 1.6f);
        smoke.StartSize = new FloatRange(0.7f, 1.2f);
        smoke.RotationSpeed = new FloatRange(-60f, 60f);
        smoke.SizeOverLifetime = new LinearCurve(0.8f, 1.8f);
        smoke.StartColor = Palette.Smoke.WithAlpha(0.8f);
        smoke.ColorOverLifetime = [Palette.White, Palette.Shadow.WithAlpha(0f)];
        smoke.VelocityOverLifetime = new Vector2(0f, 0.5f);
    }

    private static void BlastSparks(GameObject obj)
    {
        var sparks = Burst(obj, 14, ExplosiveArt.Spark, 21);
        sparks.ShapeRadius = 0.2f;
        sparks.StartLifetime = new FloatRange(0.3f, 0.6f);
        sparks.StartSpeed = new FloatRange(4f, 8f);
        sparks.StartSize = new FloatRange(0.12f, 0.24f);
        sparks.GravityModifier = 0.6f;
        sparks.ColorOverLifetime = [Palette.White, Palette.Orange.WithAlpha(0f)];
    }
}
