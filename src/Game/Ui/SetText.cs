using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>The leaderboard button's caption, which once differed between phone makers; the desktop shows the first.</summary>
public class SetText : Behaviour
{
    public string AndroidText = "Open Leaderboard";
    public string iOSText = "Open Leaderboard";

    protected override void Awake()
    {
        var text = GameObject.GetComponent<Text>();
        if (text != null)
        {
            text.Content = AndroidText;
        }
    }
}
