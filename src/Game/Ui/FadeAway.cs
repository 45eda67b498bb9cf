using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>A passing picture on a canvas of its own: after <see cref="delay"/> it fades out over <see cref="seconds"/> and goes, in real time.</summary>
public class FadeAway : Behaviour
{
    public float delay = 0.4f;
    public float seconds = 0.5f;

    protected override void Start()
    {
        var group = UiBuilder.Group(GameObject);
        group.BlocksRaycasts = false;
        group.DoFade(0f, seconds).SetDelay(delay).SetUnscaled().OnComplete(() => Destroy(GameObject));
    }
}
