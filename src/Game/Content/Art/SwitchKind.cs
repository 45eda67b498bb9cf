namespace Mirtlebawn.Game.Content.Art;

/// <summary>What a switch drives: the hammer trap, a motor hinge, a rocket or a hanging saw.</summary>
public enum SwitchKind
{
    Hammer,
    Hinge,
    Rocket,
    Saw,
}
