using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>
/// A developer scene that shows the engine's parts working together: crates falling and stacking, a motor-driven
/// paddle on a hinge, a trigger area that tints what enters it, a tweened saucer dropping stones, a button that
/// shows a message, and a camera shake on S.
/// </summary>
public static class SandboxScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Sandbox";

    /// <summary>Height of the ground's surface.</summary>
    public const float GroundTop = -4.5f;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        var rig = MakeCamera();
        MakeScenery();
        MakeCrateStack();
        MakePaddle(new Vector2(-1.2f, -1.4f));
        MakeZone(new Vector2(7.6f, GroundTop + 1.1f), new Vector2(4.2f, 2.2f));
        var saucer = MakeSaucer();
        var controls = new GameObject("SandboxControls").AddComponent<SandboxControls>();
        controls.Rig = rig;
        controls.Saucer = saucer;
        SandboxHud.Build();
    }

    /// <summary>A wooden crate falling from <paramref name="at"/>.</summary>
    public static GameObject MakeCrate(Vector2 at, float rotation = 0f)
    {
        var go = new GameObject("Crate") { Tag = "Wooden" };
        go.Transform.SetPositionAndRotation(new Vector3(at, 0f), rotation);
        go.AddComponent<SpriteRenderer>().Sprite = SandboxArt.Crate;
        go.AddComponent<Rigidbody2D>();
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 0.8f);
        box.Friction = 0.6f;
        return go;
    }

    /// <summary>A stone falling from <paramref name="at"/>.</summary>
    public static GameObject MakeStone(Vector2 at)
    {
        var go = new GameObject("Stone") { Tag = "stone" };
        go.Transform.Position = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = SandboxArt.Stone;
        r.SortingOrder = 1;
        go.AddComponent<Rigidbody2D>().Mass = 2f;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.2f;
        circle.Bounciness = 0.15f;
        return go;
    }

    private static CameraRig MakeCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.AddComponent<Camera>().BackgroundColor = Color.Hex("#8fd0f2");
        return go.AddComponent<CameraRig>();
    }

    private static void MakeScenery()
    {
        var hills = new GameObject("Hills");
        hills.Transform.Position = new Vector3(0f, GroundTop - 0.3f, 0f);
        var h = hills.AddComponent<SpriteRenderer>();
        h.Sprite = SandboxArt.Hills;
        h.DrawSize = new Vector2(24.5f, 6f);
        h.SortingLayer = "Background";

        // The collider's top is the ground's surface; the picture is a child so its grass can overhang.
        var ground = new GameObject("Ground") { Tag = "ground" };
        ground.Transform.Position = new Vector3(0f, GroundTop - 1f, 0f);
        var box = ground.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(26f, 2f);
        box.Friction = 0.8f;
        var look = new GameObject("GroundPicture");
        look.Transform.SetParent(ground.Transform, worldPositionStays: false);
        look.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        var g = look.AddComponent<SpriteRenderer>();
        g.Sprite = SandboxArt.Ground;
        g.DrawSize = new Vector2(26f, 2.6f);
        g.SortingOrder = 5;
    }

    private static void MakeCrateStack()
    {
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var x = -8.8f + col * 0.95f + (row % 2) * 0.2f;
                MakeCrate(new Vector2(x, GroundTop + 0.6f + row * 1.1f), (row * 3 + col) % 2 == 0 ? 4f : -4f);
            }
        }
    }

    private static void MakePaddle(Vector2 at)
    {
        var go = new GameObject("Paddle") { Tag = "Metal" };
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<SpriteRenderer>().Sprite = SandboxArt.Paddle;
        go.AddComponent<Rigidbody2D>().Mass = 4f;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.4f);
        // Pinned to the world at its middle, turned by the motor.
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.Anchor = Vector2.Zero;
        hinge.MaxMotorTorque = 4000f;
        hinge.MotorSpeed = 90f;
        hinge.UseMotor = true;

        var bolt = new GameObject("Bolt");
        bolt.Transform.Position = new Vector3(at, 0f);
        var b = bolt.AddComponent<SpriteRenderer>();
        b.Sprite = SandboxArt.Bolt;
        b.SortingLayer = "Foreground";
    }

    private static void MakeZone(Vector2 centre, Vector2 size)
    {
        var go = new GameObject("TintZone");
        go.Transform.Position = new Vector3(centre, 0f);
        var area = go.AddComponent<BoxCollider2D>();
        area.Size = size;
        area.IsTrigger = true;
        go.AddComponent<SandboxTintZone>();
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = SandboxArt.Zone;
        r.DrawSize = size;
        // Behind what enters it, so the tint is seen unveiled.
        r.SortingOrder = -10;
    }

    private static Transform MakeSaucer()
    {
        var go = new GameObject("Saucer") { Tag = "ufo" };
        go.Transform.Position = new Vector3(-8f, 4.4f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = SandboxArt.Saucer;
        r.SortingLayer = "Foreground";
        go.Transform.DoMoveX(8f, 4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return go.Transform;
    }
}
