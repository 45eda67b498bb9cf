/*
 * Exercises the balloon enemy's life from spawn to the aftermath of its death. Tests kill it by a
 * contact made to order, by a real falling stone, by moving it out of bounds or by calling
 * forceDestroy, then step the engine and look at flags, events, saved experience, markers and
 * camera targets. A death has effects at once and others about a second later, so the simulated
 * times between assertions matter. The constructor and Dispose give each test its own engine and
 * event log.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class BalloonEvilTests : IDisposable
{
    private readonly ActorKit _kit = new();
    /// <summary>
    /// Event names with their sender, in order of arrival. Tests compare the whole list, so a
    /// repeated or unexpected event fails them as well.
    /// </summary>
    private readonly List<string> _events = [];

    public BalloonEvilTests()
    {
        // Field initialisers run before this body, so the kit's engine is already there when this
        // object is created.
        new GameObject("EventManager").AddComponent<EventManager>();
        EventManager.StartListening("BallonKilled", (s, _, _) => _events.Add("BallonKilled:" + s?.Name));
        EventManager.StartListening("ZoneLevelUpdate", (s, _, _) => _events.Add("ZoneLevelUpdate:" + s?.Name));
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The fixed object name makes the logged event text predictable. The strength streng serves
    /// twice: as the impulse needed to kill and as the experience paid.
    /// </summary>
    private BalloonEvil Enemy(Vector2 at, int streng = 2)
    {
        var obj = _kit.Spawn(ActorTemplates.Enemy(0), at);
        obj.Name = "enemy";
        var enemy = obj.GetComponent<BalloonEvil>()!;
        enemy.streng = streng;
        return enemy;
    }

    /// <summary>
    /// The kit splits an impulse over two contact points, so 2 arrives as 1 + 1 and must be summed
    /// to reach a strength of 2. In the arrow rows the tag sits on the hitter's child collider, not
    /// on its root, and lowers the threshold to 1 even for strength 5.
    /// </summary>
    [Theory]
    [InlineData(2f, null, 2, true)]
    [InlineData(1.99f, null, 2, false)]
    [InlineData(5f, null, 5, true)]
    [InlineData(4.99f, null, 5, false)]
    [InlineData(1f, "arrow", 5, true)]
    [InlineData(0.99f, "arrow", 5, false)]
    public void AContactKillsWhenItsImpulseReachesTheStrengthOrOneForAnArrow(float impulse, string? colliderTag, int streng, bool dies)
    {
        var enemy = Enemy(Vector2.Zero, streng);
        ActorKit.Hit(enemy, ActorKit.Hitter(colliderTag: colliderTag), impulse);
        Assert.Equal(dies, enemy.killed);
    }

    /// <summary>
    /// An impulse of 1000 is far above the strength of 2, so only the switch in the first row and
    /// the water tag in the second can spare the enemy.
    /// </summary>
    [Theory]
    [InlineData(false, "Untagged")]
    [InlineData(true, "water")]
    public void ContactsBeforeTheSwitchOrFromWaterNeverKill(bool switchOn, string tag)
    {
        var enemy = Enemy(Vector2.Zero);
        MainScript.activeColider = switchOn;
        ActorKit.Hit(enemy, ActorKit.Hitter(tag), 1000f);
        Assert.False(enemy.killed);
        Assert.Empty(_events);
    }

    [Fact]
    public void ADroppedStoneKillsAnEnemyBySheerWeightButOnlyOnceContactsCount()
    {
        var ground = _kit.Spawn(BlockTemplates.Ground, new Vector2(0f, 0f));
        Assert.NotNull(ground);
        var guarded = Enemy(new Vector2(-4f, ActorTemplates.EnemyStandHeight));
        var enemy = Enemy(new Vector2(4f, ActorTemplates.EnemyStandHeight));
        // The kit turns contacts on, so they are switched off for the first stone. The two enemies
        // stand 8 units apart, so each stone meets its own, and the guarded one is no longer
        // checked once contacts count again.
        MainScript.activeColider = false;
        _kit.Spawn(ActorTemplates.Stone, new Vector2(-4f, 5f));
        _kit.T.Seconds(1.5f);
        Assert.False(guarded.killed);

        MainScript.activeColider = true;
        _kit.Spawn(ActorTemplates.Stone, new Vector2(4f, 5f));
        _kit.T.Seconds(1.5f);
        Assert.True(enemy.killed);
    }

    [Theory]
    [InlineData(13f, false)]
    [InlineData(-13f, false)]
    [InlineData(13.01f, true)]
    [InlineData(-13.01f, true)]
    public void LeavingTheBandFromMinus13To13Kills(float x, bool dies)
    {
        var enemy = Enemy(new Vector2(x, 0f));
        // A static body stays exactly where it was put, so physics cannot carry it across the
        // limit. The limit itself is still inside: 13 lives and 13.01 dies.
        enemy.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        _kit.T.Frames(1);
        Assert.Equal(dies, enemy.killed);
    }

    [Fact]
    public void TwoKillersInOneStepPayExperienceOnceAndReportOneKill()
    {
        var enemy = Enemy(Vector2.Zero, streng: 2);
        var hitter = ActorKit.Hitter();
        ActorKit.Hit(enemy, hitter, 50f);
        ActorKit.Hit(enemy, hitter, 50f);
        // The first hit has already killed, so the second and this call must change nothing. The
        // wait that follows is longer than the one-second delay before ZoneLevelUpdate, so a
        // duplicate of it would be logged too.
        enemy.forceDestroy(null);
        _kit.T.Seconds(1.2f);

        // Two is the strength paid once; a second payment would have raised it.
        Assert.Equal(2, Saves.LoadInt(Const.KEY_PlayerXP, Const.FILECOMMON, -1));
        Assert.Equal(["BallonKilled:enemy", "ZoneLevelUpdate:enemy"], _events);
    }

    /// <summary>
    /// The threshold is level x 9 / 2 rounded down: at level 3 it is 13, so 11 + 2 rises and 10 + 2
    /// stays at 12. A large gain still rises one level and leaves 0, as 3 + 9 does at level 1. A
    /// saved level of 0 counts as 1 when rising, so it goes to 2, yet stays 0 otherwise. Sums
    /// beyond the integer range must not wrap to negative, and the highest level stays put.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2, 2, 0)]
    [InlineData(1, 0, 2, 1, 2)]
    [InlineData(2, 7, 2, 3, 0)]
    [InlineData(2, 6, 2, 2, 8)]
    [InlineData(3, 11, 2, 4, 0)]
    [InlineData(3, 10, 2, 3, 12)]
    [InlineData(1, 3, 9, 2, 0)]
    [InlineData(0, 0, 2, 0, 2)]
    [InlineData(0, 3, 2, 2, 0)]
    [InlineData(5, int.MaxValue - 1, 2, 6, 0)]
    [InlineData(int.MaxValue, int.MaxValue - 1, 2, int.MaxValue, int.MaxValue)]
    public void ALevelRisesAtNineTimesLevelOverTwoAndTheExcessIsDropped(int level, int xp, int streng, int newLevel, int newXp)
    {
        Saves.Save(Const.KEY_PlayerLEVEL, level, Const.FILECOMMON);
        Saves.Save(Const.KEY_PlayerXP, xp, Const.FILECOMMON);
        // No time is stepped before the checks, so experience and level must be saved within the
        // call itself.
        Enemy(Vector2.Zero, streng).forceDestroy(null);
        Assert.Equal(newLevel, Saves.LoadInt(Const.KEY_PlayerLEVEL, Const.FILECOMMON, -1));
        Assert.Equal(newXp, Saves.LoadInt(Const.KEY_PlayerXP, Const.FILECOMMON, -1));
    }

    [Fact]
    public void DeathShowsTheDeadFaceThenTheExperienceLabelAfterOneSecond()
    {
        var enemy = Enemy(new Vector2(1f, 2f), streng: 3);
        Assert.False(enemy.DieFace!.ActiveSelf);
        enemy.forceDestroy(null);
        Assert.True(enemy.DieFace.ActiveSelf);
        Assert.Equal(["BallonKilled:enemy"], _events);
        Assert.Null(GameObject.Find("ActionText(Clone)"));

        // Just past the one-second delay, when the label and the second event are due together.
        // The label shows the strength, which is the experience earned.
        _kit.T.Seconds(1.02f);
        Assert.Equal(["BallonKilled:enemy", "ZoneLevelUpdate:enemy"], _events);
        var label = GameObject.Find("ActionText(Clone)");
        Assert.NotNull(label);
        Assert.Equal("3", label.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Contains(_kit.T.Engine.Audio.Recent, p => p.Group == "human die");

        _kit.T.Seconds(2f);
        Assert.True(label.IsDestroyed);
    }

    [Fact]
    public void ADancingEnemyIsKinematicAndSwaysKilledItFallsAsADynamicBody()
    {
        var enemy = Enemy(new Vector2(0f, 3f));
        enemy.dancing = true;
        var body = enemy.GetComponent<Rigidbody2D>()!;
        _kit.T.Seconds(0.5f);
        Assert.Equal(RigidbodyType2D.Kinematic, body.BodyType);
        Assert.True(enemy.animator!.IsPlaying);
        Assert.NotEqual(0f, enemy.Transform.Rotation);
        // Half a second has passed, so a body under gravity would have dropped well below 3; the
        // dance only lifts it slightly.
        Assert.InRange(enemy.Transform.Position.Y, 3f, 3.2f);

        enemy.forceDestroy(null);
        Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
        Assert.False(enemy.animator.Enabled);
        _kit.T.Seconds(0.5f);
        // With the animator off and the body dynamic, gravity takes over from about 3 and brings
        // it below 2 within half a second.
        Assert.True(enemy.Transform.Position.Y < 2f);
    }

    [Fact]
    public void AnEnemyPastTheEdgeShowsOneMarkerThereWhichGoesWhenItComesBackOrDies()
    {
        var canvas = new GameObject("UICanvas");
        canvas.AddComponent<Canvas>();
        // The kit sets the edges at -10 and 10. At -11 the enemy is past the edge but inside the
        // band of 13, so it gets a marker and is not killed.
        var obj = _kit.Spawn(ActorTemplates.Enemy(2), new Vector2(-11f, 0f));
        var enemy = obj.GetComponent<BalloonEvil>()!;
        enemy.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        _kit.T.Frames(3);
        var left = enemy.PointEnemyLeft;
        Assert.NotNull(left);
        Assert.Same(canvas.Transform, left.Transform.Parent);
        Assert.Null(enemy.PointEnemyRight);
        // Three frames have run past the edge, so a marker created on each frame would show up
        // here as extra children.
        Assert.Single(canvas.Transform.Children);
        Assert.Same(enemy.Icon, left.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite);

        enemy.Transform.Position = new Vector3(11f, 0f, 0f);
        _kit.T.Frames(1);
        Assert.True(left.IsDestroyed);
        Assert.NotNull(enemy.PointEnemyRight);
        _kit.T.Seconds(1.1f);
        // The marker fades in, reaching full opacity within about a second.
        Assert.Equal(1f, enemy.PointEnemyRight.GetComponent<CanvasGroup>()!.Alpha, 3);

        // Holds the marker itself, so its destruction can be checked whatever becomes of the
        // enemy's property after death.
        var right = enemy.PointEnemyRight;
        enemy.forceDestroy(null);
        _kit.T.Frames(1);
        Assert.True(right.IsDestroyed);
        Assert.Empty(canvas.Transform.Children);
    }

    private static CameraRig CameraWithRig()
    {
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        return camera.AddComponent<CameraRig>();
    }

    [Fact]
    public void AnEnemyFlungOffScreenAfterDeathPullsTheCameraOnceAndLetsItGo()
    {
        var rig = CameraWithRig();
        var enemy = Enemy(new Vector2(9f, 3f));
        var body = enemy.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        // From 9 at 8 units a second it crosses the edge at 10 about an eighth of a second after
        // death, well inside the time in which the camera may still be drawn to it.
        body.Velocity = new Vector2(8f, 0f);
        enemy.forceDestroy(null);
        _kit.T.Seconds(0.5f);
        Assert.Contains(enemy.Transform, rig.Targets);
        _kit.T.Seconds(3.2f);
        Assert.DoesNotContain(enemy.Transform, rig.Targets);
    }

    [Fact]
    public void TheCameraWindowClosesTwoSecondsAfterDeathSoALateFlingIsNotFollowed()
    {
        var rig = CameraWithRig();
        var enemy = Enemy(new Vector2(0f, 3f));
        enemy.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        enemy.forceDestroy(null);
        _kit.T.Seconds(2.1f);
        // The flag is already true although the camera was given no target, and from then on
        // crossing the edge adds none.
        Assert.True(enemy.isAddCameraTarget);
        enemy.Transform.Position = new Vector3(11f, 3f, 0f);
        _kit.T.Frames(3);
        Assert.Empty(rig.Targets);
    }
    [Fact]
    public void TheDeathBurstsAtTheDeadFaceLargerThanTheSheepsAndTheExperienceLabelClearsTheFace()
    {
        var enemy = Enemy(new Vector2(1f, 2f));
        enemy.forceDestroy(null);
        _kit.T.Frames(1);
        var burst = _kit.T.Engine.Registry.All.Single(o => o.Name == "EnemyPop(Clone)");
        Assert.Equal(enemy.DieFace!.Transform.Position.X, burst.Transform.Position.X, 0.01f);
        // Stars are picked out by having no parent: once detached, they no longer follow the scale
        // of the burst as it grows.
        var stars = _kit.T.Engine.Registry.All.Where(o => o.Name == "Question" && o.Transform.Parent == null).ToList();
        Assert.NotEmpty(stars);
        // The scattered stars keep the burst's full size; they are not left at the fifth it starts from.
        var template = _kit.T.Engine.Templates.Require(EffectTemplates.EnemyPop).LocalScale.X;
        Assert.All(stars, s => Assert.Equal(template * BalloonEvil.PopGrowth, s.Transform.LocalScale.X, 0.01f));
        // The burst itself needs this time to grow to the size the loose stars have from the
        // start.
        _kit.T.Seconds(0.6f);
        Assert.Equal(template * BalloonEvil.PopGrowth, burst.Transform.LocalScale.X, 0.01f);

        _kit.T.Seconds(0.5f);
        var label = _kit.T.Engine.Registry.All.Single(o => o.GetComponent<FloatingLabel>() != null);
        var balloonTop = enemy.Transform.Position.Y + enemy.GetComponent<CircleCollider2D>()!.Radius;
        // "XP" sits below the number: the label's lowest letters must stay above the balloon.
        var unit = label.Transform.Find("Unit")!;
        // The label's height less the drop for its unit text must clear the balloon's top, which
        // is the body's centre plus its collider radius.
        Assert.True(label.Transform.Position.Y - BalloonEvil.ExperienceLabelDrop > balloonTop,
            $"label at {label.Transform.Position.Y}, its unit {unit.LocalPosition.Y} below, balloon top {balloonTop}");
    }
}
