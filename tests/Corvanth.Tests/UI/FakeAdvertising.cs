/*
 * Stands in for the advertising service, counting the calls it receives and leaving the outcome of
 * an ad to the test. Asking for a rewarded ad only raises a counter, so no result arrives until
 * the test calls Complete or Skip. Banner shows also go to the optional log, where their place
 * among other messages can be checked.
 */
using Corvanth.Engine;
using Corvanth.Platform;

namespace Corvanth.Tests.UI;

/// <summary>An advertising service the test drives: it says when an ad is ready and which outcome arrives.</summary>
internal sealed class FakeAdvertising : IAdvertising
{
    private readonly Log? _log;

    public FakeAdvertising(Log? log = null)
    {
        _log = log;
    }

    public event Action? RewardedAdCompleted;

    public event Action? RewardedAdSkipped;

    public bool Ready { get; set; } = true;

    public bool IsRewardedAdShowing { get; set; }

    public bool IsDisabled { get; set; }

    public bool IsBannerShown { get; private set; }

    /// <summary>
    /// Goes up on each call, even if the banner is already shown.
    /// </summary>
    public int BannerShows { get; private set; }

    public int BannerHides { get; private set; }

    public int RewardedShows { get; private set; }

    public void ShowBanner()
    {
        IsBannerShown = true;
        BannerShows++;
        _log?.Info("ads: banner shown");
    }

    public void HideBanner()
    {
        IsBannerShown = false;
        BannerHides++;
    }

    public bool IsRewardedAdReady() => Ready;

    public void ShowRewardedAd() => RewardedShows++;

    public void Complete() => RewardedAdCompleted?.Invoke();

    public void Skip() => RewardedAdSkipped?.Invoke();
}
