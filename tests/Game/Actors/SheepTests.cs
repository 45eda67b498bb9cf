/*
 * Checks how a sheep takes knocks, fire, arrows and landings, and how the rescue lifts it. Most
 * tests hold the sheep in place and pass it contacts through ActorKit.Hit, so that the impulse and
 * the hitter's tag decide the outcome. A knock that does not kill starts a hit state of two
 * seconds, in which further knocks are ignored while fire and arrows still kill. Sounds are
 * counted by group in the audio log, which shows that a death is played once however many killers
 * act.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class SheepTests : IDisposable
{
    private readonly ActorKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private Sheep NewSheep(Vector2 at = default, bool fixedInPlace = true)
    {
        var sheep = _kit.Spawn(ActorTemplates.Sheep, at).GetComponent<Sheep>()!;
        if (fixedInPlace)
        {
            // A static body neither falls nor is pushed, so no contact arises beyond those the
            // test makes.
            sheep.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        }
        return sheep;
    }

    private int Plays(string group) => _kit.T.Engine.Audio.Recent.Count(p => p.Group == group);

    [Theory]
    [InlineData(10f, true)]
    [InlineData(25f, true)]
    [InlineData(9.99f, false)]
    [InlineData(3f, false)]
    [InlineData(0.5f, false)]
    public void AKnockOfTenKillsALighterOneStartlesWithABleat(float impulse, bool dies)
    {
        var sheep = NewSheep();
        // The limit is inclusive: 10 kills, 9.99 only startles. Either way the sheep bleats once
        // and enters the hit state.
        ActorKit.Hit(sheep, ActorKit.Hitter(), impulse);
        Assert.Equal(dies, sheep.isDie);
        Assert.True(sheep.isVaCham);
        Assert.Equal(1, Plays("sheep"));
        Assert.Equal(dies ? 1 : 0, Plays("sheep die"));
        Assert.Equal("stand2", sheep.spine!.AnimationName);
    }

    [Fact]
    public void TheHitStateLastsTwoSecondsAndIgnoresEvenALethalKnock()
    {
        var sheep = NewSheep();
        var hitter = ActorKit.Hitter();
        ActorKit.Hit(sheep, hitter, 5f);
        _kit.T.Seconds(1.9f);
        // Ignored, and it must not restart the two seconds either: the state is over at 2.1 s, not
        // at 3.9 s.
        ActorKit.Hit(sheep, hitter, 50f);
        Assert.False(sheep.isDie);
        Assert.True(sheep.isVaCham);

        _kit.T.Seconds(0.2f);
        Assert.False(sheep.isVaCham);
        Assert.Equal("stand", sheep.spine!.AnimationName);
        ActorKit.Hit(sheep, hitter, 50f);
        Assert.True(sheep.isDie);
    }

    [Theory]
    [InlineData("fire")]
    [InlineData("arrow")]
    public void FireAndArrowsKillEvenDuringTheHitStateSilently(string tag)
    {
        var sheep = NewSheep();
        ActorKit.Hit(sheep, ActorKit.Hitter(), 5f);
        // The impulse is zero, so the tag alone kills. The bleat counted below is the one from the
        // first knock.
        ActorKit.Hit(sheep, ActorKit.Hitter(tag), 0f);
        Assert.True(sheep.isDie);
        Assert.Equal(1, Plays("sheep"));
        Assert.Equal(1, Plays("sheep die"));
    }

    [Fact]
    public void ASheepThatCannotDieOnlyStartles()
    {
        var sheep = NewSheep();
        sheep.canDie = false;
        ActorKit.Hit(sheep, ActorKit.Hitter(), 100f);
        ActorKit.Hit(sheep, ActorKit.Hitter("fire"), 0f);
        sheep.forceDie();
        // Long enough to outlast both the hit state and the delay before the dead face, so a late
        // timer would show up.
        _kit.T.Seconds(3.5f);
        Assert.False(sheep.isDie);
        Assert.False(sheep.dieFace!.ActiveSelf);
        Assert.Equal(0, Plays("sheep die"));
    }

    [Theory]
    [InlineData(false, "Untagged", false)]
    [InlineData(true, "ground", false)]
    public void ContactsBeforeTheSwitchAndGroundContactsAreIgnored(bool switchOn, string tag, bool allowGround)
    {
        var sheep = NewSheep();
        sheep.isAllowGroundHit = allowGround;
        MainScript.activeColider = switchOn;
        // An impulse of 100 would kill if the contact counted. The first row is stopped by the
        // switch, the second by the ground tag.
        ActorKit.Hit(sheep, ActorKit.Hitter(tag), 100f);
        Assert.False(sheep.isDie);
        Assert.False(sheep.isVaCham);
        Assert.Equal(0, Plays("sheep"));
    }

    [Fact]
    public void AGroundHitCountsWhenAllowed()
    {
        var sheep = NewSheep();
        sheep.isAllowGroundHit = true;
        ActorKit.Hit(sheep, ActorKit.Hitter("ground"), 100f);
        Assert.True(sheep.isDie);
    }

    [Fact]
    public void SeveralKillersTogetherOneDeathSoundOneEffectOneDeadFace()
    {
        var sheep = NewSheep();
        sheep.forceDie();
        sheep.forceDie();
        ActorKit.Hit(sheep, ActorKit.Hitter("fire"), 0f);
        Assert.Equal(1, Plays("sheep die"));
        // The dead face does not come with the death but about a second later, hence the second
        // look after 1.05 s.
        Assert.False(sheep.dieFace!.ActiveSelf);
        _kit.T.Seconds(1.05f);
        Assert.True(sheep.dieFace.ActiveSelf);
        Assert.Single(GameObject.FindGameObjectsWithTag("Untagged"), o => o.Name == "EnemyPop(Clone)");
    }

    [Fact]
    public void TheRescueLiftsALivingSheepFiveUnitsOverTenSecondsThenHoldsIt()
    {
        var sheep = NewSheep(new Vector2(2f, 1f), fixedInPlace: false);
        // Without gravity the rescue is the only thing that changes the sheep's height.
        sheep.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        _kit.T.Frames(1);
        sheep.StartUFOGetEffect();
        Assert.NotNull(GameObject.Find("SheepBeam(Clone)"));
        _kit.T.Seconds(2.1f);
        // The shape is off by now, so nothing in the way can stop the sheep on its way up.
        Assert.False(sheep.GetComponent<PolygonCollider2D>()!.Enabled);
        _kit.T.Seconds(5f);
        Assert.InRange(sheep.Transform.LocalPosition.Y, 3.5f, 5f);
        _kit.T.Seconds(5.1f);
        // Read as a local height, which ends at 5 although the sheep was spawned at a world height
        // of 1. The static body then keeps it there.
        Assert.Equal(5f, sheep.Transform.LocalPosition.Y, 3);
        Assert.Equal(RigidbodyType2D.Static, sheep.GetComponent<Rigidbody2D>()!.BodyType);
    }

    [Fact]
    public void ADeadSheepIsNotRescued()
    {
        var sheep = NewSheep(new Vector2(2f, 1f));
        sheep.forceDie();
        sheep.StartUFOGetEffect();
        // A rescue would have switched the collider off after about two seconds, so four are
        // enough to show that none began.
        _kit.T.Seconds(4f);
        Assert.Null(GameObject.Find("SheepBeam(Clone)"));
        Assert.Equal(1f, sheep.Transform.Position.Y, 3);
        Assert.True(sheep.GetComponent<PolygonCollider2D>()!.Enabled);
    }

    [Fact]
    public void AFallingSheepIsStartledByALightLandingAndKilledByAHardOne()
    {
        var ground = _kit.Spawn(BlockTemplates.Ground, Vector2.Zero);
        // Contacts with the ground tag are ignored by default, so the tag is changed to make the
        // landings count.
        ground.Tag = "Untagged";
        var soft = NewSheep(new Vector2(-3f, 0.7f), fixedInPlace: false);
        var hard = NewSheep(new Vector2(3f, 0.5f), fixedInPlace: false);
        // The extra speed downwards makes this landing a lethal knock, while the other sheep only
        // drops under its own weight.
        hard.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -12f);
        _kit.T.Seconds(1f);
        Assert.False(soft.isDie);
        Assert.True(hard.isDie);
    }
}
