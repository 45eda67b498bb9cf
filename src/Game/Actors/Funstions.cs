using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// Routines the actors share, carried by the progress keeper's object: the rest test behind every
/// <c>isMoving</c> flag and the spawners of flames and smoke on burning objects.
/// </summary>
public class Funstions : Behaviour
{
    public Template? fireBig;
    public Template? fireBigEnemy;
    public Template? smoke;

    /// <summary>The instance on the progress keeper's object, or null when there is no keeper (or it has none).</summary>
    public static Funstions? Shared =>
        MapManager.instance is { IsDestroyed: false } keeper ? keeper.GetComponent<Funstions>() : null;

    /// <summary>
    /// True while the body moves. The comparison keeps the signs: a body going left or down counts as at rest,
    /// which is how the level judgement has always read its scene.
    /// </summary>
    public bool checkMoving(Rigidbody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var v = body.Velocity;
        return !(v.X < 0.1f && v.Y < 0.1f);
    }

    public void SpawnFire(Transform node, bool isSmoke) => SpawnFlame(fireBig, node, isSmoke);

    public void SpawnFireEnemy(Transform node, bool isSmoke) => SpawnFlame(fireBigEnemy, node, isSmoke);

    public void SpawnSmoke(Transform node)
    {
        if (smoke == null || node == null || node.GameObject.IsDestroyed || HasCopyOf(node, smoke))
        {
            return;
        }
        var copy = Instantiate(smoke, node.Position, Vector3.Zero, node);
        copy.Transform.Rotate(new Vector3(-20f, 0f, 9f));
    }

    /// <summary>After <paramref name="delay"/> seconds, moves the node's flames and smoke off it so they outlive it.</summary>
    public Coroutine DetachFireAndSmoke(Transform node, float delay) => StartCoroutine(DetachLater(node, delay));

    /// <summary>Moves the node's flames and smoke to the scene root at once, where they stay.</summary>
    public void DetachFireAndSmoke(Transform node)
    {
        if (node == null || node.GameObject.IsDestroyed)
        {
            return;
        }
        foreach (var child in node.Children.ToArray())
        {
            if (IsCopyOf(child, fireBig) || IsCopyOf(child, smoke))
            {
                child.SetParent(null, worldPositionStays: true);
            }
        }
    }

    private IEnumerator DetachLater(Transform node, float delay)
    {
        yield return Wait.Seconds(delay);
        DetachFireAndSmoke(node);
    }

    private void SpawnFlame(Template? flame, Transform node, bool isSmoke)
    {
        if (flame == null || node == null || node.GameObject.IsDestroyed)
        {
            return;
        }
        if (!HasCopyOf(node, flame))
        {
            var copy = Instantiate(flame, node.Position, Vector3.Zero, node);
            copy.Transform.Rotate(new Vector3(-90f, 0f, 9f));
        }
        if (isSmoke && smoke != null)
        {
            SpawnSmoke(node);
        }
    }

    // Copies are named after their template, so a name that contains the template's marks one already there.
    private static bool HasCopyOf(Transform node, Template template)
    {
        foreach (var child in node.Children)
        {
            if (IsCopyOf(child, template))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsCopyOf(Transform child, Template? template) =>
        template != null && !child.GameObject.IsDestroyPending && child.GameObject.Name.Contains(template.Name, StringComparison.Ordinal);
}
