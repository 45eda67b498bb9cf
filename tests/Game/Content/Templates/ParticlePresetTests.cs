/*
 * Checks that applying a ParticlePreset to a ParticleSystem writes the settings the preset carries
 * and leaves alone those it holds as null. The tests list the preset's writable properties by
 * reflection and read the property of the same name on the system, so a new setting is covered
 * without a new assertion. Expected values come either from the preset or from a second system
 * built the same way and never touched. That only proves something while the full preset differs
 * from the defaults, which the first test guards.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Content.Templates;

public sealed class ParticlePresetTests
{
    /// <summary>
    /// Put into a system before a preset is applied: it must vanish when the preset carries bursts
    /// and stay when it carries none, which tells replacing from appending.
    /// </summary>
    private static readonly ParticleBurst Stray = new(1f, 99);

    // Every setting away from the particle system's defaults, so a setting applied to no effect shows.
    private static readonly ParticlePreset Everything = new()
    {
        PlayOnAwake = false,
        Loop = false,
        Duration = 1.25f,
        MaxParticles = 33,
        EmissionRate = 7f,
        Bursts = [new ParticleBurst(0f, 4), new ParticleBurst(0.5f, 2)],
        StartLifetime = new FloatRange(0.1f, 0.2f),
        StartSpeed = new FloatRange(1f, 2f),
        StartSize = new FloatRange(0.3f, 0.4f),
        StartRotation = new FloatRange(-5f, 5f),
        RotationSpeed = new FloatRange(-90f, 90f),
        StartColor = Palette.Red,
        StartColorAlternative = Palette.Yellow,
        ColorOverLifetime = [Palette.White, Palette.Smoke.WithAlpha(0f)],
        SizeOverLifetime = new LinearCurve(0.5f, 2f),
        GravityModifier = 0.7f,
        VelocityOverLifetime = new Vector2(0.1f, 0.2f),
        Shape = ParticleShape.Circle,
        ConeAngle = 12f,
        ShapeRadius = 0.3f,
        ParticleSprite = EffectArt.SmokePuff,
        SortingLayer = "Effects",
        SortingOrder = 9,
    };

    /// <summary>
    /// Theory rows can hold only constants, so they pass these keys instead of the presets.
    /// </summary>
    private static readonly Dictionary<string, ParticlePreset> Table = new()
    {
        ["everything"] = Everything,
        ["one burst"] = ParticlePreset.OneBurst(6, 0.3f),
        ["a variant"] = ParticlePreset.OneBurst(6, 0.3f) with { Loop = null, Bursts = null, SortingOrder = 4 },
    };

    /// <summary>
    /// Init-only properties count as writable, so this yields the settable ones and drops computed
    /// getters.
    /// </summary>
    private static IEnumerable<PropertyInfo> Settings => typeof(ParticlePreset).GetProperties()
        .Where(p => p.CanWrite && p.Name != "EqualityContract");

    /// <summary>
    /// Call it after the test has made its TestEngine.
    /// </summary>
    private static ParticleSystem Fresh()
    {
        var system = new GameObject("fx").AddComponent<ParticleSystem>();
        system.Bursts.Add(Stray);
        return system;
    }

    /// <summary>
    /// A preset setting with no property of the same name on the system throws here, so the two
    /// types must keep their names in step.
    /// </summary>
    private static object? Read(ParticleSystem system, string name) => typeof(ParticleSystem).GetProperty(name)!.GetValue(system);

    // Lists by their items, so a copied list of the same bursts or colours compares equal.
    private static string Describe(object? value) =>
        value is IEnumerable list and not string ? "[" + string.Join(", ", list.Cast<object>()) + "]" : value?.ToString() ?? "null";

    [Fact]
    public void TheFullPresetOfTheTableCarriesEverySettingAwayFromItsDefault()
    {
        using var t = new TestEngine();
        var untouched = Fresh();
        foreach (var setting in Settings)
        {
            var carried = setting.GetValue(Everything);
            // A setting newly added to the preset but not given a value in Everything fails here.
            Assert.NotNull(carried);
            Assert.NotEqual(Describe(Read(untouched, setting.Name)), Describe(carried));
        }
    }

    [Theory]
    [InlineData("everything")]
    [InlineData("one burst")]
    [InlineData("a variant")]
    public void ApplyingAPresetSetsWhatItCarriesAndLeavesTheRest(string name)
    {
        using var t = new TestEngine();
        var preset = Table[name];
        var untouched = Fresh();
        var system = Fresh();
        // The same system comes back, which is what lets calls be nested.
        Assert.Same(system, preset.ApplyTo(system));
        foreach (var setting in Settings)
        {
            // Null means "not carried". For "a variant", Loop is expected at the system's default
            // and Bursts at the lone Stray, while SortingOrder must be 4.
            var expected = setting.GetValue(preset) ?? Read(untouched, setting.Name);
            Assert.Equal($"{setting.Name} = {Describe(expected)}", $"{setting.Name} = {Describe(Read(system, setting.Name))}");
        }
    }

    [Fact]
    public void ApplyingTwiceDoesNotAddTheBurstsAgain()
    {
        using var t = new TestEngine();
        // The inner call swaps Stray for two bursts; the outer one must leave two, not four.
        var system = Everything.ApplyTo(Everything.ApplyTo(Fresh()));
        Assert.Equal(Everything.Bursts!, system.Bursts);
    }

    [Fact]
    public void AOneBurstPresetIsASingleBurstFromACircleWithoutSteadyEmission()
    {
        var preset = ParticlePreset.OneBurst(12, 0.4f);
        // Null would fail too: it would leave the system's own loop setting in force.
        Assert.Equal(false, preset.Loop);
        Assert.Equal(0.4f, preset.Duration);
        Assert.Equal(0f, preset.EmissionRate);
        Assert.Equal([new ParticleBurst(0f, 12)], preset.Bursts!);
        Assert.Equal(ParticleShape.Circle, preset.Shape);
    }
}
