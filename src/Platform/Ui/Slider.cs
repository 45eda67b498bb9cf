using System.Numerics;

namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// A bar showing <see cref="Value"/> between <see cref="MinValue"/> and <see cref="MaxValue"/>: the fill image is
/// filled to the value's fraction and the optional handle is moved across its parent's rectangle. Dragging changes
/// the value only when the slider is <see cref="Selectable.Interactable"/>, which is off by default since most bars
/// only show a number.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private Image? _fill;
    private UiElement? _handle;

    /// <summary>Creates a display-only slider at 0 of 0..1.</summary>
    public Slider()
    {
        Interactable = false;
        OnValueChanged = new UiEvent<float>(this);
    }

    /// <summary>Called with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; }

    /// <summary>The value at the empty end.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = Finite(value, 0f);
            Set(_value, true);
        }
    }

    /// <summary>The value at the full end.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = Finite(value, 1f);
            Set(_value, true);
        }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    /// <summary>The value, kept between the two ends (NaN counts as the minimum).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from 0 (minimum) to 1 (maximum); 0 when both ends are equal.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The image filled to the value; its rectangle is also the range a drag maps over.</summary>
    public Image? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateVisuals();
        }
    }

    /// <summary>An optional element moved along x across its parent's rectangle to the value.</summary>
    public UiElement? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without calling <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    internal override void HandleAwake() => UpdateVisuals();

    internal override void PointerDown(Vector2 design) => DragTo(design);

    internal override void PointerDrag(Vector2 design, bool over) => DragTo(design);

    private void DragTo(Vector2 design)
    {
        if (!IsInteractable)
        {
            return;
        }
        UiElement? range = _fill ?? GetComponent<UiElement>();
        if (range == null || !Matrix3x2.Invert(range.DrawMatrix, out var inverse))
        {
            return;
        }
        var local = Vector2.Transform(design, inverse);
        var r = range.LocalRect;
        if (r.Width > 0f)
        {
            NormalizedValue = (local.X - r.X) / r.Width;
        }
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            v = Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Max(MathF.Ceiling(lo), MathF.Floor(hi)));
        }
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (_fill != null)
        {
            _fill.FillAmount = t;
        }
        if (_handle?.Transform.Parent?.GameObject.GetComponent<UiElement>() is { } area)
        {
            var r = area.LocalRect;
            var p = _handle.Transform.LocalPosition;
            _handle.Transform.LocalPosition = new Vector3(r.X + r.Width * t, p.Y, p.Z);
        }
    }

    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
