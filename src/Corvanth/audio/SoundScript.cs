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
#pragma warning disable IDE1006 // the designed singleton: the sound player is reached as SoundScript.ins everywhere
    public static SoundScript? ins => World.Current?.Services.Get<SoundScript>();
#pragma warning restore IDE1006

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

    /// <summary>Where clips still being made come from; null once all are in (or none were coming).</summary>
    public IClipSupply? LateClips;

    /// <summary>Seconds a looping sound takes to fade in when its clip arrived after it was asked for.</summary>
    public const float LateFadeSeconds = 1.5f;

    // Per loop (music, seagulls, ocean): the clip asked for while it was still being made, and the fade-in share.
    private readonly int[] _lateWanted = [-1, -1, -1];
    private readonly float[] _fade = [1f, 1f, 1f];

    /// <summary>True while sounds are still being made; a run waits for them so none of its effects is missing.</summary>
    public bool SoundsLoading => LateClips is { IsLoading: true };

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
        SetVolume(Music, music * _fade[0]);
        SetVolume(AmbSeagull, sound * 0.5f * _fade[1]);
        SetVolume(AmbOcean, sound / 10f * _fade[2]);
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
        World.Services.Register(this);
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

    protected override void Update()
    {
        if (LateClips is { } supply)
        {
            TakeLateClips(supply);
        }

        if (_fade[0] < 1f || _fade[1] < 1f || _fade[2] < 1f)
        {
            var step = World.Time.UnscaledDeltaTime / LateFadeSeconds;
            for (var k = 0; k < _fade.Length; k++)
            {
                _fade[k] = MathF.Min(1f, _fade[k] + step);
            }

            ApplyVolumes();
        }
    }

    // Copies in clips made since the last frame; a loop that was asked for its clip starts now, from silence.
    private void TakeLateClips(IClipSupply supply)
    {
        // Read first: a clip is set before its slot stops loading, so "done" here means every clip is visible below.
        var loading = supply.IsLoading;
        for (var i = 0; i < audioSources.Length; i++)
        {
            if (audioSources[i] is null && supply.Get(i) is { } clip)
            {
                audioSources[i] = clip;
                StartLate(i, clip);
            }
        }

        if (!loading)
        {
            LateClips = null;
            Array.Fill(_lateWanted, -1);
        }
    }

    private void StartLate(int index, AudioClip clip)
    {
        for (var k = 0; k < _lateWanted.Length; k++)
        {
            var source = LoopSource(k);
            if (_lateWanted[k] != index || source == null)
            {
                continue;
            }

            _lateWanted[k] = -1;
            _fade[k] = 0f;
            ApplyVolumes();
            source.Clip = clip;
            source.Play();
            Log.Info(clip.Name + " starts, fading in, now that it is made.");
        }
    }

    private AudioSource? LoopSource(int k) => k switch
    {
        0 => Music,
        1 => AmbSeagull,
        _ => AmbOcean,
    };

    private int LoopIndex(AudioSource source) =>
        ReferenceEquals(source, Music) ? 0 : ReferenceEquals(source, AmbSeagull) ? 1 : ReferenceEquals(source, AmbOcean) ? 2 : -1;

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
        if (LateClips is { } supply && LoopIndex(source) is var k && k >= 0)
        {
            // The last asked-for loop wins; a late one-shot effect is simply not heard.
            _lateWanted[k] = source.Clip is null && supply.IsPending(clip) ? clip : -1;
        }
    }
}
