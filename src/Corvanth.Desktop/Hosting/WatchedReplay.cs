using Corvanth.Content.Audio;
using Corvanth.Desktop.Cli;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// A run from the Runs screen played in the game's own window: a world of its own, booted as --replay
/// boots one (profile, cloud copy and store stand-ins that keep nothing), over a folder that does not
/// exist, with settings in memory, the launch's sprites and sounds, and the profile store set aside
/// meanwhile. The player's world waits as it was, on the Runs screen; disposing this puts the profile
/// store back, so nothing the replay did reaches the profile, settings, records, replays, cloud or ledger.
/// </summary>
internal sealed class WatchedReplay : IDisposable
{
    private readonly SuspendedProfile _profile;
    private bool _disposed;

    private WatchedReplay(World world, ReplayPlayback playback, SuspendedProfile profile)
    {
        World = world;
        Playback = playback;
        _profile = profile;
    }

    public World World { get; }

    public ReplayPlayback Playback { get; }

    /// <summary>Boots the replay's world beside <paramref name="player"/>; null (logged) when the file cannot be played.</summary>
    public static WatchedReplay? Open(HostSession session, World player, HostOptions options, string path)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(options);
        var profile = SaveSystem.Suspend();
        World? world = null;
        try
        {
            world = session.OpenSideWorld(Path.Combine(Path.GetTempPath(), "corvanth-watch-" + Guid.NewGuid().ToString("N")));
            foreach (var sprite in player.Graphics.Sprites.All)
            {
                world.Graphics.Sprites.Add(sprite);
            }

            world.Services.Register(GameClips.Of(player));

            // The viewer's own eyes: reduced flashing and the bullet palette carry over into the replay's world.
            var eyes = AccessOptions.For(player);
            world.Services.Register(new AccessOptions { ReducedFlashing = eyes.ReducedFlashing, BulletPalette = eyes.BulletPalette, BulletOutline = eyes.BulletOutline });
            // Watching starts at the normal speed; --replay-speed is for a replay named on the command line.
            var playback = ReplayPlayback.Open(world, options with { ReplaySpeed = null }, path);
            if (playback is not null)
            {
                player.Log.Info("Watching " + path + " in the window.");
                return new WatchedReplay(world, playback, profile);
            }
        }
        catch
        {
            world?.Dispose();
            profile.Dispose();
            throw;
        }

        world.Dispose();
        profile.Dispose();
        return null;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Playback.Dispose();
        World.Dispose();
        _profile.Dispose();
    }
}
