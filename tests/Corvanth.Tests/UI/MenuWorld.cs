using Corvanth.Audio;
using Corvanth.Content.Audio;
using Corvanth.Content.Scenes;
using Corvanth.Content.Sprites;
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.Run;
using Corvanth.State;
using Corvanth.Tests.Engine;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

/// <summary>
/// A headless game for the front end, booted as the game boots: the real first scene (profile
/// store, game state, cloud copy, sound player with silent clips) over a fresh data folder, fake
/// ads, link opener and store, the real "MainMenu" scene and a small "Gameplay" scene with the real
/// heads-up display and a run manager, and the real hangar preview "MenuUpgrade". After construction the main menu is running.
/// Given a data folder, the settings store is a file in it and the folder outlives the world, so
/// a second world over the same folder is a restart (the test removes the folder).
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public const string Gameplay = "Gameplay";

    private readonly bool _keepData;

    /// <summary>A marketplace page for worlds that configure one.</summary>
    public const string MarketLink = "https://fleet.example/collection";

    public MenuWorld(RunDevOptions? dev = null, string? dataPath = null, FixedClock? clock = null, string? marketLink = null)
    {
        GameStatics.Reset();
        _keepData = dataPath is not null;
        Clock = clock ?? new FixedClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        T = new TestWorld(options: new WorldOptions
        {
            DataPath = dataPath,
            Clock = Clock,
            Settings = dataPath is null ? null : new FileSettingsStore(Path.Combine(dataPath, "settings.json")),
        });
        Directory.CreateDirectory(World.App.PersistentDataPath);
        GameClips.Of(World).FillSilent(0.05f);
        SpriteCatalogue.Register(World.Graphics.Sprites);
        Ads = new FakeAdvertising(World.Log);
        World.Services.Register<IAdvertising>(Ads);
        World.Services.Register<ILinkOpener>(Links);
        World.Services.Register<IStore>(Store);
        if (dev is not null)
        {
            World.Services.Register(dev);
        }

        if (marketLink is not null)
        {
            World.App.Settings.SetString(MenuSettings.MarketplaceLinkKey, marketLink);
        }

        InitScene.Register(World);
        MainMenuScene.Register(World);
        World.Scenes.Register(Gameplay, _ => BuildGameplay());
        MenuUpgradeScene.Register(World);
        World.Scenes.LoadNow(InitScene.Name);
        T.Step(2);
    }

    public TestWorld T { get; }

    /// <summary>The world's calendar clock, which tests move on.</summary>
    public FixedClock Clock { get; }

    public World World => T.World;

    public MemoryLogSink Log => T.LogSink;

    public GameData Data => GameData.ins ?? throw new InvalidOperationException("The game state did not start.");

    public FakeAdvertising Ads { get; }

    public FakeLinkOpener Links { get; } = new();

    public FakeStore Store { get; } = new();

    public VyrManager? Manager { get; private set; }

    public GameplayHudParts? Hud { get; private set; }

    public MainMenu Menu => MainMenu.Instance ?? throw new InvalidOperationException("No main menu is running.");

    public GameplayMenu Run => GameplayMenu.Instance ?? throw new InvalidOperationException("No run is going.");

    /// <summary>Cloud copies pushed so far (each push builds and logs the cloud text).</summary>
    public int CloudPushes => Log.Lines.Count(l => l.Message.StartsWith("DataSave : ", StringComparison.Ordinal));

    /// <summary>Loads the main menu afresh and lets it start.</summary>
    public MainMenu OpenMainMenu()
    {
        World.Scenes.LoadNow(MainMenuScene.Name);
        T.Step();
        return Menu;
    }

    /// <summary>Presses the main panel's hangar button and waits for the exit animation and the preview to start.</summary>
    public void OpenHangar()
    {
        Click(ButtonIn(Menu.main!, "ButtonUpgrade"));
        StepSeconds(0.6f);
        Step();
    }

    /// <summary>Steps the main panel's ship arrow until ship <paramref name="id"/> is shown.</summary>
    public void ShowShip(int id)
    {
        var hangar = Menu.playerUpgrade!;
        for (var i = 0; i < hangar.Ship.Length && hangar.IDShip != id; i++)
        {
            hangar.ChangeShipNext();
        }
    }

    /// <summary>Loads the gameplay scene and lets it start.</summary>
    public GameplayMenu OpenGameplay()
    {
        World.Scenes.LoadNow(Gameplay);
        T.Step();
        return Run;
    }

    public void Step(int frames = 1) => T.Step(frames);

    public void StepSeconds(float seconds) => T.StepSeconds(seconds);

    /// <summary>The device back key, released in the next frame.</summary>
    public void PressBack()
    {
        World.Input.FeedBackReleased();
        T.Step();
    }

    /// <summary>
    /// Presses the button with a finger at its centre and lifts it on the next frame, through the
    /// pointer system. Fails when something else would catch the press there.
    /// </summary>
    public void Click(Button button)
    {
        var rect = button.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{button.GameObject.Name}' has no rectangle.");
        var centre = rect.GetHitRect().Center;
        var hit = World.UI.Raycast(centre);
        if (hit is null || !ReferenceEquals(hit.GetComponentInParent<Button>(), button))
        {
            throw new InvalidOperationException($"A press on '{button.GameObject.Name}' would reach '{hit?.GameObject.Name ?? "nothing"}'.");
        }

        World.Input.FeedContact(0, centre);
        T.Step();
        T.Step();
    }

    /// <summary>A named object's button, inside the object tree of <paramref name="root"/>.</summary>
    public static Button ButtonIn(GameObject root, string name)
    {
        var found = root.Transform.FindDeep(name) ?? throw new InvalidOperationException($"No '{name}' under '{root.Name}'.");
        return found.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is not a button.");
    }

    /// <summary>Clip names played so far, in order.</summary>
    public List<string> Played() => World.Audio.Played.Select(p => p.Clip).ToList();

    public void Dispose()
    {
        var path = World.App.PersistentDataPath;
        T.Dispose();
        GameStatics.Reset();
        if (!_keepData)
        {
            GameStatics.DeleteFolder(path);
        }
    }

    private void BuildGameplay()
    {
        var managerObject = World.CreateObject("VyrManager");
        Manager = managerObject.AddComponent(new VyrManager());
        Hud = GameplayHud.Build(World, Manager);
    }
}
