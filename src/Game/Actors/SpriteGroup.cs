using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>A holder of pictures for whoever shows them.</summary>
public class SpriteGroup : Behaviour
{
    public List<Sprite> list = [];
}

/// <summary>Marks a surface that mirrors what is above it.</summary>
public class Reflecting : Behaviour;

/// <summary>The outline of a piece of terrain, as points.</summary>
public class Terrain2D : Behaviour
{
    public List<Vector2> nodes = [];
}
