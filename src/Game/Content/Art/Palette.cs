/*
 * Holds the shared colours as read-only fields, parsed from hex strings when the class is
 * initialised. Painters use an entry as it stands or take a translucent copy through WithAlpha, so
 * one field can feed outlines, gradients and soft washes alike. Changing a value recolours the
 * pictures that name it, in whatever role they use it. Several materials come as light, plain and
 * dark steps, which painters hand to gradient helpers in that order.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>The one set of colours every picture of the game is drawn from, so the families sit well together.</summary>
public static class Palette
{
    /// <summary>
    /// Very dark violet rather than pure black. The promo bow strokes it 11 wide and then red at 6
    /// on the same path, leaving a 2.5 pixel border on either side.
    /// </summary>
    public static readonly Color Outline = Color.Hex("#2a1f33");
    public static readonly Color OutlineSoft = Color.Hex("#4a3a52");
    /// <summary>
    /// SceneryArt.Tint also returns this for moods without a colour of their own, so toning it down
    /// would shift their scenery too.
    /// </summary>
    public static readonly Color White = Color.Hex("#ffffff");
    public static readonly Color Cream = Color.Hex("#fff6e0");
    public static readonly Color Shadow = Color.Hex("#1a1024");

    public static readonly Color Grass = Color.Hex("#7ccf3a");
    public static readonly Color GrassLight = Color.Hex("#b4ec5c");
    public static readonly Color GrassDark = Color.Hex("#4b9a26");
    public static readonly Color Earth = Color.Hex("#9b6a3f");
    public static readonly Color EarthDark = Color.Hex("#6e4527");
    public static readonly Color EarthLight = Color.Hex("#c08a55");

    public static readonly Color Wood = Color.Hex("#d9954a");
    public static readonly Color WoodLight = Color.Hex("#f2bd73");
    public static readonly Color WoodDark = Color.Hex("#9c5d2a");
    public static readonly Color Glass = Color.Hex("#9fe3f7");
    public static readonly Color GlassLight = Color.Hex("#e4fbff");
    public static readonly Color GlassDark = Color.Hex("#4fb3d6");
    /// <summary>
    /// The rock painter runs its gradient through these three steps and then lays StoneDark over
    /// the right side, so the dark one must stay the darkest.
    /// </summary>
    public static readonly Color Stone = Color.Hex("#a4a6b3");
    public static readonly Color StoneLight = Color.Hex("#d3d5de");
    public static readonly Color StoneDark = Color.Hex("#6d6f7e");
    public static readonly Color Metal = Color.Hex("#8fa3b8");
    public static readonly Color MetalLight = Color.Hex("#dce6f0");
    public static readonly Color MetalDark = Color.Hex("#4f5f73");

    /// <summary>
    /// Has no light step; the promo bow's knot brings its own highlight colour.
    /// </summary>
    public static readonly Color Red = Color.Hex("#f0493e");
    public static readonly Color RedDark = Color.Hex("#a8231f");
    public static readonly Color Orange = Color.Hex("#ff9a2e");
    public static readonly Color OrangeDark = Color.Hex("#c9620f");
    public static readonly Color Yellow = Color.Hex("#ffd93b");
    public static readonly Color YellowDark = Color.Hex("#d69a12");
    public static readonly Color Green = Color.Hex("#5fd04a");
    public static readonly Color GreenDark = Color.Hex("#2d8a2a");
    public static readonly Color Blue = Color.Hex("#3fa9f5");
    public static readonly Color BlueDark = Color.Hex("#1f63b8");
    public static readonly Color Purple = Color.Hex("#9a5ce6");
    public static readonly Color PurpleDark = Color.Hex("#5d2fa3");
    public static readonly Color Pink = Color.Hex("#ff7fb5");
    public static readonly Color Teal = Color.Hex("#35d0b5");

    public static readonly Color Gold = Color.Hex("#ffc83a");
    public static readonly Color GoldLight = Color.Hex("#fff08a");
    public static readonly Color GoldDark = Color.Hex("#c7830f");

    public static readonly Color Wool = Color.Hex("#fbf8f1");
    public static readonly Color WoolShade = Color.Hex("#dcd6cc");
    public static readonly Color SheepFace = Color.Hex("#3b3340");
    public static readonly Color Flame = Color.Hex("#ffb020");
    public static readonly Color FlameCore = Color.Hex("#fff3a0");
    public static readonly Color FlameEdge = Color.Hex("#f0461e");
    public static readonly Color Smoke = Color.Hex("#8d8794");
    public static readonly Color Beam = Color.Hex("#c9ffef");
}
