using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>Moving parts a level can place: the self-driving wheel, the rotating blade, the apple bag and its apples, the moving platform and the motor-lowered drawbridge.</summary>
public static class MachineTemplates
{
    public const string Wheel = "Machines/Wheel";
    public const string RotatingBlade = "Machines/RotatingBlade";
    public const string BladeSparks = "Effects/BladeSparks";
    public const string AppleBag = "Machines/AppleBag";
    public const string Apple = "Machines/Apple";
    public const string MovingPlatform = "Machines/MovingPlatform";
    public const string Drawbridge = "Machines/Drawbridge";

    /// <summary>The wheel's radius and the blade's reach from its hub, in world units.</summary>
    public const float WheelRadius = 0.5f;
    public const float BladeReach = 1.05f;

    private const float BladeArm = 0.26f;
    private const float AppleMass = 0.1f;

    private static readonly ParticlePreset Sparks = ParticlePreset.OneBurst(10, 0.3f) with
    {
        ShapeRadius = 0.1f,
        StartLifetime = new FloatRange(0.25f, 0.5f),
        StartSpeed = new FloatRange(2f, 4.5f),
        StartSize = new FloatRange(0.12f, 0.24f),
        GravityModifier = 0.8f,
        SizeOverLifetime = new LinearCurve(1f, 0.1f),
        ParticleSprite = ExplosiveArt.Spark,
        SortingLayer = "Effects",
        SortingOrder = 8,
    };

    public static void Register(Engine engine)
    {
        engine.Templates.Register(Wheel, BuildWheel);
        engine.Templates.Register(BladeSparks, BuildSparks);
        engine.Templates.Register(RotatingBlade, root => BuildBlade(engine, root));
        engine.Templates.Register(Apple, BuildApple);
        engine.Templates.Register(AppleBag, root => BuildAppleBag(engine, root));
        engine.Templates.Register(MovingPlatform, BuildPlatform);
        engine.Templates.Register(Drawbridge, BuildDrawbridge);
    }

    // Placed by its axle; it drives itself left unless told otherwise.
    private static void BuildWheel(GameObject root)
    {
        TemplateParts.Picture(root, MachineArt.Wheel, 9);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 2f;
        body.AngularDrag = 0.2f;
        var tyre = root.AddComponent<CircleCollider2D>();
        tyre.Radius = WheelRadius;
        tyre.Friction = 0.9f;
        root.AddComponent<MoveWheel>();
    }

    // The post stands still; the blade on its top turns, kinematic, and feels the ground and switches it sweeps.
    private static void BuildBlade(Engine engine, GameObject root)
    {
        TemplateParts.Picture(root, MachineArt.BladePost, 7);
        var blade = TemplateParts.Child(root, "Blade");
        blade.Tag = "blade";
        TemplateParts.Picture(blade, MachineArt.Blade, 8);
        var body = blade.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.UseFullKinematicContacts = true;
        var across = blade.AddComponent<BoxCollider2D>();
        across.Size = new Vector2(BladeReach * 2f, BladeArm);
        var up = blade.AddComponent<BoxCollider2D>();
        up.Size = new Vector2(BladeArm, BladeReach * 2f);
        var turn = blade.AddComponent<RotateItem>();
        turn.speed = 2;
        blade.AddComponent<BladeControl>().effect = engine.Templates.Get(BladeSparks);
    }

    private static void BuildSparks(GameObject root)
    {
        Sparks.AddTo(root);
        root.AddComponent<AutoDestroy>().time = 1f;
    }

    private static void BuildApple(GameObject root)
    {
        TemplateParts.Picture(root, MachineArt.Apple, 11);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = AppleMass;
        body.AngularDrag = 0.5f;
        var shape = root.AddComponent<CircleCollider2D>();
        shape.Radius = 0.15f;
        shape.Bounciness = 0.3f;
    }

    // It hangs where it is put, a static sack, until something strikes it.
    private static void BuildAppleBag(Engine engine, GameObject root)
    {
        TemplateParts.Picture(root, MachineArt.AppleBagFull, 8);
        var sack = root.AddComponent<BoxCollider2D>();
        sack.Size = new Vector2(0.8f, 0.9f);
        sack.Offset = new Vector2(0f, -0.1f);
        var bag = root.AddComponent<Actors.AppleBag>();
        bag.img_full = MachineArt.AppleBagFull;
        bag.img_no = MachineArt.AppleBagEmpty;
        bag.apple = engine.Templates.Get(Apple);
    }

    private static void BuildPlatform(GameObject root)
    {
        TemplateParts.Picture(root, MachineArt.Platform, 6);
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.UseFullKinematicContacts = true;
        var slab = root.AddComponent<BoxCollider2D>();
        slab.Size = new Vector2(2.4f, 0.36f);
        slab.Friction = 1f;
        root.AddComponent<Actors.MovingPlatform>();
    }

    // A wooden span hinged at its left end, held up by its motor and lowered by it: once it lies on the ground the
    // motor lets go. Placed by its hinge.
    private static void BuildDrawbridge(GameObject root)
    {
        var span = BlockTemplates.Get("Wooden", new Vector2(3f, 0.3f));
        var plank = GameObject.Instantiate(span, root.Transform);
        plank.Name = "Span";
        plank.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        var hinge = plank.AddComponent<HingeJoint2D>();
        hinge.Anchor = new Vector2(-1.5f, 0f);
        hinge.UseMotor = true;
        // The hinge turns the world against the span: a positive speed lowers it clockwise.
        hinge.MotorSpeed = 20f;
        hinge.MaxMotorTorque = 200f;
        plank.AddComponent<hingeJoinMotoManager>().hj = hinge;
    }
}
