namespace Mirtlebawn.Game.Content.Art;

/// <summary>The saucer kinds, in the order of their ids (UFOStone, UFOFire, UFOTNT, UFOBomb, UFOSaw).</summary>
public enum UfoKind
{
    Stone,
    Fire,
    Tnt,
    Bomb,
    Saw,
}
