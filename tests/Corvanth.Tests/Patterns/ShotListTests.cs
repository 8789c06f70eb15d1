/*
 * Covers the shot list that a controller plays and what surrounds a single firing: auto release,
 * the finish callback, early pooling and the movement plane. StartShotRoutine fires the first
 * entry within the call itself, and an entry's delay runs after its shot, before the next entry.
 * List tests use shots that merely record frame numbers, so timing can be checked without bullets;
 * the others fire real shots into the pool. Frame counts assume about 60 frames to a second.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Tests.Patterns;

public class ShotListTests
{
    /// <summary>A shot that only notes the frames it was asked to fire in.</summary>
    private sealed class CountingShot : VyrBaseShot
    {
        public List<int> Frames { get; } = [];

        public override void Shot() => Frames.Add(World.Time.FrameCount);
    }

    /// <summary>
    /// Builds a controller with one recording child shot per delay, in list order. Automatic start
    /// is off, so a test can change settings before it starts the list.
    /// </summary>
    private static (VyrShotCtrl Ctrl, CountingShot[] Shots) List(PatternWorld p, params float[] delays)
    {
        var ctrl = p.World.CreateObject("Weapon").AddComponent(new VyrShotCtrl { _StartOnAwake = false });
        var shots = new CountingShot[delays.Length];
        for (var i = 0; i < delays.Length; i++)
        {
            shots[i] = p.World.CreateObject("Shot" + i, ctrl.Transform).AddComponent(new CountingShot());
            ctrl._ShotList.Add(new VyrShotCtrl.ShotInfo { _ShotObj = shots[i], _AfterDelay = delays[i] });
        }

        return (ctrl, shots);
    }

    /// <summary>
    /// A zero delay moves on within the same frame, so both entries share their frame numbers. The
    /// one-second delay then passes before the loop repeats, about 60 frames later; 1.2 seconds
    /// leaves room for two rounds but not three.
    /// </summary>
    [Fact]
    public void Entries_without_delay_fire_in_the_same_frame_then_the_delay_runs_then_the_list_loops()
    {
        using var p = new PatternWorld();
        var (ctrl, shots) = List(p, 0f, 1f);
        var start = p.World.Time.FrameCount;

        ctrl.StartShotRoutine();
        p.StepSeconds(1.2f);

        Assert.Equal(shots[0].Frames, shots[1].Frames);
        Assert.Equal(2, shots[0].Frames.Count);
        Assert.Equal(start, shots[0].Frames[0]);
        Assert.InRange(shots[0].Frames[1] - start, 60, 62);
        Assert.Same(ctrl, shots[0].ShotCtrl);
    }

    /// <summary>
    /// Five delays of 0.05 seconds end long before the 2 seconds are over. They also put the shots
    /// in different frames, so sorting by frame recovers the play order.
    /// </summary>
    [Fact]
    public void At_random_without_loop_every_entry_fires_once_then_the_list_ends()
    {
        using var p = new PatternWorld(seed: 7);
        var (ctrl, shots) = List(p, 0.05f, 0.05f, 0.05f, 0.05f, 0.05f);
        ctrl._AtRandom = true;
        ctrl._Loop = false;

        ctrl.StartShotRoutine();
        p.StepSeconds(2f);

        Assert.All(shots, s => Assert.Single(s.Frames));
        Assert.False(ctrl.IsShooting);
        var order = shots.OrderBy(s => s.Frames[0]).Select(s => Array.IndexOf(shots, s)).ToArray();
        // This rests on the seed: a shuffle can by chance give the list order, so a change in how
        // random numbers are drawn may call for another seed.
        Assert.NotEqual([0, 1, 2, 3, 4], order);
    }

    /// <summary>
    /// Five frames are well inside the 0.5 second delay, so a second recorded frame for the first
    /// entry would mean that a repeated start had restarted the list. After a stop, the next start
    /// begins at the first entry again.
    /// </summary>
    [Fact]
    public void Starting_again_while_playing_changes_nothing_and_stopping_lets_it_start_over()
    {
        using var p = new PatternWorld();
        var (ctrl, shots) = List(p, 0.5f, 0.5f);
        ctrl._Loop = false;

        ctrl.StartShotRoutine();
        ctrl.StartShotRoutine();
        p.Step(5);
        ctrl.StartShotRoutine();
        Assert.Single(shots[0].Frames);
        Assert.Empty(shots[1].Frames);

        ctrl.StopShotRoutine();
        p.StepSeconds(1f);
        Assert.Empty(shots[1].Frames);

        ctrl.StartShotRoutine();
        Assert.Equal(2, shots[0].Frames.Count);
    }

    /// <summary>
    /// The checks for shots and delays are independent, so the second row reports both. An empty
    /// list reports only that it is empty. Shots whose delays are all zero are refused as well, as
    /// the last row shows.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, true, false, false)]
    [InlineData(2, false, false, false, true, true)]
    [InlineData(2, false, true, false, true, false)]
    [InlineData(2, true, false, false, false, true)]
    public void A_list_that_cannot_play_says_why_and_fires_nothing(int entries, bool withShots, bool withDelays,
        bool noList, bool noShots, bool noDelays)
    {
        using var p = new PatternWorld();
        var ctrl = p.World.CreateObject("Weapon").AddComponent(new VyrShotCtrl { _StartOnAwake = false });
        var shot = p.World.CreateObject("Shot").AddComponent(new CountingShot());
        for (var i = 0; i < entries; i++)
        {
            ctrl._ShotList.Add(new VyrShotCtrl.ShotInfo { _ShotObj = withShots ? shot : null, _AfterDelay = withDelays ? 1f : 0f });
        }

        ctrl.StartShotRoutine();

        Assert.Equal(noList ? 1 : 0, p.Warnings("Cannot shot because ShotList is not set."));
        Assert.Equal(noShots ? 1 : 0, p.Warnings("Cannot shot because all ShotObj of ShotList is not set."));
        Assert.Equal(noDelays ? 1 : 0, p.Warnings("Cannot shot because all AfterDelay of ShotList is zero."));
        Assert.Empty(shot.Frames);
        Assert.False(ctrl.IsShooting);
    }

    /// <summary>
    /// The inserted entry has no shot but a 0.5 second delay. That delay also makes the list
    /// playable, since the remaining entry has none and a list of zero delays is refused.
    /// </summary>
    [Fact]
    public void A_list_entry_without_a_shot_only_waits()
    {
        using var p = new PatternWorld();
        var (ctrl, shots) = List(p, 0f);
        ctrl._ShotList.Insert(0, new VyrShotCtrl.ShotInfo { _AfterDelay = 0.5f });
        ctrl._Loop = false;

        ctrl.StartShotRoutine();
        Assert.Empty(shots[0].Frames);
        p.StepSeconds(0.6f);
        Assert.Single(shots[0].Frames);
    }

    /// <summary>
    /// The 10 second delay keeps the loop from firing again during the test, so a second shot could
    /// only come from a restart. Deactivating ends the routine, and 2 seconds after reactivation
    /// the 0.5 second start delay has not run again.
    /// </summary>
    [Fact]
    public void Start_on_awake_waits_its_delay_once_and_not_again_after_reactivation()
    {
        using var p = new PatternWorld();
        var (ctrl, shots) = List(p, 10f);
        ctrl._StartOnAwake = true;
        ctrl._StartOnAwakeDelay = 0.5f;
        // The start settings were changed after the controller was added, so it is switched off
        // and on to be enabled with the new values.
        ctrl.Enabled = false;
        ctrl.Enabled = true;

        p.StepSeconds(0.4f);
        Assert.Empty(shots[0].Frames);
        p.StepSeconds(0.2f);
        Assert.Single(shots[0].Frames);

        ctrl.GameObject.SetActive(false);
        Assert.False(ctrl.IsShooting);
        ctrl.GameObject.SetActive(true);
        p.StepSeconds(2f);
        Assert.Single(shots[0].Frames);
    }

    /// <summary>
    /// A lifetime of 0 releases the bullet during the firing call, before any step. A negative one
    /// leaves it flying after 120 frames. Half a second is about 30 frames, so 20 fall short of it
    /// and 40 go past it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, false)]
    [InlineData(-1f, 120, true)]
    [InlineData(0.5f, 20, true)]
    [InlineData(0.5f, 40, false)]
    public void Auto_release_returns_a_fired_bullet_after_its_lifetime(float lifetime, int frames, bool stillFlying)
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrCircleShot { _BulletNum = 1, _UseAutoRelease = true, _AutoReleaseTime = lifetime });

        shot.Shot();
        // Read from the pool's list because Flying skips bullets that have already been released,
        // as with lifetime 0.
        var bullet = p.Pool._PooledGoDic[p.Bullet.Id][0];
        p.Step(frames);

        Assert.Equal(stillFlying, bullet.ActiveSelf);
    }

    /// <summary>
    /// The first firing would end near frame 30. The second starts at frame 10 and ends near 40.
    /// After 10 + 22 = 32 frames the old deadline has passed and the objects must still be active;
    /// at 42 they must be gone. The coin has no bullet component, so the same rule is checked for a
    /// plain object.
    /// </summary>
    [Fact]
    public void A_bullet_recycled_and_fired_again_lives_its_new_lifetime_not_the_old_one()
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrCircleShot { _BulletNum = 1, _UseAutoRelease = true, _AutoReleaseTime = 0.5f });
        var coin = new Template("Coin", _ => { });

        shot.Shot();
        var loose = p.Pool.GetPooledObject(coin, Vector3.Zero, Quaternion.Identity)!;
        shot.AutoReleaseBullet(loose);
        p.Step(10);
        var bullet = p.Pool._PooledGoDic[p.Bullet.Id][0];
        p.Pool.ReleasePooledObject(bullet);
        p.Pool.ReleasePooledObject(loose);
        shot.Shot();
        Assert.Same(loose, p.Pool.GetPooledObject(coin, Vector3.Zero, Quaternion.Identity));
        shot.AutoReleaseBullet(loose);

        p.Step(22);
        Assert.True(bullet.ActiveSelf);
        Assert.True(loose.ActiveSelf);
        p.Step(10);
        Assert.False(bullet.ActiveSelf);
        Assert.False(loose.ActiveSelf);
    }

    /// <summary>
    /// A circle shot completes its firing inside the call, so the callback has run without a step.
    /// The second firing names a method the receiver lacks: nothing is thrown and the count stays
    /// at 1.
    /// </summary>
    [Fact]
    public void A_finished_firing_calls_the_receiver_by_name_and_a_bad_name_is_harmless()
    {
        using var p = new PatternWorld();
        var receiver = p.World.CreateObject("Receiver");
        var counter = receiver.AddComponent(new CallbackCounter());
        var shot = p.Shot(new VyrCircleShot { _BulletNum = 3, _CallbackReceiver = receiver, _CallbackMethod = nameof(CallbackCounter.Done) });

        shot.Shot();
        shot._CallbackMethod = "NoSuchOperation";
        shot.Shot();

        Assert.Equal(1, counter.Calls);
    }

    /// <summary>
    /// The first of five bullets leaves during the call. In 30 frames the other four would have
    /// followed at 0.1 second spacing, yet one is flying. A new firing after reactivation sends all
    /// five, making 1 + 5 = 6, and calls back once.
    /// </summary>
    [Fact]
    public void Switching_a_shot_off_ends_its_firing_without_the_callback_and_its_bullets_fly_on()
    {
        using var p = new PatternWorld();
        var receiver = p.World.CreateObject("Receiver").AddComponent(new CallbackCounter());
        var shot = p.Shot(new VyrLinearShot { _BulletNum = 5, _BetweenDelay = 0.1f, _CallbackReceiver = receiver.GameObject, _CallbackMethod = "Done" });

        shot.Shot();
        Assert.True(shot.IsShooting);
        shot.GameObject.SetActive(false);
        var first = p.Flying()[0];
        p.Step(30);

        Assert.False(shot.IsShooting);
        Assert.Equal(0, receiver.Calls);
        Assert.Single(p.Flying());
        Assert.True(first.Transform.Position.Y < -0.5f);

        shot.GameObject.SetActive(true);
        shot.Shot();
        p.StepSeconds(1f);
        Assert.Equal(1, receiver.Calls);
        Assert.Equal(6, p.Flying().Count);
    }

    /// <summary>
    /// Clones are made as the shot is added, with no call to Shot. The helper therefore has to set
    /// the template before it adds the component.
    /// </summary>
    [Fact]
    public void Initial_pooling_leaves_one_figure_of_idle_clones_before_the_first_firing()
    {
        using var p = new PatternWorld();
        p.Shot(new VyrCircleShot { _BulletNum = 6, _InitialPooling = true });

        Assert.Equal(6, p.Pool.GetChildCount());
        Assert.Equal(0, p.Pool.GetActivePooledObjectCount());
    }

    [Fact]
    public void A_shot_without_template_warns_and_ends_its_firing()
    {
        using var p = new PatternWorld();
        // Built by hand because the PatternWorld helper would fill in the test bullet.
        var shot = p.World.CreateObject("Gun").AddComponent(new VyrLinearShot { _BulletNum = 3 });

        shot.Shot();

        Assert.Equal(1, p.Warnings("Cannot generate a bullet because BulletPrefab is not set."));
        Assert.False(shot.IsShooting);
    }

    [Fact]
    public void The_controllers_plane_reaches_the_bullets()
    {
        using var p = new PatternWorld();
        var ctrl = p.World.CreateObject("Weapon").AddComponent(new VyrShotCtrl { _StartOnAwake = false, _AxisMove = VyrUtil.AXIS.X_AND_Z });
        var shot = p.Shot(new VyrCircleShot { _BulletNum = 1, _BulletSpeed = 1f }, ctrl: ctrl);
        var loose = p.Shot(new VyrCircleShot { _BulletNum = 1, _BulletSpeed = 1f });

        shot.Shot();
        loose.Shot();
        p.Step(59);

        var bullets = p.Flying();
        Assert.Equal(1f, bullets[0].Transform.Position.Z, 3);
        Assert.Equal(1f, bullets[1].Transform.Position.Y, 3);
    }

    private sealed class CallbackCounter : Behaviour
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Found by its name as text, and one test spells that name as a plain string, so renaming
        /// this method needs a change there too.
        /// </summary>
        public void Done() => Calls++;
    }
}
