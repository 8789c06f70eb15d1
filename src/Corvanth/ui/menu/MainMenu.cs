/*
 * Runs the main-menu scene on top of the panel and pop-up stacks it inherits from BaseMenu. Awake
 * claims the one MainMenu slot in the world's services, through which the buttons reach this
 * object, and Start then builds the stacks, shows the main panel and fills in ship and currency.
 * From there, button handlers open panels and pop-ups, while Update handles the back key and a run
 * that is waiting for sounds. The main panel is the bottom entry of the menu stack, so the stack's
 * depth tells whether "back" leaves a sub-panel or asks to quit.
 */
using System.Globalization;
using Corvanth.Audio;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The controller of the main-menu scene: its panels, widgets, pop-up templates and the
/// currency display. It runs the start-up sequence on every entry to the menu.
/// </summary>
public sealed class MainMenu : BaseMenu
{
    public const string SceneName = "MainMenu";
    public const string GameplaySceneName = "Gameplay";
    private const float MainViewSize = 5f;
    private const float HangarViewSize = 10f;

    // The designed singleton the menu buttons reach; kept by the running world.
    public static MainMenu? Instance => World.Current?.Services.Get<MainMenu>();

    // Menu
    public GameObject? main;
    public GameObject? shop;
    public GameObject? upgrade;
    public Template? setting;

    // Widget
    public GameObject? buttonPlay;
    public GameObject? buttonSetting;
    public GameObject? buttonGift;
    public GameObject? buttonBack;
    public GameObject? buttonQuit;
    public GameObject? buttonMarketplace;
    public GameObject? shipName;

    // Popup
    public Template? gift;
    public Template? quit;
    public Template? info;
    public Template? donthaveship;
    public Template? notenoughmoney;
    public Template? notenoughgem;
    public Template? nft;
    public Template? purchase;
    public Template? buyship;

    // Script
    public PlayerUpgrade? playerUpgrade;
    public LockedShipLook? lockedLook;
    public SimpleReposisiCamera? reposisiCamera;

    public Text? gold;
    public Text? gem;

    /// <summary>
    /// Set by the first accepted Play press and not cleared in this class, so further presses
    /// cannot load the gameplay scene twice.
    /// </summary>
    private bool _leaving;
    /// <summary>
    /// Hands the scene load from ButtonPlay over to Update, which polls until the sounds are done.
    /// </summary>
    private bool _waitingForSounds;

