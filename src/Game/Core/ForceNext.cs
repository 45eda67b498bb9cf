using System.Globalization;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Core;

/// <summary>A skip control: it names the level after this one and opens it through the loading screen.</summary>
public class ForceNext : Behaviour
{
    public Text? text;

    private static string NextName => MainScript.Level_Type + (MainScript.Level_Number + 1).ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        if ((text ?? GetComponentInChildren<Text>()) is { } label)
        {
            label.Translate = false;
            label.Content = NextName;
        }
    }

    public void onClick()
    {
        Prefs.SetString("sceneNext", NextName);
        Scenes.Load("LoadingScene");
    }
}
