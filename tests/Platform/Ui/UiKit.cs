/*
 * Gives the UI tests short ways to build canvases, images and buttons and to act as the pointer.
 * Builders create a game object, hang it under its parent and add the component. Pointer helpers
 * convert design units to screen pixels, queue the event and run one frame, so its effect can be
 * read as soon as they return.
 */
using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Ui;

/// <summary>Builds small widget trees and drives the pointer in design units for the UI tests.</summary>
internal static class UiKit
{
    public static GameObject Canvas(string name = "UICanvas", int order = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortingOrder = order;
        return go;
    }

    public static Image Image(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = Child(parent, name, position);
        var image = go.AddComponent<Image>();
        image.Size = size;
        return image;
    }

    /// <summary>A button with an image and a counter of its clicks.</summary>
    public static (Button Button, Func<int> Clicks) Button(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var image = Image(parent, name, position, size);
        var button = image.GameObject.AddComponent<Button>();
        // Both lambdas capture this variable, so the returned function reads the current count at
        // each call.
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    public static GameObject Child(GameObject parent, string name, Vector2 position)
    {
        var go = new GameObject(name);
        // The position is set after parenting and as a local one, so it is an offset from the
        // parent.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go;
    }

    public static Vector2 Screen(TestEngine t, Vector2 design) => t.Engine.Ui.DesignToScreen(design);

    public static void Press(TestEngine t, Vector2 design)
    {
        t.Engine.Input.PointerPressed(Screen(t, design));
        t.Frames(1);
    }

    public static void MoveTo(TestEngine t, Vector2 design)
    {
        t.Engine.Input.PointerMoved(Screen(t, design));
        t.Frames(1);
    }

    public static void Release(TestEngine t, Vector2 design)
    {
        t.Engine.Input.PointerReleased(Screen(t, design));
        t.Frames(1);
    }

    public static void Tap(TestEngine t, Vector2 design)
    {
        // Takes two frames, one with the pointer down and one after its release.
        Press(t, design);
        Release(t, design);
    }
}
