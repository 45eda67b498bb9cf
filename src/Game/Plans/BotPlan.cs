using System.Globalization;
using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Game.Plans;

/// <summary>
/// One shot per saucer, in launch order, and the fleet they are meant for: the saucer kinds put into the launch
/// slots in order before the level, or null for the player's fleet as it stands (stone and fire on a fresh install).
/// Saucers beyond the plan use <see cref="Default"/>.
/// </summary>
public sealed record BotPlan(IReadOnlyList<BotShot> Shots, IReadOnlyList<string>? Fleet = null)
{
    /// <summary>How many launch slots a fleet can fill ("Slot0" to "Slot7").</summary>
    public const int MaxFleet = 8;

    /// <summary>The shot of a saucer the plan does not cover: the leftmost live enemy, dead on.</summary>
    public static readonly BotShot Default = new(0, 0f);

    private static readonly string[] Kinds =
        [MapManager.ID_UFOStone, MapManager.ID_UFOFire, MapManager.ID_UFOTNT, MapManager.ID_UFOSaw, MapManager.ID_UFOBomb];

    /// <summary>An empty plan (every saucer takes the default shot) for the player's fleet.</summary>
    public static BotPlan Empty { get; } = new([]);

    /// <summary>The shot of saucer number <paramref name="index"/>.</summary>
    public BotShot ShotFor(int index) => index < Shots.Count ? Shots[index] : Default;

    /// <summary>This plan with saucer <paramref name="index"/>'s shot replaced.</summary>
    public BotPlan With(int index, BotShot shot)
    {
        var list = Shots.ToList();
        while (list.Count <= index)
        {
            list.Add(Default);
        }
        list[index] = shot;
        return this with { Shots = list };
    }

    /// <summary>The fleet in its text form, e.g. "UFOStone,UFOSaw"; empty for the player's fleet.</summary>
    public string FleetText => Fleet == null ? "" : string.Join(',', Fleet);

    /// <summary>Text form of the shots, e.g. "0+0.0 1-0.3".</summary>
    public override string ToString() => string.Join(' ', Shots);

    /// <summary>Reads the text form of the shots; null when it is not one.</summary>
    public static BotPlan? Parse(string text)
    {
        var shots = new List<BotShot>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var sign = part.IndexOfAny(['+', '-'], 1);
            if (sign < 1 || !int.TryParse(part[..sign], NumberStyles.Integer, CultureInfo.InvariantCulture, out var target)
                || !float.TryParse(part[sign..], NumberStyles.Float, CultureInfo.InvariantCulture, out var offset))
            {
                return null;
            }
            shots.Add(new BotShot(target, offset));
        }
        return new BotPlan(shots);
    }

    /// <summary>
    /// Reads a fleet such as "UFOStone,UFOSaw": one to <see cref="MaxFleet"/> saucer kind ids, in slot order; null
    /// when it names no kind, an unknown one or too many.
    /// </summary>
    public static IReadOnlyList<string>? ParseFleet(string text)
    {
        var kinds = text.Split(',', StringSplitOptions.TrimEntries);
        if (kinds.Length > MaxFleet || kinds.Any(k => !Kinds.Contains(k, StringComparer.Ordinal)))
        {
            return null;
        }
        return kinds;
    }
}
