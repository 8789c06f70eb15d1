using Corvanth.Engine;
using Corvanth.Platform;

namespace Corvanth.State;

/// <summary>
/// The one holder of everything that outlives a run: the wallet, the selected ship, owned
/// ships, upgrade levels, the play counter and the player's options. Every wallet change goes
/// through it and saves the profile at once. At launch it starts the game service's sign-in,
/// reads the profile and, once the sign-in has an outcome, leaves the first scene.
/// </summary>
public sealed class GameData : Behaviour
{
    public const int GoldCap = 999999999;

    /// <summary>The profile key of the music volume; a profile without it has never stored the options.</summary>
    public const string MusicVolumeKey = "Save_Music";

    /// <summary>The first scene; <see cref="ToMainMenu"/> acts only while it is active.</summary>
    public const string FirstSceneName = "Init";

    private static readonly string[][] UpgradeKeys = [Keys("Save_ShipA_value_", 4), Keys("Save_ShipB_value_", 4), Keys("Save_ShipC_value_", 4)];
    private static readonly string[] OwnKeys = Keys("Ship_Own_", 3);

#pragma warning disable IDE1006 // the designed singleton, reached as GameData.ins everywhere
    public static GameData? ins => World.Current?.Services.Get<GameData>();
#pragma warning restore IDE1006

    public int PlayerShip;
    public int Gold;
    public int Gem;
    public int PlayCount;
    public float MusicVolume;
    public float SoundVolume;
    public float Sensitivity;
    public bool Vibrate;
    public bool Shake;
    public bool isLeftHeld;
    public bool LoVFX;
    public bool LoRender;
    public bool[] Ship_Own = new bool[3];
    public int[] maxLevelUpgrade = [3, 3, 3, 3];
    public int[] ShipA_value = new int[4];
    public int[] ShipB_value = new int[4];
    public int[] ShipC_value = new int[4];
    public DataShop? datashop;
    public bool canOpenGift;
    public RenderPreset RenderLow = RenderPreset.Low;
    public RenderPreset RenderHigh = RenderPreset.High;
    public string sceneName = "MainMenu";

    private IGameService? _gameService;
    private SceneOperation? _leaving;

    /// <summary>The profile key of ship <paramref name="ship"/>'s ownership ("Ship_Own_" + index).</summary>
    public static string ShipOwnKey(int ship) => OwnKeys[ship];

    /// <summary>The upgrade levels of ship 0, 1 or 2; null for any other index.</summary>
    public int[]? LevelsOf(int ship) => ship switch
    {
        0 => ShipA_value,
        1 => ShipB_value,
        2 => ShipC_value,
        _ => null,
    };

    /// <summary>Reads every option and counter (not ship ownership), then applies the render preset.</summary>
    public void Load()
    {
        KeepArraysWhole();
        PlayerShip = SaveSystem.GetInt("Save_PlayerShip");
        Gold = SaveSystem.GetInt("Save_Gold");
        Gem = SaveSystem.GetInt("Save_Gem");
        PlayCount = SaveSystem.GetInt("Save_PlayCount");
        MusicVolume = SaveSystem.GetFloat(MusicVolumeKey);
        SoundVolume = SaveSystem.GetFloat("Save_Sound");
        Sensitivity = SaveSystem.GetFloat("Save_Sensitivity");
        Vibrate = SaveSystem.GetBool("Save_Vibrate");
        Shake = SaveSystem.GetBool("Save_Shake");
        isLeftHeld = SaveSystem.GetBool("Save_Held");
        LoVFX = SaveSystem.GetBool("Save_VFX");
        LoRender = SaveSystem.GetBool("Save_Render");
        for (var ship = 0; ship < 3; ship++)
        {
            var levels = LevelsOf(ship)!;
            for (var i = 0; i < 4; i++)
            {
                levels[i] = SaveSystem.GetInt(UpgradeKeys[ship][i]);
            }
        }

        ApplyRenderPreset();
    }

    /// <summary>Writes every option and counter (not ship ownership) and flushes the profile.</summary>
    public void Save()
    {
        KeepArraysWhole();
        SaveSystem.SetInt("Save_Gold", Gold);
        SaveSystem.SetInt("Save_Gem", Gem);
        SaveSystem.SetInt("Save_PlayerShip", PlayerShip);
        SaveSystem.SetInt("Save_PlayCount", PlayCount);
        SaveSystem.SetFloat(MusicVolumeKey, MusicVolume);
        SaveSystem.SetFloat("Save_Sound", SoundVolume);
        SaveSystem.SetFloat("Save_Sensitivity", Sensitivity);
        SaveSystem.SetBool("Save_Vibrate", Vibrate);
        SaveSystem.SetBool("Save_Shake", Shake);
        SaveSystem.SetBool("Save_Held", isLeftHeld);
        SaveSystem.SetBool("Save_VFX", LoVFX);
        SaveSystem.SetBool("Save_Render", LoRender);
        for (var ship = 0; ship < 3; ship++)
        {
            var levels = LevelsOf(ship)!;
            for (var i = 0; i < 4; i++)
            {
                SaveSystem.SetInt(UpgradeKeys[ship][i], levels[i]);
            }
        }

        CloudHistory.Remember(CloudCopy());
        SaveSystem.SaveToDisk();
    }

    /// <summary>The cloud text of the state in memory.</summary>
    public string CloudCopy()
    {
        KeepArraysWhole();
        return CloudText.Build(PlayCount, Gold, Gem, Ship_Own, ShipA_value, ShipB_value, ShipC_value);
    }

