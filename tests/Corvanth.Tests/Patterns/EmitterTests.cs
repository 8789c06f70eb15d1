/*
 * Runs VyrEmitter through whole lists of waves and checks when it starts a wave, when it moves on
 * and what it triggers on the way. Waves are templates whose single enemy destroys itself after a
 * set time, so the tests control how long each wave lasts. Progress is read from the emitter's
 * children, from _CurrentWave and from the log, where a line beginning with "wave " marks a start.
 * Music and the boss warning are then compared with the frames of those starts.
 */
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Run;

namespace Corvanth.Tests.Patterns;

public class EmitterTests
{
    /// <summary>An enemy of a wave that leaves after a while.</summary>
    private sealed class Leaver : Behaviour
    {
        public float Seconds { get; set; }

        protected internal override void Update()
        {
            Seconds -= Time.DeltaTime;
            if (Seconds <= 0f)
            {
                Destroy(GameObject);
            }
        }
    }

    /// <summary>
    /// Only the enemy child carries the Leaver, so it is the child that goes when the time is up,
    /// not the wave's root.
    /// </summary>
    private static Template Wave(float seconds) => new("Wave", root => root.AddChild("Enemy").AddComponent(new Leaver { Seconds = seconds }));

    [Fact]
    public void Sixty_waves_bring_boss_music_and_the_warning_at_the_fiftieth_and_normal_music_at_the_first_and_fifty_third()
    {
        using var p = new PatternWorld();
        SoundRig.Create(p.World);
        p.World.CreateObject("Manager").AddComponent(new VyrManager());
        var warning = p.World.CreateObject("BossWarning");
        var quick = Wave(0.01f);
        var slow = Wave(2f);
        // Indices 49 to 51 last two seconds each so that the run goes on long after the warning
        // appears. With quick waves only, few frames would follow it, and Assert.All passes on an
        // empty sequence.
        var waves = Enumerable.Range(0, 60).Select(i => i is >= 49 and <= 51 ? slow : quick).ToArray();
        var emitter = p.World.CreateObject("Emitter").AddComponent(new VyrEmitter { _Waves = waves, BossWarning = warning });

        var starts = new List<(int Wave, int Frame)>();
        var warningSeen = new List<(int Frame, bool Active)>();
        var logged = 0;
        // The run ends when wave 0 has started a second time, which proves the wrap-around; the
        // guard stops it after 5000 frames if that never happens.
        for (var guard = 0; guard < 5000 && starts.Count(s => s.Wave == 0) < 2; guard++)
        {
            p.Step();
            warningSeen.Add((p.World.Time.FrameCount, warning.ActiveSelf));
            // The index carries over between frames, so each log line is read once and is stamped
            // with the frame in which it appeared.
            for (; logged < p.Log.Lines.Count; logged++)
            {
                var line = p.Log.Lines[logged].Message;
                if (line.StartsWith("wave ", StringComparison.Ordinal))
                {
                    starts.Add((int.Parse(line[5..], System.Globalization.CultureInfo.InvariantCulture), p.World.Time.FrameCount));
                }
            }
        }

        Assert.Equal(Enumerable.Range(0, 60).Append(0), starts.Select(s => s.Wave));
        // Wave 0 starts twice, so nth picks the occurrence: FrameOf(0, 1) is the restart after
        // wave 59.
        int FrameOf(int wave, int nth = 0) => starts.Where(s => s.Wave == wave).ElementAt(nth).Frame;
        int[] PlayFrames(string clip) => p.World.Audio.Played.Where(r => r.Clip == clip).Select(r => r.Frame).ToArray();

        Assert.Equal([FrameOf(0), FrameOf(52), FrameOf(0, 1)], PlayFrames("MusicGame"));
        Assert.Equal([FrameOf(49)], PlayFrames("MusicBoss"));
        Assert.Equal([FrameOf(49)], PlayFrames("SFXWarningBossPlay"));

        var shown = FrameOf(49);
        // The warning should last about 240 frames. Frames 238 to 242 after the start are left
        // unchecked, so the exact switch-off frame may shift slightly.
        Assert.All(warningSeen.Where(w => w.Frame >= shown && w.Frame < shown + 238), w => Assert.True(w.Active));
        Assert.All(warningSeen.Where(w => w.Frame > shown + 242), w => Assert.False(w.Active));
        Assert.Equal(0, emitter._CurrentWave);
    }

    [Fact]
    public void The_emitter_waits_for_the_game_and_holds_a_wave_until_its_objects_are_gone()
    {
        using var p = new PatternWorld();
        var title = p.World.CreateObject("Title");
        p.World.CreateObject("Manager").AddComponent(new VyrManager { _GoTitle = title });
        var emitter = p.World.CreateObject("Emitter").AddComponent(new VyrEmitter { _Waves = [Wave(1f), Wave(1f)] });

        p.Step(10);
        Assert.Equal(0, emitter.Transform.ChildCount);

        title.SetActive(false);
        p.Step();
        Assert.Equal(1, emitter.Transform.ChildCount);
        Assert.Equal("Wave(Clone)", emitter.Transform.GetChild(0).GameObject.Name);
        // After 0.5 of its 1 second the enemy is still there and wave 0 holds. The next 0.7
        // seconds bring the total to 1.2, so the enemy has gone and wave 1 is current.
        p.StepSeconds(0.5f);
        Assert.Equal(0, emitter._CurrentWave);
        p.StepSeconds(0.7f);
        Assert.Equal(1, emitter._CurrentWave);
        Assert.True(p.Log.Contains("b 0"));
    }

    [Fact]
    public void Empty_waves_and_an_empty_list_never_hang_the_game()
    {
        using var p = new PatternWorld();
        var empty = new Template("Nothing", _ => { });
        p.World.CreateObject("Idle").AddComponent(new VyrEmitter());
        var emitter = p.World.CreateObject("Emitter").AddComponent(new VyrEmitter { _Waves = [empty, empty] });

        // Returning from these steps is itself the main check, since an emitter that looped over
        // empty waves within one frame would never come back. The index may be either wave, but
        // the log must show that wave 1 was reached.
        p.Step(4);

        Assert.InRange(emitter._CurrentWave, 0, 1);
        Assert.True(p.Log.Contains("wave 1"));
    }
}
