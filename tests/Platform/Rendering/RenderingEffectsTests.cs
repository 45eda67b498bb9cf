/*
 * Checks particle systems, trails and the camera rig by stepping an engine and comparing counts,
 * positions and sizes with values worked out by hand. Each test opens a TestEngine first, because
 * MakeParticles and MakeRig create their objects in the running engine. A frame lasts 0.02 s, so
 * lifetimes, bursts, blends and zooms turn into frame counts, and the tests often run a frame or
 * more past the exact end.
 */
using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Rendering;

public sealed class RenderingEffectsTests
{
    /// <summary>
    /// Needs a running engine. The callback's settings are in place before the system wakes, which
    /// matters for PlayOnAwake; the system is awake once this returns.
    /// </summary>
    private static ParticleSystem MakeParticles(Action<ParticleSystem> configure)
    {
        var go = new GameObject("fx");
        ParticleSystem ps;
        // Configured inside a build, as templates do, so it wakes with its settings.
        using (Engine.Require().Lifecycle.BeginBuild())
        {
            ps = go.AddComponent<ParticleSystem>();
            configure(ps);
        }
        return ps;
    }

    /// <summary>
    /// A rate of 1000 makes 20 particles per frame, so the limit is reached in the first frame.
    /// Sixty frames outlast the lifetime of 1 s, so particles that die must be replaced without
    /// passing the limit.
    /// </summary>
    [Fact]
    public void ParticlesNeverExceedMaxParticlesAndStopLetsLiveOnesFinish()
    {
        using var t = new TestEngine();
        var ps = MakeParticles(p =>
        {
            p.MaxParticles = 20;
            p.EmissionRate = 1000f;
            p.StartLifetime = new FloatRange(1f);
        });
        Assert.True(ps.IsPlaying);
        var most = 0;
        for (var i = 0; i < 60; i++)
        {
            t.Frames(1);
            most = Math.Max(most, ps.ParticleCount);
        }
        Assert.Equal(20, most);
        Assert.Equal(20, ps.ParticleCount);

        // Stop ends IsPlaying at once, while IsAlive lasts as long as particles do. Sixty more
        // frames exceed the lifetime, so none can be left.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        t.Frames(10);
        Assert.InRange(ps.ParticleCount, 1, 20);
        Assert.True(ps.IsAlive);
        t.Frames(50);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);

