using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// A particle effect's settings as data. Each setting is optional: <see cref="ApplyTo"/> sets the ones the preset
/// carries and leaves the rest at the particle system's own defaults (or whatever they already are). Variants are
/// made with <c>with</c> expressions.
/// </summary>
public sealed record ParticlePreset
{
    public bool? PlayOnAwake { get; init; }
    public bool? Loop { get; init; }
    public float? Duration { get; init; }
    public int? MaxParticles { get; init; }
    public float? EmissionRate { get; init; }

    /// <summary>Replaces the system's bursts when set.</summary>
    public IReadOnlyList<ParticleBurst>? Bursts { get; init; }

    public FloatRange? StartLifetime { get; init; }
    public FloatRange? StartSpeed { get; init; }
    public FloatRange? StartSize { get; init; }
    public FloatRange? StartRotation { get; init; }
    public FloatRange? RotationSpeed { get; init; }
    public Color? StartColor { get; init; }
    public Color? StartColorAlternative { get; init; }
    public IReadOnlyList<Color>? ColorOverLifetime { get; init; }
    public LinearCurve? SizeOverLifetime { get; init; }
    public float? GravityModifier { get; init; }
    public Vector2? VelocityOverLifetime { get; init; }
    public ParticleShape? Shape { get; init; }
    public float? ConeAngle { get; init; }
    public float? ShapeRadius { get; init; }
    public Sprite? ParticleSprite { get; init; }
    public string? SortingLayer { get; init; }
    public int? SortingOrder { get; init; }

    /// <summary>
    /// A one-off effect: a single burst of <paramref name="count"/> particles at the start of a cycle of
    /// <paramref name="duration"/> seconds, from inside a circle, with no steady emission.
    /// </summary>
    public static ParticlePreset OneBurst(int count, float duration) => new()
    {
        Loop = false,
        Duration = duration,
        EmissionRate = 0f,
        Bursts = [new ParticleBurst(0f, count)],
        Shape = ParticleShape.Circle,
    };

    /// <summary>Sets every setting this preset carries on <paramref name="system"/>; returns it.</summary>
    public ParticleSystem ApplyTo(ParticleSystem system)
    {
        if (PlayOnAwake is { } playOnAwake) system.PlayOnAwake = playOnAwake;
        if (Loop is { } loop) system.Loop = loop;
        if (Duration is { } duration) system.Duration = duration;
        if (MaxParticles is { } maxParticles) system.MaxParticles = maxParticles;
        if (EmissionRate is { } emissionRate) system.EmissionRate = emissionRate;
        if (Bursts is { } bursts)
        {
            system.Bursts.Clear();
            system.Bursts.AddRange(bursts);
        }
        if (StartLifetime is { } startLifetime) system.StartLifetime = startLifetime;
        if (StartSpeed is { } startSpeed) system.StartSpeed = startSpeed;
        if (StartSize is { } startSize) system.StartSize = startSize;
        if (StartRotation is { } startRotation) system.StartRotation = startRotation;
        if (RotationSpeed is { } rotationSpeed) system.RotationSpeed = rotationSpeed;
        if (StartColor is { } startColor) system.StartColor = startColor;
        if (StartColorAlternative is { } alternative) system.StartColorAlternative = alternative;
        if (ColorOverLifetime is { } colors) system.ColorOverLifetime = colors;
        if (SizeOverLifetime is { } sizeOverLifetime) system.SizeOverLifetime = sizeOverLifetime;
        if (GravityModifier is { } gravity) system.GravityModifier = gravity;
        if (VelocityOverLifetime is { } velocity) system.VelocityOverLifetime = velocity;
        if (Shape is { } shape) system.Shape = shape;
        if (ConeAngle is { } coneAngle) system.ConeAngle = coneAngle;
        if (ShapeRadius is { } shapeRadius) system.ShapeRadius = shapeRadius;
        if (ParticleSprite is { } sprite) system.ParticleSprite = sprite;
        if (SortingLayer is { } layer) system.SortingLayer = layer;
        if (SortingOrder is { } order) system.SortingOrder = order;
        return system;
    }

    /// <summary>Adds a particle system to <paramref name="obj"/> and applies this preset to it.</summary>
    public ParticleSystem AddTo(GameObject obj) => ApplyTo(obj.AddComponent<ParticleSystem>());
}
