using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Core;

/// <summary>Shows the scene's name in its text.</summary>
public class ShowSceneName : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Translate = false;
            text.Content = GameObject.Scene.Name;
        }
    }
}
