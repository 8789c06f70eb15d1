namespace Corvanth.Platform;

/// <summary>
/// The advertising service: a banner at the bottom of the screen and rewarded advertisements.
/// Both events arrive on the main thread, on a frame after the one that showed the ad.
/// A reward may be paid only when <see cref="RewardedAdCompleted"/> arrives.
/// </summary>
public interface IAdvertising
{
    /// <summary>Raised when the player watched a rewarded ad to its end.</summary>
    event Action? RewardedAdCompleted;

    /// <summary>Raised when the player left a rewarded ad before its end.</summary>
    event Action? RewardedAdSkipped;

    /// <summary>Whether the bottom banner is on screen now.</summary>
    bool IsBannerShown { get; }

    /// <summary>Shows the banner at the bottom of the screen.</summary>
    void ShowBanner();

    void HideBanner();

    /// <summary>Whether a rewarded ad could be shown right now.</summary>
    bool IsRewardedAdReady();

    /// <summary>Whether a rewarded ad is on screen now (the game waits for its end).</summary>
    bool IsRewardedAdShowing => false;

    /// <summary>Whether advertisements are turned off for good: no banner, and no ad offers are shown.</summary>
    bool IsDisabled => false;

    /// <summary>Starts a rewarded ad; does nothing (and logs) when none is ready.</summary>
    void ShowRewardedAd();
}
