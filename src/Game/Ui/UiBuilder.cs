using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// The pieces every screen of the game is made of, in the game's own look: labels with a soft shadow, pill and round
/// buttons from the interface art, dialog frames with a title ribbon, and the dim layer that keeps presses off the
/// level while a dialog is up.
/// </summary>
internal static class UiBuilder
{
    /// <summary>Dark ink for texts on the cream inside of a dialog frame.</summary>
    public static readonly Color Ink = Color.Hex("#4a2f1a");

    /// <summary>An empty object under <paramref name="parent"/> at a local design position.</summary>
    public static GameObject Child(Transform? parent, string name, Vector2 at)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }

    /// <summary>A screen canvas on <paramref name="obj"/> that draws above canvases of a lower order.</summary>
    public static Canvas Canvas(GameObject obj, int order)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.SortingLayerName = "UI";
        return canvas;
    }

    /// <summary>A picture; it lets presses through unless <paramref name="raycast"/> is set.</summary>
    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 at, Vector2 size, bool raycast = false)
    {
        var image = Child(parent, name, at).AddComponent<Image>();
        image.Sprite = sprite;
        image.Size = size;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A label in the game's bold face with a soft drop shadow.</summary>
    public static Text Label(Transform parent, string name, string content, Vector2 at, Vector2 size, float fontSize, Color color, bool shadow = true)
    {
        var text = Child(parent, name, at).AddComponent<Text>();
        text.Content = content;
        text.Size = size;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = color;
        text.BestFit = true;
        text.MinFontSize = fontSize * 0.5f;
        if (shadow)
        {
            text.ShadowOffset = new Vector2(2f, -3f);
            text.ShadowColor = Palette.Shadow.WithAlpha(0.45f);
        }
        return text;
    }

    /// <summary>A dark label for the inside of a dialog frame.</summary>
    public static Text InkLabel(Transform parent, string name, string content, Vector2 at, Vector2 size, float fontSize) =>
        Label(parent, name, content, at, size, fontSize, Ink, shadow: false);

    /// <summary>A pill button with its caption in a child named "Text".</summary>
    public static Button PillButton(Transform parent, string name, ButtonColor color, string caption, Vector2 at, Vector2 size)
    {
        var face = Picture(parent, name, UiArt.Button(color, (int)size.X, (int)size.Y), at, size, raycast: true);
        var button = face.GameObject.AddComponent<Button>();
        var text = Label(face.Transform, "Text", caption, new Vector2(0f, 5f), size - new Vector2(40f, 30f), MathF.Min(54f, size.Y * 0.45f), Color.White);
        text.OutlineWidth = 3f;
        text.OutlineColor = Palette.Outline.WithAlpha(0.6f);
        return button;
    }

    /// <summary>A round button showing <paramref name="icon"/>.</summary>
    public static Button RoundButton(Transform parent, string name, ButtonColor color, UiIcon icon, Vector2 at, float diameter)
    {
        var d = (int)diameter;
        var face = Picture(parent, name, UiArt.RoundButton(color, d), at, new Vector2(d, d), raycast: true);
        Picture(face.Transform, "Icon", UiArt.Icon(icon), new Vector2(0f, 5f), new Vector2(d * 0.6f, d * 0.6f));
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>A full-screen dim layer that swallows every press below it.</summary>
    public static Image Dim(Transform parent, float alpha = 0.6f)
    {
        var dim = Picture(parent, "Dim", UiArt.Shade, Vector2.Zero, new Vector2(UiSystem.DesignWidth * 2f, UiSystem.DesignHeight * 2f), raycast: true);
        dim.Color = Palette.Shadow.WithAlpha(alpha);
        return dim;
    }

    /// <summary>A dialog frame of the given size; its title ribbon sits on the top edge.</summary>
    public static Image Frame(Transform parent, int width, int height) =>
        Picture(parent, "Panel", UiArt.Panel(width, height), Vector2.Zero, new Vector2(width, height), raycast: true);

    /// <summary>A title ribbon centred at <paramref name="at"/>, with its text in a child named "Title".</summary>
    public static Text Ribbon(Transform parent, string title, Vector2 at, int width)
    {
        var ribbon = Picture(parent, "Ribbon", UiArt.Ribbon(width), at, new Vector2(width, 120f));
        var text = Label(ribbon.Transform, "Title", title, new Vector2(0f, 10f), new Vector2(width - 180f, 70f), 52f, Color.White);
        text.OutlineWidth = 3f;
        text.OutlineColor = Palette.RedDark;
        return text;
    }

    /// <summary>A canvas group on <paramref name="obj"/> for fading it as a whole.</summary>
    public static CanvasGroup Group(GameObject obj) => obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
}
