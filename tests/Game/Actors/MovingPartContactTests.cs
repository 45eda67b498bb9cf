using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Tests.Game.Actors;

/// <summary>
/// Kinematic machinery among the static parts of a scene, all made from the real templates: what they run into
/// must feel it. Each case also runs with the body's full contacts switched off, to show what it depends on.
/// </summary>
public sealed class MovingPartContactTests : IDisposable
{
    // The hammer's head reaches this far below its position at the bottom of its stroke.
    private const float HeadReach = 2f + 0.43f;

    private readonly ExplosiveKit _kit = new(seed: 3);

    public void Dispose() => _kit.Dispose();

    private HammerTrap Hammer(Vector2 at, bool full)
    {
        var hammer = _kit.Spawn(TrapTemplates.HammerTrap, at).GetComponent<HammerTrap>()!;
        hammer.GetComponent<Rigidbody2D>()!.UseFullKinematicContacts = full;
        return hammer;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHammerPoundingOntoAFirePitStartsItsEmberBurst(bool full)
    {
        var pit = _kit.Spawn(ExplosiveTemplates.FirePit, new Vector2(0f, 3f - HeadReach + 0.01f)).GetComponent<FireControl>()!;
        Hammer(new Vector2(0f, 3f), full);
        var burstAt = -1f;
        for (var t = 0f; t < 3f && burstAt < 0f; t += 0.02f)
        {
            _kit.Frames(1);
            burstAt = pit.fireShoting ? t : -1f;
        }

        // The first stroke starts at 1 s and lands soon after; the pit's own clock would not throw before 11 s.
        Assert.Equal(full, burstAt > 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHammerPoundingOntoASwitchWorksIt(bool full)
    {
        var box = _kit.Spawn(TrapTemplates.SwitchHammer, new Vector2(0f, 3f - HeadReach - 0.44f)).GetComponent<SwitchHammer>()!;
        Hammer(new Vector2(0f, 3f), full);
        _kit.Seconds(3f);

        Assert.Equal(!full, box.isOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFlyingRocketGoesOffOnTheGroundItDivesInto(bool full)
    {
        var ground = _kit.Spawn(BlockTemplates.Ground, new Vector2(1f, -0.2f));
        Assert.Equal("ground", ground.Tag);
        var rocket = _kit.Spawn(ExplosiveTemplates.Rocket, new Vector2(-6f, 0f)).GetComponent<Rocket>()!;
        rocket.GetComponent<Rigidbody2D>()!.UseFullKinematicContacts = full;
        _kit.Frames(1);
        rocket.type = 1;
        var route = rocket.path1!;
        rocket.Shot();
        var flown = 0f;
        while (!rocket.isACtiveBoom && flown < route.duration + 0.5f)
        {
            _kit.Frames(1);
            flown += 0.02f;
        }

        Assert.True(rocket.isACtiveBoom);
        // Off on touching the ground, well before the end of a route that ends under it.
        Assert.Equal(full, flown < route.duration - 0.05f);
        Assert.Equal(full, rocket.Transform.Position.X < route.EndPoint.X - 0.3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGlidingSmartBombIsKnockedOffCourseByTheHammer(bool full)
    {
        new GameObject("hero").Transform.Position = new Vector3(10f, 1f, 0f);
        // The ledge it starts on gives it the touch that ends its start-up.
        var ledge = new GameObject("ledge");
        ledge.Transform.Position = new Vector3(-3f, 0.6f, 0f);
        ledge.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.2f);
        var smart = _kit.Spawn(ExplosiveTemplates.SmartBomb, new Vector2(-3f, 1f)).GetComponent<SmartBomb>()!;
        smart.GetComponent<Rigidbody2D>()!.UseFullKinematicContacts = full;
        Hammer(new Vector2(0f, 3f), full);
        _kit.Seconds(0.5f);
        Assert.Equal(full, smart.isActiveCollision);
        _kit.Seconds(3.5f);

        Assert.Equal(full, smart.tweenMove == null);
        Assert.Equal(full ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic, smart.GetComponent<Rigidbody2D>()!.BodyType);
        // Gliding on, it is past the hammer by now.
        Assert.Equal(!full, smart.Transform.Position.X > 0.5f);
    }
}
