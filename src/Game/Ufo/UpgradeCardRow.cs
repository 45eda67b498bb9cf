using Mirtlebawn.Game.Ui;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// What sets one upgrade card apart from the others. <see cref="Every"/> is the number of levels between two steps
/// of a count or a duration (null for a kind without such steps); the card says when the next step comes while the
/// level is below <see cref="IncreaseUntil"/>, marks the level just before a step while the step's number is at most
/// <see cref="StarSteps"/>, and celebrates a step reached below <see cref="StepsBelow"/>.
/// </summary>
public sealed record UpgradeCardRow(
    string Id,
    int BaseCoin,
    IReadOnlyList<UpgradeBar> Bars,
    int? Every = null,
    int IncreaseUntil = 0,
    int StarSteps = 0,
    long StepsBelow = 0)
{
    /// <summary>The "Increase at level" text for level <paramref name="level"/>; null when the card has none.</summary>
    public string? IncreaseText(long level)
    {
        if (Every is not { } every)
        {
            return null;
        }
        return level < IncreaseUntil
            ? Localization.Format("Increase at level {0}", level - level % every + every)
            : "";
    }

    /// <summary>Whether the star marker shows at <paramref name="level"/>: the next level brings a step; null when the card never touches it.</summary>
    public bool? Star(long level) => Every is { } every ? (level + 1) % every == 0 && level / every <= StarSteps : null;

    /// <summary>Whether reaching <paramref name="level"/> by an upgrade brings a step worth the effect.</summary>
    public bool Step(long level) => Every is { } every && level % every == 0 && level < StepsBelow;
}
