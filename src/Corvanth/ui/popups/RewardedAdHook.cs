using Corvanth.Engine;
using Corvanth.Platform;

namespace Corvanth.UI;

/// <summary>
/// Ties a pop-up that pays for a rewarded ad to the ad service's completed and skipped events
/// while it is enabled, and holds the lines every such offer logs.
/// </summary>
public sealed class RewardedAdHook
{
    public const string CompletedLine = "Rewarded ad has completed. The user should be rewarded now.";
    public const string SkippedLine = "Rewarded ad was skipped. The user should NOT be rewarded.";

    private readonly Action _completed;
    private readonly Action _skipped;
    private IAdvertising? _attached;

    public RewardedAdHook(Action completed, Action skipped)
    {
        _completed = completed;
        _skipped = skipped;
    }

    /// <summary>Listens to the world's ad service, if it has one, and returns it.</summary>
    public IAdvertising? Attach(World world)
    {
        Detach();
        _attached = world.Services.Get<IAdvertising>();
        if (_attached is not null)
        {
            _attached.RewardedAdCompleted += _completed;
            _attached.RewardedAdSkipped += _skipped;
        }

        return _attached;
    }

    public void Detach()
    {
        if (_attached is not null)
        {
            _attached.RewardedAdCompleted -= _completed;
            _attached.RewardedAdSkipped -= _skipped;
            _attached = null;
        }
    }

    /// <summary>A skipped ad pays nothing: the banner comes back and the log says so.</summary>
    public static void Skipped(IAdvertising? ads, Log log)
    {
        if (ads is not null)
        {
            ads.ShowBanner();
        }

        log.Info(SkippedLine);
    }
}
