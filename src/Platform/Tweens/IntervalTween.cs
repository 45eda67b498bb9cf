namespace Mirtlebawn.Platform.Tweens;

/// <summary>A tween that animates nothing: a timed callback.</summary>
internal sealed class IntervalTween(float duration) : Tween(duration)
{
    internal override void ApplyLoop(int loop, float fraction) { }
}
