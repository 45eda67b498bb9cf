namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// Controls everything below its object as a group: <see cref="Alpha"/> multiplies the alpha of every widget below
/// (nested groups multiply), <see cref="Interactable"/> false makes the buttons below ignore presses, and
/// <see cref="BlocksRaycasts"/> false lets presses pass through the group to whatever lies underneath.
/// </summary>
public sealed class CanvasGroup : Objects.Component
{
    private float _alpha = 1f;

    /// <summary>Group opacity from 0 to 1 (values outside are clamped, NaN counts as 0).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons, sliders and input fields below still block presses but do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below takes presses: they reach the widgets or the level beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
