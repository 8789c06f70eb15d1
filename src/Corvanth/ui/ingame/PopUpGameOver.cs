using System.Collections;
using System.Globalization;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.Run;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The game-over pop-up: the run's coins and, for a limited time, a continue paid with gems
/// or, for the first two wipe-outs, by a rewarded advertisement. OK banks the run's coins and
/// gems and returns to the main menu. <see cref="PopUpBase.intData"/> holds
/// [coins earned, continue price in gems, gems earned].
/// </summary>
public sealed class PopUpGameOver : PopUpBase
{
    public const string CloseState = "SettingQuit";
    public const string EnoughGemsCaption = "You have";
    public const string TooFewGemsCaption = "Too few:";
    public const string AdReadyCaption = "free continue";
    public const string AdNotReadyCaption = "ad not ready yet";
    public const string AdPlayingCaption = "ad playing…";
    public const string BankNoteText = "OK banks them in your hangar.";
    public const string PracticeNoteText = "Practice: nothing is banked.";
    public const string NewBestWaveText = "NEW BEST: WAVE {0}!";
    public const string NewBestCoinsText = "NEW BEST: {0} COINS!";
    public const string NewBestBothText = "NEW BESTS: WAVE {0}, {1} COINS!";

    /// <summary>The line over the earnings; a new best takes its place.</summary>
    public Text? earnedCaption;

    public Color celebrationColor = Color.White;
    private const float CloseSeconds = 0.5f;

    /// <summary>How long the gem button waits for the press that pays.</summary>
    public const float GemAskSeconds = 3f;
    public const string GemAskText = "PAY {0:N0}?";

    public Text? coin;

    /// <summary>Shows the gems earned in the run (entry 2 of <see cref="PopUpBase.intData"/>).</summary>
    public Text? gemEarned;

    /// <summary>Says what OK does; shown when OK is the only button left.</summary>
    public Text? bankNote;

    /// <summary>The panel, made shorter (its top kept) once OK is all it holds.</summary>
    public RectTransform? panel;

    public float okOnlyHeight = 680f;

    private bool _compact;
    public Text?[] gem = new Text?[2];
    public Text?[] ownedGem = new Text?[2];
    public Text?[] textContinue = new Text?[2];
    public GameObject? buttonOK;
    public GameObject?[] offer = new GameObject?[2];
    public Button? _buttonGet;

    /// <summary>The gem button of each offer panel: pressable only while the wallet holds the price.</summary>
    public Button?[] _buttonGem = new Button?[2];

    /// <summary>Fades each gem button (picture, icon and price) while it cannot be pressed.</summary>
    public CanvasGroup?[] gemLook = new CanvasGroup?[2];

    /// <summary>Fades the ad button while it cannot be pressed.</summary>
    public CanvasGroup? adLook;

    /// <summary>Alpha of an offer's button while it cannot be taken.</summary>
    public float disabledAlpha = 0.45f;

    /// <summary>The caption before the gems owned in each panel; it says when they are too few.</summary>
    public Text?[] ownedCaption = new Text?[2];

    /// <summary>The gem offer of each panel (button and gems owned), centred when no ads are offered.</summary>
    public GameObject?[] gemOffer = new GameObject?[2];

    /// <summary>The ad offer (button and its caption); hidden when ads are off.</summary>
    public GameObject? adOffer;

    /// <summary>Under the ad button: why it can or cannot be pressed now.</summary>
    public Text? adCaption;
    public float timer = 5f;
    public Animator? anim;
    public VyrManager? _Manager;

    private readonly RewardedAdHook _hook;
    // The field stands still under this pop-up: it keeps its own time.
    private readonly WaitForSecondsRealtime _closeWait = new(CloseSeconds);
    private IAdvertising? _ads;
    private RoutineHandle _countdown;
    private int _shownSeconds = int.MinValue;

    // Set once a continue or OK has been chosen: a second press must not pay twice.
    private bool _decided;

    private readonly SecondPress _gemPress = new(GemAskSeconds);
    private bool _gemAsking;

    public PopUpGameOver()
    {
        _hook = new RewardedAdHook(RewardedAdCompletedHandler, RewardedAdSkippedHandler);
    }

    /// <summary>Whether a countdown is running.</summary>
    public bool IsCountingDown => _countdown.IsRunning;

