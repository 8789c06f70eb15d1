using System.Globalization;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The daily gift pop-up: shows the drawn reward and pays it only when the rewarded ad the player
/// asked for has completed. A skipped ad pays nothing and the offer stays. While no ad is ready
/// the claim button stays disabled and a line says why. <see cref="PopUpBase.intData"/> holds
/// [reward in coins].
/// </summary>
public sealed class PopUpGIft : PopUpBase
{
    public const string ReadyLine = "Watch a short ad to claim your coins.";
    public const string WaitingLine = "Getting an ad ready\u2026";
    public const string AdsOffLine = "Ads are switched off, so the gift cannot be claimed.";
    public const string NoAdsServiceLine = "Ads are not available here, so the gift cannot be claimed.";
    public const string ClaimedLine = "The coins are in your purse. Come back tomorrow!";

    public Text? coin;
    public Image? icon;
    public Sprite? openChest;
    public GameObject? shiny;
    public GameObject? buttonGet;
    public GameObject? buttonCoin;
    public Button? _buttonGet;

    /// <summary>The line under the reward that says what the claim button waits for.</summary>
    public Text? status;

    /// <summary>The amount on the reward display shown after the claim.</summary>
    public Text? coinClaimed;

    private readonly RewardedAdHook _hook;
    private WIdgetGift? _widget;
    private IAdvertising? _ads;
    private bool _adShowing;
    private bool _claimed;

    public PopUpGIft()
    {
        _hook = new RewardedAdHook(OnAdCompleted, OnAdSkipped);
    }

    /// <summary>Whether the reward of this pop-up has been paid.</summary>
    public bool Claimed => _claimed;

    private int Reward => IntAt(0);

    /// <summary>Bound to the claim button: hides the banner and plays a rewarded ad.</summary>
    public void ButtonAds()
    {
        if (_claimed || _adShowing)
        {
            return;
        }

        MenuSounds.Button();
        if (_ads is null)
        {
            Log.Warning("No advertising service: the rewarded ad cannot be shown.");
            return;
        }

        if (!_ads.IsRewardedAdReady())
        {
            Log.Info("No rewarded ad is ready yet.");
            return;
        }

        _adShowing = true;
        SetInteractable(false);
        _ads.HideBanner();
        _ads.ShowRewardedAd();
    }

    /// <summary>Bound to the close button.</summary>
    public void ButtonClose()
    {
        MenuSounds.Button();
        var menu = MainMenu.Instance;
        if (menu != null)
        {
            menu.HidePopup(GameObject);
        }
        else
        {
            ClosePopup(GameObject);
        }
    }

    /// <summary>The ad ran to its end: pay the reward, open the chest and mark today's gift as taken.</summary>
    public void RewardedAdCompletedHandler(string network, string placement)
    {
        if (_claimed)
        {
            return;
        }

        _claimed = true;
        _adShowing = false;
        var data = GameData.ins;
        if (data != null)
        {
            data.canOpenGift = false;
        }

        if (icon != null && openChest is not null)
        {
            icon.Sprite = openChest;
        }

        if (data != null)
        {
            data.AddGold(Reward);
        }
        else
        {
            Log.Warning("There is no game state: the gift's coins cannot be paid.");
        }

        var menu = MainMenu.Instance;
        if (menu != null)
        {
            menu.UpdateUICurrency();
        }

        SetShown(shiny, true);
        SetShown(buttonGet, false);
        SetShown(buttonCoin, true);
        SetStatus(ClaimedLine);
        if (_widget != null)
        {
            _widget.GiftOpened();
            _widget.CheckDailyGift();
        }
        else
        {
            Log.Warning("The gift pop-up found no gift chest; today's gift is not marked as opened.");
        }

        if (_ads is not null)
        {
            _ads.ShowBanner();
        }

        Log.Info(RewardedAdHook.CompletedLine);
    }

    /// <summary>The ad was left early: nothing is paid and the offer stays.</summary>
    public void RewardedAdSkippedHandler(string network, string placement)
    {
        _adShowing = false;
        RewardedAdHook.Skipped(_ads, Log);
    }

    protected override void OnEnable()
    {
        _ads = _hook.Attach(World);
    }

    protected override void OnDisable()
    {
        _hook.Detach();
    }

    protected override void Start()
    {
        var reward = Reward.ToString("N0", CultureInfo.InvariantCulture);
        SetText(coin, reward);
        SetText(coinClaimed, "+" + reward);
        _widget = World.FindObjectOfType<WIdgetGift>();
        SetShown(shiny, false);
        SetShown(buttonCoin, false);
        SetShown(buttonGet, true);
        SetStatus(_ads is null ? NoAdsServiceLine : _ads.IsDisabled ? AdsOffLine : WaitingLine);
    }

    protected override void Update()
    {
        if (_claimed || _adShowing || _ads is null || _buttonGet == null || _buttonGet.Interactable)
        {
            return;
        }

        if (_ads.IsRewardedAdReady())
        {
            _buttonGet.Interactable = true;
            SetStatus(ReadyLine);
        }
        else if (!_ads.IsDisabled)
        {
            SetStatus(WaitingLine);
        }
    }

    // Only an ad this pop-up asked for pays; the game-over sheet and others use the same events.
    private void OnAdCompleted()
    {
        if (_adShowing)
        {
            RewardedAdCompletedHandler(string.Empty, string.Empty);
        }
    }

    private void OnAdSkipped()
    {
        if (_adShowing)
        {
            RewardedAdSkippedHandler(string.Empty, string.Empty);
        }
    }

    private void SetInteractable(bool interactable)
    {
        if (_buttonGet != null)
        {
            _buttonGet.Interactable = interactable;
        }
    }

    private void SetStatus(string line)
    {
        if (status != null && !ReferenceEquals(status.Content, line))
        {
            status.Content = line;
        }
    }

    private static void SetText(Text? label, string content)
    {
        if (label != null)
        {
            label.Content = content;
        }
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj != null)
        {
            obj.SetActive(shown);
        }
    }
}
