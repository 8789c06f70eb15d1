using System.Text;
using Corvanth.Audio;
using Corvanth.Content.Audio;
using Corvanth.Content.Scenes;
using Corvanth.Desktop.Platform;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.State;
using Corvanth.Tests.Engine;
using Corvanth.Tests.Platform;

namespace Corvanth.Tests.State;

/// <summary>
/// A headless game with the first scene registered over a fresh data folder, fake platform
/// services that answer on later frames, and a stand-in main menu.
/// </summary>
internal sealed class GameStateHarness : IDisposable
{
    public const string MainMenuMarker = "MainMenuMarker";

    public GameStateHarness(bool signInSucceeds = false, bool withServices = true)
    {
        GameStatics.Reset();
        Test = new TestWorld();
        GameClips.Of(World).FillSilent();
        DataPath = World.App.PersistentDataPath;
        Directory.CreateDirectory(DataPath);
        Dispatcher = MainThreadDispatcher.Install(World);
        GameService = new FakeGameService(Dispatcher, signInSucceeds);
        SavedGames = new FakeSavedGames(Dispatcher);
        if (withServices)
        {
            World.Services.Register<IGameService>(GameService);
            World.Services.Register<ISavedGames>(SavedGames);
            World.Services.Register<IMobileServices>(new DesktopMobileServices());
        }

        InitScene.Register(World);
        World.Scenes.Register("MainMenu", _ => World.CreateObject(MainMenuMarker));
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public MemoryLogSink Log => Test.LogSink;

    public string DataPath { get; }

    public string ProfilePath => DataPath + "/Profile.bin";

    public MainThreadDispatcher Dispatcher { get; }

    public FakeGameService GameService { get; }

    public FakeSavedGames SavedGames { get; }

    public GameData Data => GameData.ins!;

    public OnlineSave Online => OnlineSave.ins!;

    public SoundScript Sound => SoundScript.ins!;

    public string ActiveScene => World.Scenes.ActiveSceneName;

    /// <summary>Stores the text as the cloud copy the pull will find.</summary>
    public void SetCloudText(string text) => SavedGames.Stored[OnlineSave.SavedGameName] = Encoding.UTF8.GetBytes(text);

    public string? CloudText() =>
        SavedGames.Stored.TryGetValue(OnlineSave.SavedGameName, out var bytes) ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>Builds the first scene and runs its first frame (every object awake and started).</summary>
    public void Boot()
    {
        World.Scenes.LoadNow(InitScene.Name);
        Test.Step();
    }

    /// <summary>Boots and runs until the sign-in and any pull have played out.</summary>
    public void BootToMenu(int frames = 6)
    {
        Boot();
        Test.Step(frames);
    }

    public void Dispose()
    {
        Test.Dispose();
        GameStatics.Reset();
        GameStatics.DeleteFolder(DataPath);
    }
}
