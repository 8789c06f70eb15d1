using System.Collections;
using System.Numerics;
using Corvanth.Audio;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Pickups;
using Corvanth.Platform;
using Corvanth.State;

namespace Corvanth.Run;

/// <summary>
/// The run manager of the gameplay scene: lives, bombs, the run's coins and gems, how often the
/// player was wiped out, the shield and magnet timers. It creates the selected ship at the start
/// and after every continue, and turns the last lost life into the end-of-run summary.
/// </summary>
public sealed class VyrManager : Behaviour, IWaveGate, IPlayFieldFit, ICoinMagnet, IBulletWipeEffect, IWaveListener
{
    public const float PowerUpSeconds = 15f;
    public const string LostLiveState = "uiLostLive";
    public const string GetLiveState = "uiGetLive";

    /// <summary>Each wipe-out raises the gem price of the next continue by this much.</summary>
    public const int ContinuePricePerDeath = 5;

    public bool _ScaleToFit = true;
    public bool IsShield;
    public bool IsMagnet;
    public Template?[] _PlayerTemplate = new Template?[3];
    public GameObject? _GoTitle;
    public int HP;
    public int Bomb;
    public int Coin;
    public int Gem;
    public int IDShip;
    public int Death;
    public float ShieldTimer;
    public float MagnetTimer;
    public Sprite? iconMagnet;
    public Sprite? iconShield;
    public Template? BulletDestroy;
    public GameObject? objectCoin;
    public GameObject? objectGem;
    public Text? textCoin;
    public Text? textGem;
    public Animator? anim;

    /// <summary>Marks what cost the last life while the field slows to a stop.</summary>
    public Template? KillMark;

    /// <summary>Unscaled seconds over which the field slows from full speed to a stop after the last life.</summary>
    public float DeathSlowSeconds = 1f;

    private GameObject? _lastHitBy;
    private Vector3 _lastHitAt;
    private bool _lastHitNoted;
    private GameObject? _killMark;

    /// <summary>True from the last life lost until a continue: the field slows, then stands still under the summary.</summary>
    public bool IsRunEnding { get; private set; }

    /// <summary>Seconds of game time since the run began (pauses excluded).</summary>
    public float RunSeconds;

    /// <summary>False while the title overlay exists and is shown; true otherwise.</summary>
    public bool IsPlaying() => _GoTitle == null || !_GoTitle.ActiveInHierarchy;

    bool IPlayFieldFit.ScaleToFit => _ScaleToFit;

    bool ICoinMagnet.IsMagnet => IsMagnet;

    Template? IBulletWipeEffect.BulletDestroy => BulletDestroy;

    /// <summary>A beaten boss's coins scatter high up the field; the magnet brings them in.</summary>
    void IBulletWipeEffect.BossBeaten() => GetMagnet();

    /// <summary>Creates the ship and shows the lives.</summary>
    public void GameStart()
    {
        CreatePlayer();
        ShowHealth();
    }

    /// <summary>A hit got through: one life less; at none the run ends with its summary.</summary>
    public void GameOver()
    {
        if (PracticeRun.Active(World) is { Trainer: true })
        {
            // The trainer counts the hit where it happened and keeps every life.
            var emitter = World.FindObjectOfType<VyrEmitter>();
            PracticeRun.Of(World).CountHit(new PracticeHit(emitter != null ? emitter._CurrentWave + 1 : 0, RunSeconds, Time.FrameCount));
            return;
        }

        HP -= 1;
        if (anim != null)
        {
            anim.Play(LostLiveState);
        }

        ShowHealth();
        if (HP > 0)
        {
            return;
        }

        var sound = SoundScript.ins;
        if (sound != null)
        {
            sound.SFXLosePlay();
        }

        Death += 1;
        var ship = World.FindWithTag(VyrPlayer.PlayerTag);
        if (ship != null)
        {
            Destroy(ship);
        }

        IsRunEnding = true;
        MarkKiller();
        StartRoutine(SlowToSummary([Coin, Death * ContinuePricePerDeath, Gem]));
    }

    void IWaveListener.WaveStarted(int number, bool isBoss, GameObject? wave)
    {
    }