        ps.Play();
        t.Frames(1);
        Assert.Equal(20, ps.ParticleCount);
        // Unlike Stop, deactivating the object clears the particles at once.
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
    }

    /// <summary>
    /// Emission ends after 0.5 s and the last particle lives 0.3 s more. At 0.52 s the system still
    /// plays without emitting; at 0.92 s it is done. Here IsPlaying waits for the last particle,
    /// unlike after Stop.
    /// </summary>
    [Fact]
    public void OneCycleEmissionBurstsThenPlaysUntilItsLastParticleDies()
    {
        using var t = new TestEngine();
        var ps = MakeParticles(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.EmissionRate = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.25f, 3));
            p.StartLifetime = new FloatRange(0.3f);
        });
        t.Frames(1);
        Assert.Equal(5, ps.ParticleCount);
        t.Frames(12);
        // At 0.26 s: the second burst and two particles from the rate; the first burst still lives.
        Assert.Equal(5 + 3 + 2, ps.ParticleCount);
        t.Frames(13);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        t.Frames(20);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void PlayOnAwakeOffWaitsForPlayAndParticlesFallWithGravityInWorldSpace()
    {
        using var t = new TestEngine();
        var ps = MakeParticles(p =>
        {
            p.PlayOnAwake = false;
            // No rate, speed or radius: the only particle is the one from Emit, and it starts
            // exactly at the emitter.
            p.EmissionRate = 0f;
            p.StartSpeed = new FloatRange(0f);
            p.StartLifetime = new FloatRange(10f);
            p.ShapeRadius = 0f;
            p.GravityModifier = 1f;
            p.VelocityOverLifetime = new Vector2(2f, 0f);
            p.SizeOverLifetime = new LinearCurve(1f, 0f);
            p.StartSize = new FloatRange(0.4f);
        });
        ps.Transform.Position = new Vector3(3f, 4f, 0f);
        t.Frames(5);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        ps.Emit(1);
        ps.Transform.Position = new Vector3(-50f, 0f, 0f);
        t.Frames(50);
        var p = ps.Particles[0];
        // One second of fall under -9.81 and a drift of 2 units per second, away from where the emitter went.
        Assert.InRange(p.Position.X, 4.99f, 5.01f);
        Assert.InRange(p.Position.Y, 4f - 5.1f, 4f - 4.8f);
        // After 1 s of a 10 s lifetime the curve from 1 to 0 stands at 0.9, so the size is 0.4 ×
        // 0.9 = 0.36.
        Assert.Equal(0.4f * 0.9f, p.Size, 3);
    }

    /// <summary>
    /// Run returns a particle's position and the engine's next random number. That number must
    /// match a fresh engine with the same seed that ran no particles, so effects can't shift the
    /// game's random sequence.
    /// </summary>
    [Fact]
    public void ParticlesAreRepeatableForASeedAndLeaveTheGameRandomAlone()
    {
        static (Vector2 Position, uint Next) Run(ulong seed)
        {
            using var t = new TestEngine(seed);
            var ps = MakeParticles(p =>
            {
                p.Shape = ParticleShape.Circle;
                p.ShapeRadius = 2f;
                p.StartSpeed = new FloatRange(1f, 4f);
            });
            t.Frames(30);
            return (ps.Particles[ps.ParticleCount - 1].Position, t.Engine.Random.NextUInt());
        }
        var a = Run(11);
        Assert.Equal(a, Run(11));
        Assert.NotEqual(a.Position, Run(12).Position);
        using var fresh = new TestEngine(11);
        Assert.Equal(fresh.Engine.Random.NextUInt(), a.Next);
    }

    /// <summary>
    /// Each move of 0.2 exceeds the minimum distance and adds a point, and 0.5 s keeps about 25 of
    /// them. Index 0 is the oldest. Age is a share of Time, not seconds: 0.9 would be longer than a
    /// point lives.
    /// </summary>
    [Fact]
    public void TrailKeepsPointsForItsTimeOnly()
    {
        using var t = new TestEngine();
        var go = new GameObject("trail");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        for (var i = 0; i < 60; i++)
        {
            go.Transform.Position = new Vector3(i * 0.2f, 0f, 0f);
            t.Frames(1);
        }
        Assert.InRange(trail.PointCount, 24, 26);
        Assert.Equal(59 * 0.2f, trail.GetPoint(trail.PointCount - 1).X, 3);
        Assert.True(trail.GetPointAge(0) > 0.9f);
        Assert.Equal(0f, trail.GetPointAge(trail.PointCount - 1));
        // Standing still adds nothing; the old points drop off.
        t.Frames(30);
        Assert.Equal(0, trail.PointCount);
    }

    private static (Camera Camera, CameraRig Rig) MakeRig()
    {
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        return (go.AddComponent<Camera>(), go.AddComponent<CameraRig>());
    }

    /// <summary>
    /// The shake shifts only DrawnRect. The Transform and VisibleRect keep still, so code that
    /// reads them doesn't see the shake.
    /// </summary>
    [Fact]
    public void ShakeMovesOnlyTheDrawnViewAndDiesDown()
    {
        using var t = new TestEngine();
        var (camera, rig) = MakeRig();
        camera.Transform.Position = new Vector3(1f, 2f, -10f);
        Assert.True(rig.Shake("Explosion"));
        var largest = 0f;
        for (var i = 0; i < 20; i++)
        {
            t.Frames(1);
            largest = MathF.Max(largest, camera.ShakeOffset.Length());
            Assert.Equal(new Vector3(1f, 2f, -10f), camera.Transform.Position);
            Assert.Equal(new Vector2(1f, 2f), camera.VisibleRect.Center);
            Assert.True(Vector2.Distance(camera.ViewCenter + camera.ShakeOffset, camera.DrawnRect.Center) < 1e-5f);
        }
        Assert.InRange(largest, 0.05f, 0.5f);
        t.Frames(10);
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);

        // Count is the first index past the end. A bad index or name returns false and starts no
        // shake.
        Assert.False(rig.Shake(rig.ShakePresets.Count));
        Assert.False(rig.Shake(-1));
        Assert.False(rig.Shake("NoSuchPreset"));
        t.Frames(2);
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
        Assert.True(rig.Shake(2));
        t.Frames(2);
        Assert.NotEqual(Vector2.Zero, camera.ShakeOffset);
    }

    [Fact]
    public void RigFollowsTheWeightedCentreBlendsWeightsAndKeepsInsideBounds()
    {
        using var t = new TestEngine();
        var (camera, rig) = MakeRig();
        rig.FollowLag = 0f;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(8f, 4f, 0f);
        rig.AddTarget(a);
        rig.AddTarget(b, weight: 3f);
        t.Frames(1);
        // Weights 1 and 3 give (0 × 1 + 8 × 3) / 4 = 6 and 4 × 3 / 4 = 3. The rig keeps the
        // camera's own Z.
        Assert.Equal(new Vector3(6f, 3f, -10f), camera.Transform.Position);

        rig.RemoveTarget(b);
        var c = new GameObject("c").Transform;
        c.Position = new Vector3(10f, 0f, 0f);
        rig.AddTarget(c, 1f, blendSeconds: 1f);
        t.Frames(25);
        // Half way through the blend the new target weighs 0.5, so the centre is 10 × 0.5 / 1.5 ≈
        // 3.33; at full weight it is 5.
        Assert.Equal(10f * 0.5f / 1.5f, camera.Transform.Position.X, 2);
        t.Frames(30);
        Assert.Equal(5f, camera.Transform.Position.X, 3);

        rig.RemoveAllTargets();
        rig.AddTarget(c);
        c.Position = new Vector3(30f, 0f, 0f);
        rig.Bounds = new WorldRect(-20f, -10f, 20f, 10f);
        t.Frames(1);
        // The target is at 30, past the right bound of 20. The camera stops 11 units short of that
        // bound, so more than its centre is kept inside.
        Assert.Equal(20f - 11f, camera.Transform.Position.X, 3);

        GameObject.Destroy(c.GameObject);
        t.Frames(2);
        // A destroyed target leaves the list by itself, and the camera stays where it was.
        Assert.Empty(rig.Targets);
        Assert.Equal(9f, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void CenterOnTargetsSnapsAndZoomAnimatesTheViewSize()
    {
        using var t = new TestEngine();
        var (camera, rig) = MakeRig();
        rig.FollowLag = 1f;
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(-3f, 1f, 0f);
        rig.AddTarget(target, 1f, blendSeconds: 2f);
        // Ignores both the lag and the unfinished blend, and moves the camera without waiting for
        // a frame.
        rig.CenterOnTargets();
        Assert.Equal(new Vector3(-3f, 1f, -10f), camera.Transform.Position);

        var start = camera.OrthographicSize;
        // A positive amount makes the view smaller. The two zooms add up to 3, although the second
        // starts before the first has ended, and -3 brings the size back.
        rig.ZoomBy(2f, 0.5f);
        t.Frames(10);
        Assert.InRange(camera.OrthographicSize, start - 2f + 0.01f, start - 0.01f);
        // A second zoom while the first runs counts from where the first was going.
        rig.ZoomBy(1f, 0.5f);
        t.Frames(26);
        Assert.Equal(start - 3f, camera.OrthographicSize, 4);
        rig.ZoomBy(-3f, 0.1f);
        t.Frames(6);
        Assert.Equal(start, camera.OrthographicSize, 4);
    }
}
