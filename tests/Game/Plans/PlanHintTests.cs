using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Bot.Economy;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Plans;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Tests.Game.Plans;

public sealed class PlanHintTests
{
    // Two lost attempts earn the hint on the fail panel; taking it replays the level with the stored winning plan's
    // first drop marked, green with "Drop now!" while the saucer is over it, gone once the load is dropped.
    [Fact]
    public void TwoFailuresEarnAHintThatMarksTheStoredPlansNextDrop()
    {
        // Every load falls well past the balloons.
        using var session = new LevelSession("E1", BotPlan.Parse("0+3.0 0+3.0 0+3.0")!);
        var engine = session.Engine;
        Assert.True(session.RunUntil(() => session.InLevel, 30f));

        FailOnce(session);
        Assert.Equal(1, PlanHint.Fails("E1"));
        Assert.Null(GameObject.Find(PlanHint.ButtonName));
        Assert.True(Press(session, "btnRetry"));
        FailOnce(session);
        Assert.Equal(2, PlanHint.Fails("E1"));
        Assert.True(session.RunUntil(() => GameObject.Find(PlanHint.ButtonName) != null, 10f), "no hint offered after two failures");
        // As a player would: once the panel has come to rest.
        session.RunUntil(() => false, 2f);
        Assert.True(Press(session, PlanHint.ButtonName));
        // From here the bot only presses start and aims past the patrol: the drop is the player's.
        session.Bot.Plan = BotPlan.Parse("0+50.0")!;

        Assert.True(session.RunUntil(() => GameObject.FindObjectOfType<PlanHint>()?.Marker != null, 30f), "no marker after taking the hint");
        var hint = GameObject.FindObjectOfType<PlanHint>()!;
        var aim = PlanAim.AimX(PlanHint.PlanFor("E1")!.ShotFor(0), PlanAim.LiveEnemyXs([], []))!.Value;
        Assert.Equal(aim, hint.Marker!.Transform.Position.X, 3);
        Assert.Same(HintArt.Waiting, hint.Marker.Sprite);

        Assert.True(session.RunUntil(() => hint.Marker?.Sprite == HintArt.DropNow, 30f), "the saucer never came over the spot");
        Assert.True(hint.DropNow!.GameObject.ActiveSelf);
        engine.Input.KeyPressed(Key.Space);
        session.RunUntil(() => false, 0.1f);
        engine.Input.KeyReleased(Key.Space);
        Assert.True(session.RunUntil(() => hint.Marker == null, 3f), "the hint outlived the drop");
    }

    // Once, through the real input: the session's wait asks its question again at the end, so it keeps the answer.
    private static bool Press(LevelSession session, string name)
    {
        var pressed = false;
        session.RunUntil(() => pressed = pressed || MenuHand.Press(session.Engine, name), 15f);
        return pressed;
    }

    private static void FailOnce(LevelSession session)
    {
        // The last attempt's panel goes with its scene.
        Assert.True(session.RunUntil(() => GameObject.FindObjectOfType<FailPanel>() == null, 10f));
        Assert.True(session.RunUntil(() => GameObject.FindObjectOfType<FailPanel>() != null, 200f), "the level was never lost");
        // The panel hides its box when it starts and brings it in after its title.
        session.RunUntil(() => false, 0.1f);
        Assert.True(session.RunUntil(() => GameObject.FindObjectOfType<FailPanel>()?.scorepanel is { ActiveInHierarchy: true }, 15f));
    }
}
