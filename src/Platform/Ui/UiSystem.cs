using System.Numerics;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// The engine's UI: the live canvases, the mapping between screen pixels and the 1920 x 1080 design space, and the
/// routing of the touch. A touch that begins over a widget that takes presses is captured (the level does not see
/// it) and goes to the nearest control above that widget; a button clicks when the touch also ends on it.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Width of the design space in units.</summary>
    public const float DesignWidth = 1920f;

    /// <summary>Height of the design space in units.</summary>
    public const float DesignHeight = 1080f;

    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly UiDrawList _drawList = new();
    private readonly List<Selectable> _animating = [];
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;
    private Selectable? _pressed;
    private long _canvasSequence;
    private long _drawListFrame = long.MinValue / 2;

    internal UiSystem(Engine engine) => _engine = engine;

    // Canvases of one engine draw in the order they were made.
    internal long NextCanvasSequence() => ++_canvasSequence;

    /// <summary>The sound group every button plays when clicked; empty (the default) for none.</summary>
    public string ClickSound { get; set; } = "";

    /// <summary>Measures text for wrapping; the desktop sets one that knows its fonts. Null restores the estimate.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set => _measurer = value ?? ApproximateTextMeasurer.Instance;
    }

    /// <summary>Puts labels into the player's language; null shows every text as written.</summary>
    public ITextTranslator? Translator { get; set; }

    /// <summary>The live canvases, in the order they became live.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The input field taking typed characters, or null.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>The control under a resting pointer (no press held), or null.</summary>
    public Selectable? HoveredControl { get; private set; }

    /// <summary>The control the current touch began on, or null.</summary>
    public Selectable? PressedControl => _pressed;

    /// <summary>Screen pixels per design unit: the design space is fitted into the screen and centred.</summary>
    public float DesignScale
    {
        get
        {
            var s = _engine.Input.ScreenSize;
            var scale = MathF.Min(s.X / DesignWidth, s.Y / DesignHeight);
            return float.IsFinite(scale) && scale > 0f ? scale : 1f;
        }
    }

    /// <summary>Maps a screen point (pixels, y down, origin top left) to design units (origin at the centre, y up).</summary>
    public Vector2 ScreenToDesign(Vector2 screen)
    {
        var s = _engine.Input.ScreenSize;
        var k = DesignScale;
        return new Vector2((screen.X - s.X * 0.5f) / k, (s.Y * 0.5f - screen.Y) / k);
    }

    /// <summary>Maps a design point to screen pixels; the inverse of <see cref="ScreenToDesign"/>.</summary>
    public Vector2 DesignToScreen(Vector2 design)
    {
        var s = _engine.Input.ScreenSize;
        var k = DesignScale;
        return new Vector2(s.X * 0.5f + design.X * k, s.Y * 0.5f - design.Y * k);
    }

    /// <summary>Lays out every live canvas and returns its elements in draw order (valid until the next layout).</summary>
    public IReadOnlyList<UiDrawItem> LayOut()
    {
        BuildDrawList();
        return _drawList.Items;
    }

    /// <summary>The topmost element taking presses at a screen point, or null.</summary>
    public UiElement? RaycastAt(Vector2 screenPoint)
    {
        BuildDrawList();
        return _drawList.Raycast(ScreenToDesign(screenPoint));
    }

    /// <summary>True when a press at the screen point would be taken by the UI.</summary>
    public bool IsOverUi(Vector2 screenPoint) => RaycastAt(screenPoint) != null;

    /// <summary>The control a press at the screen point would go to, or null (also null when a plain image takes it).</summary>
    public Selectable? ControlAt(Vector2 screenPoint) => ControlOf(RaycastAt(screenPoint));

    /// <summary>
    /// Clicks at a screen point as a quick tap would: the control there reacts if it is interactable. Returns true when
    /// one did (a button's listeners ran, a field took focus).
    /// </summary>
    public bool ClickAt(Vector2 screenPoint)
    {
        var control = ControlAt(screenPoint);
        if (control is not { IsInteractable: true })
        {
            return false;
        }
        if (FocusedField != null && FocusedField != control)
        {
            Focus(null);
        }
        control.PointerClick();
        return true;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Moves the focus to <paramref name="field"/> (null: none); the field losing it ends its edit.</summary>
    internal void Focus(InputField? field)
    {
        if (FocusedField == field)
        {
            return;
        }
        var old = FocusedField;
        FocusedField = field;
        old?.OnUnfocused();
        field?.OnFocused();
    }

    /// <summary>Routes this frame's touch and typed characters to the widgets. Called by the engine after input.</summary>
    internal void ProcessInput()
    {
        var input = _engine.Input;
        if (input.CurrentTouch is { } touch)
        {
            var design = ScreenToDesign(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(design);
                    break;
                case TouchPhase.Ended:
                    Release(design);
                    break;
                default:
                    Drag(design);
                    break;
            }
        }
        else if (_pressed != null)
        {
            _pressed.PointerUp();
            _pressed = null;
        }
        Hover(input);
        Animate(_engine.Time.UnscaledDeltaTime);
        Type(input);
    }

    private void Press(Vector2 design)
    {
        _pressed?.PointerUp();
        _pressed = null;
        BuildDrawList();
        var hit = _drawList.Raycast(design);
        if (hit == null)
        {
            Focus(null);
            return;
        }
        _engine.Input.TouchCapturedByUi = true;
        var control = ControlOf(hit);
        if (FocusedField != null && FocusedField != control)
        {
            Focus(null);
        }
        if (control == null)
        {
            return;
        }
        _pressed = control;
        control.PointerDown(design);
        if (!_animating.Contains(control))
        {
            _animating.Add(control);
        }
    }

    private void BuildDrawList()
    {
        _drawList.Build(_canvases);
        _drawListFrame = _engine.Time.FrameCount;
    }

    // Against the last frame's layout, which is what the player sees; laid out afresh only when no frame drew one.
    private void Hover(InputState input)
    {
        Selectable? over = null;
        if (input.HasPointer && input.CurrentTouch == null && _pressed == null)
        {
            if (_engine.Time.FrameCount - _drawListFrame > 1)
            {
                BuildDrawList();
            }
            over = ControlOf(_drawList.Raycast(ScreenToDesign(input.PointerPosition)));
            if (over is { IsDestroyed: true } || over?.IsActiveAndEnabled == false)
            {
                over = null;
            }
        }
        if (over == HoveredControl)
        {
            return;
        }
        if (HoveredControl is { } left)
        {
            left.IsHovered = false;
        }
        HoveredControl = over;
        if (over != null)
        {
            over.IsHovered = true;
            if (!_animating.Contains(over))
            {
                _animating.Add(over);
            }
        }
    }

    private void Drag(Vector2 design)
    {
        var control = _pressed;
        if (control == null)
        {
            return;
        }
        if (!control.IsActiveAndEnabled)
        {
            control.PointerUp();
            _pressed = null;
            return;
        }
        BuildDrawList();
        control.PointerDrag(design, ControlOf(_drawList.Raycast(design)) == control);
    }

    private void Release(Vector2 design)
    {
        var control = _pressed;
        if (control == null)
        {
            return;
        }
        _pressed = null;
        BuildDrawList();
        var over = ControlOf(_drawList.Raycast(design)) == control;
        control.PointerUp();
        if (over && control.IsInteractable)
        {
            control.PointerClick();
        }
    }

    private void Animate(float realDelta)
    {
        for (var i = _animating.Count - 1; i >= 0; i--)
        {
            var c = _animating[i];
            if (c.IsDestroyed || !c.Animate(realDelta))
            {
                _animating.RemoveAt(i);
            }
        }
    }

    private void Type(InputState input)
    {
        var field = FocusedField;
        if (field == null)
        {
            return;
        }
        if (!field.IsInteractable)
        {
            Focus(null);
            return;
        }
        if (field.ApplyTyped(input.TypedCharacters) || input.GetKeyDown(Key.Enter))
        {
            Focus(null);
        }
    }

    /// <summary>The nearest enabled control on the element's object or above it.</summary>
    private static Selectable? ControlOf(UiElement? element)
    {
        for (var t = element?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { Enabled: true, IsDestroyed: false } s)
                {
                    return s;
                }
            }
        }
        return null;
    }
}
