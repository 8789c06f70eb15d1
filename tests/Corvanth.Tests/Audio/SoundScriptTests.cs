/*
 * Checks the sound component of a booted game: its volume table, what it does with stored options,
 * its sources and clips, and what its play methods start. GameStateHarness supplies the world,
 * profile data and log, and Boot reads the profile and the clips, so both must be prepared before
 * it. What was played is read from the world's audio record, cleared after Boot so that only the
 * test's own calls count. SaveSystem is static, which is why the class joins the Profile
 * collection: tests in one collection do not run at the same time.
 */
using Corvanth.Audio;
using Corvanth.Content.Audio;
using Corvanth.Engine;
using Corvanth.State;
using Corvanth.Tests.State;

namespace Corvanth.Tests.Audio;

[Collection(TestGroups.Profile)]
public sealed class SoundScriptTests : IDisposable
{
    private readonly GameStateHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_volume_table_follows_the_music_and_sound_volumes()
    {
        _game.Boot();
        var sound = _game.Sound;
        _game.Data.MusicVolume = 0.6f;
        _game.Data.SoundVolume = 0.8f;

        // Changing the data alone is not enough here; this call carries the new volumes over to
        // the sources.
        sound.ApplyVolumes();

        Assert.Equal(0.6f, sound.Music.Volume, 5);
        // The table scales the sound volume: half of 0.8 is 0.4 for the seagulls, the hit and the
        // boss warning, and a tenth is 0.08 for the ocean. The music follows its own volume
        // unscaled.
        Assert.Equal(0.4f, sound.AmbSeagull.Volume, 5);
        Assert.Equal(0.08f, sound.AmbOcean.Volume, 5);
        Assert.Equal(0.4f, sound.SFXHit.Volume, 5);
        Assert.Equal(0.4f, sound.SFXWarningBoss.Volume, 5);
        var effects = new[]
        {
            sound.SFXButton, sound.SFXButton2, sound.SFXDie, sound.SFXDie2, sound.SFXDie3, sound.SFXDie4, sound.SFXDie5,
            sound.SFXDie6, sound.SFXDie7, sound.SFXCoin, sound.SFXGem, sound.SFXLose, sound.SFXUpgrade,
            sound.SFXGetPowerup, sound.SFXGetPowerup2, sound.SFXGetPowerup3, sound.SFXGetPowerup4,
        };
        Assert.All(effects, s => Assert.Equal(0.8f, s.Volume, 5));
        // The 17 plain effects and these five must be 22 different sources, so that starting one
        // sound does not cut off another.
        Assert.Equal(22, effects.Concat([sound.Music, sound.AmbSeagull, sound.AmbOcean, sound.SFXHit, sound.SFXWarningBoss]).Distinct().Count());
    }

    // A profile that stored its options keeps them even before the first coin: the player set them.
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(0, 2, true, false)]
    [InlineData(0, 2, false, false)]
    [InlineData(10, 0, true, false)]
    [InlineData(10, 0, false, false)]
    public void OnlyAFirstRunGetsFullVolumesAndTheDefaultSensitivity(int gold, int playCount, bool optionsStored, bool firstRun)
    {
        // Has to come before Boot, which loads the profile from disk.
        SaveSystemWithProfile(gold, playCount, optionsStored ? (0.3f, 0.2f, 0.05f) : null);

        _game.Boot();

        var data = _game.Data;
        var kept = optionsStored ? (0.3f, 0.2f, 0.05f) : (0f, 0f, 0f);
        // A first run means no gold, a play count of at most 1 and no stored options. With no
        // gold, a count of 2 and nothing stored, the volumes therefore stay at 0 and are not
        // raised to 1.
        Assert.Equal(firstRun ? (1f, 1f, 0.0125f) : kept, (data.MusicVolume, data.SoundVolume, data.Sensitivity));
        Assert.Equal(data.MusicVolume, _game.Sound.Music.Volume, 5);
        Assert.Equal(data.SoundVolume, _game.Sound.SFXCoin.Volume, 5);
        // On a first run the store still reads 0 while the data holds 1: the defaults are set in
        // memory and Boot does not write them back.
        Assert.Equal(kept.Item1, SaveSystem.GetFloat("Save_Music"));
    }

    [Fact]
    public void The_built_player_has_its_clip_table_and_loops_only_music_and_ambience()
    {
        _game.Boot();
        var sound = _game.Sound;

        Assert.Equal(GameClips.Names, sound.audioSources.Select(c => c!.Name));
        var sources = new List<AudioSource>();
        sound.GameObject.GetComponents(sources);
        // The three music clips take turns on one source, so 24 clips need 24 - 2 = 22 sources.
        Assert.Equal(22, sources.Count);
        Assert.Equal(new[] { sound.Music, sound.AmbSeagull, sound.AmbOcean }.ToHashSet(), sources.Where(s => s.Loop).ToHashSet());
    }

    [Fact]
    public void Menu_music_starts_three_sources_and_effects_restart_their_own_source()
    {
        _game.Boot();
        var sound = _game.Sound;
        _game.World.Audio.ClearPlayed();

        sound.MusicMenu();
        sound.SFXHitPlay();
        // The second call adds another play to the record but uses the same source, which starts
        // over from the beginning.
        sound.SFXHitPlay();
        sound.SFXCoinPlay();

        Assert.Equal(new[] { "MusicMenu", "Seagulls", "Ocean", "Hit", "Hit", "Coin" }, _game.World.Audio.Played.Select(p => p.Clip));
        Assert.True(sound.SFXHit.IsPlaying && sound.SFXCoin.IsPlaying && sound.AmbOcean.IsPlaying);
        Assert.Equal(0.0, sound.SFXHit.PlaybackTime, 5);
    }

    [Fact]
    public void Missing_clips_are_reported_once_and_playing_them_does_nothing()
    {
        var clips = GameClips.Of(_game.World);
        // Clips are taken away before Boot, when the missing ones are counted. The hit is one of
        // the two and the gem is not, so only the gem may show up as played.
        clips.Set(16, null);
        clips.Set(12, null);

        _game.Boot();
        _game.World.Audio.ClearPlayed();
        _game.Sound.SFXHitPlay();
        _game.Sound.SFXGemPlay();

        Assert.True(_game.Log.Contains("2 of the 24 sound clips were not provided; those sounds stay silent."));
        Assert.Equal(new[] { "Gem" }, _game.World.Audio.Played.Select(p => p.Clip));
    }

    private void SaveSystemWithProfile(int gold, int playCount, (float Music, float Sound, float Sensitivity)? options)
    {
        SaveSystem.Configure(_game.DataPath, new Log());
        SaveSystem.Initialize("Profile.bin");
        SaveSystem.SetInt("Save_Gold", gold);
        SaveSystem.SetInt("Save_PlayCount", playCount);
        // Without options the three keys are left out instead of written as zeros, because the
        // first-run rule depends on whether they exist.
        if (options is { } o)
        {
            SaveSystem.SetFloat("Save_Music", o.Music);
            SaveSystem.SetFloat("Save_Sound", o.Sound);
            SaveSystem.SetFloat("Save_Sensitivity", o.Sensitivity);
        }

        SaveSystem.SaveToDisk();
        // Drops the state held in memory, so that Boot has to read the file as a new launch would.
        // The save must come first, or the values would be lost.
        SaveSystem.ResetForTests();
    }
}
