using Corvanth.Engine;

using Corvanth.Platform;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// The desktop's advertising service: house promotions of the game itself. The banner is a strip
/// over the bottom of the field; a rewarded ad is a full-window overlay that plays for a few
/// seconds of real time with a countdown and a Skip button. A rewarded ad is ready a moment
/// after start and again a moment after each showing. With <c>noAds</c> nothing is ever ready
/// and the banner stays hidden.
/// </summary>
internal sealed class DesktopAdvertising : IAdvertising
{
    public const float DefaultReadyDelay = 1.5f;
    public const float DefaultAdSeconds = 5f;

    private readonly World _world;
    private DesktopAdScreen? _screen;
    private float _readyAt;

    public DesktopAdvertising(World world, bool noAds = false, float readyDelay = DefaultReadyDelay, float adSeconds = DefaultAdSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        NoAds = noAds;
        ReadyDelay = MathF.Max(0f, readyDelay);
        AdSeconds = MathF.Max(0.5f, adSeconds);
        _readyAt = world.Time.UnscaledTime + ReadyDelay;
    }

    public event Action? RewardedAdCompleted;

    public event Action? RewardedAdSkipped;

    public bool NoAds { get; }

    public bool IsDisabled => NoAds;

    public bool IsRewardedAdShowing => IsPlaying;

    /// <summary>Real seconds from start, and from the end of each showing, until an ad is ready.</summary>
    public float ReadyDelay { get; }

    /// <summary>Real seconds a rewarded ad plays.</summary>
    public float AdSeconds { get; }

    public bool IsBannerShown => _screen != null && _screen.BannerShown;

    /// <summary>Whether the rewarded overlay is on screen.</summary>
    public bool IsPlaying => _screen != null && _screen.Playing;

    public void ShowBanner()
    {
        if (NoAds)
        {
            return;
        }

        Screen().SetBanner(true);
    }

    public void HideBanner()
    {
        if (_screen != null)
        {
            _screen.SetBanner(false);
        }
    }

    /// <summary>Real seconds until a rewarded ad is ready (0 when one is); a replay sets the recorded wait.</summary>
    internal float ReadyIn
    {
        get => MathF.Max(0f, _readyAt - _world.Time.UnscaledTime);
        set => _readyAt = _world.Time.UnscaledTime + MathF.Max(0f, value);
    }

    public bool IsRewardedAdReady() => !NoAds && !IsPlaying && _world.Time.UnscaledTime >= _readyAt;

    public void ShowRewardedAd()
    {
        if (!IsRewardedAdReady())
        {
            _world.Log.Warning("Rewarded ad is not ready.");
            return;
        }

        Screen().Play(AdSeconds);
    }

    /// <summary>
    /// While a rewarded ad plays the back key belongs to it and skips it, as a phone's ad screen
    /// does, so it never also closes the pop-up that asked for the ad. True when the key was taken.
    /// </summary>
    public bool TakeBackKey()
    {
        if (_screen == null || !_screen.Playing)
        {
            return false;
        }

        _screen.Skip();
        return true;
    }

    /// <summary>Called by the overlay on the frame after the ad ended.</summary>
    internal void Finished(bool completed)
    {
        _readyAt = _world.Time.UnscaledTime + ReadyDelay;
        var handler = completed ? RewardedAdCompleted : RewardedAdSkipped;
        handler?.Invoke();
    }

    private DesktopAdScreen Screen()
    {
        if (_screen == null)
        {
            _screen = DesktopAdViews.Build(_world, this);
        }

        return _screen;
    }
}
