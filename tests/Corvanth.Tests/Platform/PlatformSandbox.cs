/*
 * Gives a test its own world, data folder and cloud folder on disk. The constructor takes the root
 * from the world's persistent data path, derives the cloud folder from it and installs the
 * dispatcher; SavedGames then builds stores that share all of these, so two stores from one
 * sandbox see the same files.
 */
using Corvanth.Desktop.Platform;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Platform;

/// <summary>A headless world with its dispatcher and a fresh saved-games folder of its own.</summary>
internal sealed class PlatformSandbox : IDisposable
{
    public PlatformSandbox()
    {
        Test = new TestWorld();
        Root = World.App.PersistentDataPath;
        Folder = DesktopPlatform.DefaultCloudFolder(Root);
        Directory.CreateDirectory(Folder);
        Dispatcher = MainThreadDispatcher.Install(World);
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public string Root { get; }

    public string Folder { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public FolderSavedGames SavedGames(bool offline = false, Action<string>? beforeReplace = null) =>
        new(Folder, offline, Dispatcher, World.Log, DesktopPlatform.IsCloudText) { BeforeReplace = beforeReplace };

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public void Dispose()
    {
        // The world goes before its folder. A folder that is locked or already gone raises an
        // IOException, which must not fail the test.
        Test.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
