using Mirtlebawn.Game.Core;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// The rewarded-video service on the progress keeper's object. Outcomes go out on the event bus: "RewandSuccess"
/// when the reward is earned, "RewandFail" with "Fail to load ads" when no video loads, and "RewandFail" with
/// empty text whenever a video is closed (so a paid video reports twice; listeners pay once).
/// </summary>
public class RewandAd : Behaviour
{
    public const string FailToLoad = "Fail to load ads";

    public LocalRewardedVideo? rewardBasedVideo;

    /// <summary>Asks for a video and shows it as soon as it has loaded; nothing while one is loaded.</summary>
    public void load()
    {
        if (rewardBasedVideo is { IsLoaded: true })
        {
            return;
        }
        if (rewardBasedVideo == null)
        {
            // One video object for the run, with its handlers attached once: attaching on every request would
            // report each outcome once per earlier request.
            rewardBasedVideo = new LocalRewardedVideo(this);
            rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
            rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        }
        RequestRewardedVideo();
    }

    private void RequestRewardedVideo() => rewardBasedVideo?.LoadAd(AdManager.RewardedUnit);

    private void ShowVideo()
    {
        GameObject.Find("btnX2")?.SetActive(false);
        if (rewardBasedVideo is { IsLoaded: true })
        {
            rewardBasedVideo.Show();
        }
    }

    private void HandleRewardBasedVideoLoaded() => ShowVideo();

    private void HandleRewardBasedVideoFailedToLoad() => EventManager.TriggerEvent("RewandFail", null, FailToLoad);

    private void HandleRewardBasedVideoRewarded() => EventManager.TriggerEvent("RewandSuccess", null, "");

    private void HandleRewardBasedVideoClosed() => EventManager.TriggerEvent("RewandFail", null, "");
}
