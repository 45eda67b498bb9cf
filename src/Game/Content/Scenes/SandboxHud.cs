/*
 * Builds the Sandbox's canvas in code and wires its button to its toast. Build makes the toast
 * before the button because the click handler captures it, and nothing else here keeps a reference
 * to it. Widgets go through Child, which parents and places an object, and text through Label,
 * which adds shared styling that callers then adjust.
 */
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>The Sandbox's screen widgets: the hint line, the toast button and the toast.</summary>
public static class SandboxHud
{
    /// <summary>The message the toast button shows.</summary>
    public const string ToastMessage = "Hello from the Sandbox!";

    /// <summary>Builds the canvas and its widgets.</summary>
    public static void Build()
    {
        var canvas = new GameObject("UICanvas");
        canvas.AddComponent<Canvas>();

        var hint = Label(canvas, "Hint", new Vector2(-930f, 515f), new Vector2(1500f, 60f), 40f, bold: true);
        // Puts the pivot at the upper left corner, so the position given above marks where the
        // text starts and the 1500 wide box extends right and down from it.
        hint.Pivot = new Vector2(0f, 1f);
        hint.Alignment = TextAnchor.UpperLeft;
        hint.Content = "Sandbox   click: drop a crate   S: shake the camera";

        var toast = MakeToast(canvas);

        var face = Child(canvas, "ToastButton", new Vector2(760f, -460f)).AddComponent<Image>();
        face.Sprite = SandboxArt.Button;
        face.Size = new Vector2(320f, 100f);
        var button = face.GameObject.AddComponent<Button>();
        // Raised by 4 because the button picture's bright face spans y 2 to 90, centred on 46
        // rather than on the picture's middle at 50.
        var caption = Label(face.GameObject, "Caption", new Vector2(0f, 4f), new Vector2(300f, 90f), 40f, bold: true);
        caption.Content = "Toast";
        // A press while the message is up restarts its timer, since Show stops the pending hide
        // before starting another.
        button.OnClick.AddListener(() =>
        {
            Sounds.Play("click");
            toast.Show(ToastMessage);
        });
    }

    private static SandboxToast MakeToast(GameObject canvas)
    {
        // The toast component sits on this holder, which stays active; only the plate below it is
        // switched, and the message label goes with it as the plate's child.
        var holder = Child(canvas, "Toast", new Vector2(0f, -330f));
        var toast = holder.AddComponent<SandboxToast>();
        var plate = Child(holder, "Plate", Vector2.Zero);
        var image = plate.AddComponent<Image>();
        image.Sprite = SandboxArt.Plate;
        image.Size = new Vector2(720f, 120f);
        // A message is for reading, not for catching presses meant for the level.
        image.RaycastTarget = false;
        var label = Label(plate, "Message", Vector2.Zero, new Vector2(680f, 100f), 46f, bold: false);
        label.Color = Color.Hex("#ffe9a8");
        // Show returns without doing anything while either reference is null, so both must be set
        // here.
        toast.Plate = plate;
        toast.Label = label;
        plate.SetActive(false);
        return toast;
    }

    /// <summary>
    /// Returns the component so that callers can override the defaults, as the toast does with its
    /// colour.
    /// </summary>
    private static Text Label(GameObject parent, string name, Vector2 at, Vector2 size, float fontSize, bool bold)
    {
        var text = Child(parent, name, at).AddComponent<Text>();
        text.Size = size;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = Color.White;
        text.ShadowOffset = new Vector2(2f, -3f);
        return text;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var go = new GameObject(name);
        // With worldPositionStays false the child takes on its parent's space, and the position
        // set next is an offset from the parent.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }
}
