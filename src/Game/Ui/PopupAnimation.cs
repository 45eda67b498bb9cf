using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// The named show and hide animations of pop-ups. They run in real time, so a frozen game still sees its dialogs
/// come and go; a hidden pop-up stops taking presses at once.
/// </summary>
public static class PopupAnimation
{
    public const string ShowZoom = "ShowPopup_Zoom";
    public const string HideAlpha = "HidePopup_AlphaHide";
    public const float Seconds = 0.3f;

    /// <summary>Plays the animation named <paramref name="name"/> on <paramref name="target"/>; an unknown name is logged.</summary>
    public static void Play(GameObject target, string name)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }
        switch (name)
        {
            case ShowZoom:
                ZoomIn(target, target.Transform.LocalScale, 0.6f);
                break;
            case HideAlpha:
                FadeOut(target);
                break;
            default:
                Log.Warn($"'{target.Name}' has no animation '{name}'");
                break;
        }
    }

    /// <summary>Grows the pop-up from <paramref name="fromFactor"/> times <paramref name="size"/> to it while it fades in.</summary>
    public static void ZoomIn(GameObject target, Vector3 size, float fromFactor)
    {
        var group = UiBuilder.Group(target);
        group.BlocksRaycasts = true;
        group.Alpha = 0f;
        var t = target.Transform;
        Tweener.Kill(t);
        Tweener.Kill(group);
        t.LocalScale = size * fromFactor;
        t.DoScale(size, Seconds).SetEase(Ease.OutBack).SetUnscaled();
        group.DoFade(1f, Seconds).SetUnscaled();
    }

    /// <summary>Fades the pop-up out; it lets presses through from the start of the fade.</summary>
    public static void FadeOut(GameObject target)
    {
        var group = UiBuilder.Group(target);
        group.BlocksRaycasts = false;
        Tweener.Kill(group);
        group.DoFade(0f, Seconds).SetUnscaled();
    }
}
