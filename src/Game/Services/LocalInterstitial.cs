namespace Mirtlebawn.Game.Services;

/// <summary>
/// One interstitial of the local ad layer: it "loads" after a moment of real time (or fails when no unit is
/// configured) and shows as a house panel. Every outcome is handed to the main loop, as an ad network's would be.
/// </summary>
public sealed class LocalInterstitial
{
    /// <summary>Real seconds a load takes.</summary>
    public const float LoadSeconds = 1f;

    /// <summary>Real seconds before the house panel can be closed.</summary>
    public const float ShowSeconds = 3f;

    private readonly string _unitId;
    private readonly Behaviour _host;
    private Coroutine? _loading;
    private AdPanel? _panel;
    private bool _destroyed;

    /// <summary>Makes an interstitial for <paramref name="unitId"/> whose loading runs on <paramref name="host"/>.</summary>
    public LocalInterstitial(string unitId, Behaviour host)
    {
        _unitId = unitId ?? "";
        _host = host;
    }

    public event Action? OnAdLoaded;

    public event Action? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    /// <summary>True once loaded and until it has been shown and closed.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The panel while the ad is on screen.</summary>
    public AdPanel? Panel => _panel;

    /// <summary>Starts loading, unless it is loaded or loading already.</summary>
    public void LoadAd()
    {
        if (_destroyed || IsLoaded || _loading is { IsRunning: true } || _host.IsDestroyed)
        {
            return;
        }
        _loading = _host.StartCoroutine(Load());
    }

    /// <summary>Puts the ad on screen when it is loaded and not showing.</summary>
    public void Show()
    {
        if (_destroyed || !IsLoaded || _panel != null)
        {
            return;
        }
        _panel = AdPanel.Open(AdPanel.InterstitialPath, ShowSeconds);
        _panel.Closed = () =>
        {
            _panel = null;
            IsLoaded = false;
            Deliver(() => OnAdClosed);
        };
        _panel.LeftApplication = () => Deliver(() => OnAdLeavingApplication);
        Deliver(() => OnAdOpening);
    }

    /// <summary>Forgets the ad: no more outcomes, and a panel on screen goes away without reporting.</summary>
    public void Destroy()
    {
        _destroyed = true;
        IsLoaded = false;
        _host.StopCoroutine(_loading);
        if (_panel != null)
        {
            _panel.Closed = null;
            GameObject.Destroy(_panel.GameObject);
            _panel = null;
        }
    }

    private IEnumerator Load()
    {
        yield return Wait.Realtime(LoadSeconds);
        if (_unitId.Trim().Length == 0)
        {
            Deliver(() => OnAdFailedToLoad);
            yield break;
        }
        Deliver(() =>
        {
            IsLoaded = true;
            return OnAdLoaded;
        });
    }

    // The handlers are read when the work runs, so an ad destroyed meanwhile reports nothing.
    private void Deliver(Func<Action?> handler) =>
        Engine.Require().MainThread.Post(() =>
        {
            if (!_destroyed)
            {
                handler()?.Invoke();
            }
        });
}
