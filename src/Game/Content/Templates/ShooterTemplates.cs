using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// What shoots in a level: the cannon that fires when struck, the self-firing cannon, the air cannon that shows
/// only in some plays, the ball thrower, what each of them fires, and the muzzle flash. Cannons point along +x;
/// a level turns them with the object's rotation or mirrors them with a scale of [-1, 1].
/// </summary>
public static class ShooterTemplates
{
    public const string Cannon = "Shooters/Cannon";
    public const string AutoCannon = "Shooters/AutoCannon";
    public const string AirCannon = "Shooters/AirCannon";
    public const string BallThrower = "Shooters/BallThrower";
    public const string CannonBall = "Shooters/CannonBall";
    public const string AirShot = "Shooters/AirShot";
    public const string Ball = "Shooters/Ball";
    public const string MuzzleFlash = "Effects/MuzzleFlash";

    /// <summary>How far below the trunnion (the object's position) a cannon's feet are: it stands at ground top + this.</summary>
    public const float CannonFootDepth = 0.52f;

    /// <summary>The blast radius of a cannonball.</summary>
    public const float CannonBallRadius = 1f;

    // The muzzle lies just past the end of the barrel, so that a shot clears the cannon's own shapes.
    private static readonly Vector3 Muzzle = new(1.16f, 0f, 0f);
    private const float BarrelLength = 1.2f;
    private const float BarrelThickness = 0.38f;
    private const float BarrelCentre = 0.31f;
    private const string Layer = "Effects";
    private const int ShakeSmall = 1;

    // While the cannon is lit: a lick of flame and smoke at the mouth, blowing forward, big enough to read at a
    // glance from across the scene.
    private static readonly ParticlePreset MuzzleFirePreset = new()
    {
        PlayOnAwake = false,
        EmissionRate = 70f,
        MaxParticles = 80,
        ConeAngle = 18f,
        ShapeRadius = 0.06f,
        StartLifetime = new FloatRange(0.2f, 0.4f),
        StartSpeed = new FloatRange(0.8f, 2f),
        StartSize = new FloatRange(0.24f, 0.42f),
        StartRotation = new FloatRange(-20f, 20f),
        SizeOverLifetime = new LinearCurve(1f, 0.4f),
        StartColor = Palette.White,
        StartColorAlternative = Palette.Yellow,
        ColorOverLifetime = [Palette.White, Palette.Orange, Palette.Smoke.WithAlpha(0f)],
        VelocityOverLifetime = new Vector2(0f, 0.6f),
        ParticleSprite = EffectArt.Flame,
        SortingLayer = Layer,
        SortingOrder = 13,
    };

    // The shot: a tongue of fire out of the mouth, then smoke rolling after it.
    private static readonly ParticlePreset FlashFirePreset = ParticlePreset.OneBurst(24, 0.3f) with
    {
        Shape = ParticleShape.Cone,
        ConeAngle = 14f,
        ShapeRadius = 0.08f,
        StartLifetime = new FloatRange(0.15f, 0.35f),
        StartSpeed = new FloatRange(3f, 7f),
        StartSize = new FloatRange(0.4f, 0.75f),
        SizeOverLifetime = new LinearCurve(1.2f, 0.3f),
        StartColor = Palette.White,
        StartColorAlternative = Palette.Yellow,
        ColorOverLifetime = [Palette.White, Palette.Orange, Palette.FlameEdge.WithAlpha(0f)],
        ParticleSprite = EffectArt.Flame,
        SortingLayer = Layer,
        SortingOrder = 18,
    };

    private static readonly ParticlePreset FlashSmokePreset = ParticlePreset.OneBurst(9, 0.3f) with
    {
        Shape = ParticleShape.Cone,
        ConeAngle = 30f,
        ShapeRadius = 0.12f,
        StartLifetime = new FloatRange(0.7f, 1.2f),
        StartSpeed = new FloatRange(0.6f, 2.2f),
        StartSize = new FloatRange(0.35f, 0.6f),
        RotationSpeed = new FloatRange(-60f, 60f),
        SizeOverLifetime = new LinearCurve(0.8f, 2f),
        StartColor = Palette.Smoke.WithAlpha(0.75f),
        ColorOverLifetime = [Palette.White, Palette.Shadow.WithAlpha(0f)],
        VelocityOverLifetime = new Vector2(0f, 0.4f),
        ParticleSprite = EffectArt.SmokePuff,
        SortingLayer = Layer,
        SortingOrder = 17,
    };

    public static void Register(Engine engine)
    {
        engine.Templates.Register(MuzzleFlash, BuildFlash);
        engine.Templates.Register(CannonBall, root => BuildCannonBall(engine, root));
        engine.Templates.Register(AirShot, BuildAirShot);
        engine.Templates.Register(Ball, BuildBall);
        engine.Templates.Register(Cannon, root => BuildCannon(engine, root));
        engine.Templates.Register(AutoCannon, root => BuildAutoCannon(engine, root, ShooterArt.AutoBarrel, ShooterArt.AutoBarrelBroken, CannonBall));
        engine.Templates.Register(AirCannon, root => BuildAirCannon(engine, root));
        engine.Templates.Register(BallThrower, root => BuildThrower(engine, root));
    }

    // The struck cannon sits on a wooden carriage; it has no body: it neither moves nor tips when hit.
    private static void BuildCannon(Engine engine, GameObject root)
    {
        TemplateParts.Picture(root, ShooterArt.Carriage, 7);
        var (barrel, muzzle, fire) = Gun(root, ShooterArt.Barrel);
        CarriageShape(root, new Vector2(1.14f, 0.54f), new Vector2(0.05f, -0.25f));
        var cannon = root.AddComponent<Actors.Cannon>();
        cannon.bullet = engine.Templates.Get(CannonBall);
        cannon.bulletPos = muzzle;
        cannon.fire = fire;
        cannon.barrel = barrel;
        cannon.flash = engine.Templates.Get(MuzzleFlash);
    }

