using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// What a level file can place for looks: trees, bushes, rocks, a fence, flowers and a glow without bodies; dry grass
/// that burns; road and alert lamps that go dark when struck; rain; a ruin that crumbles; nails and pins that fasten
/// blocks as the level is set up. The level scaffold builds its mountain backdrops and the evening moon from here.
/// </summary>
public static class SceneryTemplates
{
    public const string Grass = "Scenery/Grass";
    public const string GrassFire = "Effects/GrassFire";
    public const string LampRoad = "Scenery/LampRoad";
    public const string LampAlert = "Scenery/LampAlert";
    public const string Flower = "Scenery/Flower";
    public const string Glow = "Scenery/Glow";
    public const string Rain = "Scenery/Rain";
    public const string Moon = "Scenery/Moon";
    public const string Ruin = "Scenery/Ruin";
    public const string Nail = "Joins/Nail";
    public const string Pin = "Joins/Pin";

    /// <summary>The warm light of a lit road lamp.</summary>
    public static readonly Color LampLight = Color.Hex("#ffe27a");

    /// <summary>An alert lamp's lit and dimmed red.</summary>
    public static readonly Color AlertOn = Color.Hex("#ff3b2f");
    public static readonly Color AlertOff = Color.Hex("#5a1a18");

    private const int Variants = 3;
    private const float RangeFoot = -2.6f;
    private const float TallRange = 0.95f;
    private const float LiftPerHeight = 3f;

    /// <summary>The glow's own colour, dim enough that its warming tint shows in every channel.</summary>
    public static readonly Color GlowPainted = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>The colours a flower head is picked from.</summary>
    public static readonly IReadOnlyList<Color> FlowerColors = [Palette.Pink, Palette.White, Palette.Yellow, Palette.Purple, Palette.Red, Palette.Blue];

    private static readonly ParticlePreset GrassFlame = new()
    {
        Loop = true,
        EmissionRate = 30f,
        MaxParticles = 50,
        ConeAngle = 18f,
        ShapeRadius = 0.5f,
        StartLifetime = new FloatRange(0.4f, 0.8f),
        StartSpeed = new FloatRange(1f, 2f),
        StartSize = new FloatRange(0.35f, 0.6f),
        StartRotation = new FloatRange(-12f, 12f),
        SizeOverLifetime = new LinearCurve(1f, 0.3f),
        StartColor = Palette.White,
        StartColorAlternative = Palette.Yellow,
        ColorOverLifetime = [Palette.White, Palette.Orange, Palette.FlameEdge.WithAlpha(0f)],
        ParticleSprite = EffectArt.Flame,
        SortingLayer = "Effects",
        SortingOrder = 5,
    };

    private static readonly ParticlePreset RainDrops = new()
    {
        Loop = true,
        EmissionRate = 70f,
        ConeAngle = 0f,
        ShapeRadius = 14f,
        StartLifetime = new FloatRange(1.05f),
        StartSpeed = new FloatRange(13f, 15f),
        StartSize = new FloatRange(0.4f, 0.6f),
        StartColor = Palette.White.WithAlpha(0.7f),
        ParticleSprite = DecorArt.RainDrop,
        SortingLayer = "Effects",
        SortingOrder = 30,
    };

    public static void Register(Engine engine)
    {
        for (var i = 0; i < Variants; i++)
        {
            Register(engine, "Scenery/Tree" + i, SceneryArt.Tree(i), -6);
            Register(engine, "Scenery/Bush" + i, SceneryArt.Bush(i), -4);
            Register(engine, "Scenery/Rock" + i, SceneryArt.Rock(i), -3);
        }
        Register(engine, "Scenery/Fence", SceneryArt.Fence, -5);
        engine.Templates.Register(Grass, root => BuildGrass(engine, root));
        engine.Templates.Register(GrassFire, BuildGrassFire);
        engine.Templates.Register(LampRoad, BuildLampRoad);
        engine.Templates.Register(LampAlert, BuildLampAlert);
        engine.Templates.Register(Flower, BuildFlower);
        engine.Templates.Register(Glow, BuildGlow);
        engine.Templates.Register(Rain, BuildRain);
        engine.Templates.Register(Moon, BuildMoon);
        engine.Templates.Register(Ruin, BuildRuin);
        engine.Templates.Register(Nail, root => BuildJoin(root, hinge: false));
        engine.Templates.Register(Pin, root => BuildJoin(root, hinge: true));
    }

