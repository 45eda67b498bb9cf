using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Audio;

namespace Mirtlebawn.Game.Core;

/// <summary>
/// The panel of a lost level: its title drops in, then the score box; it shows the retry on the start levels and the
/// next level elsewhere, leaving the other button as its template has it (the template keeps retry on every level),
/// and the upgrades once the tutorial is far enough along.
/// </summary>
public class FailPanel : Behaviour
{
    public GameObject? clearText;
    public GameObject? scorepanel;
    public GameObject? effect;
    public GameObject? btnReset;
    public GameObject? btnNext;
    public GameObject? btnUpgrade;
    public Template? dialogUpgradePrelab;
    public GameObject? dialogUpgrade;

    protected override void Start()
    {
        FailedAttempts.Add(GameObject.Scene.Name);
        Sounds.Play("fail");
        scorepanel?.SetActive(false);
        effect?.SetActive(true);
        var isStart = MainScript.Level_Type == "Start";
        btnUpgrade?.SetActive(dialogUpgradePrelab != null && !(isStart && MainScript.Level_Number <= 5));
        if (clearText != null)
        {
            // The title rises from the local height that equals its height in the world, near the panel's middle.
            var t = clearText.Transform;
            var from = t.Position.Y / PanelMotion.DesignUnitsPerWorldUnit();
            PanelMotion.DropIn(clearText, ShowScore, t.LocalPosition.Y - from);
        }
        else
        {
            ShowScore();
        }
        if (isStart)
        {
            btnReset?.SetActive(true);
        }
        else
        {
            btnNext?.SetActive(true);
        }
    }

    private void ShowScore()
    {
        if (scorepanel == null)
        {
            return;
        }
        scorepanel.SetActive(true);
        PanelMotion.DropIn(scorepanel, null);
    }

    public void NextLevelClick() => MapManager.instance?.NextLevel();

    public void onUpgradeClick() =>
        dialogUpgrade = KeptDialogs.Open(dialogUpgrade, dialogUpgradePrelab, Transform, Transform.Position);
}
