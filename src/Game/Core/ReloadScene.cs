namespace Mirtlebawn.Game.Core;

/// <summary>A control that starts the game over from its first scene.</summary>
public class ReloadScene : Behaviour
{
    public const string FirstScene = "Intro";

    public void onClick() => Scenes.Load(FirstScene);
}
