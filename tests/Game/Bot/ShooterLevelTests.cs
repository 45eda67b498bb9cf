using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Tests.Game.Bot;

/// <summary>The levels built around the shooters: each is won the way its idea says, and its shooter matters.</summary>
public sealed class ShooterLevelTests
{
    private static LevelSession Play(string level) =>
        new(level, BotPlans.Load().GetValueOrDefault(level) ?? BotPlan.Empty);

    private static bool Ended() => MainScript.isWin || MainScript.isFail;

    private static T Named<T>(string name) where T : Component =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    // Degrees away from upright, either way.
    private static float Tilt(Transform t)
    {
        var z = ((t.EulerAngles.Z % 360f) + 360f) % 360f;
        return MathF.Min(z, 360f - z);
    }

    private static int SheepStanding() => GameObject.FindObjectsOfType<Sheep>().Count(s => !s.IsDestroyed && !s.isDie);

    // The balloon under the roof is out of every load's reach: the stored plan wins by lighting the cannon.
    [Fact]
    public void TheRoofedBalloonFallsToTheStruckCannon()
    {
        using var session = Play("E10");
        Assert.True(session.RunUntil(() => session.InLevel, 30f), "E10 did not open");
        var cannon = Named<Cannon>("Cannon1");
        // The enemy spawners place their balloons on their own spots; the roof spans x from -0.1 to 3.1.
        var roofed = GameObject.FindObjectsOfType<BalloonEvil>().Single(e => e.Transform.Position.X > 0f);

        Assert.True(session.RunUntil(Ended, LevelRun.MaxSeconds));

        Assert.True(MainScript.isWin, "E10 was not won");
        Assert.True(cannon.isKill, "the cannon was never lit");
        Assert.True(roofed.killed);
    }

    // Left alone the guard gun shoots the flock; the stored plan knocks it out first and wins with both sheep.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGuardGunShootsTheFlockUnlessKnockedOutFirst(bool botPlays)
    {
        using var session = Play("M8");
        Assert.True(session.RunUntil(() => session.InLevel, 30f), "M8 did not open");
        session.Bot.Enabled = botPlays;
        var gun = Named<CannonAutoShot>("Gun");
        var sheep = SheepStanding();

        session.RunUntil(Ended, botPlays ? LevelRun.MaxSeconds : 25f);

        if (botPlays)
        {
            Assert.True(MainScript.isWin, "M8 was not won");
            Assert.True(gun.isKill, "the gun was never knocked out");
            Assert.Equal(sheep, SheepStanding());
        }
        else
        {
            Assert.False(gun.isKill);
            Assert.True(SheepStanding() < sheep, "the gun spared the flock");
        }
    }

    // The pillar keeps the air cannon's shots off the roofed balloon while nothing moves it; the stored plan's stones
    // knock it over (or the shots break it once it leans) and the balloon falls with the gun still firing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePillarShieldsTheRoofedBalloonUntilTheStonesKnockItOver(bool botPlays)
    {
        using var session = Play("H7");
        Assert.True(session.RunUntil(() => session.InLevel, 30f), "H7 did not open");
        session.Bot.Enabled = botPlays;
        var roofed = GameObject.FindObjectsOfType<BalloonEvil>().Single(e => e.Transform.Position.X > 6f);
        var pillar = GameObject.Find("Shield")!.Transform;
        var gun = Named<CannonAutoShot>("Air1");

        session.RunUntil(Ended, botPlays ? LevelRun.MaxSeconds : 25f);

        Assert.False(gun.isKill);
        if (botPlays)
        {
            Assert.True(MainScript.isWin, "H7 was not won");
            Assert.True(roofed.killed);
            Assert.True(pillar.GameObject.IsDestroyed || Tilt(pillar) > 10f, "the pillar still stands");
        }
        else
        {
            Assert.False(roofed.killed, "the shots reached past the pillar");
        }
    }
}
