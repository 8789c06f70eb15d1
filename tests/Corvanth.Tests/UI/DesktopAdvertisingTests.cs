/*
 * Steps a test world's clock to check how DesktopAdvertising times rewarded ads and where it puts
 * the banner. A test builds the ads with short delays, steps until one is ready, shows it, then
 * ends it by waiting, by the back key or by the Skip button. Outcomes arrive through two events,
 * which the tests collect in a list, so a second report after the first would show as an extra
 * entry. Handlers must be attached before the ad is shown, and at least one step must pass before
 * showing, because readiness comes with stepping.
 */
using Corvanth.Engine;
using Corvanth.Desktop.Platform;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.UI;

public class DesktopAdvertisingTests
{
    [Fact]
    public void A_rewarded_ad_is_ready_a_moment_after_start_and_again_a_moment_after_each_showing()
    {
        using var t = new TestWorld();
        // The steps fall just beside the limits: 0.9 s is short of the 1 s delay and 1.1 s is past
        // it. After the showing, 2.1 s ends the 2 s ad but leaves the new delay running, and one
        // more second completes it.
        var ads = new DesktopAdvertising(t.World, readyDelay: 1f, adSeconds: 2f);
        t.StepSeconds(0.9f);
        Assert.False(ads.IsRewardedAdReady());
        t.StepSeconds(0.2f);
        Assert.True(ads.IsRewardedAdReady());

        ads.ShowRewardedAd();
        Assert.False(ads.IsRewardedAdReady());
        t.StepSeconds(2.1f);
        Assert.False(ads.IsRewardedAdReady());
        t.StepSeconds(1f);
        Assert.True(ads.IsRewardedAdReady());
    }

    [Fact]
    public void Watching_to_the_end_completes_on_real_time_even_while_the_game_is_paused()
    {
        using var t = new TestWorld();
        var ads = new DesktopAdvertising(t.World, readyDelay: 0f, adSeconds: 5f);
        var outcomes = new List<string>();
        ads.RewardedAdCompleted += () => outcomes.Add("completed@" + t.World.Time.FrameCount);
        ads.RewardedAdSkipped += () => outcomes.Add("skipped");
        t.Step();
        // Game time stops before the ad is shown, so the countdown can finish only if it runs on
        // unscaled time.
        t.World.Time.TimeScale = 0f;

        ads.ShowRewardedAd();
        var overlay = t.World.Find("AdOverlay")!;
        Assert.True(overlay.ActiveInHierarchy);
        t.StepSeconds(2f);
        // The countdown shows the time left: 5 s minus the 2 s stepped gives 3.
        Assert.Equal("Reward in 3 s", overlay.Transform.FindDeep("Countdown")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Empty(outcomes);

        // 2 s plus 3.1 s passes the 5 s length by a small margin.
        t.StepSeconds(3.1f);
        Assert.Single(outcomes);
        Assert.StartsWith("completed", outcomes[0], StringComparison.Ordinal);
        Assert.False(overlay.ActiveInHierarchy);
    }

    [Fact]
    public void The_back_key_belongs_to_a_playing_ad_and_skips_it()
    {
        using var t = new TestWorld();
        var (ads, outcomes) = FiveSecondAds(t);
        t.Step();
        // With no ad playing the key is refused, which leaves it to the caller.
        Assert.False(ads.TakeBackKey());

        ads.ShowRewardedAd();
        t.Step();
        Assert.True(ads.TakeBackKey());
        // Six more seconds outlast the 5 s ad, so a completion still pending after the skip would
        // be recorded here.
        t.StepSeconds(6f);
        Assert.Equal(["skipped"], outcomes);
        Assert.False(ads.TakeBackKey());
    }

    [Fact]
    public void Confirm_from_the_keys_never_skips_the_reward_and_a_direction_still_reaches_skip()
    {
        using var t = new TestWorld();
        var (ads, outcomes) = FiveSecondAds(t);
        t.Step();
        ads.ShowRewardedAd();
        t.StepSeconds(1f);

        // Confirm is pressed with nothing focused; if Skip were the default control, either press
        // would throw the reward away.
        Press(t, ControlButtons.Confirm);
        Press(t, ControlButtons.Confirm);
        Assert.Null(t.World.UI.Focused);
        Press(t, ControlButtons.Right);
        Assert.Equal("Skip", t.World.UI.Focused?.GameObject.Name);

        t.StepSeconds(4.5f);
        Assert.Single(outcomes);
        Assert.StartsWith("completed", outcomes[0], StringComparison.Ordinal);
    }

    private static void Press(TestWorld t, ControlButtons key)
    {
        t.World.Input.FeedControls(new ControlFrame(System.Numerics.Vector2.Zero, ControlButtons.None, key, InputDevice.Keyboard));
        t.Step();
    }

    [Fact]
    public void Skipping_reports_skipped_on_the_next_frame_and_never_completes()
    {
        using var t = new TestWorld();
        var (ads, outcomes) = FiveSecondAds(t);
        t.Step();
        ads.ShowRewardedAd();
        t.StepSeconds(1f);
        var skip = t.World.Find("Skip")!.GetComponent<Button>()!;

        skip.Click();
        // The click itself raises no event; the report comes with the following step.
        Assert.Empty(outcomes);
        t.Step();
        Assert.Equal(["skipped"], outcomes);

        t.StepSeconds(6f);
        Assert.Equal(["skipped"], outcomes);
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_above_the_game_and_survives_scene_changes()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Next", _ => t.World.CreateObject("Other"));
        var ads = new DesktopAdvertising(t.World);

        ads.ShowBanner();
        t.World.Scenes.LoadScene("Next");
        t.Step();

        Assert.True(ads.IsBannerShown);
        var banner = t.World.Find("AdBanner")!;
        Assert.True(banner.GetComponent<Canvas>()!.SortingOrder > 100);
        var strip = banner.Transform.FindDeep("Strip")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        // Y = 0 is the bottom edge of the screen, and 1080 is its full width.
        Assert.Equal(0f, strip.Y);
        Assert.Equal(1080f, strip.Width);
        Assert.Equal(SceneManager.KeptSceneName, banner.Scene.Name);

        ads.HideBanner();
        Assert.False(ads.IsBannerShown);
    }

    [Fact]
    public void Without_ads_nothing_is_ever_ready_and_the_banner_stays_hidden()
    {
        using var t = new TestWorld();
        // A zero delay would make an ad ready at once, so noAds alone accounts for the refusals
        // below.
        var ads = new DesktopAdvertising(t.World, noAds: true, readyDelay: 0f);
        var outcomes = 0;
        ads.RewardedAdCompleted += () => outcomes++;
        t.StepSeconds(3f);

        ads.ShowBanner();
        ads.ShowRewardedAd();
        t.StepSeconds(10f);

        Assert.False(ads.IsRewardedAdReady());
        Assert.False(ads.IsBannerShown);
        Assert.Equal(0, outcomes);
        Assert.True(t.LogSink.Contains("Rewarded ad is not ready."));
    }

    /// <summary>
    /// Gives a test ads of 5 s with no delay and a list that keeps filling as the events fire; step
    /// once before showing.
    /// </summary>
    private static (DesktopAdvertising Ads, List<string> Outcomes) FiveSecondAds(TestWorld t)
    {
        var ads = new DesktopAdvertising(t.World, readyDelay: 0f, adSeconds: 5f);
        var outcomes = new List<string>();
        ads.RewardedAdCompleted += () => outcomes.Add("completed");
        ads.RewardedAdSkipped += () => outcomes.Add("skipped");
        return (ads, outcomes);
    }
}
