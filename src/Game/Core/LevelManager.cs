namespace Mirtlebawn.Game.Core;

/// <summary>A marker component of level scenes; it does nothing by itself.</summary>
public class LevelManager : Behaviour
{
}
