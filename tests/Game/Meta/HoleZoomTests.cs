/*
 * Drops a physics body tagged enemy into a trigger carrying HoleZoom and watches the time scale
 * and the camera rig's targets. While time runs at 0.1 the rig must follow the enemy alone; once
 * it is back to 1, both the enemy and the earlier background target must be followed.
 */
using System.Numerics;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Tests.Game.Meta;

public sealed class HoleZoomTests : IDisposable
{
    private readonly MetaWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void AnEnemyFallingInSlowsTheGameAndFollowsItThenTheGameRunsOnWithBothFollowed()
    {
        _w.Open("E1");
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var rig = camera.AddComponent<CameraRig>();
        var bg = new GameObject("Background");
        rig.AddTarget(bg.Transform);

        var hole = new GameObject("Hole");
        hole.AddComponent<BoxCollider2D>().IsTrigger = true;
        hole.AddComponent<HoleZoom>();
        var enemy = new GameObject("Balloon") { Tag = "enemy" };
        enemy.Transform.Position = new Vector3(0f, 2f, 0f);
        enemy.AddComponent<Rigidbody2D>();
        enemy.AddComponent<CircleCollider2D>().Radius = 0.3f;

        var slowed = false;
        // Time starts at normal speed, so the slowed flag is needed to keep the wait from ending
        // before the enemy reaches the hole. The target check runs on every slow step, not just
        // the first.
        Assert.True(_w.RunUntil(() =>
        {
            if (_w.E.Time.TimeScale == 0.1f)
            {
                slowed = true;
                Assert.Equal([enemy.Transform], rig.Targets);
            }
            return slowed && _w.E.Time.TimeScale == 1f;
        }, 500));
        Assert.Contains(enemy.Transform, rig.Targets);
        Assert.Contains(bg.Transform, rig.Targets);
    }
}
