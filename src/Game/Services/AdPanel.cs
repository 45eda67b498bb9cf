using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// A full-screen house ad on screen: counts down in real time (a frozen game does not hold it up), then reports
/// that it was watched to the end. Its close button ends it at any time it is shown; closing before the end
/// forfeits what watching would earn. However it goes away, <see cref="Closed"/> is called once.
/// </summary>
public sealed class AdPanel : Behaviour
{
    /// <summary>The template of the interstitial's panel.</summary>
    public const string InterstitialPath = "Ads/HouseAd";

    /// <summary>The template of the rewarded video's panel.</summary>
    public const string RewardedVideoPath = "Ads/RewardVideo";

    public float seconds = 5f;
    public bool closeBeforeEnd;
    public string countdownFormat = "{0}";
    public string doneText = "";
    public Text? countdown;
    public GameObject? closeButton;
    public Image? progress;
    public Image? picture;
    public List<Sprite> frames = [];

    private float _left;
    private float _frameClock;
    private int _frame;
    private bool _closed;

    /// <summary>Called when the countdown ran out while the panel was up.</summary>
    public Action? Finished { get; set; }

    /// <summary>Called once when the panel goes away.</summary>
    public Action? Closed { get; set; }

    /// <summary>Called when the player switches away from the game while the panel is up.</summary>
    public Action? LeftApplication { get; set; }

    /// <summary>True once the countdown ran out.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Seconds of the countdown left.</summary>
    public float SecondsLeft => _left;

    /// <summary>Puts the panel of <paramref name="path"/> on screen with a countdown of <paramref name="seconds"/>.</summary>
    public static AdPanel Open(string path, float seconds)
    {
        var templates = Engine.Require().Templates;
        var root = templates.Instantiate(templates.Require(path), null, null, null);
        var ad = root.GetComponent<AdPanel>() ?? throw new InvalidOperationException($"The template '{path}' has no ad panel.");
        ad.seconds = seconds;
        return ad;
    }

    protected override void Start()
    {
        _left = seconds;
        closeButton?.SetActive(closeBeforeEnd);
        Refresh();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        AnimateFrames(dt);
        if (IsFinished || _closed)
        {
            return;
        }
        _left = MathF.Max(0f, _left - dt);
        if (_left <= 0f)
        {
            IsFinished = true;
            closeButton?.SetActive(true);
            Finished?.Invoke();
        }
        Refresh();
    }

    /// <summary>The close button's action.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        Closed?.Invoke();
        Destroy(GameObject);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && !_closed)
        {
            LeftApplication?.Invoke();
        }
    }

    // A scene change may take the panel with it; its owner still has to hear that it is gone.
    protected override void OnDestroy()
    {
        if (!_closed)
        {
            _closed = true;
            Closed?.Invoke();
        }
    }

    private void Refresh()
    {
        if (countdown != null)
        {
            if (IsFinished)
            {
                countdown.Content = doneText;
            }
            else
            {
                countdown.SetFormat(countdownFormat, (int)MathF.Ceiling(_left));
            }
        }
        if (progress != null)
        {
            progress.FillAmount = seconds <= 0f ? 1f : 1f - _left / seconds;
        }
    }

    private void AnimateFrames(float dt)
    {
        if (picture == null || frames.Count == 0)
        {
            return;
        }
        _frameClock += dt;
        if (_frameClock >= 0.2f)
        {
            _frameClock = 0f;
            _frame = (_frame + 1) % frames.Count;
            picture.Sprite = frames[_frame];
        }
    }
}
