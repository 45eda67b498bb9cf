using System.Globalization;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// Water and what goes with it: the pool (made to measure: "Water/Water" with a size, its surface at the object's
/// position), its splash, the boat, and the rope with its knot.
/// </summary>
public static class WaterTemplates
{
    public const string Water = "Water/Water";
    public const string Splash = "Effects/Splash";
    public const string Boat = "Water/Boat";
    public const string Rope = "Rope/Rope";
    public const string RopeNode = "Rope/Node";

    /// <summary>Mass per square unit of the water: wood (1) and glass (1.3) float, stone (2.6) and metal sink.</summary>
    public const float FluidDensity = 1.8f;

    /// <summary>The size of water named without one.</summary>
    public static readonly Vector2 DefaultWaterSize = new(6f, 2f);

    // The boat is light for its hull, so that it rides high with an enemy on deck.
    private const float BoatMass = 0.5f;
    private const float KnotMass = 0.1f;

    // What sinks shows through the water; the boat is drawn over the pool's body and under its front crests, so
    // its hull stays plain to see while the waves still lap at it.
    private const int PoolOrder = 14;

    private static readonly ParticlePreset SplashDrops = ParticlePreset.OneBurst(14, 0.4f) with
    {
        Shape = ParticleShape.Cone,
        ConeAngle = 40f,
        ShapeRadius = 0.3f,
        StartLifetime = new FloatRange(0.5f, 0.9f),
        StartSpeed = new FloatRange(2f, 4f),
        StartSize = new FloatRange(0.1f, 0.22f),
        StartColor = WaterArt.Foam.WithAlpha(0.9f),
        ColorOverLifetime = [WaterArt.Foam.WithAlpha(0.9f), WaterArt.Shallow.WithAlpha(0f)],
        GravityModifier = 1f,
        ParticleSprite = WaterArt.Droplet,
        SortingLayer = "Effects",
        SortingOrder = 4,
    };

    public static void Register(Engine engine)
    {
        engine.Templates.Register(Splash, BuildSplash);
        engine.Templates.Register(Water, root => BuildWater(engine, root, DefaultWaterSize));
        engine.Templates.Register(Boat, BuildBoat);
        engine.Templates.Register(Rope, BuildRope);
        engine.Templates.Register(RopeNode, BuildNode);
    }

    /// <summary>The water template of <paramref name="size"/> units; a size that is not positive throws.</summary>
    public static Template Get(Vector2 size)
    {
        if (!float.IsFinite(size.X) || !float.IsFinite(size.Y) || size.X <= 0f || size.Y <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"Water must have a positive size, not {size}.");
        }
        var s = new Vector2(MathF.Round(size.X, 2), MathF.Round(size.Y, 2));
        var engine = Engine.Require();
        var path = $"{Water}_{s.X.ToString("0.##", CultureInfo.InvariantCulture)}x{s.Y.ToString("0.##", CultureInfo.InvariantCulture)}";
        return engine.Templates.Get(path) ?? engine.Templates.Register(path, root => BuildWater(engine, root, s));
    }

    /// <summary>The made-to-measure template for a level file's water; false for every other name.</summary>
    public static bool TryResolve(string templateName, Vector2? size, out Template? template)
    {
        template = templateName == Water ? Get(size ?? DefaultWaterSize) : null;
        return template != null;
    }

    private static void BuildWater(Engine engine, GameObject root, Vector2 size)
    {
        root.Tag = "water";
        TemplateParts.Picture(root, WaterArt.Pool(size.X, size.Y), PoolOrder);
        var area = root.AddComponent<BoxCollider2D>();
        area.Size = size;
        area.Offset = new Vector2(0f, -size.Y * 0.5f);
        area.IsTrigger = true;
        var buoyancy = root.AddComponent<BuoyancyArea2D>();
        buoyancy.FluidDensity = FluidDensity;
        buoyancy.LinearDrag = 2f;
        buoyancy.AngularDrag = 1.5f;
        // Two rows of crests rock against each other, so the surface seems to move.
        for (var layer = 1; layer >= 0; layer--)
        {
            var crest = TemplateParts.Child(root, layer == 0 ? "Crest" : "CrestBack", new Vector3(0f, layer == 0 ? 0.02f : 0.06f, 0f));
            var picture = TemplateParts.Picture(crest, WaterArt.Crest(size.X - 0.24f, layer), layer == 0 ? PoolOrder + 2 : PoolOrder - 1);
            picture.Color = Color.White.WithAlpha(layer == 0 ? 1f : 0.8f);
            TemplateParts.Yoyo(crest, TweenAnimationKind.LocalMove, new Vector3(layer == 0 ? 0.12f : -0.12f, layer == 0 ? -0.03f : 0.03f, 0f), layer == 0 ? 1.6f : 2.1f);
        }
        var water = root.AddComponent<WaterManager>();
        water.effect = engine.Templates.Get(Splash);
    }

    private static void BuildSplash(GameObject root)
    {
        SplashDrops.AddTo(root);
        root.AddComponent<AutoDestroy>().time = 1.5f;
    }

    // The boat is one body, its picture on the root, so that its children are only what a level hangs on it.
    private static void BuildBoat(GameObject root)
    {
        root.Tag = "boat";
        TemplateParts.Picture(root, WaterArt.Boat, PoolOrder + 1);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = BoatMass;
        body.AngularDrag = 2f;
        var hull = root.AddComponent<PolygonCollider2D>();
        hull.Points = [new(-1.35f, 0.25f), new(1.35f, 0.25f), new(0.9f, -0.27f), new(-0.9f, -0.27f)];
        hull.Friction = 0.9f;
        root.AddComponent<BoatManager>();
    }

    // The rope's object is its anchor: a bolt where the rope hangs from. Level files name its node and length.
    private static void BuildRope(GameObject root)
    {
        TemplateParts.Picture(root, WaterArt.Anchor, 4);
        var rope = root.AddComponent<Mirtlebawn.Platform.Ropes.Rope>();
        rope.Color = WaterArt.RopeColor;
        rope.Width = 0.07f;
        rope.SortingOrder = 3;
    }

    private static void BuildNode(GameObject root)
    {
        TemplateParts.Picture(root, WaterArt.Knot, 5);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = KnotMass;
        body.AngularDrag = 1f;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(0.36f, 0.36f);
        root.AddComponent<SpriteSlicer>();
        root.AddComponent<Mirtlebawn.Platform.Ropes.RopeNode>();
        root.AddComponent<NodeRopeManager>();
    }
}
