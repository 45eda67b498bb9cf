namespace Mirtlebawn.Game.Content.Art;

/// <summary>What a breakable block is made of; the scene tags are "Wooden", "Glass", "stone" and "Metal".</summary>
public enum BlockMaterial
{
    Wood,
    Glass,
    Stone,
    Metal,
}
