/*
 * Tries out single level pieces, namely the star, the coin panel, the enemy spawners and the hint
 * marker, in the headless engine that LevelKit builds. xUnit makes a new instance for each test
 * case, so each case has its own kit and Dispose ends that kit's engine. A test loads a scene with
 * its pieces in it, steps game time, then checks what was moved, raised or destroyed.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Tests.Game.Core;

public sealed class LevelPiecesTests : IDisposable
{
    private readonly LevelKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private GameObject Place(string template, Vector3 at) =>
        GameObject.Instantiate(_kit.Engine.Templates.Require(template), at);

    [Fact]
    public void TheStarIsTakenOnceByTheFirstSolidBodyThroughIt()
    {
        GameObject? star = null;
        _kit.Bare("E1", () => star = Place(LevelTemplates.StarItem, new Vector3(0f, 0f, 0f)));
        // Listening starts after Bare has loaded the scene, because that load is what creates the
        // EventManager.
        var taken = _kit.Record(StarItem.TriggerEvent);
        var sensor = new GameObject("sensor");
        sensor.AddComponent<Rigidbody2D>().GravityScale = 0f;
        // A trigger collider resting on the star, with gravity off so it stays there: overlapping
        // alone must not take the star.
        sensor.AddComponent<CircleCollider2D>().IsTrigger = true;
        _kit.T.Seconds(0.2f);
        Assert.Empty(taken);

        for (var i = 0; i < 2; i++)
        {
            var stone = new GameObject("stone");
            // The stones start at heights 1.5 and 2.5 over the star at the origin, so they reach
            // it one after the other, and the list must still hold a single sender.
            stone.Transform.Position = new Vector3(0f, 1.5f + i, 0f);
            stone.AddComponent<Rigidbody2D>();
            stone.AddComponent<CircleCollider2D>().Radius = 0.2f;
        }
        _kit.T.Seconds(1.5f);
        Assert.Equal([star], taken);
        Assert.True(star!.IsDestroyed);
    }

    [Fact]
    public void TheCoinPanelSlidesDownWithTheNewBalanceAndBackAfterTwoSeconds()
    {
        _kit.Engine.Saves.Save(Const.KEY_COIN, 1234.0, Const.FILECOMMON);
        _kit.Level("E1", () => LevelKit.Tagged<BalloonEvil>("enemy"));
        _kit.T.Frames(1);
        var panel = GameObject.Find("CoinGamePanel")!.GetComponent<CoinGamePanel>()!;
        var rest = panel.Transform.Position;
        // 0.7 * 1080 / 12.375 is about 61.1, the distance the panel must travel down from its
        // resting place.
        Assert.Equal(0.7f * 1080f / 12.375f, rest.Y - panel.targetPos.Y, 0.5f);

        EventManager.TriggerEvent(CoinGamePanel.TriggerEvent, null);
        _kit.T.Seconds(1.5f);
        Assert.Equal(panel.targetPos.Y, panel.Transform.Position.Y, 0.5f);
        Assert.Equal("1234", panel.tet!.Content);
        // By now 4.5 seconds have passed since the event, enough for the slide down, the stay and
        // the slide back.
        _kit.T.Seconds(3f);
        Assert.Equal(rest.Y, panel.Transform.Position.Y, 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EverySpawnerPutsTheLevelEnemyLookInItsPlace(bool dance)
    {
        _kit.Level("E1", () =>
        {
            for (var i = 0; i < 2; i++)
            {
                // Gives x = -3 for the first spawner and x = 3 for the second.
                var spawner = Place(LevelTemplates.EnemyManager, new Vector3(-3f + 6f * i, 1f, 0f));
                spawner.GetComponent<EnemyManager>()!.dance = dance;
            }
        });
        _kit.T.Frames(2);
        var enemies = GameObject.FindGameObjectsWithTag("enemy");
        Assert.Equal(2, enemies.Length);
        // The template name's part after the slash, plus the suffix that Instantiate adds, is the
        // name a spawned enemy must carry.
        var look = ActorTemplates.Enemy(MainScript.Enemy_Type).Split('/')[1] + "(Clone)";
        Assert.All(enemies, e => Assert.Equal(look, e.Name));
        Assert.All(enemies, e => Assert.Equal(dance, e.GetComponent<BalloonEvil>()!.dancing));
        Assert.Equal(2, GameObject.FindObjectOfType<MainScript>()!.totalBalloon);
        Assert.DoesNotContain(_kit.Engine.Registry.All, o => !o.IsDestroyed && o.GetComponent<EnemyManager>() != null);
    }

    [Fact]
    public void AHintMarkerGoesOnceTheLevelIsDecided()
    {
        GameObject? hint = null;
        _kit.Level("E1", () =>
        {
            LevelKit.Tagged<BalloonEvil>("enemy");
            hint = Place(LevelTemplates.PointEnemy, new Vector3(1f, 2f, 0f));
        });
        _kit.T.Seconds(2f);
        Assert.False(hint!.IsDestroyed);
        // Sets the outcome directly instead of playing to a loss; the marker then has 1.1 seconds
        // to notice.
        MainScript.isFail = true;
        _kit.T.Seconds(1.1f);
        Assert.True(hint.IsDestroyed);
    }
}
