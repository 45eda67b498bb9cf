/*
 * Tests one stone saucer from its entry to its departure: the climb to the line, the patrol above
 * the enemies, the release of its stones, and damage from contacts. Fly creates the saucer without
 * running a frame, and Patrolling goes on until it is active, which it must be before it can be
 * hit or told to release. Input is simulated through the engine's pointer and keys, and time moves
 * only when a test advances the kit. MainScript.isPaused is static, and some tests set it.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Tests.Game.Core;

namespace Mirtlebawn.Tests.Game.Ufo;

public sealed class UFOTests : IDisposable
{
    private static readonly Vector2 Screen = new(960f, 300f);

    private readonly LevelKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>A scene with enemies at <paramref name="enemyXs"/> and a stone saucer sent onto the line at 4.5.</summary>
    private UFO Fly(params float[] enemyXs)
    {
        UFO? ufo = null;
        _kit.Bare("E1", () =>
        {
            foreach (var x in enemyXs)
            {
                LevelKit.Tagged<BalloonEvil>("enemy", new Vector3(x, 0f, 0f));
            }
        });
        // No frame has run when this returns, so a caller can still change the scene before the
        // saucer works out its patrol.
        var copy = GameObject.Instantiate(_kit.Engine.Templates.Require(UfoTemplates.Stone), new Vector3(8f, 2.5f, 0f));
        ufo = copy.GetComponent<UFO>()!;
        ufo.SetMoveLine(4.5f);
        return ufo;
    }

    private UFO Patrolling(params float[] enemyXs)
    {
        // The default enemies lie well inside the narrowest patrol, so they do not widen it.
        var ufo = Fly(enemyXs.Length == 0 ? [-2f, 3f] : enemyXs);
        _kit.T.Seconds(1.2f);
        Assert.True(ufo.active);
        return ufo;
    }

    /// <summary>
    /// Presses, moves for moveFor seconds, holds still for heldSeconds and lets go at the starting
    /// point. The two final frames let the saucer see the release.
    /// </summary>
    private void Tap(float heldSeconds = 0f, float moveFor = 0f)
    {
        var input = _kit.Engine.Input;
        input.PointerMoved(Screen);
        input.PointerPressed(Screen);
        _kit.T.Frames(1);
        var moved = 0f;
        while (moved < moveFor)
        {
            // The offset grows by 2 pixels a frame, from 5 to 7 to 9, so each frame counts as
            // movement rather than as holding still.
            input.PointerMoved(Screen + new Vector2(5f + moved * 100f, 0f));
            _kit.T.Frames(1);
            moved += 0.02f;
        }
        _kit.T.Seconds(heldSeconds);
        input.PointerReleased(Screen);
        _kit.T.Frames(2);
    }

    private static int Stones() => GameObject.FindGameObjectsWithTag("stone").Length;

    /// <summary>
    /// The saucer turns 0.5 beyond the outermost enemy, but the patrol always reaches at least from
    /// -4.5 to 4.5 and goes no further left than -10.5. An enemy at -12 would give -12.5, which is
    /// cut to -10.5, while one at 8 gives 8.5 and one at -7 gives -7.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { -2f, 3f }, -4.5f, 4.5f)]
    [InlineData(new[] { -12f, 8f }, -10.5f, 8.5f)]
    [InlineData(new float[0], -4.5f, 4.5f)]
    [InlineData(new[] { -7f, -6f }, -7.5f, 4.5f)]
    public void ThePatrolTurnsJustBeyondTheOutermostLiveEnemiesWithinBounds(float[] enemies, float left, float right)
    {
        var ufo = Fly(enemies);
        // Skips the entry flight, which starts at x = 8 and would otherwise be counted as part of
        // the patrol.
        _kit.T.Seconds(1.05f);
        var (min, max) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < 1200; i++)
        {
            _kit.T.Frames(1);
            var x = ufo.Transform.Position.X;
            (min, max) = (MathF.Min(min, x), MathF.Max(max, x));
        }
        Assert.Equal(left, min, 0.02f);
        Assert.Equal(right, max, 0.02f);
        Assert.Equal(4.5f, ufo.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void AKilledEnemyNoLongerWidensThePatrol()
    {
        var ufo = Fly(-9f, 2f);
        // Marked as killed before the patrol begins. If it still counted, the enemy at -9 would
        // move the left turn to -9.5.
        GameObject.FindGameObjectsWithTag("enemy").First(e => e.Transform.Position.X < 0f).GetComponent<BalloonEvil>()!.killed = true;
        _kit.T.Seconds(1.05f);
        var min = float.MaxValue;
        for (var i = 0; i < 1000; i++)
        {
            _kit.T.Frames(1);
            min = MathF.Min(min, ufo.Transform.Position.X);
        }
        Assert.Equal(-4.5f, min, 0.02f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SpaceReleasesTheLoadLikeATapButNotWhilePaused(bool paused, bool releases)
    {
        var ufo = Patrolling();
        MainScript.isPaused = paused;
        _kit.Engine.Input.KeyPressed(Key.Space);
        _kit.T.Frames(1);
        _kit.Engine.Input.KeyReleased(Key.Space);
        _kit.T.Frames(1);
        Assert.Equal(releases, ufo.isAttack);
    }

    [Fact]
    public void TheSaucerCanBeHitAndReleaseOnlyOnceItIsOnTheLine()
    {
        var ufo = Fly(-2f, 3f);
        _kit.T.Frames(2);
        var hull = ufo.GetComponent<PolygonCollider2D>()!;
        Assert.False(hull.Enabled);
        // During the climb the collider is off and a tap is dropped, not remembered for later.
        Tap();
        Assert.False(ufo.isAttack);

        _kit.T.Seconds(1.2f);
        Assert.True(hull.Enabled);
        Tap();
        Assert.True(ufo.isAttack);
    }

    /// <summary>
    /// Only time spent moving makes a drag. Holding still for 0.5 s still releases, as does moving
    /// for 0.06 s, but moving for 0.3 s does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0f, 0.06f, true)]
    [InlineData(0f, 0.3f, false)]
    public void ATapReleasesAndADragDoesNot(float held, float moving, bool releases)
    {
        var ufo = Patrolling();
        Tap(held, moving);
        Assert.Equal(releases, ufo.isAttack);
        // The drag time is cleared when the touch ends, so it cannot add to the next one.
        Assert.Equal(0f, ufo.time);
        Assert.False(ufo.isTouch);
        _kit.T.Seconds(1f);
        Assert.Equal(releases ? 3 : 0, Stones());
    }

    [Fact]
    public void ATouchThatEndsWhilePausedIsIgnoredAndKeepsItsDragTime()
    {
        var ufo = Patrolling();
        var input = _kit.Engine.Input;
        input.PointerMoved(Screen);
        input.PointerPressed(Screen);
        _kit.T.Frames(1);
        // Fifteen frames of movement build up enough drag time to be told apart from zero below.
        for (var i = 0; i < 15; i++)
        {
            input.PointerMoved(Screen + new Vector2(10f * (i + 1), 0f));
            _kit.T.Frames(1);
        }
        MainScript.isPaused = true;
        input.PointerReleased(Screen);
        _kit.T.Frames(2);

        Assert.False(ufo.isAttack);
        Assert.True(ufo.isTouch);
        Assert.True(ufo.time >= 0.2f);
    }

    [Fact]
    public void TheReleaseDropsTheLoadOneByOneReportsTheEndOnceAndLeaves()
    {
        var ufo = Patrolling();
        var ends = _kit.Record(UFO.EndEvent);
        Tap();
        // The second tap falls within the release already under way, and must neither add stones
        // nor report a second end.
        Tap();
        // The first stone falls almost at once and the others follow at intervals. The end is not
        // reported while stones are still to drop.
        _kit.T.Seconds(0.1f);
        Assert.Equal(1, Stones());
        Assert.Empty(ends);
        _kit.T.Seconds(0.6f);
        Assert.Equal(3, Stones());
        Assert.Equal([ufo.GameObject], ends);

        // After the last drop the saucer flies out to x = -12 and is destroyed within two more
        // seconds, without reporting again.
        _kit.T.Seconds(3.5f);
        Assert.Equal(-12f, ufo.Transform.Position.X, 0.01f);
        _kit.T.Seconds(2f);
        Assert.True(ufo.GameObject.IsDestroyed);
        Assert.Single(ends);
    }

    /// <summary>
    /// Health starts at 5. Fire takes 1 however hard it hits and CannonAutoShot takes 2 even at no
    /// impact. Other things destroy the saucer outright from an impact of 2, but do nothing at
    /// 1.99. Ground, PieceSlice and the rope link do no harm even at 50.
    /// </summary>
    [Theory]
    [InlineData("fire", "Fire", 100f, 4)]
    [InlineData("CannonAutoShot", "Shot", 0f, 3)]
    [InlineData("Untagged", "Rock", 2f, 0)]
    [InlineData("Untagged", "Rock", 1.99f, 5)]
    [InlineData("ground", "Ground", 50f, 5)]
    [InlineData("PieceSlice", "Piece", 50f, 5)]
    [InlineData("Untagged", "rope_link", 50f, 5)]
    public void ContactsDamageByWhatHitsAndHowHard(string tag, string name, float impact, int health)
    {
        var ufo = Patrolling();
        LevelKit.Hit(ufo, LevelKit.Hitter(tag, name), impact);
        _kit.T.Frames(1);
        Assert.Equal(health, ufo.health);
    }

    // Fire takes 1 point a hit, and a hit within 0.3 s of the last one is ignored entirely.
    [Theory]
    [InlineData(3, 0.1f, 4, false)]
    [InlineData(4, 0.32f, 1, false)]
    [InlineData(5, 0.32f, 0, true)]
    public void FireNeedsFiveHitsAtLeastAThirdOfASecondApart(int hits, float apart, int health, bool down)
    {
        var ufo = Patrolling();
        var ends = _kit.Record(UFO.EndEvent);
        var fire = LevelKit.Hitter("fire");
        // At 0.1 s apart, the hits at 0.1 and 0.2 s fall within 0.3 s of the first and are
        // ignored, so health goes from 5 to 4. At 0.32 s apart they all count, so four hits leave
        // 1 and five leave 0.
        for (var i = 0; i < hits; i++)
        {
            LevelKit.Hit(ufo, fire, 0f);
            _kit.T.Seconds(apart);
        }
        Assert.Equal(health, ufo.health);
        Assert.Equal(down, ufo.isAttack);
        Assert.Equal(down ? 1 : 0, ends.Count);
    }

    [Fact]
    public void ASaucerShotDownDuringItsReleaseStillReportsItsEndOnceAndFinishesTheDrops()
    {
        var ufo = Patrolling();
        var ends = _kit.Record(UFO.EndEvent);
        Tap();
        _kit.T.Seconds(0.15f);
        // Hits between the first and the last drop. The end is reported at once, and the release
        // that goes on must finish its three stones without reporting it again.
        LevelKit.Hit(ufo, LevelKit.Hitter(), 5f);
        _kit.T.Frames(1);
        Assert.Equal(0, ufo.health);
        Assert.Single(ends);

        _kit.T.Seconds(2f);
        Assert.Equal(3, Stones());
        Assert.Single(ends);
    }

    [Fact]
    public void ASaucerShotDownBeforeATapHaltsAndNeverReleases()
    {
        var ufo = Patrolling();
        LevelKit.Hit(ufo, LevelKit.Hitter(), 9f);
        _kit.T.Frames(1);
        // Taken one frame after the hit, once the saucer has stopped, to show that it neither
        // drifts nor falls afterwards.
        var stopped = ufo.Transform.Position;
        Tap();
        _kit.T.Seconds(2f);
        Assert.Equal(0, Stones());
        Assert.Equal(stopped, ufo.Transform.Position);
    }

    /// <summary>
    /// The load is 3 stones plus one per 20 full levels, at most 8, so level 99 gives 3 + 4 = 7.
    /// Size is 0.7 plus 0.001 per level, at most 0.9, so level 99 gives 0.799. A negative level
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0.7f)]
    [InlineData(20, 4, 0.72f)]
    [InlineData(99, 7, 0.799f)]
    [InlineData(100, 8, 0.8f)]
    [InlineData(250, 8, 0.9f)]
    [InlineData(-40, 3, 0.7f)]
    public void TheStoneLoadGrowsWithTheUpgradeLevel(int level, int stones, float size)
    {
        // Saved before the saucer is created, because it takes its load from the saved level.
        _kit.Engine.Saves.Save(MapManager.ID_UFOStone, level, Const.FILECOMMON);
        var ufo = Patrolling();
        Assert.Equal(stones, ufo.AmmoNumber);
        Assert.Equal(size, ufo.AmmoSize, 0.0001f);
        Assert.Equal(5, ufo.health);

        Tap();
        // Allows 0.2 s per stone and a margin, so eight stones get 2.1 s.
        _kit.T.Seconds(0.2f * stones + 0.5f);
        var dropped = GameObject.FindGameObjectsWithTag("stone");
        Assert.Equal(stones, dropped.Length);
        Assert.All(dropped, s => Assert.Equal(size, s.Transform.LocalScale.X, 0.0001f));
    }
}
