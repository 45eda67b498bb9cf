namespace Mirtlebawn.Game.Ui;

/// <summary>How a screen opens one of its kept dialogs: made from its template the first time, shown every time.</summary>
public static class KeptDialogs
{
    /// <summary>
    /// Shows <paramref name="made"/>, or makes it from <paramref name="template"/> under <paramref name="parent"/> at
    /// <paramref name="at"/> when there is none yet (or it removed itself); returns the dialog, null without a template.
    /// </summary>
    public static GameObject? Open(GameObject? made, Template? template, Transform parent, Vector3 at)
    {
        if (made != null && !made.IsDestroyed)
        {
            Show(made);
            return made;
        }
        if (template == null)
        {
            return null;
        }
        var dialog = GameObject.Instantiate(template, at, Vector3.Zero, parent);
        // A plain dialog frame comes up by itself when it starts; a dialog with a show of its own is told to.
        dialog.GetComponent<IKeptDialog>()?.Show();
        return dialog;
    }

    private static void Show(GameObject dialog)
    {
        if (dialog.GetComponent<IKeptDialog>() is { } kept)
        {
            kept.Show();
            return;
        }
        dialog.SetActive(true);
        dialog.GetComponent<DialogConfirmControl>()?.Show();
    }
}
