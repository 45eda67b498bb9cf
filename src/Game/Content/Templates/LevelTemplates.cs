/*
 * Ties template keys to builder methods, which receive a root object and fill it with components.
 * Two of the builders also take the engine, because they look up other templates by key while they
 * run: the star item needs the star effect, and the spawner needs the enemy looks. Those templates
 * must be obtainable from the engine by the time these builders run.
 */
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>The small level pieces a level file may place: the enemy spawner, the collectible star and the hint arrow.</summary>
public static class LevelTemplates
{
    public const string EnemyManager = "Level/EnemyManager";
    public const string StarItem = "Level/StarItem";
    public const string StarEffect = "Level/StarEffect";
    public const string PointEnemy = "Level/PointEnemy";

    // A burst of gold stars that scatter and fall.
    private static readonly ParticlePreset StarSparks = ParticlePreset.OneBurst(12, 0.3f) with
    {
        ShapeRadius = 0.15f,
        StartLifetime = new FloatRange(0.5f, 1f),
        StartSpeed = new FloatRange(2f, 4f),
        StartSize = new FloatRange(0.2f, 0.4f),
        RotationSpeed = new FloatRange(-240f, 240f),
        GravityModifier = 0.5f,
        SizeOverLifetime = new LinearCurve(1f, 0.1f),
        ParticleSprite = EffectArt.StarParticle,
        SortingLayer = "Effects",
    };

    public static void Register(Engine engine)
    {
        engine.Templates.Register(StarEffect, BuildStarEffect);
        engine.Templates.Register(StarItem, root => BuildStarItem(engine, root));
        engine.Templates.Register(EnemyManager, root => BuildEnemyManager(engine, root));
        engine.Templates.Register(PointEnemy, BuildPointEnemy);
    }

    // Carries every enemy look; the level's look is chosen when the level loads.
    private static void BuildEnemyManager(Engine engine, GameObject root)
    {
        var spawner = root.AddComponent<Core.EnemyManager>();
        for (var look = 0; look < EnemyArt.Looks; look++)
        {
            // A look without a template is skipped and leaves no gap: if look 1 is missing, look 2
            // lands at index 1. An index in the list equals the look number only when no earlier
            // look is missing.
            if (engine.Templates.Get(ActorTemplates.Enemy(look)) is { } enemy)
            {
                spawner.enemys.Add(enemy);
            }
        }
    }

    private static void BuildStarItem(Engine engine, GameObject root)
    {
        TemplateParts.Picture(root, EffectArt.StarParticle, 15);
        var area = root.AddComponent<CircleCollider2D>();
        area.Radius = 0.3f;
        area.IsTrigger = true;
        var star = root.AddComponent<Core.StarItem>();
        star.effect = engine.Templates.Get(StarEffect);
        // The glow is a child so that its pulse scales the ring alone and leaves the star's
        // picture and trigger radius unchanged.
        var glow = TemplateParts.Child(root, "Glow");
        var ring = TemplateParts.Picture(glow, EffectArt.Ring, 14);
        ring.Color = Palette.GoldLight.WithAlpha(0.6f);
        glow.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        // The end value is absolute, so the ring swings between its starting scale of 0.55 and
        // 0.7.
        TemplateParts.Yoyo(glow, TweenAnimationKind.Scale, new Vector3(0.7f, 0.7f, 1f), 0.8f, relative: false);
    }

    private static void BuildStarEffect(GameObject root)
    {
        StarSparks.AddTo(root);
        // Longer than the sparks' longest lifetime of 1 second, so the object outlasts the burst.
        root.AddComponent<AutoDestroy>().time = 1.5f;
    }

    // An arrow bobbing over the enemy to hit first; it goes once the level is decided.
    private static void BuildPointEnemy(GameObject root)
    {
        root.AddComponent<Core.PointEnemy>();
        var arrow = TemplateParts.Child(root, "Arrow");
        var picture = TemplateParts.Picture(arrow, UiArt.Icon(UiIcon.Next), 30, "Foreground");
        picture.Color = Palette.White.WithAlpha(0.95f);
        // A quarter turn clockwise: what faces right in the icon faces down here.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        arrow.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // The offset is relative and in the root's space, so the bob stays vertical despite the
        // arrow's own turn.
        TemplateParts.Yoyo(arrow, TweenAnimationKind.LocalMove, new Vector3(0f, -0.35f, 0f), 0.5f, relative: true);
    }
}
