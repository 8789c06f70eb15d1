using System.Text;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.State;

namespace Corvanth.Desktop.Platform;

/// <summary>Registers the desktop's stand-ins for the phone's platform services in a world.</summary>
internal static class DesktopPlatform
{
    /// <summary>The saved-games folder used when the player names none.</summary>
    public static string DefaultCloudFolder(string dataPath) => Path.Combine(dataPath, "cloud");

    /// <summary>Whether a file's bytes are the game's cloud text: what a copy must hold to settle a conflict.</summary>
    public static bool IsCloudText(byte[] bytes) => bytes is { Length: > 0 } && CloudText.IsWellFormed(Encoding.UTF8.GetString(bytes));

    /// <summary>
    /// Installs the main-thread dispatcher and registers <see cref="IMobileServices"/>,
    /// <see cref="IGameService"/>, <see cref="ISavedGames"/>, <see cref="IVibration"/> and
    /// <see cref="ILinkOpener"/>. Call before the first scene loads.
    /// </summary>
    /// <param name="cloudFolder">The saved-games folder; null or empty for the default.</param>
    /// <param name="offline">Sign-in fails and the saved games refuse every operation.</param>
    public static void Register(World world, string? cloudFolder, bool offline)
    {
        ArgumentNullException.ThrowIfNull(world);
        var folder = string.IsNullOrWhiteSpace(cloudFolder) ? DefaultCloudFolder(world.App.PersistentDataPath) : cloudFolder;
        var dispatcher = MainThreadDispatcher.Install(world);
        world.Services.Register<IMobileServices>(new DesktopMobileServices(world.Log));
        world.Services.Register<IGameService>(new DesktopGameService(folder, offline, dispatcher, world.Log));
        world.Services.Register<ISavedGames>(new FolderSavedGames(folder, offline, dispatcher, world.Log, IsCloudText));
        world.Services.Register<IVibration>(new DesktopVibration(world));
        world.Services.Register<ILinkOpener>(new DesktopLinkOpener(world.Log));
    }
}
