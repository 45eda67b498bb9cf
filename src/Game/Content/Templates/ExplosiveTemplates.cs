using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// Bombs, TNT, the homing bomb, rockets with their launcher and switch, the burning stone and the fire pit, and
/// the fire, bomb and TNT saucers with their records for the progress keeper's list of kinds.
/// <see cref="Register"/> also registers their effects.
/// </summary>
public static class ExplosiveTemplates
{
    public const string Bomb = "Actors/Bomb";
    public const string SmartBomb = "Actors/SmartBomb";
    public const string Tnt = "Actors/TNT";
    public const string Rocket = "Actors/Rocket";
    public const string RocketPath = "Actors/RocketPath";
    public const string RocketLauncher = "Actors/RocketLauncher";
    public const string SwitchRocket = "Switches/SwitchRocket";
    public const string FireStone = "Actors/FireStone";
    public const string FirePit = "Actors/Fire";
    public const string UfoFire = "Ufo/UFOFire";
    public const string UfoBomb = "Ufo/UFOBomb";
    public const string UfoTnt = "Ufo/UFOTNT";

    /// <summary>Base upgrade prices: the next upgrade costs this times (level + 1).</summary>
    public const int FireBaseCoin = 20;
    public const int BombBaseCoin = 10;
    public const int TntBaseCoin = 20;

    /// <summary>The blast radius of a bomb or homing bomb placed in a level (a dropped one takes its saucer's).</summary>
    public const float PlacedBombRadius = 1.2f;

    /// <summary>The tags a rocket goes off on touching.</summary>
    public static readonly string[] RocketTriggerTags = ["enemy", "sheep", "Wooden", "Glass", "stone", "Metal", "ground"];

    // Indices into the camera rig's shake presets: "Explosion", then "Small".
    private const int ShakeExplosion = 0;
    private const int ShakeSmall = 1;

    public static void Register(Engine engine)
    {
        ExplosiveEffectTemplates.Register(engine);
        engine.Templates.Register(Bomb, root => BuildBomb(engine, root));
        engine.Templates.Register(SmartBomb, root => BuildSmartBomb(engine, root));
        engine.Templates.Register(Tnt, root => BuildTnt(engine, root));
        engine.Templates.Register(Rocket, root => BuildRocket(engine, root));
        engine.Templates.Register(RocketPath, root => root.AddComponent<FlightPath>());
        engine.Templates.Register(RocketLauncher, BuildLauncher);
        // Its rocket and launcher are objects of the level, set by reference; it has no lamp.
        engine.Templates.Register(SwitchRocket, root => TrapTemplates.BuildSwitch(root, SwitchKind.Rocket, lamp: false, r => r.AddComponent<Actors.SwitchRocket>()));
        engine.Templates.Register(FireStone, root => BuildFireStone(engine, root));
        engine.Templates.Register(FirePit, root => BuildFirePit(engine, root));
        engine.Templates.Register(UfoFire, root => ExplosiveSaucers.BuildFire(engine, root));
        engine.Templates.Register(UfoBomb, root => ExplosiveSaucers.BuildBomb(engine, root));
        engine.Templates.Register(UfoTnt, root => ExplosiveSaucers.BuildTnt(engine, root));
    }

    /// <summary>The fire kind as the progress keeper lists it (open from the start); call after <see cref="Register"/>.</summary>
    public static UFOOBject FireRecord() => UfoTemplates.Record(MapManager.ID_UFOFire, UfoFire, UfoKind.Fire, FireBaseCoin, locked: false);

    /// <summary>The bomb kind as the progress keeper lists it (locked until bought).</summary>
    public static UFOOBject BombRecord() => UfoTemplates.Record(MapManager.ID_UFOBomb, UfoBomb, UfoKind.Bomb, BombBaseCoin, locked: true);

    /// <summary>The TNT kind as the progress keeper lists it (locked until bought).</summary>
    public static UFOOBject TntRecord() => UfoTemplates.Record(MapManager.ID_UFOTNT, UfoTnt, UfoKind.Tnt, TntBaseCoin, locked: true);