    /// <summary>
    /// Reads ship ownership and reports it to the hangar registered in
    /// the world's <see cref="ShipOwnershipView"/> (none: nobody is told). Ship 0 is always owned: it is
    /// forced in memory here, never written to the profile.
    /// </summary>
    public void LoadShip()
    {
        KeepArraysWhole();
        var view = ShipOwnershipView.Of(World);
        for (var i = 0; i < 3; i++)
        {
            Ship_Own[i] = SaveSystem.GetBool(OwnKeys[i]);
            view.Report(i, Ship_Own[i]);
        }

        if (!Ship_Own[0])
        {
            Ship_Own[0] = true;
            view.Report(0, true);
        }
    }

    public void AddGold(int amount)
    {
        PlayUpgradeSound();
        Gold = Capped(Gold, amount);
        Save();
        PushCloudCopy();
    }

    public void AddGem(int amount)
    {
        PlayUpgradeSound();
        Gem = Capped(Gem, amount);
        Save();
        PushCloudCopy();
    }

    /// <summary>Refused silently when short; callers check the balance and explain it themselves.</summary>
    public void SpendGold(int amount)
    {
        if (Gold < amount)
        {
            return;
        }

        PlayUpgradeSound();
        Gold -= amount;
        Save();
    }

    public void SpendGem(int amount)
    {
        if (Gem < amount)
        {
            return;
        }

        PlayUpgradeSound();
        Gem -= amount;
        Save();
    }

    /// <summary>Leaves the first scene for <see cref="sceneName"/>; anywhere else it does nothing.</summary>
    public void ToMainMenu()
    {
        var scenes = World.Scenes;
        if (scenes.ActiveSceneName != FirstSceneName || (_leaving is not null && !_leaving.IsDone))
        {
            return;
        }

        if (string.IsNullOrEmpty(sceneName) || !scenes.IsRegistered(sceneName))
        {
            Log.Error("The first scene cannot be left: there is no scene named '" + sceneName + "'.");
            return;
        }

        _leaving = scenes.LoadScene(sceneName);
    }

    /// <summary>Sign-in succeeded: pull the cloud copy, which leaves the first scene when done.</summary>
    public void OnUserLoginSucceeded()
    {
        var online = OnlineSave.ins;
        if (online != null)
        {
            online.LoadProgress();
        }
        else
        {
            Log.Warning("There is no cloud save to pull; continuing with the local profile.");
            ToMainMenu();
        }

        Log.Info("User logged in successfully.");
    }

    public void OnUserLoginFailed()
    {
        ToMainMenu();
        Log.Info("User login failed.");
    }

    protected override void Awake()
    {
        datashop = GetComponent<DataShop>();
        World.Services.Register(this);
        KeepArraysWhole();
        var runtime = World.Services.Get<IMobileServices>();
        if (runtime is null)
        {
            Log.Warning("No mobile-services runtime is registered; advertising, purchases and game services are off.");
        }
        else if (!runtime.IsInitialized)
        {
            runtime.Initialize();
        }
    }

    protected override void OnEnable()
    {
        _gameService = World.Services.Get<IGameService>();
        if (_gameService is not null)
        {
            _gameService.SignInSucceeded += OnUserLoginSucceeded;
            _gameService.SignInFailed += OnUserLoginFailed;
        }
    }

    protected override void OnDisable()
    {
        if (_gameService is not null)
        {
            _gameService.SignInSucceeded -= OnUserLoginSucceeded;
            _gameService.SignInFailed -= OnUserLoginFailed;
            _gameService = null;
        }
    }

    protected override void Start()
    {
        var service = _gameService;
        if (service is not null)
        {
            service.Initialize();
            service.BeginSignIn();
        }

        Load();
        if (service is null)
        {
            Log.Warning("No game service is registered; continuing without sign-in.");
            OnUserLoginFailed();
        }
    }

    private static int Capped(int balance, int amount)
    {
        var sum = (long)balance + amount;
        return sum < GoldCap ? (int)Math.Max(sum, int.MinValue) : GoldCap;
    }

    private void PlayUpgradeSound()
    {
        var sound = LiveServices.Get<IUpgradeSound>(World);
        if (sound != null)
        {
            sound.SFXUpgradePlay();
        }
    }

    private static void PushCloudCopy()
    {
        var online = OnlineSave.ins;
        if (online != null)
        {
            online.SaveProgress();
        }
    }

    private static string[] Keys(string prefix, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++)
        {
            keys[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return keys;
    }

    /// <summary>Makes the low or the high render preset active, as <see cref="LoRender"/> says.</summary>
    public void ApplyRenderPreset()
    {
        var preset = LoRender ? RenderLow : RenderHigh;
        if (preset is null)
        {
            Log.Warning("The " + (LoRender ? "low" : "high") + " render preset is not set; keeping the current one.");
            return;
        }

        World.Graphics.ActivePreset = preset;
    }

    // Scene data may hand over arrays of the wrong size; the fixed slots must exist.
    private void KeepArraysWhole()
    {
        Ship_Own = Whole(Ship_Own, 3, nameof(Ship_Own));
        ShipA_value = Whole(ShipA_value, 4, nameof(ShipA_value));
        ShipB_value = Whole(ShipB_value, 4, nameof(ShipB_value));
        ShipC_value = Whole(ShipC_value, 4, nameof(ShipC_value));
    }

    private T[] Whole<T>(T[]? values, int length, string name)
    {
        if (values is not null && values.Length >= length)
        {
            return values;
        }

        Log.Warning(name + " has " + (values?.Length ?? 0) + " entries instead of " + length + "; the missing ones start at zero.");
        var whole = new T[length];
        values?.CopyTo(whole, 0);
        return whole;
    }
}