    // Tagged so that blasts and saws find it: either knocks it out.
    private static CannonAutoShot BuildAutoCannon(Engine engine, GameObject root, Sprite barrelPicture, Sprite broken, string bullet)
    {
        root.Tag = "CannonAutoShot";
        TemplateParts.Picture(root, ShooterArt.Mount, 7);
        var (barrel, muzzle, fire) = Gun(root, barrelPicture);
        CarriageShape(root, new Vector2(1.08f, 0.5f), new Vector2(0f, -0.27f));
        var cannon = root.AddComponent<CannonAutoShot>();
        cannon.bullet = engine.Templates.Get(bullet);
        cannon.bulletPos = muzzle;
        cannon.fire = fire;
        cannon.barrel = barrel;
        cannon.crash = broken;
        cannon.flash = engine.Templates.Get(MuzzleFlash);
        return cannon;
    }

    // It is there in every play unless the level sets its chance.
    private static void BuildAirCannon(Engine engine, GameObject root)
    {
        BuildAutoCannon(engine, root, ShooterArt.AirBarrel, ShooterArt.AirBarrelBroken, AirShot);
        root.AddComponent<RandomAirCannon>().percent = 100;
    }

    // The barrel on its trunnion, the muzzle mark and the muzzle fire; the barrel's shape rides on the root.
    private static (Transform Barrel, Transform Muzzle, ParticleSystem Fire) Gun(GameObject root, Sprite picture)
    {
        var barrel = TemplateParts.Child(root, "Barrel");
        TemplateParts.Picture(barrel, picture, 8);
        var tube = root.AddComponent<BoxCollider2D>();
        tube.Size = new Vector2(BarrelLength, BarrelThickness);
        tube.Offset = new Vector2(BarrelCentre, 0f);
        var muzzle = TemplateParts.Child(root, "BulletPos", Muzzle);
        // Particles leave along their emitter's up: turned, it points out of the mouth.
        var mouth = TemplateParts.Child(muzzle, "MuzzleFire", new Vector3(-0.2f, 0f, 0f));
        mouth.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        return (barrel.Transform, muzzle.Transform, MuzzleFirePreset.AddTo(mouth));
    }

    private static void CarriageShape(GameObject root, Vector2 size, Vector2 offset)
    {
        var shape = root.AddComponent<BoxCollider2D>();
        shape.Size = size;
        shape.Offset = offset;
    }

    // A bomb with a short fuse once fired; tagged "bomb" like every bomb, so the level waits for it.
    private static void BuildCannonBall(Engine engine, GameObject root)
    {
        root.Tag = "bomb";
        TemplateParts.Picture(root, ShooterArt.CannonBall, 12);
        var body = root.AddComponent<Rigidbody2D>();
        body.IsBullet = true;
        body.AngularDrag = 0.5f;
        root.AddComponent<CircleCollider2D>().Radius = 0.18f;
        var fuse = TemplateParts.Child(root, "Fuse", new Vector3(0.13f, 0.26f, 0f));
        var bomb = root.AddComponent<Bomb>();
        bomb.body = body;
        bomb.fire = ExplosiveEffectTemplates.FuseSparks(fuse);
        bomb.BomExpolor = engine.Templates.Get(ExplosiveEffectTemplates.Blast);
        bomb.radius = CannonBallRadius;
        bomb.snakeIndex = ShakeSmall;
        root.AddComponent<DestroyOutCamera>();
    }

    // Squeezed air weighs little and floats a long way; it bursts on what it meets.
    private static void BuildAirShot(GameObject root)
    {
        root.Tag = "CannonAutoShot";
        TemplateParts.Picture(root, ShooterArt.AirShot, 12);
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0.25f;
        body.IsBullet = true;
        root.AddComponent<CircleCollider2D>().Radius = 0.2f;
        root.AddComponent<SpriteSlicer>();
        root.AddComponent<AirCannonBullet>();
        root.AddComponent<DestroyOutCamera>();
    }

    // So light that the thrower's push is its speed; it bounces about for a while and goes.
    private static void BuildBall(GameObject root)
    {
        TemplateParts.Picture(root, ShooterArt.Ball, 12);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 0.02f;
        var shape = root.AddComponent<CircleCollider2D>();
        shape.Radius = 0.16f;
        shape.Bounciness = 0.7f;
        shape.Friction = 0.3f;
        root.AddComponent<DestroyOutCamera>();
        root.AddComponent<AutoDestroy>().time = 8f;
    }

    // The object's position is the cup, where balls leave; the box stands below it.
    private static void BuildThrower(Engine engine, GameObject root)
    {
        TemplateParts.Picture(root, ShooterArt.Thrower, 7);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.94f, 0.5f);
        box.Offset = new Vector2(0f, -0.43f);
        var cup = TemplateParts.Child(root, "Cup", new Vector3(0f, -0.06f, 0f));
        TemplateParts.Picture(cup, ShooterArt.ThrowerCup, 8);
        var machine = root.AddComponent<ShotBallMachine>();
        machine.ball = engine.Templates.Get(Ball);
        machine.arm = cup.Transform;
    }

    private static void BuildFlash(GameObject root)
    {
        var fire = TemplateParts.Child(root, "Fire");
        fire.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        FlashFirePreset.AddTo(fire);
        var smoke = TemplateParts.Child(root, "Smoke");
        smoke.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        FlashSmokePreset.AddTo(smoke);
        root.AddComponent<AutoDestroy>().time = 1.5f;
    }
}