    /// <summary>The first press asks ("PAY 5?" on the button); a second within a few seconds pays.</summary>
    public void ButtonGem()
    {
        var data = GameData.ins;
        var price = IntAt(1);
        if (_decided || data == null || data.Gem < price)
        {
            return;
        }

        MenuSounds.Button();
        if (!_gemPress.Press(Time.UnscaledTime))
        {
            ShowGemPrice();
            return;
        }

        BeginContinue(byAd: false, price);
    }

    public void ButtonAds()
    {
        if (_decided)
        {
            return;
        }

        MenuSounds.Button();
        if (_ads is null)
        {
            Log.Warning("No advertising service: the rewarded ad cannot be shown.");
            return;
        }

        _ads.ShowRewardedAd();
    }

    public void ButtonOK()
    {
        if (_decided)
        {
            return;
        }

        _decided = true;
        MenuSounds.Button();
        var gameplay = GameplayMenu.Instance;
        if (gameplay != null)
        {
            gameplay.ReturnMainMenu([IntAt(0), IntAt(2)]);
        }
        else
        {
            Log.Warning("The game-over pop-up has no gameplay menu to return through.");
        }

        ClosePopup(GameObject);
    }

    /// <summary>Ends the offer: OK shown, both offers hidden.</summary>
    public void GameOver()
    {
        SetShown(buttonOK, true);
        SetShown(bankNote != null ? bankNote.GameObject : null, true);
        if (panel != null && !_compact && panel.SizeDelta.Y > okOnlyHeight)
        {
            _compact = true;
            var shorter = panel.SizeDelta.Y - okOnlyHeight;
            panel.SizeDelta = panel.SizeDelta with { Y = okOnlyHeight };
            panel.AnchoredPosition = panel.AnchoredPosition with { Y = panel.AnchoredPosition.Y + (shorter * 0.5f) };
        }
        SetShown(Offer(0), false);
        SetShown(Offer(1), false);
    }

    public void RewardedAdCompletedHandler()
    {
        if (_decided)
        {
            return;
        }

        BeginContinue(byAd: true, 0);
        Log.Info(RewardedAdHook.CompletedLine);
    }

    public void RewardedAdSkippedHandler()
    {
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
        var price = IntAt(1);
        SetText(coin, IntAt(0).ToString("N0", CultureInfo.InvariantCulture));
        SetText(gemEarned, IntAt(2).ToString("N0", CultureInfo.InvariantCulture));
        var data = GameData.ins;
        var owned = (data != null ? data.Gem : 0).ToString("N0", CultureInfo.InvariantCulture);
        for (var i = 0; i < 2; i++)
        {
            SetText(At(ownedGem, i), owned);
        }

        ShowGemPrice();

        HideAdOfferWhenAdsAreOff();
        CelebrateNewBest();
        _Manager = World.FindObjectOfType<VyrManager>();
        if (PracticeRun.Active(World) is not null)
        {
            // A practice pays nothing and so sells no continue.
            SetText(bankNote, PracticeNoteText);
            GameOver();
            return;
        }

        if (_Manager == null)
        {
            Log.Warning("The game-over pop-up found no run manager; only OK is offered.");
            GameOver();
            return;
        }

        var deaths = _Manager.Death;
        ShowOfferStates();
        if (deaths <= 2)
        {
            OpenOffer(0);
        }
        else if (deaths <= 5)
        {
            // The run's own gems reach the wallet only with OK, so they cannot pay for this.
            if (data == null || price > data.Gem)
            {
                GameOver();
            }
            else
            {
                OpenOffer(1);
            }
        }
        else
        {
            // No offer from the sixth wipe-out on: the pop-up is laid out for OK alone.
            GameOver();
        }
    }

    protected override void Update()
    {
        ShowOfferStates();
        if (_gemAsking && !_gemPress.Armed(Time.UnscaledTime))
        {
            ShowGemPrice();
        }
    }

    // The price on the gem buttons, or the question while a first press waits for the second.
    private void ShowGemPrice()
    {
        _gemAsking = _gemPress.Armed(Time.UnscaledTime);
        var text = string.Format(CultureInfo.InvariantCulture, _gemAsking ? GemAskText : "{0:N0} GEM", IntAt(1));
        for (var i = 0; i < 2; i++)
        {
            SetText(At(gem, i), text);
        }
    }

