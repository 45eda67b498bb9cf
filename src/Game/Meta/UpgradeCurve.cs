namespace Mirtlebawn.Game.Meta;

/// <summary>
/// How one stat of a saucer kind grows with its upgrade level, and where it stops. The play reads <see cref="Value"/>;
/// the upgrade card also shows <see cref="Preview"/>, a step ahead, which is 0 once the stat is at its most.
/// </summary>
public sealed class UpgradeCurve
{
    private readonly Func<long, float> _value;
    private readonly Func<long, float?> _preview;

    private UpgradeCurve(Func<long, float> value, Func<long, float?> preview)
    {
        _value = value;
        _preview = preview;
    }

    /// <summary>
    /// <paramref name="start"/> + <paramref name="perLevel"/> a level up to <paramref name="most"/>; the preview is
    /// <paramref name="previewStep"/> above the value.
    /// </summary>
    public static UpgradeCurve Linear(float start, float perLevel, float most, float previewStep)
    {
        // Worked out in floats exactly as the weapons always have, so a level plays the same as before.
        float Raw(long level) => start + perLevel * level;
        return new UpgradeCurve(
            level => MathF.Min(Raw(level), most),
            level => Raw(level) < most ? Raw(level) + previewStep : 0f);
    }

    /// <summary>One more every <paramref name="every"/> levels from <paramref name="start"/>, and <paramref name="most"/> from level <paramref name="until"/> on.</summary>
    public static UpgradeCurve Stepped(int start, int every, int until, int most) => new(
        level => level < until ? level / every + start : most,
        level => level < until ? (level + 1) / every + start : 0f);

    /// <summary>A stat that does not grow; it has no preview.</summary>
    public static UpgradeCurve Fixed(float value) => new(_ => value, _ => null);

    /// <summary>The stat at <paramref name="level"/> (a negative level counts as 0).</summary>
    public float Value(long level) => _value(Math.Max(level, 0));

    /// <summary>The stat a step ahead of <paramref name="level"/>, 0 at its most; null for a stat that has none.</summary>
    public float? Preview(long level) => _preview(Math.Max(level, 0));
}
