using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The level actors: the four enemy looks, the sheep and the stone saucer's stone. <see cref="Register"/> also
/// registers the effects, blocks, ground, traps and switches they come with.
/// </summary>
public static class ActorTemplates
{
    public const string Sheep = "Actors/Sheep";

    /// <summary>How far above the surface it stands on an enemy's position (its balloon's centre) is.</summary>
    public const float EnemyStandHeight = 1.51f;
    public const string Stone = "Actors/Stone";

    private const float BalloonRadius = 0.58f;
    private const float EnemyMass = 1f;
    private const float SheepMass = 1.5f;

    /// <summary>The template path of enemy look <paramref name="type"/> (0 to 3), the level's <c>Enemy_Type</c>.</summary>
    public static string Enemy(int type) => $"Actors/Enemy{((type % EnemyArt.Looks) + EnemyArt.Looks) % EnemyArt.Looks}";

    public static void Register(Engine engine)
    {
        EffectTemplates.Register(engine);
        BlockTemplates.Register(engine);
        TrapTemplates.Register(engine);
        TreasureTemplates.Register(engine);
        for (var type = 0; type < EnemyArt.Looks; type++)
        {
            var look = type;
            engine.Templates.Register(Enemy(look), root => BuildEnemy(engine, root, look));
        }
        engine.Templates.Register(Sheep, root => BuildSheep(engine, root));
        engine.Templates.Register(Stone, BuildStone);
    }

    // The balloon is the body; the string and sandbag below it are the part tagged "enemy body". It stands on the
    // sandbag, which could never hold the balloon upright, so it does not turn: it slides and falls instead.
    private static void BuildEnemy(Engine engine, GameObject root, int type)
    {
        root.Tag = "enemy";
        TemplateParts.Picture(root, EnemyArt.Alive(type), 10);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = EnemyMass;
        body.FreezeRotation = true;
        var balloon = root.AddComponent<CircleCollider2D>();
        balloon.Radius = BalloonRadius;
        balloon.Friction = 0.5f;
        balloon.Bounciness = 0.1f;

        var tether = TemplateParts.Child(root, "Body", new Vector3(0f, -BalloonRadius + 0.02f, 0f));
        tether.Tag = "enemy body";
        TemplateParts.Picture(tether, EnemyArt.Tether, 9);
        var sandbag = tether.AddComponent<BoxCollider2D>();
        sandbag.Size = new Vector2(0.3f, 0.26f);
        sandbag.Offset = new Vector2(0f, -0.82f);

        var face = TemplateParts.Child(root, "DieFace");
        TemplateParts.Picture(face, EnemyArt.Dead(type), 11);
        face.SetActive(false);

        var animator = root.AddComponent<Animator>();
        animator.Enabled = false;

        var enemy = root.AddComponent<BalloonEvil>();
        enemy.effectPop = engine.Templates.Get(EffectTemplates.EnemyPop);
        enemy.DieFace = face;
        enemy.actionText = engine.Templates.Get(EffectTemplates.ActionText);
        enemy.animator = animator;
        enemy.animatorName = Animator.Dance.Name;
        enemy.body = body;
        enemy.CheckPointEnemyLeft = engine.Templates.Get(EffectTemplates.MarkerLeft);
        enemy.CheckPointEnemyRight = engine.Templates.Get(EffectTemplates.MarkerRight);
        enemy.Icon = EnemyArt.Icon(type);
    }

    // The skeleton's bones are the children: the wool body, the centre mark and the hidden dead face.
    private static void BuildSheep(Engine engine, GameObject root)
    {
        root.Tag = "sheep";
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = SheepMass;
        body.AngularDrag = 1f;
        var shape = root.AddComponent<PolygonCollider2D>();
        shape.Points = [new(-0.5f, -0.46f), new(0.4f, -0.46f), new(0.62f, 0f), new(0.4f, 0.42f), new(-0.45f, 0.4f), new(-0.62f, 0f)];
        shape.Friction = 0.6f;

        var wool = TemplateParts.Child(root, "Body");
        TemplateParts.Picture(wool, SheepPictures.Standing, 8);
        var center = TemplateParts.Child(root, "centerPos", new Vector3(-0.05f, 0.05f, 0f));
        var face = TemplateParts.Child(root, "dieFace");
        TemplateParts.Picture(face, SheepPictures.Dead, 9);
        face.SetActive(false);

        var spine = root.AddComponent<SkeletonAnimation>();
        foreach (var clip in spine.Clips)
        {
            if (clip.Name == "stand2")
            {
                clip.Pictures[wool.Name] = SheepPictures.Startled;
            }
        }

        var sheep = root.AddComponent<Sheep>();
        sheep.spine = spine;
        sheep.dieEffect = engine.Templates.Get(EffectTemplates.EnemyPop);
        sheep.UFOGetEffect = engine.Templates.Get(EffectTemplates.SheepBeam);
        sheep.dieFace = face;
        sheep.centerPos = center.Transform;
        sheep.body = body;
    }

    // The stone saucer's ammunition: a breakable that gets its weight from the saucer's upgrade level.
    private static void BuildStone(GameObject root)
    {
        root.Tag = "stone";
        TemplateParts.Picture(root, WeaponArt.Stone(0, 0), 12);
        var body = root.AddComponent<Rigidbody2D>();
        body.IsBullet = true;
        var shape = root.AddComponent<CircleCollider2D>();
        shape.Radius = 0.28f;
        shape.Friction = 0.7f;
        root.AddComponent<AudioShot>();
        root.AddComponent<SpriteSlicer>();
        var stone = root.AddComponent<GlassItem>();
        stone.isBullet = true;
        stone.lv4 = WeaponArt.Stone(0, 0);
        stone.lv3 = WeaponArt.Stone(0, 1);
        stone.lv2 = WeaponArt.Stone(0, 2);
        stone.lv1 = WeaponArt.Stone(0, 3);
        stone.body = body;
    }
}
