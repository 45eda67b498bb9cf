namespace Mirtlebawn.Game.Services;

/// <summary>Told what happens to the interstitial it was shown with.</summary>
public interface PopupListener
{
    void OnAdLoaded();

    void OnAdOpening();

    void OnAdFailedToLoad();

    void OnAdClosed();

    void OnAdLeavingApplication();
}
