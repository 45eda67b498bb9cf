/*
 * Start plays the show animation, writes the text once and begins the countdown, so the text, its
 * arguments and the time must be set before it runs. A tap through onClose or the end of the
 * countdown, whichever comes first, sets isClosed and calls Hide. That plays the hide animation
 * and leaves RemoveLater to destroy the object.
 */
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>A toast: its text goes into every "Text" under its "BG" children; a tap or the end of its time hides it.</summary>
public class ToastControl : Behaviour
{
    public const string EmptyText = "nothing to show";
    /// <summary>
    /// Real seconds from the start of the hide animation to the removal; a longer animation would
    /// be cut off.
    /// </summary>
    private const float RemoveDelay = 1f;

    public string? textStr;

    /// <summary>When set, <see cref="textStr"/> is a format filled with these.</summary>
    public object?[]? textArgs;
    public float time = 2f;
    public bool isClosed;
    public string anim_Show = PopupAnimation.ShowZoom;
    public string anim_Hide = PopupAnimation.HideAlpha;

    protected override void Start()
    {
        isClosed = false;
        PopupAnimation.Play(GameObject, anim_Show);
        FillTexts();
        StartCoroutine(HideLater());
    }

    /// <summary>The toast's own tap target.</summary>
    public void onClose()
    {
        if (isClosed)
        {
            return;
        }
        isClosed = true;
        Hide();
    }

    private void FillTexts()
    {
        var shown = string.IsNullOrEmpty(textStr) ? EmptyText : textStr;
        foreach (var bg in Transform.Children)
        {
            if (bg.GameObject.Name != "BG")
            {
                continue;
            }
            foreach (var child in bg.Children)
            {
                // Looks one level below "BG" only; a "Text" nested deeper keeps its content.
                if (child.GameObject.Name == "Text" && child.GameObject.GetComponent<Text>() is { } text)
                {
                    // With a null or empty textStr the arguments are ignored and EmptyText is
                    // shown as plain content.
                    if (textArgs != null && !string.IsNullOrEmpty(textStr))
                    {
                        text.SetFormat(shown, textArgs);
                    }
                    else
                    {
                        text.Content = shown;
                    }
                }
            }
        }
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(time);
        // After a tap during the wait, hiding again would replay the animation and start a second
        // removal.
        if (!isClosed)
        {
            isClosed = true;
            Hide();
        }
    }

    private void Hide()
    {
        PopupAnimation.Play(GameObject, anim_Hide);
        StartCoroutine(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Realtime(RemoveDelay);
        Destroy(GameObject);
    }
}