    /// <summary>
    /// The parameters hide the fields of the same name, hence "this." on the labels. Numbers carry
    /// no group separators: 12500 is shown as 12500.
    /// </summary>
    public void UpdateUICurrency(int gold, int gem)
    {
        Log.Info($"gold: {gold} gem: {gem}");
        if (this.gold != null)
        {
            this.gold.Content = gold.ToString(CultureInfo.InvariantCulture);
        }

        if (this.gem != null)
        {
            this.gem.Content = gem.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Reads the wallet afresh, so call it after a balance changes; without game data both labels
    /// show 0.
    /// </summary>
    public void UpdateUICurrency()
    {
        var data = GameData.ins;
        if (data == null)
        {
            UpdateUICurrency(0, 0);
            return;
        }

        UpdateUICurrency(data.Gold, data.Gem);
    }

    public void HideAllMenu()
    {
        HideMenu(main);
        HideMenu(shop);
        HideMenu(upgrade);
    }

    /// <summary>True: the main view with the selected ship; false: the wide hangar view without models.</summary>
    public void LoadMenuUpgrade(bool isLoad)
    {
        var camera = World.Graphics.MainCamera;
        if (camera != null)
        {
            camera.OrthographicSize = isLoad ? MainViewSize : HangarViewSize;
        }

        if (playerUpgrade == null)
        {
            return;
        }

        var ships = playerUpgrade.Ship;
        if (isLoad)
        {
            var id = playerUpgrade.IDShip;
            // The cast turns a negative index into a huge one (-1 becomes 4294967295), so a single
            // comparison rejects both ends of the range.
            if ((uint)id < (uint)ships.Length && ships[id] != null)
            {
                ships[id]!.SetActive(true);
            }

            return;
        }

        foreach (var ship in ships)
        {
            if (ship != null)
            {
                ship.SetActive(false);
            }
        }
    }

    /// <summary>Starts a run with the selected ship, or says that the ship is not owned.</summary>
    public void ButtonPlay()
    {
        if (_leaving)
        {
            return;
        }

        var ship = playerUpgrade != null ? playerUpgrade.currentShip : null;
        var data = ship != null ? ship.GetComponent<UIShip>() : null;
        // No selected ship, or one without a UIShip, counts as not owned and ends at the same
        // notice as a locked ship.
        if (data != null && data.status == ShipStatus.UNLOCKED)
        {
            _leaving = true;
            MenuSounds.Button();
            MenuSounds.Button2();
            if (SoundScript.ins is { SoundsLoading: true })
            {
                // Every effect of a run must be ready when it starts: the button says so and the run follows.
                _waitingForSounds = true;
                var caption = buttonPlay != null ? buttonPlay.GetComponentInChildren<Text>() : null;
                if (caption != null)
                {
                    caption.Content = "LOADING";
                }

                Log.Info("Play waits for the sounds still being made.");
                return;
            }

            World.Scenes.LoadScene(GameplaySceneName);
            return;
        }

        Log.Info(data != null ? data.status.ToString() : "no ship selected");
        ShowPopup(donthaveship, ["You don't have this ship", "Yes", "OK"]);
    }

    public void ToMarketplace()
    {
        MenuSounds.Button();
        ShowPopup(nft, ["Go to Marketplace ?", "Yes", "Cancel"]);
    }

    /// <summary>The "Quit Game ?" question of the quit button and of the back key.</summary>
    public void AskQuit() => ShowPopup(quit, ["Quit Game ?", "Yes", "No"]);

    /// <summary>From the upgrade or shop panel back to the main panel and the main view.</summary>
    public void ReturnToMainPanel()
    {
        Back();
        // The selection must be settled before LoadMenuUpgrade(true), which activates the model
        // that IDShip points to.
        if (playerUpgrade != null)
        {
            playerUpgrade.ReturnToOwnedShip();
        }

        ShowWidget(shipName);
        LoadMenuUpgrade(true);
        PlaceCamera(MenuState.MAIN);
        HideWidget(buttonBack);
    }

    public void PlaceCamera(MenuState state)
    {
        if (reposisiCamera != null)
        {
            reposisiCamera.UpdateCameraPosition(state);
        }
    }

    protected override void Awake()
    {
        var current = World.Services.Get<MainMenu>();
        // A second menu removes itself at once and returns before registering, so Instance keeps
        // pointing to the first.
        if (current != null && !ReferenceEquals(current, this))
        {
            World.DestroyImmediate(GameObject);
            return;
        }

        World.Services.Register(this);
    }

    protected override void Start()
    {
        // Both stacks must exist before ShowMenu(main) below: without them the panel would be
        // activated but not stacked, and the depth checks in Back and Update would be off by one.
        orderMenu = new Stack<GameObject>();
        orderPopup = new Stack<GameObject>();

        playerUpgrade = GetComponent<PlayerUpgrade>();
        reposisiCamera = World.FindObjectOfType<SimpleReposisiCamera>();
        PlaceCamera(MenuState.MAIN);

        UpdateUICurrency();

        HideAllMenu();
        HideWidget(buttonBack);
        ShowMenu(main);

        if (playerUpgrade != null)
        {
            ShipOwnershipView.Of(World).Register(playerUpgrade);
        }

        var data = GameData.ins;
        if (data != null)
        {
            data.LoadShip();
            // Counts entries to this menu, not runs: it goes up each time Start finds game data.
            data.PlayCount++;
        }

        MenuSounds.MenuMusic();

        var store = ShopPurchase.ins;
        if (store != null)
        {
            store.CallShopLocalize();
        }

        if (playerUpgrade != null)
        {
            // An older profile may hold a locked ship as its selection.
            playerUpgrade.ReturnToOwnedShip();
            // IDShip is read only after the call above, so the display follows any change of
            // selection made there.
            playerUpgrade.UpdateUIShip(playerUpgrade.IDShip);
        }

        var ads = World.Services.Get<IAdvertising>();
        if (ads is not null)
        {
            ads.ShowBanner();
        }
    }

    /// <summary>
    /// Undoes the registration made in Start, so the ownership view does not keep the upgrade
    /// component of a menu that is gone.
    /// </summary>
    protected override void OnDestroy()
    {
        if (playerUpgrade != null)
        {
            ShipOwnershipView.Of(World).Unregister(playerUpgrade);
        }
    }

    protected override void Update()
    {
        // Also true when no SoundScript exists, so a missing one cannot hold the run back forever.
        if (_waitingForSounds && SoundScript.ins is not { SoundsLoading: true })
        {
            _waitingForSounds = false;
            World.Scenes.LoadScene(GameplaySceneName);
        }

        if (!World.Input.BackReleased)
        {
            return;
        }

        // One release of the key does one thing, tried in order: front pop-up, open sheet, quit
        // question, return to the main panel. A pop-up still playing its closing animation counts
        // as open, so a second release during it changes nothing.
        if (OpenPopupCount > 0)
        {
            Back();
            return;
        }

        // CancelSheet acts as well as answers: true means it used up the key.
        if (World.FindObjectOfType<RunsScreen>() is { } runs && runs.CancelSheet())
        {
            return;
        }

        var count = orderMenu?.Count ?? 0;
        var top = count > 0 ? orderMenu!.Peek().Name : "none";
        // With only the main panel stacked, the count is 1 and the quit question opens; with the
        // shop over it, the count is 2 and the menu steps back.
        if (count == 1)
        {
            Log.Info("1. " + count + " " + top);
            AskQuit();
            return;
        }

        Log.Info("2. count " + count + " " + top);
        ReturnToMainPanel();
    }
}