    private static void BuildBomb(Engine engine, GameObject root)
    {
        root.Tag = "bomb";
        TemplateParts.Picture(root, WeaponArt.Bomb, 12);
        var bomb = BombBody(engine, root, root, new Vector2(0.29f, 0.51f), RigidbodyType2D.Dynamic);
        root.AddComponent<CircleCollider2D>().Radius = 0.3f;
        bomb.radius = PlacedBombRadius;
        bomb.snakeIndex = ShakeExplosion;
    }

    private static void BuildTnt(Engine engine, GameObject root)
    {
        root.Tag = "bomb";
        TemplateParts.Picture(root, WeaponArt.Tnt, 12);
        var bomb = BombBody(engine, root, root, new Vector2(0.19f, 0.46f), RigidbodyType2D.Dynamic);
        bomb.body!.Mass = 0.8f;
        var sticks = root.AddComponent<BoxCollider2D>();
        sticks.Size = new Vector2(0.8f, 0.64f);
        sticks.Friction = 0.6f;
        bomb.radius = Const.UFOTNT_CStreng;
        bomb.snakeIndex = ShakeSmall;
    }

    // It glides kinematically; whatever ends the glide lets it fall. The picture spins, the body does not.
    private static void BuildSmartBomb(Engine engine, GameObject root)
    {
        root.Tag = "bomb";
        var art = TemplateParts.Child(root, "Art");
        TemplateParts.Picture(art, ExplosiveArt.SmartBomb, 12);
        var spin = TemplateParts.Spin(art, -360f, 1.5f);
        var bomb = BombBody(engine, root, art, new Vector2(0.29f, 0.51f), RigidbodyType2D.Kinematic);
        // Gliding, it must still feel a hammer that pounds into it.
        bomb.body!.UseFullKinematicContacts = true;
        root.AddComponent<CircleCollider2D>().Radius = 0.3f;
        bomb.radius = PlacedBombRadius;
        bomb.isSmartBoom = true;
        bomb.snakeIndex = ShakeExplosion;
        var smart = root.AddComponent<Actors.SmartBomb>();
        smart.tweenRotate = spin;
        smart.targetMovePreb = engine.Templates.Get(ExplosiveEffectTemplates.SmartTarget);
    }

