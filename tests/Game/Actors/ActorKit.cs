using System.Numerics;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Actors;

/// <summary>
/// A headless engine with the actor templates registered and contacts switched on, plus contacts made to order
/// for the handlers whose thresholds are tested.
/// </summary>
internal sealed class ActorKit : IDisposable
{
    public ActorKit(ulong seed = 1)
    {
        T = new TestEngine(seed);
        ActorTemplates.Register(T.Engine);
        MainScript.activeColider = true;
        MainScript.XPointEnemyLeft = -10f;
        MainScript.XPointEnemyRight = 10f;
    }

    public TestEngine T { get; }

    public GameObject Spawn(string template, Vector2 at, float rotation = 0f) =>
        GameObject.Instantiate(T.Engine.Templates.Require(template), new Vector3(at, 0f), new Vector3(0f, 0f, rotation));

    /// <summary>A weightless body with a small circle, so only what a test does to it moves it.</summary>
    public static Rigidbody2D Floating(string name, Vector2 at, string tag = "Untagged", float mass = 1f)
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.Transform.Position = new Vector3(at, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.GravityScale = 0f;
        obj.AddComponent<CircleCollider2D>().Radius = 0.1f;
        return body;
    }

    /// <summary>An object to be hit by: a static collider, with a body when <paramref name="withBody"/>.</summary>
    public static GameObject Hitter(string tag = "Untagged", string? colliderTag = null, bool withBody = false)
    {
        var obj = new GameObject("hitter") { Tag = tag };
        if (withBody)
        {
            obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        }
        var holder = obj;
        if (colliderTag != null)
        {
            holder = new GameObject("tip") { Tag = colliderTag };
            holder.Transform.SetParent(obj.Transform, worldPositionStays: false);
        }
        holder.AddComponent<BoxCollider2D>();
        return obj;
    }

    /// <summary>A contact from <paramref name="other"/> against <paramref name="own"/>'s object, of strength <paramref name="impulse"/> over two points.</summary>
    public static Collision2D Contact(GameObject other, GameObject own, float impulse)
    {
        var collision = new Collision2D();
        var otherCollider = other.GetComponentInChildren<Collider2D>(includeInactive: true)
            ?? throw new InvalidOperationException("The hitter needs a collider.");
        var ownCollider = own.GetComponentInChildren<Collider2D>(includeInactive: true)
            ?? throw new InvalidOperationException("The target needs a collider.");
        collision.Set(otherCollider, other.GetComponent<Rigidbody2D>(), ownCollider, own.GetComponent<Rigidbody2D>(), Vector2.Zero);
        var p = own.Transform.Position;
        ContactPoint2D[] points =
        [
            new(new Vector2(p.X - 0.1f, p.Y), Vector2.UnitY, impulse * 0.5f, 0f),
            new(new Vector2(p.X + 0.1f, p.Y), Vector2.UnitY, impulse * 0.5f, 0f),
        ];
        collision.SetPoints(points, 0, points.Length);
        return collision;
    }

    /// <summary>Delivers a contact of <paramref name="impulse"/> from <paramref name="other"/> to <paramref name="target"/>'s handler.</summary>
    public static void Hit(Behaviour target, GameObject other, float impulse) =>
        target.OnCollisionEnter2D(Contact(other, target.GameObject, impulse));

    public void Dispose() => T.Dispose();
}
