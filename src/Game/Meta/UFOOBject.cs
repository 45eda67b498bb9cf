using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Meta;

/// <summary>A saucer kind: its id, flying template, icon, base price and whether it starts locked.</summary>
public sealed class UFOOBject
{
    public string id = "";
    public Template? ufo;
    public Sprite? img;
    public int baseCoin = 10;
    public bool isLocked;
}
