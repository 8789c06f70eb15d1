/*
 * Runs a silent World in a temporary folder until its sound player exists, then calls the player's
 * listed operations one after another. The world's audio keeps a record of each play, and those
 * records become an array of volumes indexed by SoundLibrary.IndexOf. The folder is deleted on the
 * way out, even when a step throws.
 */
using Corvanth.Audio;
using Corvanth.Content.Audio;
using Corvanth.Content.Run;
using Corvanth.Content.Sounds;
using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>
/// The volume each clip plays at, read from the game's own sound player at default settings:
/// every play operation is called once and the source volume it started with is kept.
/// </summary>
internal static class PlayVolumes
{
    public static float[] AtDefaults()
    {
        var volumes = new float[GameClips.Count];
        // The process id keeps two benches running at once from sharing, and deleting, one folder.
        string data = Path.Combine(Path.GetTempPath(), "corvanth-volumes-" + Environment.ProcessId);
        try
        {
            using var world = new World(new WorldOptions { DataPath = data });
            Directory.CreateDirectory(world.App.PersistentDataPath);
            GameClips.Of(world).FillSilent(0.05f);
            RunBootstrap.EnsureGameState(world);
            world.RunFrame(1f / 60f);
            var player = SoundScript.ins ?? throw new InvalidOperationException("no sound player");
            Action[] operations =
            [
                player.MusicMenu, player.MusicGame, player.MusicBoss, player.SFXWarningBossPlay, player.SFXButtonPlay,
                player.SFXButtonPlay2, player.SFXDiePlay, player.SFXDiePlay2, player.SFXDiePlay3, player.SFXDiePlay4,
                player.SFXDiePlay5, player.SFXDiePlay6, player.SFXDiePlay7, player.SFXCoinPlay, player.SFXGemPlay,
                player.SFXLosePlay, player.SFXUpgradePlay, player.SFXHitPlay, player.SFXGetPowerupPlay,
                player.SFXGetPowerupPlay2, player.SFXGetPowerupPlay3, player.SFXGetPowerupPlay4,
            ];
            // Drops anything played during the bootstrap and the first frame, so the records below
            // come from the operations alone.
            world.Audio.ClearPlayed();
            foreach (var play in operations)
            {
                play();
            }

            foreach (var record in world.Audio.Played)
            {
                int index = SoundLibrary.IndexOf(record.Clip);
                if (index >= 0)
                {
                    // If a clip was played twice the later record wins; a clip that was not played
                    // stays at 0.
                    volumes[index] = record.Volume;
                }
            }

            return volumes;
        }
        finally
        {
            // The world is disposed as the try block is left, so it is closed before its folder
            // goes.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
    }
}
