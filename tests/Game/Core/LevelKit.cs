using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Content.Scenes;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Core;

/// <summary>
/// A headless engine with the level's templates registered and, unless told otherwise, a progress keeper that
/// knows the stone and fire kinds (both fly the stone saucer). The keeper never wakes, so no test touches the
/// network. Level scenes are the common scaffold plus whatever a test adds.
/// </summary>
internal sealed class LevelKit : IDisposable
{
    public LevelKit(bool keeper = true, ulong seed = 1, string? picturesDirectory = null)
    {
        T = new TestEngine(seed, picturesDirectory: picturesDirectory);
        var engine = T.Engine;
        ActorTemplates.Register(engine);
        DialogTemplates.Register(engine);
        AdPanelTemplates.Register(engine);
        PanelTemplates.Register(engine);
        UfoTemplates.Register(engine);
        LevelTemplates.Register(engine);
        if (keeper)
        {
            Keeper = MakeKeeper();
        }
    }

    public TestEngine T { get; }

    public Engine Engine => T.Engine;

    public MapManager? Keeper { get; }

    /// <summary>A kind record that flies the stone saucer under another id.</summary>
    public static UFOOBject Kind(string id, UfoKind look) => new()
    {
        id = id,
        ufo = Engine.Require().Templates.Require(UfoTemplates.Stone),
        img = UfoArt.Icon(look),
    };

    private MapManager MakeKeeper()
    {
        var holder = new GameObject("MapManager");
        holder.SetActive(false);
        var keeper = holder.AddComponent<MapManager>();
        holder.AddComponent<Funstions>();
        keeper.listUFO = [UfoTemplates.StoneRecord(), Kind(MapManager.ID_UFOFire, UfoKind.Fire)];
        GameObject.DontDestroyOnLoad(holder);
        MapManager.instance = keeper;
        return keeper;
    }

    /// <summary>Loads level <paramref name="name"/>: the scaffold, then <paramref name="extra"/>'s objects.</summary>
    public void Level(string name, Action? extra = null) =>
        T.LoadScene(name, scene =>
        {
            LevelScaffold.Build(scene);
            extra?.Invoke();
        });

    /// <summary>Loads a scene holding only the event bus and what <paramref name="extra"/> adds.</summary>
    public void Bare(string name, Action? extra = null) =>
        T.LoadScene(name, _ =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            extra?.Invoke();
        });

    /// <summary>The senders of every <paramref name="eventName"/> raised from now on.</summary>
    public List<GameObject?> Record(string eventName)
    {
        var seen = new List<GameObject?>();
        EventManager.StartListening(eventName, (sender, _, _) => seen.Add(sender));
        return seen;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of level time have passed since the level loaded.</summary>
    public void Until(float seconds)
    {
        while (Time.TimeSinceLevelLoad < seconds - 1e-4f)
        {
            T.Frames(1);
        }
    }

    /// <summary>A tagged object carrying a component of type <typeparamref name="T"/>.</summary>
    public static TComponent Tagged<TComponent>(string tag, Vector3 at = default) where TComponent : Component, new()
    {
        var obj = new GameObject(tag) { Tag = tag };
        obj.Transform.Position = at;
        return obj.AddComponent<TComponent>();
    }

    /// <summary>Something to be hit by: a tagged object with a static collider.</summary>
    public static GameObject Hitter(string tag = "Untagged", string name = "hitter")
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.AddComponent<BoxCollider2D>();
        return obj;
    }

    /// <summary>Delivers a contact of strength <paramref name="impulse"/> (over two points) from <paramref name="other"/> to <paramref name="target"/>.</summary>
    public static void Hit(Behaviour target, GameObject other, float impulse)
    {
        var collision = new Collision2D();
        var own = target.GameObject.GetComponentInChildren<Collider2D>(includeInactive: true)!;
        collision.Set(other.GetComponent<Collider2D>()!, other.GetComponent<Rigidbody2D>(), own, target.GetComponent<Rigidbody2D>(), Vector2.Zero);
        var p = target.Transform.Position;
        ContactPoint2D[] points =
        [
            new(new Vector2(p.X - 0.1f, p.Y), Vector2.UnitY, impulse * 0.5f, 0f),
            new(new Vector2(p.X + 0.1f, p.Y), Vector2.UnitY, impulse * 0.5f, 0f),
        ];
        collision.SetPoints(points, 0, points.Length);
        target.OnCollisionEnter2D(collision);
    }

    public void PressBack()
    {
        Engine.Input.KeyPressed(Key.Escape);
        T.Frames(1);
        Engine.Input.KeyReleased(Key.Escape);
        T.Frames(1);
    }

    public void Dispose() => T.Dispose();
}