    /// <summary>
    /// The mountain backdrops under <paramref name="parent"/>, drawn from <paramref name="order"/> up and tinted
    /// <paramref name="tint"/>: every range, hidden, for the manager to keep one of; or only range
    /// <paramref name="only"/> (1 to 12).
    /// </summary>
    public static MoutainManager Mountains(Engine engine, Transform parent, int order, Color tint, int? only = null)
    {
        var holder = new GameObject("MoutainManager");
        holder.Transform.SetParent(parent, worldPositionStays: false);
        var manager = holder.AddComponent<MoutainManager>();
        manager.rain = engine.Templates.Get(Rain);
        for (var i = 0; i < MountainArt.Ranges; i++)
        {
            if (only is { } n && n != i + 1)
            {
                continue;
            }
            // Low ranges stand higher, or the far hills would hide them whole; not so high that their foot shows.
            var lift = MathF.Max(0f, (TallRange - MountainArt.RangeHeight(i)) * LiftPerHeight);
            var range = TemplateParts.Child(holder, "Moutain " + (i + 1), new Vector3(0f, RangeFoot + lift, 0f));
            TemplateParts.Picture(range, MountainArt.Range(i), order, "Background").Color = tint;
            var mountain = range.AddComponent<Moutain>();
            // Every other range has foothills before it, a band of its own drawn over the clouds' feet.
            if (i % 2 == 0)
            {
                var hills = TemplateParts.Child(range, "Foothills " + (i + 1), new Vector3(0f, -0.8f, 0f));
                TemplateParts.Picture(hills, MountainArt.Foothill(i / 2), order + 1, "Background").Color = tint;
                hills.SetActive(false);
                mountain.children.Add(hills);
            }
            range.SetActive(false);
        }
        return manager;
    }

    private static void Register(Engine engine, string path, Sprite sprite, int order) =>
        engine.Templates.Register(path, root =>
        {
            TemplateParts.Picture(root, sprite, order);
            root.AddComponent<SkyTinted>();
        });

    // Dry grass on the ground: what burns in it sets the whole tuft ablaze.
    private static void BuildGrass(Engine engine, GameObject root)
    {
        TemplateParts.Picture(root, DecorArt.Grass, -2);
        root.AddComponent<SkyTinted>();
        var area = root.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(1.1f, 0.5f);
        area.Offset = new Vector2(0f, 0.25f);
        area.IsTrigger = true;
        var grass = root.AddComponent<Grass>();
        grass.fireBig = engine.Templates.Get(GrassFire);
        grass.smoke = engine.Templates.Get(ExplosiveEffectTemplates.Smoke);
    }

    // The tuft's blaze flares up and dies down within a few seconds.
    private static void BuildGrassFire(GameObject root)
    {
        var stop = root.AddComponent<StopEffect>();
        stop.effect = GrassFlame.AddTo(root);
        stop.time = 1.6f;
        stop.delayToDestroy = 1f;
    }

    private static void BuildLampRoad(GameObject root)
    {
        TemplateParts.Picture(root, DecorArt.LampPost, -5);
        root.AddComponent<SkyTinted>();
        var bulb = TemplateParts.Child(root, "Bulb", new Vector3(0.3f, 2.35f, 0f));
        var light = TemplateParts.Picture(bulb, DecorArt.Bulb, -4);
        light.Color = LampLight;
        Breakable(bulb, light, 0.3f);
    }

