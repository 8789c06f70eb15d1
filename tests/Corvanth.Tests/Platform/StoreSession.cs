using Corvanth.Content.Audio;
using Corvanth.Content.Scenes;
using Corvanth.Content.Sprites;
using Corvanth.Desktop.Platform;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.State;
using Corvanth.Tests.Engine;
using Corvanth.UI;

namespace Corvanth.Tests.Platform;

/// <summary>
/// One launch of the game over a given data folder with the desktop's sandbox store: the real
/// first scene and main menu, stepped at 60 frames per second until the menu runs and the store
/// is ready (or has failed). Disposing it is a sudden stop: nothing more is saved or delivered.
/// </summary>
internal sealed class StoreSession : IDisposable
{
    /// <param name="readyDelay">Seconds until the store is ready; 0 makes it ready in the first scene's first frame.</param>
    /// <param name="cloud">Also the desktop's game service and cloud folder (the first scene then pulls the cloud copy).</param>
    public StoreSession(string dataPath, bool unavailable = false, float readyDelay = 0.5f, bool cloud = false)
    {
        GameStatics.Reset();
        World = new World(new WorldOptions { Seed = 1, DataPath = dataPath });
        GameClips.Of(World).FillSilent(0.05f);
        World.Log.AddSink(Log);
        Directory.CreateDirectory(dataPath);
        SpriteCatalogue.Register(World.Graphics.Sprites);
        var dispatcher = MainThreadDispatcher.Install(World);
        if (cloud)
        {
            DesktopPlatform.Register(World, null, offline: false);
        }

        Store = new DesktopStore(World, dispatcher, LedgerPath, unavailable, readyDelay);
        World.Services.Register<IStore>(Store);
        InitScene.Register(World);
        MainMenuScene.Register(World);
        World.Scenes.LoadNow(InitScene.Name);
        Step(60);
    }

    public World World { get; }

    public MemoryLogSink Log { get; } = new();

    public DesktopStore Store { get; }

    public string LedgerPath => Path.Combine(World.App.PersistentDataPath, StoreLedger.FileName);

    public GameData Data => GameData.ins!;

    public MainMenu Menu => MainMenu.Instance!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame(TestWorld.Frame);
        }
    }

    /// <summary>Presses and lifts a finger on the named button under <paramref name="root"/>; the click lands in the second frame.</summary>
    public void Click(GameObject root, string name)
    {
        var button = (root.Transform.FindDeep(name) ?? throw new InvalidOperationException("No " + name)).GameObject.GetComponent<Button>()!;
        var centre = button.GameObject.GetComponent<RectTransform>()!.GetHitRect().Center;
        var hit = World.UI.Raycast(centre);
        Assert.True(hit is not null && ReferenceEquals(hit.GetComponentInParent<Button>(), button), "The press on " + name + " would reach " + hit?.GameObject.Name);
        World.Input.FeedContact(0, centre);
        Step(2);
    }

    public void OpenShop()
    {
        Click(Menu.main!, "ButtonShopGold");
        Step(40);
    }

    /// <summary>Opens the checkout for the first coin tile and lets its sheet rise.</summary>
    public SandboxCheckout BuyFirstCoinPack()
    {
        Click(Menu.shop!, "Item0");
        Assert.True(Store.IsCheckoutOpen);
        Step(20);
        return Store.Checkout!;
    }

    public void Dispose()
    {
        World.Dispose();
        GameStatics.Reset();
    }
}
