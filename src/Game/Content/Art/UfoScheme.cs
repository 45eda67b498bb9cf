/*
 * Maps each saucer kind to the six colours that UfoArt paints with: three hull shades from light
 * to dark, then belly, lamps and the ring on the hull.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>The colours one saucer kind is painted in.</summary>
public sealed record UfoScheme(Color HullLight, Color Hull, Color HullDark, Color Belly, Color Lamp, Color Trim)
{
    /// <summary>
    /// All six arguments are colours, so a swapped pair still compiles; keep the record's order.
    /// Stone takes the last arm, as does any value without one.
    /// </summary>
    public static UfoScheme For(UfoKind kind) => kind switch
    {
        UfoKind.Fire => new(Color.Hex("#ffb37a"), Color.Hex("#f0603a"), Color.Hex("#a82a1c"), Color.Hex("#7a2418"), Palette.Yellow, Palette.Orange),
        UfoKind.Tnt => new(Color.Hex("#d9a77a"), Color.Hex("#a8693c"), Color.Hex("#6b3e1f"), Color.Hex("#4a2a16"), Palette.Red, Palette.Red),
        UfoKind.Bomb => new(Color.Hex("#9aa8bb"), Color.Hex("#56637a"), Color.Hex("#2e3645"), Color.Hex("#20262f"), Color.Hex("#ff5a4a"), Palette.Yellow),
        UfoKind.Saw => new(Color.Hex("#fff2a0"), Color.Hex("#f5c832"), Color.Hex("#b58a12"), Color.Hex("#6f7a88"), Palette.MetalLight, Palette.Metal),
        _ => new(Color.Hex("#e4e6ee"), Color.Hex("#a8abb8"), Color.Hex("#6a6d7c"), Color.Hex("#4c4f5c"), Color.Hex("#7cf5ff"), Palette.Blue),
    };
}