    /// <summary>A finished voyage pays its bonus into the run's coins.</summary>
    void IWaveListener.VoyageCompleted(int voyage, int bonus)
    {
        Coin += bonus;
        if (textCoin != null)
        {
            textCoin.Content = Coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (objectCoin != null && !objectCoin.ActiveSelf)
        {
            objectCoin.SetActive(true);
        }
    }

    /// <summary>What touched the ship, told before the hit is counted: the last one is marked when it ends the run.</summary>
    public void NoteHit(GameObject? by)
    {
        _lastHitBy = by;
        _lastHitNoted = by != null;
        if (by != null)
        {
            _lastHitAt = by.Transform.Position;
        }
    }

    private void MarkKiller()
    {
        if (KillMark is null || !_lastHitNoted)
        {
            return;
        }

        var mark = Instantiate(KillMark, _lastHitAt, Quaternion.Identity);
        mark.GetComponent<KillMark>()?.Copying(_lastHitBy);
        _killMark = mark;
    }

    /// <summary>The field slows to a stop so the death can be seen, then the summary opens over the frozen field.</summary>
    private IEnumerator SlowToSummary(int[] summary)
    {
        // From the run's own pace (a slower game starts slower) down to a stop.
        var time = World.Time;
        var pace = AccessOptions.RunPace(World);
        for (var t = 0f; t < DeathSlowSeconds; t += time.UnscaledDeltaTime)
        {
            time.TimeScale = pace * (1f - (t / DeathSlowSeconds));
            yield return null;
        }

        time.TimeScale = 0f;
        var menu = LiveServices.Get<IRunHud>(World);
        if (menu != null)
        {
            menu.UpdateUIGameover(summary);
        }
        else
        {
            Log.Warning("The run is over but there is no in-game menu to show the summary.");
        }
    }

    /// <summary>Play goes on after a continue: time runs again and the mark goes.</summary>
    private void ResumeField()
    {
        IsRunEnding = false;
        _lastHitNoted = false;
        _lastHitBy = null;
        World.Time.TimeScale = AccessOptions.RunPace(World);
        if (_killMark != null)
        {
            Destroy(_killMark);
            _killMark = null;
        }
    }

    /// <summary>A continue bought with gems: full lives and bombs, the gems taken, a new ship.</summary>
    public void Respawn(int cost)
    {
        ResumeField();
        SetLivesAndBombs();
        var data = GameData.ins;
        if (data != null)
        {
            // In memory only; the wallet reaches the profile with the next save.
            data.Gem -= cost;
        }

        ShowHealth();
        CreatePlayer();
        Resumed();
    }

    /// <summary>A continue paid by watching an advertisement.</summary>
    public void RespawnAd()
    {
        ResumeField();
        SetLivesAndBombs();
        ShowHealth();
        CreatePlayer();
        Resumed();
    }

    /// <summary>
    /// After a continue: the banner a skipped ad brought back leaves the field, and the in-game
    /// menu takes the back key again (the game-over flag is cleared).
    /// </summary>
    private void Resumed()
    {
        World.Services.Get<IAdvertising>()?.HideBanner();
        var menu = LiveServices.Get<IRunHud>(World);
        if (menu != null)
        {
            menu.RunResumed();
        }
    }

    /// <summary>Creates the ship of <see cref="IDShip"/> at its template's own placement.</summary>
    public void CreatePlayer()
    {
        var template = _PlayerTemplate is not null && (uint)IDShip < (uint)_PlayerTemplate.Length ? _PlayerTemplate[IDShip] : null;
        if (template is null)
        {
            Log.Warning($"There is no ship template for ship {IDShip}; the run goes on without a ship.");
            return;
        }

        Instantiate(template);
    }

    public void GetMagnet()
    {
        MagnetTimer = PowerUpSeconds;
        IsMagnet = true;
        UpdatePowerUpWidget(PowerUp.MAGNET, PowerUpSeconds, iconMagnet);
    }

    public void GetShield()
    {
        ShieldTimer = PowerUpSeconds;
        IsShield = true;
        UpdatePowerUpWidget(PowerUp.SHIELD, PowerUpSeconds, iconShield);
    }

    public void RemoveShield()
    {
        ShieldTimer = 0f;
        IsShield = false;
        UpdatePowerUpWidget(PowerUp.SHIELD, 0f, iconShield);
    }

    /// <summary>Shows the lives on the health bar of the in-game menu.</summary>
    public void ShowHealth()
    {
        var menu = LiveServices.Get<IRunHud>(World);
        if (menu != null)
        {
            menu.UpdateUIHealthBar(HP);
        }
    }

    protected override void Start()
    {
        World.Services.Get<IAdvertising>()?.HideBanner();
        var data = GameData.ins;
        if (data != null)
        {
            IDShip = data.PlayerShip;
        }
        else
        {
            Log.Warning("No game state: the run flies the first ship without upgrades.");
        }

        SetLivesAndBombs();
        GameStart();

        // A slower game for practice and access runs its whole clock slower.
        World.Time.TimeScale = AccessOptions.RunPace(World);
    }

    // The menus always run at full speed.
    protected override void OnDestroy() => World.Time.TimeScale = 1f;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        RunSeconds += dt;
        if (IsShield)
        {
            ShieldTimer -= dt;
            if (ShieldTimer <= 0f)
            {
                IsShield = false;
                ShieldTimer = 0f;
            }
        }

        if (IsMagnet)
        {
            MagnetTimer -= dt;
            if (MagnetTimer <= 0f)
            {
                IsMagnet = false;
                MagnetTimer = 0f;
            }
        }
    }

    /// <summary>Lives are the hull level + 2 and bombs the special level of the ship flown.</summary>
    private void SetLivesAndBombs()
    {
        var data = GameData.ins;
        int[]? levels;
        if (data != null)
        {
            levels = PracticeRun.LevelsFor(World, data.LevelsOf(IDShip));
        }
        else
        {
            levels = (uint)IDShip < 3u ? new int[4] : null;
        }

        if (levels is null || levels.Length < 4)
        {
            return;
        }

        HP = levels[0] + 2;
        Bomb = levels[3];
    }

    private void UpdatePowerUpWidget(PowerUp kind, float seconds, Sprite? icon) =>
        LiveServices.Get<IRunHud>(World)?.UpdatePowerUpWidget(kind, seconds, icon);
}
