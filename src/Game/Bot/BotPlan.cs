using System.Globalization;

namespace Mirtlebawn.Game.Bot;

/// <summary>One shot per saucer, in launch order. Saucers beyond the plan use <see cref="Default"/>.</summary>
public sealed record BotPlan(IReadOnlyList<BotShot> Shots)
{
    /// <summary>The shot of a saucer the plan does not cover: the leftmost live enemy, dead on.</summary>
    public static readonly BotShot Default = new(0, 0f);

    /// <summary>An empty plan (every saucer takes the default shot).</summary>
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
        return new BotPlan(list);
    }

    /// <summary>Text form, e.g. "0+0.0 1-0.3".</summary>
    public override string ToString() => string.Join(' ', Shots);

    /// <summary>Reads the text form; null when it is not one.</summary>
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
}
