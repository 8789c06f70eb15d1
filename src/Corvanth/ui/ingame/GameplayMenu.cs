using System.Globalization;
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The menu controller of the gameplay scene: pauses and resumes play, opens the game-over
/// pop-up with the run's summary, pays the run's earnings on the way back to the main menu and
/// forwards the lives to the health bar.
/// </summary>
public sealed class GameplayMenu : BaseMenu, IRunHud
{
    // The designed singleton the run and its buttons reach; kept by the running world.
    public static GameplayMenu? Instance => World.Current?.Services.Get<GameplayMenu>();

    public VyrManager? gameManager;
    public Template? gameover;
    public Template? pause;
    public GameObject? powerUp;
    public bool isGameover;
    public WidgetHealthBar? hpBar;

    // The summary of a run that ended while another pop-up (the pause pop-up closing) was still
    // alive: the one-pop-up rule refused the game-over pop-up, so it opens once that one is gone.
    private int[]? _pendingGameOver;

    private GameObject? _pausePopup;

    /// <summary>
    /// Opens the pause pop-up and freezes the game. Time stays running when the pop-up was
    /// refused because another pop-up is alive, so the game never freezes without its pop-up.
    /// </summary>
    public void PauseGame()
    {
        if (_pendingGameOver is not null || (gameManager != null && gameManager.IsRunEnding))
        {
            // The run is over: its summary comes next, not a pause.
            return;
        }

        var popup = ShowPopup(pause, ["Pause", "Continue", "Quit"]);
        if (popup == null)
        {
            return;
        }

        _pausePopup = popup;

        World.Time.TimeScale = 0f;
    }

    public void ResumeGame()
    {
        World.Time.TimeScale = AccessOptions.RunPace(World);
        Back();
    }

    /// <summary>
    /// Opens the game-over pop-up with [coins, continue price, gems]; while another pop-up is
    /// alive it opens as soon as that one has gone, so an ended run always gets its summary.
    /// </summary>
    public void UpdateUIGameover(int[] summary)
    {
        isGameover = true;
        _pendingGameOver = null;
        if (ShowPopup(gameover, summary ?? []) == null && PopUpBase.Instance != null)
        {
            _pendingGameOver = summary ?? [];
        }
    }

    /// <summary>The run goes on after a continue: the back key pauses and closes pop-ups again.</summary>
    public void RunResumed() => isGameover = false;

    /// <summary>Pays [coins, gems] into the wallet (both, also for 0) and loads the main menu.</summary>
    public void ReturnMainMenu(int[] earnings)
    {
        isGameover = false;
        var data = GameData.ins;
        if (PracticeRun.Active(World) is not null)
        {
            Log.Info("Practice run over: nothing is paid in.");
        }
        else if (data != null)
        {
            var options = AccessOptions.For(World);
            var coins = options.CoinsPaid(At(earnings, 0));
            if (options.GameSpeed < 100)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"A run at {options.GameSpeed} % speed pays {coins} of its {At(earnings, 0)} coins."));
            }

            data.AddGold(coins);
            data.AddGem(At(earnings, 1));
        }
        else
        {
            Log.Warning("No game state: the run's earnings could not be paid in.");
        }

        // The field stood still under the summary; the menus run on scaled time.
        World.Time.TimeScale = 1f;
        World.Scenes.LoadScene(MainMenu.SceneName);
    }

    public void UpdatePowerUpWidget(PowerUp kind, float seconds, Sprite? icon)
    {
        var widget = powerUp != null ? powerUp.GetComponent<WidgetPowerUp>() : null;
        if (widget != null)
        {
            widget.UpdateWidget(kind, seconds, icon);
        }
    }

    public void UpdateUIHealthBar(int health)
    {
        if (hpBar != null)
        {
            hpBar.UpdateUI(health);
        }
    }

    /// <summary>Leaves the run for the main menu without paying anything.</summary>
    public void ButtonExitGameplay()
    {
        World.Time.TimeScale = 1f;
        World.Scenes.LoadScene(MainMenu.SceneName);
    }

    protected override void Awake()
    {
        var current = World.Services.Get<GameplayMenu>();
        if (current != null && !ReferenceEquals(current, this))
        {
            World.DestroyImmediate(GameObject);
            return;
        }

        World.Services.Register(this);
        World.Services.Register<IRunHud>(this);
        gameManager = World.FindObjectOfType<VyrManager>();
    }

    protected override void Start()
    {
        orderMenu = new Stack<GameObject>();
        orderPopup = new Stack<GameObject>();
    }

    protected override void Update()
    {
        if (_pendingGameOver is not null && PopUpBase.Instance == null)
        {
            UpdateUIGameover(_pendingGameOver);
        }

        if (World.Input.WasPressed(ControlButtons.Pause))
        {
            TogglePause();
        }

        if (!World.Input.BackReleased || isGameover)
        {
            return;
        }

        if (OpenPopupCount > 0)
        {
            // The close animation runs on scaled time, so time must run before the pop-up closes.
            World.Time.TimeScale = AccessOptions.RunPace(World);
            Back();
        }
        else if ((orderMenu?.Count ?? 0) == 0)
        {
            PauseGame();
        }
        else
        {
            Back();
        }
    }

    /// <summary>
    /// The pause key pauses like the pause button (also after a continue) and, on the pause
    /// pop-up, resumes; it leaves every other pop-up alone.
    /// </summary>
    private void TogglePause()
    {
        if (OpenPopupCount == 0)
        {
            if (gameManager == null || gameManager.HP >= 0)
            {
                PauseGame();
            }

            return;
        }

        if (World.Time.TimeScale == 0f && _pausePopup != null && orderPopup is { Count: > 0 } && orderPopup.Peek() == _pausePopup)
        {
            ResumeGame();
        }
    }

    /// <summary>Losing the window during play pauses as the pause button would.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || orderPopup is null || OpenPopupCount > 0 || _pendingGameOver is not null)
        {
            return;
        }

        PauseGame();
    }

    private static int At(int[]? values, int index) => values is not null && (uint)index < (uint)values.Length ? values[index] : 0;
}
