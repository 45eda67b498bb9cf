using System.Globalization;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// When one saucer drops: as it passes above the live enemy of rank <see cref="Target"/> (counted from the left,
/// clamped to the last one) shifted by <see cref="Offset"/> world units.
/// </summary>
public readonly record struct BotShot(int Target, float Offset)
{
    /// <inheritdoc/>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Target}{Offset:+0.0;-0.0}");
}
