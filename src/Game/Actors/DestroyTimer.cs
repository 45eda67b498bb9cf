namespace Mirtlebawn.Game.Actors;

/// <summary>Removes its object after 2 s of real time, however slow or paused the game runs.</summary>
public class DestroyTimer : Behaviour
{
    private const double LifetimeMilliseconds = 2000;

    /// <summary>Real seconds since start-up at which the stopwatch started (when the object was created).</summary>
    public double timer;

    protected override void Awake() => timer = Time.RealtimeSinceStartup;

    protected override void Update()
    {
        if ((Time.RealtimeSinceStartup - timer) * 1000.0 > LifetimeMilliseconds)
        {
            Destroy(GameObject);
        }
    }
}
