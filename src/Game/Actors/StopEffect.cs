using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>Lets an effect run for <see cref="time"/> seconds, then stops it and removes its object <see cref="delayToDestroy"/> seconds later.</summary>
public class StopEffect : Behaviour
{
    public ParticleSystem? effect;
    public float time = 1f;
    public bool isDestroyAfterStop = true;
    public float delayToDestroy = 1f;

    protected override void Start() => StartCoroutine(StopLater());

    private IEnumerator StopLater()
    {
        yield return Wait.Seconds(time);
        effect?.Stop();
        // The object goes either way: a stopped effect left behind would only stand idle.
        Destroy(GameObject, MathF.Max(0f, delayToDestroy));
    }
}
