using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// A short caption that shows above a picture-only button once the pointer has rested on it for a moment, so a
/// player with a mouse can tell the round buttons apart without pressing them.
/// </summary>
public class ButtonTip : Behaviour
{
    /// <summary>Seconds the pointer rests before the caption shows.</summary>
    public const float Delay = 0.35f;

    public string text = "";

    /// <summary>Where the caption's centre sits, from the button's centre.</summary>
    public Vector2 offset = new(0f, 115f);

    private Selectable? _control;
    private GameObject? _tip;
    private float _rested;

    /// <summary>The caption while it shows, else null.</summary>
    public GameObject? Shown => _tip is { ActiveSelf: true } ? _tip : null;

    protected override void Awake() => _control = GetComponent<Selectable>();

    protected override void Update()
    {
        if (_control is { IsHovered: true } && text.Length > 0)
        {
            _rested += Time.UnscaledDeltaTime;
            if (_rested >= Delay)
            {
                (_tip ??= Build()).SetActive(true);
            }
            return;
        }
        _rested = 0f;
        _tip?.SetActive(false);
    }

    protected override void OnDisable()
    {
        _rested = 0f;
        _tip?.SetActive(false);
    }

    private GameObject Build()
    {
        var width = Math.Clamp(40 + text.Length * 22, 160, 520);
        var back = UiBuilder.Picture(Transform, "Tip", UiArt.BarFrame(width, 64), offset, new Vector2(width, 64f));
        var label = UiBuilder.Label(back.Transform, "Text", text, Vector2.Zero, new Vector2(width - 24, 56f), 34f, Palette.Cream, shadow: false);
        label.BestFit = true;
        label.MinFontSize = 20f;
        return back.GameObject;
    }
}
