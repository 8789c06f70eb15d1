using Corvanth.Audio;
using Corvanth.Content.Scenes;
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.Run;
using Corvanth.State;
using Corvanth.Tests.Engine;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

/// <summary>
/// A headless game for the front end: the persistent game state and sound player, fake ads and
/// link opener, the real "MainMenu" scene and a small "Gameplay" scene with the real heads-up
/// display and a run manager.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public const string Gameplay = "Gameplay";

    private static readonly string[] ClipNames =
    [
        "menu music", "game music", "boss music", "button", "start", "die 1", "die 2", "die 3", "die 4", "die 5", "die 6", "die 7",
        "coin", "gem", "lose", "upgrade", "hit", "seagull", "ocean", "magnet", "shield", "life", "bomb", "warning",
    ];

    public MenuWorld()
    {
        T = new TestWorld();
        var keep = World.CreateObject("Game");
        World.DontDestroyOnLoad(keep);
        Data = keep.AddComponent(new GameData());
        Cloud = keep.AddComponent(new CloudSaveProbe());
        Sound = BuildSound(keep);
        Ads = new FakeAdvertising(World.Log);
        World.Services.Register<IAdvertising>(Ads);
        World.Services.Register<ILinkOpener>(Links);
        MainMenuScene.Register(World);
        World.Scenes.Register(Gameplay, _ => BuildGameplay());
        World.Scenes.Register("Init", _ => World.CreateObject("Boot"));
        World.Scenes.Register(BaseMenu.UpgradeSceneName, _ => World.CreateObject("Preview"));
    }

    public TestWorld T { get; }

    public World World => T.World;

    public MemoryLogSink Log => T.LogSink;

    public GameData Data { get; }

    public CloudSaveProbe Cloud { get; }

    public SoundScript Sound { get; }

    public FakeAdvertising Ads { get; }

    public FakeLinkOpener Links { get; } = new();

    public VyrManager? Manager { get; private set; }

    public GameplayHudParts? Hud { get; private set; }

    public MainMenu Menu => MainMenu.Instance ?? throw new InvalidOperationException("No main menu is running.");

    public GameplayMenu Run => GameplayMenu.Instance ?? throw new InvalidOperationException("No run is going.");

    /// <summary>Loads the main menu and lets it start.</summary>
    public MainMenu OpenMainMenu()
    {
        World.Scenes.LoadNow(MainMenuScene.Name);
        T.Step();
        return Menu;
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

    public static void Click(Button button) => button.Click();

    /// <summary>A named object's button, inside the object tree of <paramref name="root"/>.</summary>
    public static Button ButtonIn(GameObject root, string name)
    {
        var found = root.Transform.FindDeep(name) ?? throw new InvalidOperationException($"No '{name}' under '{root.Name}'.");
        return found.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is not a button.");
    }

    /// <summary>Clip names played so far, in order.</summary>
    public List<string> Played() => World.Audio.Played.Select(p => p.Clip).ToList();

    public void Dispose() => T.Dispose();

    private void BuildGameplay()
    {
        var managerObject = World.CreateObject("VyrManager");
        Manager = managerObject.AddComponent(new VyrManager());
        Hud = GameplayHud.Build(World, Manager);
    }

    private static SoundScript BuildSound(GameObject keep)
    {
        var holder = keep.AddChild("Sound");
        var sound = holder.AddComponent(new SoundScript());
        for (var i = 0; i < ClipNames.Length; i++)
        {
            sound.audioSources[i] = AudioClip.Silent(ClipNames[i], 0.05f);
        }

        AudioSource Source(string name) => holder.AddChild(name).AddComponent(new AudioSource());
        sound.Music = Source("Music");
        sound.SFXButton = Source("SFXButton");
        sound.SFXButton2 = Source("SFXButton2");
        sound.SFXUpgrade = Source("SFXUpgrade");
        sound.SFXLose = Source("SFXLose");
        sound.AmbSeagull = Source("AmbSeagull");
        sound.AmbOcean = Source("AmbOcean");
        return sound;
    }
}
