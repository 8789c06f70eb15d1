using Corvanth.Audio;
using Corvanth.Engine;

namespace Corvanth.Content.Audio;

/// <summary>
/// Builds the sound player: one object carrying a <see cref="SoundScript"/> and its 22 audio
/// sources (the music and both ambiences loop), with the clip table taken from
/// <see cref="GameClips"/>. The game has one, on the first scene's kept object, serving every
/// scene; later scenes reach it through <see cref="SoundScript.ins"/> and carry none of their own.
/// </summary>
public static class SoundPlayerBuilder
{
    public const string ObjectName = "SoundScript";

    /// <summary>Creates the sound player under <paramref name="parent"/>, or as a scene root when none is given.</summary>
    public static SoundScript Build(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject(ObjectName, parent);
        var player = new SoundScript
        {
            Music = Source(go, loop: true),
            SFXButton = Source(go),
            SFXButton2 = Source(go),
            SFXDie = Source(go),
            SFXDie2 = Source(go),
            SFXDie3 = Source(go),
            SFXDie4 = Source(go),
            SFXDie5 = Source(go),
            SFXDie6 = Source(go),
            SFXDie7 = Source(go),
            SFXCoin = Source(go),
            SFXGem = Source(go),
            SFXLose = Source(go),
            SFXUpgrade = Source(go),
            SFXHit = Source(go),
            SFXGetPowerup = Source(go),
            SFXGetPowerup2 = Source(go),
            SFXGetPowerup3 = Source(go),
            SFXGetPowerup4 = Source(go),
            SFXWarningBoss = Source(go),
            AmbSeagull = Source(go, loop: true),
            AmbOcean = Source(go, loop: true),
        };

        var clips = GameClips.Of(world);
        var missing = 0;
        for (var i = 0; i < GameClips.Count; i++)
        {
            player.audioSources[i] = clips.Get(i);
            if (player.audioSources[i] is null)
            {
                missing++;
            }
        }

        if (clips.IsLoading)
        {
            // The rest arrive while the menu is shown; looping sounds asked for meanwhile start (fading in) when theirs is ready.
            player.LateClips = clips;
        }
        else if (missing > 0)
        {
            world.Log.Warning(missing + " of the " + GameClips.Count + " sound clips were not provided; those sounds stay silent.");
        }

        go.AddComponent(player);
        return player;
    }

    private static AudioSource Source(GameObject go, bool loop = false) => go.AddComponent(new AudioSource { Loop = loop });
}
