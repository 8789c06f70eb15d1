using Corvanth.Audio;
using Corvanth.Engine;

namespace Corvanth.Tests.Patterns;

/// <summary>A sound player whose every source and clip is in place; clips are named after the operation that plays them.</summary>
internal static class SoundRig
{
    private static readonly string[] ClipNames =
    [
        "MusicMenu", "MusicGame", "MusicBoss", "SFXButtonPlay", "SFXButtonPlay2", "SFXDiePlay", "SFXDiePlay2", "SFXDiePlay3",
        "SFXDiePlay4", "SFXDiePlay5", "SFXDiePlay6", "SFXDiePlay7", "SFXCoinPlay", "SFXGemPlay", "SFXLosePlay", "SFXUpgradePlay",
        "SFXHitPlay", "AmbSeagull", "AmbOcean", "SFXGetPowerupPlay", "SFXGetPowerupPlay2", "SFXGetPowerupPlay3",
        "SFXGetPowerupPlay4", "SFXWarningBossPlay",
    ];

    public static SoundScript Create(World world)
    {
        var go = world.CreateObject("Sound");
        var script = new SoundScript();
        foreach (var field in typeof(SoundScript).GetFields().Where(f => f.FieldType == typeof(AudioSource)))
        {
            field.SetValue(script, go.AddChild(field.Name).AddComponent(new AudioSource()));
        }

        for (var i = 0; i < ClipNames.Length; i++)
        {
            script.audioSources[i] = AudioClip.Silent(ClipNames[i], 1f);
        }

        return go.AddComponent(script);
    }

    /// <summary>The sounds played so far, by operation name.</summary>
    public static List<string> Played(World world) => world.Audio.Played.Select(r => r.Clip).ToList();
}
