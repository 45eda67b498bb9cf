using System.Globalization;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// When one saucer drops: as it passes above the live enemy of rank <see cref="Target"/> (counted from the left,
/// clamped to the last one) shifted by <see cref="Offset"/> world units.
/// </summary>
public readonly record struct BotShot(int Target, float Offset)
{
    /// <inheritdoc/>
    public override string ToString()
    {
        // A negative zero would take the negative section and print "-+0.0", which no plan parser reads.
        var offset = Offset == 0f ? 0f : Offset;
        return string.Create(CultureInfo.InvariantCulture, $"{Target}{offset:+0.0;-0.0}");
    }
}
