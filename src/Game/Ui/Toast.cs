namespace Mirtlebawn.Game.Ui;

/// <summary>Short messages that show for a few seconds and go by themselves.</summary>
public static class Toast
{
    public const string Path = "Brindlecot/Toast";

    /// <summary>Shows <paramref name="str"/> for <paramref name="time"/> seconds.</summary>
    public static ToastControl? show(string? str, float time) => show(str, time, null);

    /// <summary>Shows the format <paramref name="str"/> (the text that is translated) filled with <paramref name="args"/>, for <paramref name="time"/> seconds.</summary>
    public static ToastControl? show(string? str, float time, params object?[]? args)
    {
        var toast = DialogConfirm.Create(Path)?.GetComponent<ToastControl>();
        if (toast != null)
        {
            toast.textStr = str;
            toast.textArgs = args;
            toast.time = time;
        }
        return toast;
    }
}
