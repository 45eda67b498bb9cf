using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// What a bomb's blast does to what lies around it: the full radius pushes, breaks and damages; only the inner
/// half kills enemies. Colliders are taken in creation order, so a blast always plays out the same way.
/// </summary>
internal static class BombBlast
{
    public const float Force = 1000f;
    private const int GlassDamage = 4;
    private const float GlassDelay = 0.5f;
    private const int CrashPiecesAtLeast = 4;

    /// <summary>Pushes, breaks and damages everything reaching into the circle of the bomb's radius.</summary>
    public static void OuterCircle(Bomb bomb, Vector3 center)
    {
        foreach (var hit in Physics2D.OverlapCircleAll(new Vector2(center.X, center.Y), bomb.radius))
        {
            if (hit.IsDestroyed || hit.Tag.Contains("Fx", StringComparison.Ordinal))
            {
                continue;
            }
            var obj = hit.GameObject;
            Special(obj);
            obj.GetComponent<NodeRopeManager>()?.forceCrash();
            obj.GetComponent<Rigidbody2D>()?.AddExplosionForce(Force, center, bomb.damage);
            obj.GetComponent<Sheep>()?.forceDie();
            if (obj.GetComponent<GlassItem>() is { } item)
            {
                Damage(bomb, item);
            }
            else if (!obj.CompareTag("enemy") && !obj.CompareTag("enemy body"))
            {
                BreakHinges(obj);
            }
        }
    }

    /// <summary>Kills the enemies reaching into the inner half of the radius; a weak bomb (damage below 1) kills none.</summary>
    public static void InnerCircle(Bomb bomb, Vector3 center)
    {
        if (bomb.damage < 1f)
        {
            return;
        }
        foreach (var hit in Physics2D.OverlapCircleAll(new Vector2(center.X, center.Y), bomb.radius * 0.5f))
        {
            var obj = hit.GameObject;
            if (hit.IsDestroyed || !obj.CompareTag("enemy"))
            {
                continue;
            }
            obj.GetComponent<Rigidbody2D>()?.AddExplosionForce(Force, center, bomb.damage);
            obj.GetComponent<BalloonEvil>()?.forceDestroy(bomb.Transform);
        }
    }

    /// <summary>Lets go of every hinge on <paramref name="obj"/>: a break force of 0 gives way to any load.</summary>
    public static void BreakHinges(GameObject obj)
    {
        foreach (var hinge in obj.GetComponents<HingeJoint2D>())
        {
            hinge.BreakForce = 0f;
        }
    }

    // What a blast does besides the push: pieces stop colliding, chests pay out, a self-firing cannon is knocked out.
    private static void Special(GameObject obj)
    {
        if (obj.CompareTag("PieceSlice") && obj.GetComponent<PolygonCollider2D>() is { } piece)
        {
            piece.Enabled = false;
        }
        else if (obj.CompareTag("Chest"))
        {
            obj.GetComponent<ChestManager>()?.CollectChest();
        }
        else if (obj.CompareTag("CannonAutoShot"))
        {
            obj.GetComponent<CannonAutoShot>()?.setKilled();
        }
    }

    private static void Damage(Bomb bomb, GlassItem item)
    {
        if (bomb.damage >= 3f)
        {
            bomb.PushFromOrigin();
            item.takeDamage(GlassDamage, GlassDelay);
        }
        else if (item.MaxCrashPicece >= CrashPiecesAtLeast)
        {
            item.onCrash(null);
        }
    }
}
