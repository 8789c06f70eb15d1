/*
 * Checks when desktop sign-in succeeds and which services the desktop platform registers. Sign-in
 * is started with Initialize and BeginSignIn, and its outcome reaches the events only when the
 * sandbox world steps and the dispatcher runs.
 */
using Corvanth.Desktop.Platform;
using Corvanth.Platform;

namespace Corvanth.Tests.Platform;

public sealed class DesktopGameServiceTests : IDisposable
{
    private readonly PlatformSandbox _box = new();

    public void Dispose() => _box.Dispose();

    [Theory]
    [InlineData("reachable", false, true)]
    [InlineData("new-folder", false, true)]
    [InlineData("reachable", true, false)]
    [InlineData("blocked-by-file", false, false)]
    public void SignInSucceedsOnlyWhenTheFolderCanBeWrittenAndTheGameIsOnline(string folderKind, bool offline, bool succeeds)
    {
        var folder = folderKind switch
        {
            "new-folder" => Path.Combine(_box.Folder, "nested", "cloud"),
            "blocked-by-file" => Path.Combine(_box.Folder, "a-file", "cloud"),
            _ => _box.Folder,
        };
        // An ordinary file where a parent folder is needed makes the cloud folder impossible to
        // create, whatever rights the user has.
        if (folderKind == "blocked-by-file")
        {
            File.WriteAllText(Path.Combine(_box.Folder, "a-file"), "");
        }

        var service = new DesktopGameService(folder, offline, _box.Dispatcher, _box.World.Log);
        var outcomes = new List<string>();
        service.SignInSucceeded += () => outcomes.Add("in");
        service.SignInFailed += () => outcomes.Add("failed");

        service.Initialize();
        service.BeginSignIn();
        // The outcome must not be raised inside BeginSignIn, so callers may rely on a later frame.
        Assert.Empty(outcomes);
        Assert.False(service.IsInitialized);
        _box.Test.Step();

        Assert.Equal(new[] { succeeds ? "in" : "failed" }, outcomes);
        Assert.Equal(succeeds, service.IsInitialized);
        if (succeeds)
        {
            // Testing for write access must leave nothing behind. For "new-folder" this also
            // proves the folder was created, as listing a missing one throws.
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        }
    }

    [Fact]
    public void Registering_the_desktop_platform_offers_every_service()
    {
        DesktopPlatform.Register(_box.World, null, offline: false);
        var services = _box.World.Services;

        Assert.NotNull(services.Get<IMobileServices>());
        Assert.Equal(Path.GetFullPath(_box.Folder), ((DesktopGameService)services.Get<IGameService>()!).Folder);
        Assert.Equal(Path.GetFullPath(_box.Folder), ((FolderSavedGames)services.Get<ISavedGames>()!).Folder);
        Assert.NotNull(services.Get<IVibration>());
        Assert.NotNull(services.Get<ILinkOpener>());
        // Installing again returns the world's existing dispatcher, so posted work ends up in one
        // queue.
        Assert.Same(_box.Dispatcher, MainThreadDispatcher.Install(_box.World));
    }
}
