namespace Mirtlebawn.Game.Content.Art;

/// <summary>How a sheep looks at the moment.</summary>
public enum SheepMood
{
    Standing,
    Startled,
    Dead,
    Laughing,
    Sad,
}
