/*
 * Loops "stand" and breaks it with a bleat, on a random draw or a tap; both go through forceBe,
 * whose coroutine brings "stand" back.
 */
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Audio;

namespace Mirtlebawn.Game.Actors;

/// <summary>An animated sheep in the interface that bleats now and then, and when tapped.</summary>
public class SheepSpineImage : Behaviour
{
    public SkeletonAnimation? spine;
    public int time;

    protected override void OnEnable() => Play("stand", true);

    protected override void Update()
    {
        var now = Time.TimeSinceLevelLoad;
        if (now < time)
        {
            return;
        }
        // Moves the gate to the next whole second, so the draw runs at most once a second, not
        // every frame: at 4.2 it becomes 5.
        time = (int)now + 1;
        if (Rand.Int(0, 29) == 0)
        {
            forceBe();
        }
    }

    public void onClick() => forceBe();

    public void forceBe()
    {
        if (spine == null)
        {
            return;
        }
        Play("stand2", false);
        Sounds.Play("sheep");
        // Cancels the return still pending from an earlier bleat, which would cut this one short.
        StopAllCoroutines();
        StartCoroutine(BackToStand());
    }

    private IEnumerator BackToStand()
    {
        yield return Wait.Seconds(Rand.Int(2, 3));
        Play("stand", true);
    }

    private void Play(string animation, bool loop)
    {
        if (spine == null)
        {
            return;
        }
        spine.StartingAnimation = animation;
        spine.StartingLoop = loop;
        spine.Initialize();
    }
}
