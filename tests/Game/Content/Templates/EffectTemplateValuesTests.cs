/*
 * Registers the explosive and saucer templates in a fresh engine for each test, builds real copies
 * through Particles and compares their particle settings with fixed numbers. No time is simulated:
 * the tests read the configuration and not the moving particles. A deliberate change to an
 * effect's look therefore has to be made here as well.
 */
using System.Numerics;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Content.Templates;

/// <summary>Effects keep the look they were tuned to: a few settings of the built templates, as first written.</summary>
public sealed class EffectTemplateValuesTests : IDisposable
{
    private readonly TestEngine _t = new();

    public EffectTemplateValuesTests()
    {
        ExplosiveTemplates.Register(_t.Engine);
        UfoTemplates.Register(_t.Engine);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Each call instantiates a new copy of the template. Without a child name the particle system
    /// is taken from the root, otherwise from the named child; a missing template or child ends the
    /// test with a null reference.
    /// </summary>
    private ParticleSystem Particles(string template, string? child = null)
    {
        var root = _t.Engine.Templates.InstantiatePath(template)!;
        var holder = child == null ? root : root.Transform.Find(child)!.GameObject;
        return holder.GetComponent<ParticleSystem>()!;
    }

    /// <summary>
    /// The size factor scales rate, radius and particle size, but not lifetime or the particle
    /// limit. At 0.75 the rate is 18 * 0.75 = 13.5 a second and the radius 0.165. That smaller
    /// flame also burns two seconds less.
    /// </summary>
    [Theory]
    [InlineData(ExplosiveEffectTemplates.Fire, 1f, ExplosiveEffectTemplates.FlameSeconds)]
    [InlineData(ExplosiveEffectTemplates.FireEnemy, 0.75f, ExplosiveEffectTemplates.FlameSeconds - 2f)]
    public void AFlameSetOnSomethingBurnsOnceForItsTimeAndScalesWithItsSize(string template, float size, float seconds)
    {
        var flame = Particles(template);
        Assert.False(flame.Loop);
        Assert.Equal(seconds, flame.Duration);
        Assert.Equal(18f * size, flame.EmissionRate);
        Assert.Equal(0.22f * size, flame.ShapeRadius);
        Assert.Equal(new FloatRange(0.35f * size, 0.6f * size), flame.StartSize);
        Assert.Equal(new FloatRange(0.45f, 0.85f), flame.StartLifetime);
        Assert.Equal(40, flame.MaxParticles);
        Assert.Equal(Palette.Yellow, flame.StartColorAlternative);
        // Same rather than Equal: the template must use the shared sprite object, not a copy of
        // it.
        Assert.Same(EffectArt.Flame, flame.ParticleSprite);
        Assert.Equal("Effects", flame.SortingLayer);
        Assert.Equal(5, flame.SortingOrder);
    }

    [Fact]
    public void TheBlastThrowsItsDebrisSmokeAndSparksInOneBurstEach()
    {
        // The blast has three debris children, Debris0 to Debris2, each with its own sprite and a
        // burst of five, so fifteen pieces in all.
        for (var i = 0; i < 3; i++)
        {
            var debris = Particles(ExplosiveEffectTemplates.Blast, "Debris" + i);
            Assert.Equal([new ParticleBurst(0f, 5)], debris.Bursts);
            Assert.Same(EffectArt.Debris(i), debris.ParticleSprite);
            Assert.Equal(18, debris.SortingOrder);
            Assert.Equal(1f, debris.GravityModifier);
        }
        var smoke = Particles(ExplosiveEffectTemplates.Blast, "Smoke");
        Assert.Equal([new ParticleBurst(0f, 7)], smoke.Bursts);
        Assert.Equal(ParticleShape.Circle, smoke.Shape);
        Assert.False(smoke.Loop);
        Assert.Equal(0.2f, smoke.Duration);
        // With no steady emission, the burst of seven is all the smoke a blast gives.
        Assert.Equal(0f, smoke.EmissionRate);
        Assert.Equal(new Vector2(0f, 0.5f), smoke.VelocityOverLifetime);
        Assert.Equal(17, smoke.SortingOrder);
        var sparks = Particles(ExplosiveEffectTemplates.Blast, "Sparks");
        Assert.Equal([new ParticleBurst(0f, 14)], sparks.Bursts);
        Assert.Equal(new FloatRange(4f, 8f), sparks.StartSpeed);
        Assert.Same(ExplosiveArt.Spark, sparks.ParticleSprite);
        // The sorting orders rise from smoke at 17 through debris at 18 to sparks at 21, which
        // keeps the sparks in front.
        Assert.Equal(21, sparks.SortingOrder);
    }

    [Fact]
    public void FuseSparksWaitForTheFuseAndAHitSaucerSmokesWithABurstAndATrickle()
    {
        var fuse = Particles(ExplosiveTemplates.Bomb, "Fuse");
        // The fuse must stay quiet when the bomb appears, until something starts it.
        Assert.False(fuse.PlayOnAwake);
        Assert.Equal(30f, fuse.EmissionRate);
        Assert.Equal(45f, fuse.ConeAngle);
        Assert.Equal(0.4f, fuse.GravityModifier);
        Assert.Equal(Palette.FlameCore, fuse.StartColor);
        var puffs = Particles(UfoTemplates.Smoke);
        Assert.Equal([new ParticleBurst(0f, 5)], puffs.Bursts);
        // Over one run of 0.8 seconds this adds about 10 puffs to the burst of 5, some 15 in all,
        // which stays under the limit of 24.
        Assert.Equal(12f, puffs.EmissionRate);
        Assert.Equal(24, puffs.MaxParticles);
        Assert.Equal(0.8f, puffs.Duration);
        Assert.Equal(new Vector2(0f, 0.6f), puffs.VelocityOverLifetime);
        Assert.Same(UfoArt.DamageSmoke, puffs.ParticleSprite);
    }
}
