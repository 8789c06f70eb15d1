/*
 * Covers a game that starts before its sound clips are all there. Pending leaves chosen slots of
 * the world's GameClips empty; the tests ask for sounds, fill the slots later and step the game so
 * that the sound script takes the clips up. Two tests watch the music and effect sources directly,
 * the third watches the play button and the active scene.
 */
using Corvanth.Content.Audio;
using Corvanth.Engine;
using Corvanth.Tests.State;
using Corvanth.Tests.UI;
using Corvanth.UI;

namespace Corvanth.Tests.Audio;

/// <summary>The menu may open while the sounds are still being made: loops start when their clip comes, a run waits for all.</summary>
[Collection(TestGroups.Profile)]
public sealed class LateClipTests
{
    /// <summary>
    /// Kept as one object so the tests can ask whether this very clip is the one in use.
    /// </summary>
    private static readonly AudioClip Tune = AudioClip.Silent("MusicMenu", 2f);

    // Every slot filled with silence except the given ones, which are still being made.
    private static GameClips Pending(World world, params int[] missing)
    {
        var clips = GameClips.Of(world);
        for (var i = 0; i < GameClips.Count; i++)
        {
            clips.Set(i, missing.Contains(i) ? null : AudioClip.Silent(GameClips.Names[i], 0.05f));
        }

        clips.Promise();
        return clips;
    }

    [Fact]
    public void A_loop_asked_for_early_starts_silent_and_fades_in_when_its_clip_comes_and_a_late_effect_is_not_heard()
    {
        using var game = new GameStateHarness();
        var clips = Pending(game.World, 0, 3);
        // Filling the gaps with silence must leave promised slots empty, or the late clip would
        // have nothing to wait for.
        clips.FillSilent();
        Assert.Null(clips.Get(0));
        game.Boot();
        var sound = game.Sound;
        Assert.False(game.Log.ContainsPart("sound clips were not provided"));
        sound.MusicMenu();
        sound.SFXButtonPlay();
        game.Test.Step();
        Assert.True(sound.SoundsLoading);
        Assert.False(sound.Music.IsPlaying);
        Assert.True(sound.AmbOcean.IsPlaying);

        clips.Set(0, Tune);
        clips.Set(3, AudioClip.Silent("ButtonClick", 0.05f));
        game.Test.Step();

        Assert.False(sound.SoundsLoading);
        Assert.Same(Tune, sound.Music.Clip);
        Assert.True(sound.Music.IsPlaying);
        // One step after the clip arrives the fade has barely begun, so at most a tenth of the set
        // volume is allowed.
        Assert.InRange(sound.Music.Volume, 0f, game.Data.MusicVolume * 0.1f);
        // A click heard long after the press would be wrong, so its late clip is stored but not
        // played.
        Assert.False(sound.SFXButton.IsPlaying);
        game.Test.StepSeconds(SoundScriptLateFade + 0.2f);
        Assert.Equal(game.Data.MusicVolume, sound.Music.Volume, 5);
        Assert.Equal(game.Data.SoundVolume / 10f, sound.AmbOcean.Volume, 5);
    }

    [Fact]
    public void The_last_asked_for_music_wins_over_a_clip_that_comes_later()
    {
        using var game = new GameStateHarness();
        var clips = Pending(game.World, 0);
        game.Boot();
        var sound = game.Sound;
        sound.MusicMenu();
        sound.MusicGame();
        var game1 = sound.Music.Clip;

        clips.Set(0, Tune);
        game.Test.Step();

        Assert.Same(game1, sound.Music.Clip);
        // The late tune must still be filed in its slot, ready for the next time the menu music is
        // asked for.
        Assert.Same(Tune, sound.audioSources[0]);
    }

    [Fact]
    public void Play_waits_for_the_sounds_then_starts_the_run()
    {
        using var w = new MenuWorld();
        var clips = Pending(w.World, 5);
        Corvanth.Audio.SoundScript.ins!.LateClips = clips;

        w.Menu.ButtonPlay();
        w.Step(3);
        // With slot 5 missing the scene must not change; the button's label shows the wait
        // instead.
        Assert.Equal(MainMenu.SceneName, w.World.Scenes.ActiveSceneName);
        Assert.Contains("LOADING", w.Menu.buttonPlay!.GetComponentInChildren<Text>()!.Content);

        clips.Set(5, AudioClip.Silent("Explosion1", 0.05f));
        // No second press: the first one is remembered and starts the run once the last clip is
        // in.
        w.Step(3);
        Assert.Equal(MenuWorld.Gameplay, w.World.Scenes.ActiveSceneName);
        Assert.NotNull(Corvanth.Audio.SoundScript.ins!.audioSources[5]);
    }

    private const float SoundScriptLateFade = Corvanth.Audio.SoundScript.LateFadeSeconds;
}
