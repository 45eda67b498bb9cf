using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// On the very first level a speech bubble tells the new player when to click: with the saucer over an enemy. It
/// comes once the start dialog is gone and the level is in play, and leaves with the first drop or the level's end.
/// </summary>
public class FirstDropHint : Behaviour
{
    public const string Message = "Click when the saucer is over an enemy!";

    /// <summary>The one level that shows the bubble.</summary>
    public string levelName = "Start1";

    public Template? bubble;

    /// <summary>Where the bubble's tail points, in the canvas's units.</summary>
    public Vector3 at;

    /// <summary>The bubble while it is up.</summary>
    public GameObject? shown;

    private bool _done;

    protected override void Update()
    {
        if (_done || bubble == null || Scenes.ActiveName != levelName)
        {
            return;
        }
        if (shown == null)
        {
            if (!CommonLib_ToastandDialog.isShowingDialogConfirm && !MainScript.isPaused && GameObject.FindObjectOfType<DialogStartLevel>() == null)
            {
                shown = Instantiate(bubble, at, Vector3.Zero, Transform);
                // The click it asks for must reach the saucer wherever it lands, the bubble included.
                shown.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                shown.GetComponent<TutorialManager>()?.SetText(Message);
            }
            return;
        }
        var dropped = Engine.Require().Registry.All.Any(o => o.GetComponent<UFO>() is { isAttack: true });
        if (dropped || MainScript.isWin || MainScript.isFail || shown.IsDestroyed)
        {
            if (!shown.IsDestroyed)
            {
                Destroy(shown);
            }
            shown = null;
            _done = true;
        }
    }
}
