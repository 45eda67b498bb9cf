/*
 * Routes a click to a scene load, the pause flags, the settings dialog or a retry; Bind subscribes
 * a button with a closure that passes the button's own object to Clicked, so one instance can
 * serve several buttons.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>The click handler many buttons share: what it does depends on the clicked button's name.</summary>
public class ButtonClick : Behaviour
{
    public void Clicked(GameObject g)
    {
        // The match is exact and case-sensitive, and an unlisted name does nothing, so renaming a
        // button object silently disconnects it.
        switch (g.Name)
        {
            case "btnBackMenu":
            case "buttonReturn":
                // The caption is optional: a button without a Text child still loads the menu.
                if (g.GetComponentInChildren<Text>() is { } caption)
                {
                    caption.Content = "Loading";
                }
                Scenes.LoadAsync("mainMenu");
                break;
            case "btnPause":
                // Once the level is won a pause press changes neither flag.
                if (!MainScript.isWin)
                {
                    CommonLib_ToastandDialog.isShowingDialogConfirm = true;
                    MainScript.isPaused = true;
                }
                break;
            case "btnCancel":
                MainScript.isPaused = false;
                break;
            case "btnSettings":
                SettingsDialog.Open();
                break;
            case "btnRetry":
                HotKeys.Retry();
                break;
        }
    }

    /// <summary>Makes <paramref name="button"/> report its clicks here.</summary>
    public void Bind(Button button) => button.OnClick.AddListener(() => Clicked(button.GameObject));
}
