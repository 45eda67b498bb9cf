using Mirtlebawn.Game.Core;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// Start-up of the ad layer and the units it uses. The desktop has no ad network: the "ads" are the game's own
/// panels (<see cref="LocalInterstitial"/>, <see cref="LocalRewardedVideo"/>), configured by the operator settings.
/// </summary>
public static class AdManager
{
    /// <summary>The unit the debug build uses instead of the configured interstitial unit.</summary>
    public const string TestInterstitialUnit = "house-interstitial-test";

    /// <summary>The unit the debug build uses instead of the configured rewarded-video unit.</summary>
    public const string TestRewardedUnit = "house-rewarded-test";

    /// <summary>The interstitial unit in use.</summary>
    public static string InterstitialUnit => Const.isDebug ? TestInterstitialUnit : OperatorSettings.Current.AdInterstitialUnitId;

    /// <summary>The rewarded-video unit in use.</summary>
    public static string RewardedUnit => Const.isDebug ? TestRewardedUnit : OperatorSettings.Current.AdRewardedUnitId;

    /// <summary>Starts the ad layer with the configured application identifier.</summary>
    public static void init() => Log.Info($"Ads: house ads for '{OperatorSettings.Current.AdApplicationId}'");
}
