using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>The machinery of the levels: the hammer trap, the lock door and the switches.</summary>
public static class TrapTemplates
{
    public const string HammerTrap = "Traps/HammerTrap";
    public const string HammerHousing = "Traps/HammerHousing";
    public const string LockDoor = "Traps/LockDoor";
    public const string SwitchHammer = "Switches/SwitchHammer";
    public const string SwitchHinge = "Switches/SwitchHinge";
    public const string SwitchSaw = "Switches/SwitchSaw";

    // The hammer's head spans this much around its pivot; the rod rises from it.
    private static readonly Vector2 HeadSize = new(1.68f, 0.86f);
    private const float Stroke = 2f;

    // The switches differ only in their pictures and in what they work.
    private static readonly (string Path, SwitchKind Kind, Func<GameObject, SwitchBox> Add)[] Switches =
    [
        (SwitchHammer, SwitchKind.Hammer, root => root.AddComponent<Actors.SwitchHammer>()),
        (SwitchHinge, SwitchKind.Hinge, root => root.AddComponent<Actors.SwitchHinge>()),
        (SwitchSaw, SwitchKind.Saw, root => root.AddComponent<Actors.SwitchSaw>()),
    ];

    public static void Register(Engine engine)
    {
        engine.Templates.Register(HammerTrap, root => BuildHammer(engine, root));
        engine.Templates.Register(HammerHousing, BuildHousing);
        engine.Templates.Register(LockDoor, BuildLockDoor);
        foreach (var (path, kind, add) in Switches)
        {
            engine.Templates.Register(path, root => BuildSwitch(root, kind, lamp: true, add));
        }
    }

    // The object is the hammer itself, placed at the top of its stroke; the bottom mark and the gear ride on it.
    private static void BuildHammer(Engine engine, GameObject root)
    {
        root.Tag = "heavyhammer";
        TemplateParts.Picture(root, TrapPictures.Hammer, 5);
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        // It pounds onto switches, fire pits and the ground, none of which has a body of its own.
        body.UseFullKinematicContacts = true;
        var head = root.AddComponent<BoxCollider2D>();
        head.Size = HeadSize;
        var rod = root.AddComponent<BoxCollider2D>();
        rod.Size = new Vector2(0.32f, 2.4f);
        rod.Offset = new Vector2(0f, HeadSize.Y * 0.5f + 1.2f);
        var bottom = TemplateParts.Child(root, "MoveHere", new Vector3(0f, -Stroke, 0f));
        var gear = TemplateParts.Child(root, "Gear", new Vector3(0f, 2.2f, 0f));
        TemplateParts.Picture(gear, TrapPictures.Gear, 6);
        gear.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        var trap = root.AddComponent<Actors.HammerTrap>();
        trap.moveHere = bottom.Transform;
        trap.gearItem = gear.Transform;
        trap.effect = engine.Templates.Get(EffectTemplates.Dust);
    }

    // Scenery for the top of a hammer's rod: place it where the rod should disappear.
    private static void BuildHousing(GameObject root)
    {
        TemplateParts.Picture(root, TrapPictures.HammerHousing, 7);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(1.9f, 1.1f);
    }

    private static void BuildLockDoor(GameObject root)
    {
        TemplateParts.Picture(root, TrapPictures.LockClosed, 6);
        var shape = root.AddComponent<BoxCollider2D>();
        shape.Size = new Vector2(0.8f, 0.7f);
        var door1 = Door(root, "Door1", TrapPictures.DoorLeft, -0.4f, -0.8f);
        var door2 = Door(root, "Door2", TrapPictures.DoorRight, 0.4f, 0.8f);
        var lockDoor = root.AddComponent<Actors.LockDoor>();
        lockDoor.off = TrapPictures.LockOpen;
        lockDoor.door1 = door1;
        lockDoor.door2 = door2;
    }

    // Each door slides aside by its own width when the lock opens.
    private static GameObject Door(GameObject root, string name, Sprite picture, float x, float slide)
    {
        var door = TemplateParts.Child(root, name, new Vector3(x, -1.75f, 0f));
        TemplateParts.Picture(door, picture, 4);
        door.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        door.AddComponent<BoxCollider2D>().Size = new Vector2(0.76f, 2.56f);
        var opening = door.AddComponent<TweenAnimation>();
        opening.AutoPlay = false;
        opening.Kind = TweenAnimationKind.LocalMove;
        opening.IsRelative = true;
        opening.EndValue = new Vector3(slide, 0f, 0f);
        opening.Duration = 1.2f;
        opening.Ease = Ease.InOutQuad;
        var light = TemplateParts.Child(door, "Light", new Vector3(0f, 1.05f, 0f));
        TemplateParts.Picture(light, TrapPictures.DoorLight, 5);
        return door;
    }

    /// <summary>
    /// A static switch box: its picture for <paramref name="kind"/>, a lamp lit green when <paramref name="lamp"/>,
    /// its hidden hint bubble, and the switch behaviour <paramref name="add"/> puts on.
    /// </summary>
    internal static void BuildSwitch(GameObject root, SwitchKind kind, bool lamp, Func<GameObject, SwitchBox> add)
    {
        TemplateParts.Picture(root, TrapPictures.Switch(kind, true), 6);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
        SpriteRenderer? light = null;
        if (lamp)
        {
            light = TemplateParts.Picture(TemplateParts.Child(root, "Lamp", new Vector3(0.3f, -0.26f, 0f)), TrapPictures.SwitchLamp, 7);
            light.Color = Palette.Green;
        }
        var hint = TemplateParts.Child(root, "Mess", new Vector3(0f, 0.5f, 0f));
        TemplateParts.Picture(hint, TrapPictures.Hint, 8);
        hint.Transform.LocalScale = Vector3.Zero;
        hint.SetActive(false);
        var s = add(root);
        s.off = TrapPictures.Switch(kind, false);
        s.lightAlert = light;
        s.mess = hint;
    }
}
