/*
 * Tests that the level builder puts together the enemy pool, the wave emitter and the boss
 * warning, and that the chosen start wave leads to the right index, music and warning. Most tests
 * build the level in a bare LevelWorld, registering LevelOptions, and a sound rig where music is
 * checked, before AddLevel so that they are in place when the level is built. The last one loads
 * the full gameplay scene through RunWorld to check that it uses the same emitter.
 */
using Corvanth.Content.Level;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Run;
using Corvanth.Tests.Patterns;
using Corvanth.Tests.Run;

namespace Corvanth.Tests.Level;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// profile store is shared by the whole process.
/// </summary>
[Collection(TestGroups.Profile)]
public sealed class LevelBuilderTests
{
    [Fact]
    public void The_level_brings_the_pool_with_its_places_one_emitter_with_every_wave_and_a_hidden_warning_at_one_origin()
    {
        using var w = new LevelWorld();
        var parts = w.AddLevel();
        w.Step();

        Assert.Equal(LevelTuning.Origin, parts.Pool.Transform.Position);
        Assert.Equal(LevelTuning.Origin, parts.Emitter.Transform.Position);
        Assert.Equal(LevelTuning.SingleXs.Count, parts.Pool.group!.EnemySingles.Length);
        Assert.Equal(LevelTuning.DiagonalXs.Count, parts.Pool.group.EnemyDiagonalPosition.Length);
        Assert.Equal(PoolTemplates.All(), parts.Pool.enemyTemplate);
        Assert.Equal(WaveTable.All.Count * WaveTable.Voyages, parts.Emitter._Waves.Length);
        Assert.Same(parts.BossWarning, parts.Emitter.BossWarning);
        Assert.False(parts.BossWarning.ActiveSelf);
        // The warning starts hidden, so its text is found only when inactive objects are searched
        // too.
        Assert.NotNull(parts.BossWarning.GetComponentInChildren<Text>(includeInactive: true));
        Assert.Equal(LevelTuning.WarningText, parts.BossWarning.GetComponentInChildren<Text>(includeInactive: true)!.Content);

        var emitters = new List<VyrEmitter>();
        w.World.FindObjectsOfType(emitters, includeInactive: true);
        Assert.Single(emitters);
    }

    /// <summary>
    /// Start waves count from 1 and the index from 0, so 50 gives 49. Zero and negative starts give
    /// the first wave, 101 runs on to index 100, and 201 goes to 0 instead of 200.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(50, 49)]
    [InlineData(100, 99)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(101, 100)]
    [InlineData(201, 0)]
    public void The_start_wave_picks_the_emitter_s_first_wave(int start, int index)
    {
        using var w = new LevelWorld();
        w.World.Services.Register(new LevelOptions { StartWave = start });

        var parts = w.AddLevel();

        // Read without stepping a frame, so the index has to be set while the level is being
        // built.
        Assert.Equal(index, parts.Emitter._CurrentWave);
    }

    [Theory]
    [InlineData(WaveTable.MegalodonWave, BossTuning.MegalodonName)]
    [InlineData(WaveTable.PirateKingWave, BossTuning.PirateKingName)]
    public void A_boss_wave_brings_the_boss_music_and_the_warning_for_four_seconds(int start, string boss)
    {
        using var w = new LevelWorld();
        SoundRig.Create(w.World);
        w.World.Services.Register(new LevelOptions { StartWave = start });
        var parts = w.AddLevel();

        w.Step(2);
        Assert.True(parts.BossWarning.ActiveSelf);
        Assert.Contains("MusicBoss", SoundRig.Played(w.World));
        Assert.Contains("SFXWarningBossPlay", SoundRig.Played(w.World));
        Assert.DoesNotContain("MusicGame", SoundRig.Played(w.World));
        Assert.Equal(1, w.CountNamed(boss));

        // Together with the two frames already run, this passes the four-second mark by a small
        // margin.
        w.StepSeconds(4f);
        Assert.False(parts.BossWarning.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(WaveTable.MegalodonWave - 1)]
    [InlineData(WaveTable.MegalodonWave + 1)]
    public void An_ordinary_start_plays_the_game_music_and_no_warning(int start)
    {
        using var w = new LevelWorld();
        SoundRig.Create(w.World);
        w.World.Services.Register(new LevelOptions { StartWave = start });
        var parts = w.AddLevel();

        w.Step(2);

        // Sound effects are filtered out, and the list must hold exactly one track, so boss music
        // or a second start fails too.
        Assert.Equal(["MusicGame"], SoundRig.Played(w.World).Where(c => c.StartsWith("Music", StringComparison.Ordinal)));
        Assert.False(parts.BossWarning.ActiveSelf);
    }

    [Fact]
    public void The_gameplay_scene_plays_the_level_s_emitter_and_no_other()
    {
        using var run = new RunWorld(waves: true);
        run.Step();

        var emitters = new List<VyrEmitter>();
        run.World.FindObjectsOfType(emitters, includeInactive: true);

        var emitter = Assert.Single(emitters);
        // The name ties the only emitter in the scene to the level builder.
        Assert.Equal(LevelBuilder.EmitterName, emitter.GameObject.Name);
        Assert.NotNull(EnemyPool.Instance);
        Assert.NotNull(run.World.FindObjectOfType<VyrManager>());
    }
}
