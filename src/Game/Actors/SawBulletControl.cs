using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// What the saw saucer drops: it turns into a saw running the way the saucer flew (<see cref="sawLeft"/> when
/// <see cref="isLeft"/>, the saucer travelling towards +x) and removes itself.
/// </summary>
public class SawBulletControl : Behaviour
{
    /// <summary>The push a new saw gets towards its run, once.</summary>
    public const float Push = 50.5f;

    public Template? sawLeft;
    public Template? sawRight;
    public bool isLeft = true;

    public void setLeft(bool value) => isLeft = value;

    // Start rather than Awake: the saucer sets the side and the size right after making the copy.
    protected override void Start()
    {
        var template = isLeft ? sawLeft : sawRight;
        if (template != null)
        {
            var saw = Instantiate(template, Transform.Position, Vector3.Zero);
            saw.Transform.LocalScale = Transform.LocalScale;
            // Sideways only, the same wherever the saucer let go.
            saw.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(isLeft ? Push : -Push, 0f));
        }
        Destroy(GameObject);
    }
}
