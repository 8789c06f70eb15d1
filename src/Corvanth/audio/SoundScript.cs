using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Audio;

/// <summary>
/// Plays the game's music, its two ambience loops and every sound effect. Each sound family has
/// a source of its own, so two different effects can sound together while repeating one
/// effect restarts it. The one created last is <see cref="ins"/>.
/// </summary>
public sealed class SoundScript : Behaviour, IUpgradeSound
{
#pragma warning disable IDE1006, CA2211 // the designed singleton: the sound player is reached as SoundScript.ins everywhere
    public static SoundScript? ins;
#pragma warning restore IDE1006, CA2211

    public AudioSource Music = null!;
    public AudioSource SFXButton = null!;
    public AudioSource SFXButton2 = null!;
    public AudioSource SFXDie = null!;
    public AudioSource SFXDie2 = null!;
    public AudioSource SFXDie3 = null!;
    public AudioSource SFXDie4 = null!;
    public AudioSource SFXDie5 = null!;
    public AudioSource SFXDie6 = null!;
    public AudioSource SFXDie7 = null!;
    public AudioSource SFXCoin = null!;
    public AudioSource SFXGem = null!;
    public AudioSource SFXLose = null!;
    public AudioSource SFXUpgrade = null!;
    public AudioSource SFXHit = null!;
    public AudioSource SFXGetPowerup = null!;
    public AudioSource SFXGetPowerup2 = null!;
    public AudioSource SFXGetPowerup3 = null!;
    public AudioSource SFXGetPowerup4 = null!;
    public AudioSource SFXWarningBoss = null!;
    public AudioSource AmbSeagull = null!;
    public AudioSource AmbOcean = null!;

    /// <summary>The 24 clips, in the order of the clip table (0 menu music … 23 boss warning).</summary>
    public AudioClip?[] audioSources = new AudioClip?[24];

    public void MusicMenu()
    {
        PlayOn(Music, 0);
        PlayOn(AmbSeagull, 17);
        PlayOn(AmbOcean, 18);
    }

    public void MusicGame() => PlayOn(Music, 1);

    public void MusicBoss() => PlayOn(Music, 2);

    public void SFXWarningBossPlay() => PlayOn(SFXWarningBoss, 23);

    public void SFXButtonPlay() => PlayOn(SFXButton, 3);

    public void SFXButtonPlay2() => PlayOn(SFXButton2, 4);

    public void SFXDiePlay() => PlayOn(SFXDie, 5);

    public void SFXDiePlay2() => PlayOn(SFXDie2, 6);

    public void SFXDiePlay3() => PlayOn(SFXDie3, 7);

    public void SFXDiePlay4() => PlayOn(SFXDie4, 8);

    public void SFXDiePlay5() => PlayOn(SFXDie5, 9);

    public void SFXDiePlay6() => PlayOn(SFXDie6, 10);

    public void SFXDiePlay7() => PlayOn(SFXDie7, 11);

    public void SFXCoinPlay() => PlayOn(SFXCoin, 12);

    public void SFXGemPlay() => PlayOn(SFXGem, 13);

    public void SFXLosePlay() => PlayOn(SFXLose, 14);

    public void SFXUpgradePlay() => PlayOn(SFXUpgrade, 15);

    public void SFXHitPlay() => PlayOn(SFXHit, 16);

    public void SFXGetPowerupPlay() => PlayOn(SFXGetPowerup, 19);

    public void SFXGetPowerupPlay2() => PlayOn(SFXGetPowerup2, 20);

    public void SFXGetPowerupPlay3() => PlayOn(SFXGetPowerup3, 21);

    public void SFXGetPowerupPlay4() => PlayOn(SFXGetPowerup4, 22);

    /// <summary>Sets every source's volume from the player's music and sound volumes.</summary>
    public void ApplyVolumes()
    {
        var data = GameData.ins;
        if (data == null)
        {
            Log.Warning("Sound volumes cannot be applied: there is no game state.");
            return;
        }

        var music = data.MusicVolume;
        var sound = data.SoundVolume;
        SetVolume(Music, music);
        SetVolume(AmbSeagull, sound * 0.5f);
        SetVolume(AmbOcean, sound / 10f);
        SetVolume(SFXHit, sound * 0.5f);
        SetVolume(SFXWarningBoss, sound * 0.5f);
        SetVolume(SFXButton, sound);
        SetVolume(SFXButton2, sound);
        SetVolume(SFXDie, sound);
        SetVolume(SFXDie2, sound);
        SetVolume(SFXDie3, sound);
        SetVolume(SFXDie4, sound);
        SetVolume(SFXDie5, sound);
        SetVolume(SFXDie6, sound);
        SetVolume(SFXDie7, sound);
        SetVolume(SFXCoin, sound);
        SetVolume(SFXGem, sound);
        SetVolume(SFXLose, sound);
        SetVolume(SFXUpgrade, sound);
        SetVolume(SFXGetPowerup, sound);
        SetVolume(SFXGetPowerup2, sound);
        SetVolume(SFXGetPowerup3, sound);
        SetVolume(SFXGetPowerup4, sound);
    }

    protected override void Awake()
    {
        ins = this;
        World.Services.Register<IUpgradeSound>(this);
    }

    /// <summary>A first run (no gold, at most one main-menu start, no options ever stored) gets full
    /// volumes and the default drag sensitivity, in memory until the next save; then the volumes are applied.</summary>
    /// <remarks>Without the stored-options test a new player who set the volume in the first session,
    /// before earning a coin, would find it back at full on the next launch.</remarks>
    protected override void Start()
    {
        var data = GameData.ins;
        if (data != null && data.Gold == 0 && data.PlayCount <= 1 && !SaveSystem.HasKey(GameData.MusicVolumeKey))
        {
            data.MusicVolume = 1f;
            data.SoundVolume = 1f;
            data.Sensitivity = 0.0125f;
        }

        ApplyVolumes();
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source != null)
        {
            source.Volume = volume;
        }
    }

    private void PlayOn(AudioSource? source, int clip)
    {
        if (source == null)
        {
            return;
        }

        source.Clip = (uint)clip < (uint)audioSources.Length ? audioSources[clip] : null;
        source.Play();
    }
}
