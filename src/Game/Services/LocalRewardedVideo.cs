namespace Mirtlebawn.Game.Services;

/// <summary>
/// The rewarded video of the local ad layer: it "loads" after a moment of real time (or fails when no unit is
/// configured) and plays as a panel with a countdown. Watching to the end earns the reward; closing reports the
/// close whether or not it was earned. Outcomes are handed to the main loop.
/// </summary>
public sealed class LocalRewardedVideo
{
    /// <summary>Real seconds a load takes.</summary>
    public const float LoadSeconds = 1f;

    /// <summary>Real seconds of "video" to watch for the reward.</summary>
    public const float WatchSeconds = 5f;

    private readonly Behaviour _host;
    private AdPanel? _panel;

    /// <summary>Makes the video object; its loading runs on <paramref name="host"/>.</summary>
    public LocalRewardedVideo(Behaviour host) => _host = host;

    public event Action? OnAdLoaded;

    public event Action? OnAdFailedToLoad;

    public event Action? OnAdRewarded;

    public event Action? OnAdClosed;

    /// <summary>True from the end of a load until the video shown from it is closed.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>True from a request until its outcome has been reported.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The panel while the video plays.</summary>
    public AdPanel? Panel => _panel;

    /// <summary>Loads a video for <paramref name="unitId"/>, unless one is loaded or loading.</summary>
    public void LoadAd(string unitId)
    {
        if (IsLoaded || IsLoading || _host.IsDestroyed)
        {
            return;
        }
        IsLoading = true;
        _host.StartCoroutine(Load(unitId ?? ""));
    }

    /// <summary>Plays the loaded video; nothing when none is loaded or one is playing.</summary>
    public void Show()
    {
        if (!IsLoaded || _panel != null)
        {
            return;
        }
        _panel = AdPanel.Open(AdPanel.RewardedVideoPath, WatchSeconds);
        _panel.Finished = () => Deliver(() => OnAdRewarded);
        _panel.Closed = () =>
        {
            _panel = null;
            IsLoaded = false;
            Deliver(() => OnAdClosed);
        };
    }

    private IEnumerator Load(string unitId)
    {
        yield return Wait.Realtime(LoadSeconds);
        if (unitId.Trim().Length == 0)
        {
            Deliver(() =>
            {
                IsLoading = false;
                return OnAdFailedToLoad;
            });
            yield break;
        }
        Deliver(() =>
        {
            IsLoading = false;
            IsLoaded = true;
            return OnAdLoaded;
        });
    }

    private static void Deliver(Func<Action?> handler) => Engine.Require().MainThread.Post(() => handler()?.Invoke());
}
