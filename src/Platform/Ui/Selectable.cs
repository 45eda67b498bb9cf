using System.Numerics;

namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// A control that reacts to presses: <see cref="Button"/>, <see cref="Slider"/>, <see cref="InputField"/>. It sits on
/// an object whose images (or those of its children) take the press; a press on any of them goes to the nearest
/// control above. A control that is not interactable still takes the press, so nothing beneath sees it.
/// </summary>
public abstract class Selectable : Objects.Component
{
    /// <summary>When false the control ignores presses (it still blocks them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True when the control reacts now: interactable, live, and no canvas group above forbids it.</summary>
    public bool IsInteractable => Interactable && GroupInteractable && IsActiveAndEnabled;

    /// <summary>False while a canvas group above is not interactable (refreshed whenever the UI is laid out).</summary>
    internal bool GroupInteractable { get; set; } = true;

    /// <summary>True while the pointer rests over the control with nothing pressed.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Extra scale the drawing applies to this object, used for press feedback.</summary>
    internal virtual float VisualScale => 1f;

    /// <summary>A press began on the control at <paramref name="design"/>.</summary>
    internal virtual void PointerDown(Vector2 design) { }

    /// <summary>The press that began on the control moved; <paramref name="over"/> tells whether it is still over it.</summary>
    internal virtual void PointerDrag(Vector2 design, bool over) { }

    /// <summary>The press that began on the control ended, wherever it ended.</summary>
    internal virtual void PointerUp() { }

    /// <summary>A press began and ended on the control (only called when it is interactable).</summary>
    internal virtual void PointerClick() { }

    /// <summary>Advances press feedback by <paramref name="realDelta"/> seconds; returns false once at rest.</summary>
    internal virtual bool Animate(float realDelta) => false;
}
