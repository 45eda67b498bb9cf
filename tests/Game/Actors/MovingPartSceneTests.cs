using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Content.Scenes;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Tests.Game.Actors;

/// <summary>
/// Kinematic machinery in a whole level, loaded from a level file by the game's own loader on top of the common level
/// scene, with everything the level brings along (launcher, level controller, ground, camera): what the machinery
/// runs into must feel it there too, not only in a scene of loose parts.
/// </summary>
public sealed class MovingPartSceneTests
{
    // A balloon far off in the corner keeps the level from being won while the machinery works.
    private const string Keeper = """{ "template": "Level/EnemyManager", "name": "Enemy1", "position": [9, -2.49] }""";

    // Opens the level made of these objects in an install of its own, with the bot's hands off the saucers.
    private static LevelSession Open(string level, string objects)
    {
        var session = new LevelSession(level, BotPlan.Empty);
        var folder = Path.Combine(session.DataDirectory, "levels");
        Directory.CreateDirectory(folder);
        LevelLoader.LevelsDirectory = folder;
        File.WriteAllText(LevelLoader.PathOf(level), $$"""
            { "objects": [
              { "template": "Scenery/Ground", "name": "Ground", "position": [0, -4], "size": [26, 2.4] },
              {{Keeper}},
              {{objects}}
            ] }
            """);
        LevelScenes.Register(session.Engine);
        Assert.True(session.RunUntil(() => session.InLevel, 30f), $"{level} did not open");
        session.Bot.Enabled = false;
        return session;
    }

    private static T Only<T>(string name) where T : Component =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    // One hammer pounds a switch, the other a fire pit, each set where the head's stroke ends.
    [Fact]
    public void HammersPoundingInALevelWorkTheSwitchAndStartThePitsEmberBurst()
    {
        using var session = Open("ZZHammers", """
            { "template": "Traps/HammerTrap", "name": "HammerA", "position": [-4, 0.2] },
            { "template": "Traps/HammerHousing", "name": "HousingA", "position": [-4, 2.5] },
            { "template": "Switches/SwitchHammer", "name": "Switch", "position": [-4, -2.67] },
            { "template": "Traps/HammerTrap", "name": "HammerB", "position": [4, 0.2] },
            { "template": "Traps/HammerHousing", "name": "HousingB", "position": [4, 2.5] },
            { "template": "Actors/Fire", "name": "Pit", "position": [4, -2.22] }
            """);
        var box = Only<SwitchHammer>("Switch");
        var pit = Only<FireControl>("Pit");
        Assert.True(box.isOn);
        Assert.False(pit.fireShoting);

        // The first strokes land soon after 1 s; the pit's own clock would not throw before 11 s.
        var burst = session.RunUntil(() => pit.fireShoting, 4f);
        session.RunUntil(() => !box.isOn, 1f);

        Assert.True(burst, "the pounded pit never threw its embers");
        Assert.False(box.isOn, "the pounded switch was never worked");
        Assert.Equal("ZZHammers", session.Engine.Scenes.ActiveScene.Name);
    }

    // Its first route dives toward a hill that stands across it, short of where the route ends.
    [Fact]
    public void ARocketInALevelGoesOffOnTheHillItDivesInto()
    {
        using var session = Open("ZZRocket", """
            { "template": "Scenery/Ground", "name": "Hill", "position": [-1, -3.5], "size": [2, 1] },
            { "template": "Actors/Rocket", "name": "Rocket1", "position": [-6, -3.3] }
            """);
        var rocket = Only<Rocket>("Rocket1");
        rocket.type = 1;
        var route = rocket.path1!;
        rocket.Shot();
        var flown = 0f;
        while (!rocket.isACtiveBoom && flown < route.duration + 0.5f)
        {
            session.RunUntil(() => false, 0.02f);
            flown += 0.02f;
        }

        Assert.True(rocket.isACtiveBoom, "the rocket never went off");
        Assert.True(flown < route.duration - 0.05f, $"it went off at the end of its route, after {flown} s");
        Assert.True(rocket.Transform.Position.X < route.EndPoint.X - 0.3f, $"it flew on to x = {rocket.Transform.Position.X}");
    }

    // The bomb glides from its ledge (ground is placed by its top, so the bomb rests just in it) toward the hero
    // beyond the hammer, whose stroke crosses its way.
    [Fact]
    public void AGlidingSmartBombInALevelIsKnockedOffCourseByTheHammer()
    {
        using var session = Open("ZZSmartBomb", """
            { "template": "Scenery/Rock0", "name": "hero", "position": [10, 1] },
            { "template": "Scenery/Ground", "name": "Ledge", "position": [-3, 0.72], "size": [0.8, 0.2] },
            { "template": "Actors/SmartBomb", "name": "Smart", "position": [-3, 1] },
            { "template": "Traps/HammerTrap", "name": "Hammer", "position": [0, 3] },
            { "template": "Traps/HammerHousing", "name": "Housing", "position": [0, 5.3] }
            """);
        var smart = Only<SmartBomb>("Smart");
        Assert.True(session.RunUntil(() => smart.isActiveCollision, 1f), "the ledge never gave the bomb the touch that ends its start-up");
        Assert.True(smart.tweenMove != null, "the bomb is not gliding toward the hero");

        session.RunUntil(() => smart.tweenMove == null, 4f);

        Assert.Null(smart.tweenMove);
        Assert.Equal(RigidbodyType2D.Dynamic, smart.GetComponent<Rigidbody2D>()!.BodyType);
        // Left to glide on, it would be past the hammer by now.
        Assert.True(smart.Transform.Position.X < 0.5f, $"it glided on to x = {smart.Transform.Position.X}");
    }
}
