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
            Music = Source(go, Voicing.Music, loop: true),
            SFXButton = Source(go, Voicing.Interface),
            SFXButton2 = Source(go, Voicing.Interface),
            SFXDie = Source(go, Voicing.SmallKill),
            SFXDie2 = Source(go, Voicing.Bomb),
            SFXDie3 = Source(go, Voicing.Kill),
            SFXDie4 = Source(go, Voicing.Kill),
            SFXDie5 = Source(go, Voicing.BigKill),
            SFXDie6 = Source(go, Voicing.BigKill),
            SFXDie7 = Source(go, Voicing.PlayerLoss),
            SFXCoin = Source(go, Voicing.Coin),
            SFXGem = Source(go, Voicing.Pickup),
            SFXLose = Source(go, Voicing.PlayerLoss),
            SFXUpgrade = Source(go, Voicing.Interface),
            SFXHit = Source(go, Voicing.Hit),
            SFXGetPowerup = Source(go, Voicing.PowerUp),
            SFXGetPowerup2 = Source(go, Voicing.PowerUp),
            SFXGetPowerup3 = Source(go, Voicing.PowerUp),
            SFXGetPowerup4 = Source(go, Voicing.PowerUp),
            SFXWarningBoss = Source(go, Voicing.Warning),
            AmbSeagull = Source(go, Voicing.Ambience, loop: true),
            AmbOcean = Source(go, Voicing.Ambience, loop: true),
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

    private static AudioSource Source(GameObject go, Voicing voicing, bool loop = false)
    {
        var source = go.AddComponent(new AudioSource { Loop = loop });
        voicing.ApplyTo(source);
        return source;
    }
}
