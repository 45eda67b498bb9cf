namespace Mirtlebawn.Game.Actors;

/// <summary>Removes its object once it drops below <see cref="y_min"/> or, when <see cref="y_max"/> is above 0, rises above it.</summary>
public class DestroyOutCamera : Behaviour
{
    public float y_min = -5f;
    public float y_max = 0f;

    protected override void Update()
    {
        var y = Transform.Position.Y;
        if (y < y_min || (y_max > 0f && y > y_max))
        {
            Destroy(GameObject);
        }
    }
}
