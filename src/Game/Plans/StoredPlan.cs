namespace Mirtlebawn.Game.Plans;

/// <summary>
/// A level's entry in the plans file: the plan, and what replaying it must give. A change in physics or in an actor
/// that makes the replay end otherwise breaks the level, and the tests say so.
/// </summary>
public sealed record StoredPlan(BotPlan Plan, StoredOutcome? Outcome = null);

/// <summary>How a stored plan's run ends: won or not, saucers dropped, sheep alive at the end.</summary>
public sealed record StoredOutcome(bool Won, int Saucers, int SheepSaved)
{
    /// <summary>"won with 2 saucers, 1 sheep saved".</summary>
    public override string ToString() => $"{(Won ? "won" : "lost")} with {Saucers} saucer{(Saucers == 1 ? "" : "s")}, {SheepSaved} sheep saved";
}
