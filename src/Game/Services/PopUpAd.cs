namespace Mirtlebawn.Game.Services;

/// <summary>
/// The interstitial service on the progress keeper's object. It keeps at most one interstitial: the first is asked
/// for 10 seconds after start, and each one closed asks for the next at once. A failed load is not retried here.
/// </summary>
public class PopUpAd : Behaviour
{
    public const float FirstRequestDelay = 10f;

    public LocalInterstitial? interstitial;
    public PopupListener? readyListener;

    protected override void Start()
    {
        // A second keeper brought by a later menu scene goes at the end of this frame; it must not ask for ads.
        if (GameObject.IsDestroyPending)
        {
            return;
        }
        StartCoroutine(FirstRequest());
    }

    protected override void OnDestroy()
    {
        interstitial?.Destroy();
        interstitial = null;
    }

    /// <summary>Replaces the interstitial by a new one for the interstitial unit and starts loading it.</summary>
    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        var ad = new LocalInterstitial(AdManager.InterstitialUnit, this);
        ad.OnAdLoaded += HandleOnAdLoaded;
        ad.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        ad.OnAdOpening += HandleOnAdOpened;
        ad.OnAdClosed += HandleOnAdClosed;
        ad.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        interstitial = ad;
        ad.LoadAd();
    }

    public bool isLoaded() => interstitial is { IsLoaded: true };

    /// <summary>Shows the loaded interstitial and tells <paramref name="rl"/> about it; nothing (and no new listener) when none is loaded.</summary>
    public void Show(PopupListener rl)
    {
        if (!isLoaded())
        {
            return;
        }
        readyListener = rl;
        interstitial!.Show();
    }

    private IEnumerator FirstRequest()
    {
        yield return Wait.Seconds(FirstRequestDelay);
        RequestInterstitial();
    }

    private void HandleOnAdLoaded() => readyListener?.OnAdLoaded();

    private void HandleOnAdFailedToLoad() => readyListener?.OnAdFailedToLoad();

    private void HandleOnAdOpened() => readyListener?.OnAdOpening();

    private void HandleOnAdLeavingApplication() => readyListener?.OnAdLeavingApplication();

    private void HandleOnAdClosed()
    {
        readyListener?.OnAdClosed();
        RequestInterstitial();
    }
}