    private static void BuildLampAlert(GameObject root)
    {
        TemplateParts.Picture(root, DecorArt.AlertPost, -5);
        root.AddComponent<SkyTinted>();
        var dome = TemplateParts.Child(root, "Dome", new Vector3(0f, 1.02f, 0f));
        var light = TemplateParts.Picture(dome, DecorArt.AlertDome, -4);
        light.Color = AlertOn;
        var blink = dome.AddComponent<LightAlert>();
        blink.lightAlert = light;
        blink.colorHide = AlertOff;
        Breakable(dome, light, 0.25f);
    }

    // The part an arrow or a hammer puts out: a trigger of its own that goes with the light.
    private static void Breakable(GameObject bulb, SpriteRenderer light, float radius)
    {
        var area = TemplateParts.Child(bulb, "Glass");
        area.AddComponent<CircleCollider2D>().IsTrigger = true;
        area.GetComponent<CircleCollider2D>()!.Radius = radius;
        area.AddComponent<LightRoadManager>().bongDen = light;
    }

    private static void BuildFlower(GameObject root)
    {
        TemplateParts.Picture(root, DecorArt.FlowerStem, -2);
        root.AddComponent<SkyTinted>();
        var head = TemplateParts.Child(root, "Head", new Vector3(0f, 0.62f, 0f));
        TemplateParts.Picture(head, DecorArt.FlowerHead, -1);
        head.AddComponent<SpriteColorChange>().colors = [.. FlowerColors];
    }

    private static void BuildGlow(GameObject root)
    {
        var glow = TemplateParts.Picture(root, EffectArt.SoftCircle, -7);
        glow.DrawSize = new Vector2(2f, 2f);
        glow.Color = GlowPainted;
        root.AddComponent<GreenFade>().meshRenderer = glow;
    }

    // The drops start above the top of the view whatever height the rain is put at.
    private static void BuildRain(GameObject root)
    {
        var drops = TemplateParts.Child(root, "Drops", new Vector3(0f, 3.7f, 0f));
        drops.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        root.AddComponent<RainControl>().rain = RainDrops.AddTo(drops);
    }

    private static void BuildMoon(GameObject root)
    {
        var picture = TemplateParts.Picture(root, SceneryArt.Moon, 1, "Background");
        picture.Color = Palette.White.WithAlpha(0.85f);
        var moon = root.AddComponent<MoonManager>();
        moon.list = [.. MountainArt.MoonPhases];
        moon.render = picture;
    }

    // An old wall of six stones; about half of them fall away a few seconds in, the rest break like any stone.
    private static void BuildRuin(GameObject root)
    {
        root.AddComponent<SpriteSlicer>();
        root.AddComponent<PieceSlicerManager>();
        const float size = 0.5f;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 2; col++)
            {
                var stone = TemplateParts.Child(root, $"Stone{row}{col}", new Vector3((col - 0.5f) * size, (row + 0.5f) * size, 0f));
                stone.Tag = "stone";
                // Drawn behind the ground, so a stone that falls away sinks into the earth instead of sliding over it.
                TemplateParts.Picture(stone, BlockArt.Block(BlockMaterial.Stone, size, size, 0), 0);
                var body = stone.AddComponent<Rigidbody2D>();
                body.Mass = 1.5f;
                var box = stone.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(size, size);
                box.Friction = 0.8f;
                stone.AddComponent<PieceRandomDestroyer>();
                stone.AddComponent<SkyTinted>();
            }
        }
    }

    // A nail or a pin: it takes hold of the body it rests in while the level is being set up.
    private static void BuildJoin(GameObject root, bool hinge)
    {
        TemplateParts.Picture(root, hinge ? DecorArt.Pin : DecorArt.Nail, 20);
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var area = root.AddComponent<CircleCollider2D>();
        area.Radius = 0.1f;
        area.IsTrigger = true;
        if (hinge)
        {
            var joint = root.AddComponent<HingeJoint2D>();
            joint.Enabled = false;
            root.AddComponent<AutoHingeJoin>().hj2d = joint;
        }
        else
        {
            var joint = root.AddComponent<FixedJoint2D>();
            joint.Enabled = false;
            root.AddComponent<AutoFixedJoin>().hj2d = joint;
        }
    }
}
