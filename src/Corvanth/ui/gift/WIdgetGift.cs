using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The daily gift chest on the main panel. From the stamped day ("time") and the opened flag
/// ("IS_GIFT_OPENED") in the stored-settings store it decides whether today's gift is still
/// waiting and shows the chest accordingly; tapping a waiting chest opens the gift pop-up with a
/// freshly drawn reward. Today comes from the world's clock; every write is saved at once.
/// </summary>
public sealed class WIdgetGift : Behaviour
{
    public const string TimeKey = "time";
    public const string OpenedKey = "IS_GIFT_OPENED";
    public const string ChestState = "GiftChest";
    public const string IdleState = "GiftChest_idle";
    public const string CaptionOpened = "Gift Opened";
    public const string CaptionWaiting = "Open!!!";
    public const string CaptionNewDay = "Closed";
    public const string CaptionJustOpened = "Gift opened";

#pragma warning disable IDE1006 // the scene data names the chest's caption so
    public Text? timerTMP_Text;
#pragma warning restore IDE1006
    public Image? icon;
    public Animator? anim;
    public Sprite? iconGiftOpened;
    public Sprite? iconGiftClosed;

    /// <summary>The reward is drawn from <see cref="rewardMin"/> up to, not including, <see cref="rewardMax"/>.</summary>
    public int rewardMin = 150;
    public int rewardMax = 500;

    /// <summary>Real seconds between looks at the calendar, so a menu left open over midnight offers the new gift.</summary>
    public float dayCheckSeconds = 1f;

    private DateTime target;
    private bool isOpen;
    private DateTime _checkedDay;
    private float _sinceDayCheck;

    /// <summary>The stamped day as last read or written.</summary>
    public DateTime Target => target;

    /// <summary>The opened flag as last read or written.</summary>
    public bool IsOpen => isOpen;

    private DateTime Today => World.App.Clock.Now.Date;

    private ISettingsStore Store => World.App.Settings;

    /// <summary>Decides from the stored day and flag whether a gift waits, and shows the chest.</summary>
    public void CheckDailyGift()
    {
        var today = Today;
        _checkedDay = today;
        CheckDate();
        CheckStateGift();
        var data = GameData.ins;
        string caption;
        if (target.Date == today)
        {
            if (isOpen)
            {
                Log.Info("Tanggal sama, is open: true");
                UpdateUI(CaptionOpened, iconGiftOpened);
                Play(IdleState);
                return;
            }

            Log.Info("Tanggal sama, is open: false");
            caption = CaptionWaiting;
        }
        else if (today < target.Date)
        {
            // A clock set back must not open the stamped day's gift a second time.
            Log.Warning("The clock reads " + GiftDate.Write(today) + ", before the daily gift's day " + GiftDate.Write(target)
                + "; the gift stays as it was (opened: " + isOpen + ").");
            if (isOpen)
            {
                UpdateUI(CaptionOpened, iconGiftOpened);
                Play(IdleState);
                return;
            }

            caption = CaptionWaiting;
        }
        else
        {
            SaveStateGift(false);

            // The new day is stamped at once: a deleted day could be stamped again with an earlier one.
            target = today;
            Store.SetString(TimeKey, GiftDate.Write(today));
            Store.Save();
            Log.Info("Tanggal beda, is open: " + isOpen);
            caption = CaptionNewDay;
        }

        if (data != null)
        {
            data.canOpenGift = true;
        }

        UpdateUI(caption, iconGiftClosed);
        Play(ChestState);
    }

    /// <summary>Reads the stamped day; stamps today when there is none or it cannot be read.</summary>
    public void CheckDate()
    {
        var store = Store;
        if (store.HasKey(TimeKey) && GiftDate.TryRead(store.GetString(TimeKey), out var stored))
        {
            target = stored;
            return;
        }

        if (store.HasKey(TimeKey))
        {
            Log.Warning("The daily gift's stored day '" + LogText.Escape(store.GetString(TimeKey), 40) + "' cannot be read; today is stamped instead.");
        }

        target = Today;
        store.SetString(TimeKey, GiftDate.Write(target));
        store.Save();
    }

    /// <summary>Reads the opened flag; a first check stores "not opened".</summary>
    public void CheckStateGift()
    {
        if (!Store.HasKey(OpenedKey))
        {
            SaveStateGift(false);
            return;
        }

        isOpen = Store.GetInt(OpenedKey) == 1;
    }

    public void SaveStateGift(bool opened)
    {
        isOpen = opened;
        Store.SetInt(OpenedKey, opened ? 1 : 0);
        Store.Save();
    }

    public void UpdateUI(string text, Sprite? image)
    {
        if (timerTMP_Text != null)
        {
            timerTMP_Text.Content = text;
        }

        if (icon != null)
        {
            icon.Sprite = image;
        }
    }

    /// <summary>Bound to the chest: opens the gift pop-up with a new reward when a gift waits.</summary>
    public void ButtonGift()
    {
        MenuSounds.Button();
        var data = GameData.ins;
        var canOpen = data != null && data.canOpenGift;
        Log.Info("Button gift " + canOpen + " " + isOpen);
        if (!canOpen || isOpen)
        {
            return;
        }

        Log.Info("Gift opened " + canOpen + " " + isOpen);
        var menu = MainMenu.Instance;
        if (menu == null)
        {
            Log.Warning("The gift chest has no main menu to open its pop-up on.");
            return;
        }

        menu.ShowPopup(menu.gift, [World.Random.Range(rewardMin, rewardMax)]);
    }

    /// <summary>Today's gift was claimed: the chest shows it and the flag is stored.</summary>
    public void GiftOpened()
    {
        UpdateUI(CaptionJustOpened, iconGiftOpened);
        SaveStateGift(true);
    }

    protected override void Start() => CheckDailyGift();

    protected override void Update()
    {
        _sinceDayCheck += Time.UnscaledDeltaTime;
        if (_sinceDayCheck < dayCheckSeconds)
        {
            return;
        }

        _sinceDayCheck = 0f;

        // A day that turns while a pop-up is open waits for it to close.
        if (Today != _checkedDay && PopUpBase.Instance == null)
        {
            CheckDailyGift();
        }
    }

    private void Play(string state)
    {
        if (anim != null)
        {
            anim.Play(state);
        }
    }
}
