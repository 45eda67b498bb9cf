using System.Globalization;

namespace Mirtlebawn.Game.Plans;

/// <summary>
/// When one saucer drops: as it passes above the live enemy of rank <see cref="Target"/> (counted from the left,
/// clamped to the last one) shifted by <see cref="Offset"/> world units.
/// </summary>
public readonly record struct BotShot(int Target, float Offset)
{
    /// <inheritdoc/>
    public override string ToString()
    {
        // A negative zero (or an offset that rounds to it) would print "-+0.0" or "-0.0": written as +0.0 it reads back.
        var offset = MathF.Round(Offset, 1);
        offset = offset == 0f ? 0f : offset;
        return string.Create(CultureInfo.InvariantCulture, $"{Target}{offset:+0.0;-0.0}");
    }
}
