namespace Mirtlebawn.Game.Actors;

/// <summary>Removes its object <see cref="time"/> seconds after it was created.</summary>
public class AutoDestroy : Behaviour
{
    public float time = 3f;

    protected override void Start() => Destroy(GameObject, time);
}
