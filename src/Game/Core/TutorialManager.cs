using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Core;

/// <summary>
/// A tutorial speech bubble: its text types itself out, and a tap closes it, though not in its first second, so a
/// tap meant for what was there before does not throw it away unread.
/// </summary>
public class TutorialManager : Behaviour
{
    public const float CloseAfter = 1f;
    public const float TypeSeconds = 2f;

    public Text? text;
    public bool canClose;

    // Real time: bubbles appear over panels that may hold the game still.
    protected override void Start() => StartCoroutine(AllowClose());

    public void SetText(string txt)
    {
        if (text == null)
        {
            return;
        }
        text.Content = "";
        text.DoText(txt ?? "", TypeSeconds).SetEase(Ease.Linear).SetUnscaled();
    }

    /// <summary>The bubble's tap action.</summary>
    public void Close()
    {
        if (canClose)
        {
            Destroy(GameObject);
        }
    }

    private IEnumerator AllowClose()
    {
        yield return Wait.Realtime(CloseAfter);
        canClose = true;
    }
}
