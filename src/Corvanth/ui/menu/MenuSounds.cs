using Corvanth.Audio;

namespace Corvanth.UI;

/// <summary>The few sounds the menus play, skipped quietly while no sound player exists.</summary>
internal static class MenuSounds
{
    public static void Button()
    {
        var sound = SoundScript.ins;
        if (sound != null)
        {
            sound.SFXButtonPlay();
        }
    }

    public static void Button2()
    {
        var sound = SoundScript.ins;
        if (sound != null)
        {
            sound.SFXButtonPlay2();
        }
    }

    public static void MenuMusic()
    {
        var sound = SoundScript.ins;
        if (sound != null)
        {
            sound.MusicMenu();
        }
    }
}
