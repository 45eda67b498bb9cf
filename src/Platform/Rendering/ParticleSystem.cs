using System.Numerics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>
/// Emits particles that live in world space: once born they no longer follow the object, so an effect left behind
/// or detached keeps fading out by itself. Simulated each frame in scaled time. <see cref="Stop"/> ends emission and
/// lets live particles finish; deactivating the object clears them. Random draws come from the render world's own
/// seeded stream.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private static readonly Vector2 Gravity = new(0f, -9.81f);

    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _emitCarry;
    private bool _emitting;
    private bool _finishing;
    private bool _autoPlayPending;
    private int _maxParticles = 1000;

    /// <summary>Starts playing whenever the object becomes live (on the next frame, so it can still be configured).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Emission repeats every <see cref="Duration"/> seconds; otherwise it ends after one cycle.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Most particles alive at once; births beyond it are dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            _count = Math.Min(_count, _maxParticles);
        }
    }

    /// <summary>Particles born per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Extra particles born at set times of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = new(5f);

    /// <summary>Speed at birth, units per second.</summary>
    public FloatRange StartSpeed { get; set; } = new(5f);

    /// <summary>Diameter at birth in world units (times the object's scale).</summary>
    public FloatRange StartSize { get; set; } = new(1f);

    /// <summary>Rotation at birth, degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f);

    /// <summary>Turn rate, degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = new(0f);

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle is born with a random blend of <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlternative { get; set; }

    /// <summary>Colours multiplied in over a particle's life, spaced evenly from birth to death; null for none.</summary>
    public IReadOnlyList<Color>? ColorOverLifetime { get; set; }

    /// <summary>Size multiplier from birth to death.</summary>
    public LinearCurve SizeOverLifetime { get; set; } = LinearCurve.One;

    /// <summary>Share of gravity (-9.81 units/s² down) that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>A constant drift in units per second added to every particle's motion.</summary>
    public Vector2 VelocityOverLifetime { get; set; }

    /// <summary>Where particles are born.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the circle, or half width of the cone's base, in world units (times the object's scale).</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>The picture of one particle; null draws a soft round dot.</summary>
    public Sprite? ParticleSprite { get; set; }

    /// <summary>True while emitting, and after a one-cycle emission until its last particle is gone.</summary>
    public bool IsPlaying => _emitting || _finishing || (_autoPlayPending && PlayOnAwake);

    /// <summary>True while new particles are being born.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <summary>Particles alive.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        _autoPlayPending = false;
        if (_emitting)
        {
            return;
        }
        _emitting = true;
        _finishing = false;
        _cycleTime = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        _autoPlayPending = false;
        _emitting = false;
        _finishing = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Births <paramref name="count"/> particles at once (within <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        var random = GameObject.Engine.Rendering.Random;
        for (var i = 0; i < count && _count < _maxParticles; i++)
        {
            Spawn(random);
        }
    }

    internal override void HandleEnable()
    {
        base.HandleEnable();
        _autoPlayPending = PlayOnAwake;
    }

    internal override void HandleDisable()
    {
        base.HandleDisable();
        Stop();
        Clear();
    }

    internal override void Simulate(float scaled)
    {
        if (_autoPlayPending)
        {
            if (PlayOnAwake)
            {
                Play();
            }
            _autoPlayPending = false;
        }
        if (!(scaled > 0f))
        {
            return;
        }
        Age(scaled);
        if (_emitting)
        {
            EmitFor(scaled);
        }
        if (_finishing && _count == 0)
        {
            _finishing = false;
        }
    }

    internal override bool TryGetBounds(out WorldRect bounds)
    {
        if (_count == 0)
        {
            // Between bursts an effect still stands where its emitter is.
            var at = Transform.Position;
            bounds = new WorldRect(at.X, at.Y, at.X, at.Y);
            return true;
        }
        var p = _particles[0];
        bounds = WorldRect.FromCenter(p.Position, new Vector2(p.Size * 0.5f));
        for (var i = 1; i < _count; i++)
        {
            ref var q = ref _particles[i];
            var half = q.Size * 0.5f;
            bounds = bounds.Encapsulate(q.Position - new Vector2(half)).Encapsulate(q.Position + new Vector2(half));
        }
        return true;
    }

    private void Age(float dt)
    {
        var pull = Gravity * GravityModifier * dt;
        var drift = VelocityOverLifetime * dt;
        var colors = ColorOverLifetime;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove keeps the array packed; the order stays deterministic.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt + drift;
            p.Rotation += p.RotationSpeed * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * SizeOverLifetime.Evaluate(t);
            p.Color = colors is { Count: > 0 } ? p.StartColor * Sample(colors, t) : p.StartColor;
        }
    }

    private void EmitFor(float dt)
    {
        var random = GameObject.Engine.Rendering.Random;
        // A cycle of no length would never emit from the rate: a hundredth of a second is the shortest.
        var duration = float.IsFinite(Duration) ? MathF.Max(Duration, 0.01f) : 0.01f;
        var remaining = dt;
        while (remaining > 0f && _emitting)
        {
            var step = MathF.Max(0f, MathF.Min(remaining, duration - _cycleTime));
            EmitSlice(random, _cycleTime, _cycleTime + step, step);
            _cycleTime += step;
            remaining -= step;
            if (_cycleTime < duration)
            {
                break;
            }
            if (!Loop)
            {
                _emitting = false;
                _finishing = true;
                break;
            }
            _cycleTime = 0f;
        }
    }

    private void EmitSlice(GameRandom random, float from, float to, float step)
    {
        foreach (var burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to)
            {
                Emit(burst.Count);
            }
        }
        _emitCarry += MathF.Max(0f, EmissionRate) * step;
        var born = (int)_emitCarry;
        _emitCarry -= born;
        for (var i = 0; i < born; i++)
        {
            if (_count >= _maxParticles)
            {
                break;
            }
            Spawn(random);
        }
    }

    private void Spawn(GameRandom random)
    {
        if (_count >= _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));
        }
        // The drawn pose, so an emitter riding a body does not stutter between physics steps.
        var pose = RenderPose.DrawMatrix(Transform);
        var origin = pose.Translation;
        var scale = Transform.LossyScale;
        var scaleFactor = (MathF.Abs(scale.X) + MathF.Abs(scale.Y)) * 0.5f;
        var up = Vector2.TransformNormal(Vector2.UnitY, pose);
        up = up.LengthSquared() > 1e-12f ? Vector2.Normalize(up) : Vector2.UnitY;
        Vector2 direction, offset;
        if (Shape == ParticleShape.Circle)
        {
            direction = Rotate(Vector2.UnitX, random.Float(0f, 360f));
            offset = direction * (ShapeRadius * scaleFactor * MathF.Sqrt(random.Value));
        }
        else
        {
            direction = Rotate(up, random.Float(-ConeAngle, ConeAngle));
            offset = new Vector2(up.Y, -up.X) * (random.Float(-1f, 1f) * ShapeRadius * scaleFactor);
        }
        var color = StartColorAlternative is { } other ? Color.Lerp(StartColor, other, random.Value) : StartColor;
        var size = StartSize.Pick(random) * scaleFactor;
        var lifetime = MathF.Max(0.001f, StartLifetime.Pick(random));
        _particles[_count++] = new Particle
        {
            Position = origin + offset,
            Velocity = direction * StartSpeed.Pick(random),
            Rotation = StartRotation.Pick(random),
            RotationSpeed = RotationSpeed.Pick(random),
            StartSize = size,
            Size = size * SizeOverLifetime.Evaluate(0f),
            StartColor = color,
            Color = ColorOverLifetime is { Count: > 0 } c ? color * c[0] : color,
            Lifetime = lifetime,
        };
    }

    private static Color Sample(IReadOnlyList<Color> colors, float t)
    {
        if (colors.Count == 1)
        {
            return colors[0];
        }
        var scaled = Math.Clamp(t, 0f, 1f) * (colors.Count - 1);
        var i = Math.Min((int)scaled, colors.Count - 2);
        return Color.Lerp(colors[i], colors[i + 1], scaled - i);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
