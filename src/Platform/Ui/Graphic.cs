using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Platform.Ui;

/// <summary>A UI element that draws something in a colour: an <see cref="Image"/> or a <see cref="Text"/>.</summary>
public abstract class Graphic : UiElement
{
    /// <summary>The tint (images) or text colour; its alpha is multiplied by the canvas groups above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Shortcut to the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