    private void CelebrateNewBest()
    {
        var tally = World.FindObjectOfType<RunTally>();
        var news = tally != null ? tally.News() : default;
        if (!news.Any || earnedCaption == null)
        {
            return;
        }

        var coins = IntAt(0);
        earnedCaption.Content = news switch
        {
            { Wave: true, Coins: true } => string.Format(CultureInfo.InvariantCulture, NewBestBothText, tally!.Wave, coins),
            { Wave: true } => string.Format(CultureInfo.InvariantCulture, NewBestWaveText, tally!.Wave),
            _ => string.Format(CultureInfo.InvariantCulture, NewBestCoinsText, coins),
        };
        earnedCaption.Color = celebrationColor;
        earnedCaption.Bold = true;
        Corvanth.Audio.SoundScript.ins?.SFXUpgradePlay();
    }

    /// <summary>
    /// Each offer looks pressable only while it can be taken, with the reason beside it: the gem
    /// button while the wallet holds the price, the ad button while an ad is ready.
    /// </summary>
    private void ShowOfferStates()
    {
        var data = GameData.ins;
        var affordable = !_decided && data != null && data.Gem >= IntAt(1);
        for (var i = 0; i < 2; i++)
        {
            var button = i < _buttonGem.Length ? _buttonGem[i] : null;
            if (button != null)
            {
                button.Interactable = affordable;
            }

            SetLook(i < gemLook.Length ? gemLook[i] : null, affordable || _decided);

            SetText(At(ownedCaption, i), affordable || _decided ? EnoughGemsCaption : TooFewGemsCaption);
        }

        if (_buttonGet == null)
        {
            return;
        }

        var playing = _ads is { IsRewardedAdShowing: true };
        var ready = !_decided && _Manager != null && _Manager.Death <= 2 && _ads is not null && !playing && _ads.IsRewardedAdReady();
        _buttonGet.Interactable = ready;
        SetLook(adLook, ready || _decided);
        SetText(adCaption, playing ? AdPlayingCaption : ready || _decided ? AdReadyCaption : AdNotReadyCaption);
    }

    /// <summary>With ads turned off there is no ad offer at all; the gem offer takes the middle.</summary>
    private void HideAdOfferWhenAdsAreOff()
    {
        if (_ads is not { IsDisabled: true } || adOffer == null)
        {
            return;
        }

        adOffer.SetActive(false);
        for (var i = 0; i < gemOffer.Length; i++)
        {
            if (gemOffer[i]?.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { X = 0f };
            }
        }
    }

    private void OpenOffer(int index)
    {
        SetShown(Offer(index), true);
        _countdown = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        SetShown(buttonOK, false);
        var counter = timer + 1f;
        while (counter > 0f)
        {
            // A phone pauses the game while an ad plays; here the countdown waits for the ad's end.
            if (_ads is { IsRewardedAdShowing: true })
            {
                yield return null;
                continue;
            }

            counter -= Time.UnscaledDeltaTime;
            ShowCountdown((int)counter);
            yield return null;
        }

        GameOver();
    }

    private void ShowCountdown(int seconds)
    {
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        var text = string.Format(CultureInfo.InvariantCulture, "Continue {0} ?", seconds);
        for (var i = 0; i < 2; i++)
        {
            var panel = Offer(i);
            if (panel != null && panel.ActiveSelf)
            {
                SetText(At(textContinue, i), text);
            }
        }
    }

    private void BeginContinue(bool byAd, int price)
    {
        _decided = true;
        StopRoutine(_countdown);
        StartRoutine(CloseAndContinue(byAd, price));
    }

    private IEnumerator CloseAndContinue(bool byAd, int price)
    {
        if (anim != null)
        {
            anim.Play(CloseState);
        }

        yield return _closeWait;
        ClosePopup(GameObject);
        if (_Manager == null)
        {
            yield break;
        }

        if (byAd)
        {
            _Manager.RespawnAd();
        }
        else
        {
            _Manager.Respawn(price);
        }
    }

    private GameObject? Offer(int index) => (uint)index < (uint)offer.Length ? offer[index] : null;

    private static Text? At(Text?[] labels, int index) => (uint)index < (uint)labels.Length ? labels[index] : null;

    private static void SetText(Text? label, string content)
    {
        if (label != null)
        {
            label.Content = content;
        }
    }

    private void SetLook(CanvasGroup? look, bool pressable)
    {
        if (look != null)
        {
            look.Alpha = pressable ? 1f : disabledAlpha;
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
