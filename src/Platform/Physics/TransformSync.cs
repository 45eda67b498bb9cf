using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// Keeps bodies and transforms in step. Before a physics step, a transform that changed since the engine last wrote
/// it (code or a tween moved it) teleports its body, and a changed scale or local placement rebuilds a collider's
/// shape; after the step every body that moved writes its pose back. Poses the engine wrote itself are recognised by
/// the transform version, so they cost one comparison.
/// </summary>
internal static class TransformSync
{
    /// <summary>Before the step: follow transforms that code moved, note poses for interpolation, apply body settings.</summary>
    public static void Pull(List<Rigidbody2D> bodies, List<Collider2D> colliders, AVec gravity, float dt)
    {
        foreach (var c in colliders)
        {
            if (c.Transform.Version != c.SyncedVersion)
            {
                FollowCollider(c);
            }
        }
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            var sync = rb.Sync;
            if (rb.Transform.Version != sync.SyncedVersion)
            {
                FollowTransform(rb, body, sync);
            }
            sync.PreviousPosition = body.Position;
            sync.PreviousAngle = body.Rotation;
            if (rb.GravityScale != 1f && rb.GravityScale != 0f && body.Awake && body.BodyType == BodyType.Dynamic)
            {
                var f = gravity * (rb.GravityScale * body.Mass);
                var center = body.WorldCenter;
                body.ApplyForce(ref f, ref center);
            }
            if (sync.MoveTarget != null || sync.MoveAngleTarget != null)
            {
                StartMove(body, sync, dt);
            }
        }
    }

    private static void FollowCollider(Collider2D c)
    {
        c.SyncedVersion = c.Transform.Version;
        var frame = c.AttachedRigidbody?.Transform ?? c.Transform;
        if (PhysicsWorld.PlacementOf(c.Transform, frame) != c.Placement)
        {
            c.GameObject.Engine.Physics.RebuildCollider(c);
        }
        if (c.OwnBody != null)
        {
            var p = c.Transform.Position;
            Teleport(c.OwnBody, new AVec(p.X, p.Y), c.Transform.Rotation * AetherMath.Deg2Rad);
        }
    }

    /// <summary>Teleports the body to its transform at once (code set the body's position or rotation).</summary>
    public static void FollowNow(Rigidbody2D rb)
    {
        if (rb.Body != null)
        {
            FollowTransform(rb, rb.Body, rb.Sync);
            rb.Sync.PreviousPosition = rb.Body.Position;
            rb.Sync.PreviousAngle = rb.Body.Rotation;
        }
    }

    private static void FollowTransform(Rigidbody2D rb, Body body, BodySync sync)
    {
        sync.SyncedVersion = rb.Transform.Version;
        var p = rb.Transform.Position;
        var degrees = rb.Transform.Rotation;
        if (new Vector2(p.X, p.Y) == sync.WrittenPosition && degrees == sync.WrittenDegrees)
        {
            return;
        }
        sync.WrittenPosition = new Vector2(p.X, p.Y);
        sync.WrittenDegrees = degrees;
        Teleport(body, new AVec(p.X, p.Y), degrees * AetherMath.Deg2Rad);
        sync.LastPosition = body.Position;
        sync.LastAngle = body.Rotation;
    }

    private static void Teleport(Body body, AVec position, float angle)
    {
        if (body.Position == position && body.Rotation == angle)
        {
            return;
        }
        body.SetTransform(ref position, angle);
        if (body.BodyType != BodyType.Static)
        {
            body.Awake = true;
        }
        for (var ce = body.ContactList; ce != null; ce = ce.Next)
        {
            if (ce.Other.BodyType != BodyType.Static)
            {
                ce.Other.Awake = true;
            }
        }
    }

    // MovePosition: the velocity that lands the body on the target in one step, put back afterwards.
    private static void StartMove(Body body, BodySync sync, float dt)
    {
        sync.Moving = true;
        sync.VelocityBeforeMove = body.LinearVelocity;
        sync.AngularVelocityBeforeMove = body.AngularVelocity;
        if (sync.MoveTarget is { } target)
        {
            body.LinearVelocity = (target.ToAether() - body.Position) * (1f / dt);
        }
        if (sync.MoveAngleTarget is { } degrees)
        {
            body.AngularVelocity = (degrees * AetherMath.Deg2Rad - body.Rotation) / dt;
        }
        sync.MoveTarget = null;
        sync.MoveAngleTarget = null;
    }

    /// <summary>After the step: write every body that moved back to its transform (x, y and z rotation).</summary>
    public static void Push(List<Rigidbody2D> bodies)
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            var sync = rb.Sync;
            if (sync.Moving)
            {
                sync.Moving = false;
                body.LinearVelocity = sync.VelocityBeforeMove;
                body.AngularVelocity = sync.AngularVelocityBeforeMove;
            }
            var p = body.Position;
            var a = body.Rotation;
            if (p == sync.LastPosition && a == sync.LastAngle)
            {
                continue;
            }
            sync.LastPosition = p;
            sync.LastAngle = a;
            WritePose(rb, sync, p, a);
        }
    }

    private static void WritePose(Rigidbody2D rb, BodySync sync, AVec p, float angle)
    {
        var t = rb.Transform;
        var degrees = angle * AetherMath.Rad2Deg;
        if (t.Parent == null)
        {
            t.LocalPosition = new Vector3(p.X, p.Y, t.LocalPosition.Z);
            var e = t.LocalEulerAngles;
            t.LocalEulerAngles = new Vector3(e.X, e.Y, degrees);
        }
        else
        {
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            t.Rotation = degrees;
        }
        sync.WrittenPosition = new Vector2(p.X, p.Y);
        sync.WrittenDegrees = t.Rotation;
        sync.SyncedVersion = t.Version;
        // Colliders on the body's own object moved with it; nothing about their shape changed.
        var colliders = rb.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Transform == t)
            {
                colliders[i].SyncedVersion = t.Version;
            }
        }
    }
}
