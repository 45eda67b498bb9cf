using System.Numerics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// A pressable control. A press that begins and ends on it calls <see cref="OnClick"/>; while it is held it shrinks
/// slightly, and while it is not interactable the graphics on its object are tinted with <see cref="DisabledColor"/>.
/// </summary>
public sealed class Button : Selectable
{
    private const float FeedbackSeconds = 0.06f;
    private float _visualScale = 1f;
    private bool _held;
    private bool _over;

    /// <summary>Creates a button with no listeners.</summary>
    public Button() => OnClick = new UiEvent(this);

    /// <summary>Called on each click.</summary>
    public UiEvent OnClick { get; }

    /// <summary>Scale of the button while it is held (1 for none).</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Scale of the button while the pointer rests over it (1 for none).</summary>
    public float HoverScale { get; set; } = 1.06f;

    /// <summary>Tint of the button's own graphics while it is not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a press that began on the button is held over it.</summary>
    public bool IsPressed => _held && _over;

    internal override float VisualScale => _visualScale;

    internal override void PointerDown(Vector2 design)
    {
        _held = IsInteractable;
        _over = true;
    }

    internal override void PointerDrag(Vector2 design, bool over) => _over = over;

    internal override void PointerUp()
    {
        _held = false;
        _over = false;
    }

    internal override void PointerClick()
    {
        if (IsInteractable)
        {
            if (Engine.Current is { } engine)
            {
                engine.Audio.Play(engine.Ui.ClickSound);
            }
            OnClick.Invoke();
        }
    }

    internal override bool Animate(float realDelta)
    {
        var target = IsPressed && IsInteractable ? PressedScale : IsHovered && IsInteractable ? HoverScale : 1f;
        var step = MathF.Max(MathF.Abs(1f - PressedScale), 0.05f) / FeedbackSeconds * realDelta;
        _visualScale = _visualScale < target ? MathF.Min(target, _visualScale + step) : MathF.Max(target, _visualScale - step);
        return _visualScale != target || _held || IsHovered;
    }

    internal override void HandleDisable()
    {
        _held = false;
        _over = false;
        _visualScale = 1f;
        IsHovered = false;
    }
}
