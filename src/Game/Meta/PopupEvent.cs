using Mirtlebawn.Game.Services;

namespace Mirtlebawn.Game.Meta;

/// <summary>The keeper's interstitial listener: when the ad closes, the next level is chosen.</summary>
public sealed class PopupEvent : PopupListener
{
    public void OnAdLoaded()
    {
    }

    public void OnAdOpening()
    {
    }

    public void OnAdFailedToLoad()
    {
    }

    public void OnAdClosed() => MapManager.CaculatorLevelNext();

    public void OnAdLeavingApplication()
    {
    }
}
