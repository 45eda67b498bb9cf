using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Audio;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// One coin (or sheep) flying to the counter that receives it: a short random hop, then a swoop to where the target
/// is at that moment, then gone. It flies in real time, so a frozen game still sees its reward arrive.
/// </summary>
public class CoinEffects : Behaviour
{
    public const float HopSeconds = 0.6f;
    public const float FlySeconds = 0.9f;

    public Transform? target;

    /// <summary>The length of one unit of the random hop in the effect's space (design units for interface flights).</summary>
    public float hopUnit = 1f;

    private bool _started;

    /// <summary>True once the flight has begun.</summary>
    public bool IsFlying => _started;

    protected override void Start()
    {
        if (!_started && target != null)
        {
            Begin(target, isCenter: false);
        }
    }

    /// <summary>Starts the flight to <paramref name="to"/>; <paramref name="isCenter"/> skips the random hop.</summary>
    public void setTarget(Transform to, bool isCenter)
    {
        target = to;
        Begin(to, isCenter);
    }

    private void Begin(Transform to, bool isCenter)
    {
        _started = true;
        var hop = Transform.Position;
        if (!isCenter)
        {
            hop.X += Rand.Int(-2, 1) * hopUnit;
            hop.Y += Rand.Int(-2, 1) * hopUnit;
        }
        Transform.DoKill();
        Transform.DoMove(hop, HopSeconds).SetEase(Ease.OutExpo).SetUnscaled().OnComplete(() => FlyTo(to));
    }

    private void FlyTo(Transform to)
    {
        if (to.GameObject.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        Transform.DoMove(to.Position, FlySeconds).SetEase(Ease.OutExpo).SetUnscaled().OnComplete(() =>
        {
            // Eight coins land one after another: a soft tick each, so a reward is heard filling its counter.
            Sounds.Play("coin tick", 0.6f);
            Destroy(GameObject);
        });
    }
}