    private static Actors.Bomb BombBody(Engine engine, GameObject root, GameObject fuseHolder, Vector2 fuseTip, RigidbodyType2D type)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.AngularDrag = 0.5f;
        var fuse = TemplateParts.Child(fuseHolder, "Fuse", new Vector3(fuseTip, 0f));
        var bomb = root.AddComponent<Actors.Bomb>();
        bomb.fire = ExplosiveEffectTemplates.FuseSparks(fuse);
        bomb.BomExpolor = engine.Templates.Get(ExplosiveEffectTemplates.Blast);
        bomb.body = body;
        return bomb;
    }

    // The rocket lies on +x. Its three routes and their aim markers are made with it and left behind at start,
    // each marker on its route's end; a level can point path1 to path3 at "Actors/RocketPath" objects instead.
    private static void BuildRocket(Engine engine, GameObject root)
    {
        root.Tag = "bomb";
        TemplateParts.Picture(root, ExplosiveArt.Rocket, 12);
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        // In flight it must go off on the ground and on switches, which have no bodies.
        body.UseFullKinematicContacts = true;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(1.12f, 0.34f);
        var reach = root.AddComponent<CircleCollider2D>();
        reach.Radius = 0.8f;
        reach.IsTrigger = true;
        var exhaust = TemplateParts.Child(root, "Exhaust", new Vector3(-0.62f, 0f, 0f));
        exhaust.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var rocket = root.AddComponent<Actors.Rocket>();
        rocket.fire = ExplosiveEffectTemplates.Exhaust(exhaust);
        rocket.BomExpolor = engine.Templates.Get(ExplosiveEffectTemplates.Blast);
        rocket.tags = [.. RocketTriggerTags];
        rocket.path1 = Route(root, 1, 1.6f, new(2f, 1.2f, 0f), new(4f, 1f, 0f), new(5.5f, -0.5f, 0f));
        rocket.path2 = Route(root, 2, 2.2f, new(3f, 1.8f, 0f), new(6f, 1.6f, 0f), new(8f, -0.8f, 0f));
        rocket.path3 = Route(root, 3, 2.8f, new(3.5f, 2.6f, 0f), new(7.5f, 2.6f, 0f), new(10.5f, -1f, 0f));
        rocket.pos1 = AimMarker(root, 1);
        rocket.pos2 = AimMarker(root, 2);
        rocket.pos3 = AimMarker(root, 3);
    }

    private static FlightPath Route(GameObject root, int index, float seconds, params Vector3[] points)
    {
        var path = TemplateParts.Child(root, "Path" + index).AddComponent<FlightPath>();
        path.wayPoints = points;
        path.duration = seconds;
        return path;
    }

    private static GameObject AimMarker(GameObject root, int index)
    {
        var marker = TemplateParts.Child(root, "Aim" + index);
        TemplateParts.Picture(marker, ExplosiveArt.AimMarker, 2, "Effects");
        TemplateParts.Yoyo(marker, TweenAnimationKind.Scale, new Vector3(1.3f, 1.3f, 1f), 0.3f, relative: false, Ease.InOutQuad).AutoPlay = false;
        return marker;
    }

    // It holds the rocket until the switch fires it, then drops away.
    private static void BuildLauncher(GameObject root)
    {
        TemplateParts.Picture(root, ExplosiveArt.Launcher, 11);
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var rail = root.AddComponent<BoxCollider2D>();
        rail.Size = new Vector2(1.46f, 0.12f);
        rail.Offset = new Vector2(0f, -0.03f);
    }

    // Tagged "stone" like a stone, so breakables know it by its burning part rather than by its tag.
    private static void BuildFireStone(Engine engine, GameObject root)
    {
        root.Tag = "stone";
        TemplateParts.Picture(root, WeaponArt.BurningStone, 12);
        var body = root.AddComponent<Rigidbody2D>();
        body.IsBullet = true;
        var shape = root.AddComponent<CircleCollider2D>();
        shape.Radius = 0.26f;
        shape.Friction = 0.7f;
        var flame = TemplateParts.Child(root, "Flame", new Vector3(0f, 0.12f, 0f));
        var stone = root.AddComponent<Actors.FireStone>();
        stone.fireEffect = ExplosiveEffectTemplates.SteadyFlame(flame, 0.8f);
        stone.fireBig = engine.Templates.Get(ExplosiveEffectTemplates.Fire);
        stone.fireshot = engine.Templates.Get(ExplosiveEffectTemplates.Ember);
        stone.smoke = engine.Templates.Get(ExplosiveEffectTemplates.Smoke);
    }

    // A standing fire: an iron bowl to knock (which throws embers) with the flame's reach above its rim.
    private static void BuildFirePit(Engine engine, GameObject root)
    {
        root.Tag = "Metal";
        TemplateParts.Picture(root, ExplosiveArt.FirePit, 6);
        var bowl = root.AddComponent<BoxCollider2D>();
        bowl.Size = new Vector2(1.3f, 0.36f);
        bowl.Offset = new Vector2(0f, -0.2f);
        var reach = root.AddComponent<BoxCollider2D>();
        reach.Size = new Vector2(1f, 1f);
        reach.Offset = new Vector2(0f, 0.55f);
        reach.IsTrigger = true;
        var flame = ExplosiveEffectTemplates.SteadyFlame(TemplateParts.Child(root, "Flame", new Vector3(0f, 0.05f, 0f)), 1.6f);
        var fire = root.AddComponent<FireControl>();
        fire.fireshot = engine.Templates.Get(ExplosiveEffectTemplates.Ember);
        fire.fireEffect = flame;
        fire.CanShotFire = true;
        fire.AutoShotFire = true;
    }
}
