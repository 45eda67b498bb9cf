namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// An editable line of text. A click focuses it; typed characters are appended (up to <see cref="CharacterLimit"/>),
/// backspace removes the last one, and enter, a press elsewhere or disabling it ends the edit and calls
/// <see cref="OnEndEdit"/>. <see cref="TextComponent"/> shows the text and <see cref="Placeholder"/> shows only while
/// the text is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private int _characterLimit;
    private Text? _textComponent;
    private Graphic? _placeholder;
    private double _caretSince;

    /// <summary>Creates an empty field.</summary>
    public InputField()
    {
        OnValueChanged = new UiEvent<string>(this);
        OnEndEdit = new UiEvent<string>(this);
    }

    /// <summary>Called with the text after every change, typed or set by code.</summary>
    public UiEvent<string> OnValueChanged { get; }

    /// <summary>Called with the text when an edit ends.</summary>
    public UiEvent<string> OnEndEdit { get; }

    /// <summary>The text; setting it cuts it to <see cref="CharacterLimit"/> and calls <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? "");
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text);
        }
    }

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            UpdateDisplay();
        }
    }

    /// <summary>What shows while the text is empty, usually a grey label.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateDisplay();
        }
    }

    /// <summary>True while the field takes typed characters.</summary>
    public bool IsFocused => Engine?.Ui.FocusedField == this;

    /// <summary>True when the blinking caret is in its visible half (focused fields only).</summary>
    public bool CaretVisible => IsFocused && ((long)((Engine!.Time.UnscaledTime - _caretSince) / 0.5)) % 2 == 0;

    private Runtime.Engine? Engine => GameObject?.Engine;

    /// <summary>Focuses the field so that it takes typed characters.</summary>
    public void ActivateInputField()
    {
        if (IsInteractable)
        {
            Engine!.Ui.Focus(this);
        }
    }

    /// <summary>Ends the edit if the field is focused.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused)
        {
            Engine!.Ui.Focus(null);
        }
    }

    internal void OnFocused() => RestartCaret();

    internal void OnUnfocused() => OnEndEdit.Invoke(_text);

    /// <summary>Applies the characters typed this frame ('\b' backspace; '\n' or '\r' enter). Returns true when enter ended the edit.</summary>
    internal bool ApplyTyped(IReadOnlyList<char> typed)
    {
        var text = _text;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (c is '\n' or '\r')
            {
                SetText(text);
                return true;
            }
            if (c == '\b')
            {
                var cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? 2 : 1;
                text = text.Length >= cut ? text[..^cut] : "";
            }
            else if (!char.IsControl(c) && (_characterLimit == 0 || text.Length < _characterLimit))
            {
                text += c;
            }
        }
        if (typed.Count > 0)
        {
            RestartCaret();
        }
        SetText(text);
        return false;
    }

    internal override void PointerClick() => ActivateInputField();

    internal override void HandleAwake() => UpdateDisplay();

    internal override void HandleDisable() => DeactivateInputField();

    private void SetText(string value)
    {
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            value = value[.._characterLimit];
        }
        if (value == _text)
        {
            return;
        }
        _text = value;
        UpdateDisplay();
        OnValueChanged.Invoke(value);
    }

    private void UpdateDisplay()
    {
        if (_textComponent != null)
        {
            // What the player typed is shown as typed, in any language.
            _textComponent.Translate = false;
            _textComponent.Content = _text;
        }
        if (_placeholder != null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }

    private void RestartCaret() => _caretSince = Engine?.Time.UnscaledTime ?? 0;
}
