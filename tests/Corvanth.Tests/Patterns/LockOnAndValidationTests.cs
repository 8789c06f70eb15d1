/*
 * Checks how lock-on shots find and follow a target, and how shots refuse to fire when their
 * settings are unusable. Each test puts shots into a PatternWorld, calls Shot, and reads the
 * outcome from the flying bullets, their launch angles or the logged warnings. Shots that fire in
 * several lines send the later ones as the world steps, so those tests move the target between the
 * call and the stepping. Angles in the XY plane start at 0 for up and grow counter-clockwise: left
 * is 90, down 180 and right 270.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Tests.Patterns;

public class LockOnAndValidationTests
{
    private const string NoTarget = "Cannot shot because TargetTransform is not set.";

    /// <summary>
    /// The rows hold factories rather than shots because one test run needs three separate
    /// components of the same kind. The paint shot gets a text of one star, since without one it
    /// would fail its own settings check instead of reaching the target check.
    /// </summary>
    public static TheoryData<string, Func<VyrBaseShot>> LockOnShots => new()
    {
        { "hole circle", () => new VyrHoleCircleLockOnShot() },
        { "linear", () => new VyrLinearLockOnShot() },
        { "nway", () => new VyrNwayLockOnShot() },
        { "overtake", () => new VyrOverTakeNwayLockOnShot() },
        { "paint", () => new VyrPaintLockOnShot { _PaintDataText = "*" } },
        { "random", () => new VyrRandomLockOnShot() },
        { "sine wave", () => new VyrSinWaveBulletNwayLockOnShot() },
        { "spread", () => new VyrSpreadNwayLockOnShot() },
        { "waving", () => new VyrWavingNwayLockOnShot() },
    };

    [Theory]
    [MemberData(nameof(LockOnShots))]
    public void A_lock_on_shot_without_target_warns_once_per_controller_and_finds_a_tagged_object_later(string kind, Func<VyrBaseShot> make)
    {
        // _StartOnAwake is off so that the controller fires nothing by itself and the calls below
        // are the only attempts.
        using var p = new PatternWorld();
        var ctrl = p.World.CreateObject("Guns").AddComponent(new VyrShotCtrl { _StartOnAwake = false });
        var first = p.Shot(make(), ctrl: ctrl);
        var second = p.Shot(make(), ctrl: ctrl);
        var alone = p.Shot(make());

        // Tried again and again, the two shots of one controller say it once, the shot without one once more.
        for (var i = 0; i < 3; i++)
        {
            first.Shot();
            second.Shot();
            alone.Shot();
            p.Step();
        }

        // Nine attempts lead to two warnings, one for the controller and one for the lone shot.
        // The log folds equal messages together, so they show as one plain line and one line
        // ending in (×2); the flush comes first so that the folded line is there to count.
        p.World.Log.Flush();
        Assert.Equal(1, p.Warnings(NoTarget));
        Assert.Equal(1, p.Warnings(NoTarget + " (×2)"));
        Assert.Empty(p.Flying());

        var ship = p.World.CreateObject("Ship");
        ship.Tag = "Player";
        ship.Transform.Position = new Vector3(0f, -8f, 0f);
        p.Step(5);
        first.Shot();

        // The same shot that failed before must now fire, so an earlier refusal may not leave it
        // blocked. The kind is passed as the message to tell which row failed.
        Assert.True(p.Flying().Count > 0, kind);
        Assert.Equal(1, p.Warnings(NoTarget));
    }

    [Fact]
    public void Lock_on_aims_the_figures_centre_and_keeps_a_target_found_by_tag()
    {
        using var p = new PatternWorld();
        var ship = p.World.CreateObject("Ship");
        ship.Tag = "Player";
        ship.Transform.Position = new Vector3(6f, 0f, 0f);
        var shot = p.Shot(new VyrNwayLockOnShot { _BulletNum = 3, _WayNum = 3, _BetweenAngle = 10f });

        shot.Shot();

        // The target lies to the right, which is 270. The middle way takes that angle first, and
        // the others follow at 10 degrees to either side, 280 and then 260.
        Assert.Equal([270f, 280f, 260f], p.Angles());
        // The test never sets a target, so this one came from the Player tag and was stored on the
        // shot.
        Assert.Same(ship.Transform, shot._TargetTransform);
    }

    [Fact]
    public void Aiming_follows_a_moving_target_for_the_later_lines_of_a_firing()
    {
        using var p = new PatternWorld();
        var ship = p.World.CreateObject("Ship");
        ship.Tag = "Player";
        ship.Transform.Position = new Vector3(0f, -6f, 0f);
        // Two bullets with one way make two lines, 0.2 s apart. The first leaves during Shot,
        // aimed down at 180; the second leaves while the world steps, after the target has moved
        // right to 270.
        var shot = p.Shot(new VyrNwayLockOnShot { _BulletNum = 2, _WayNum = 1, _NextLineDelay = 0.2f, _Aiming = true });

        shot.Shot();
        ship.Transform.Position = new Vector3(6f, 0f, 0f);
        // Half a second leaves ample time for the second line, due after 0.2 s.
        p.StepSeconds(0.5f);

        Assert.Equal([180f, 270f], p.Angles());
    }

    [Fact]
    public void Overtaking_lock_on_re_aims_the_running_firing_on_a_second_shot()
    {
        using var p = new PatternWorld();
        var ship = p.World.CreateObject("Ship");
        ship.Tag = "Player";
        ship.Transform.Position = new Vector3(0f, -6f, 0f);
        var shot = p.Shot(new VyrOverTakeNwayLockOnShot { _BulletNum = 2, _WayNum = 1, _NextLineDelay = 0.2f, _DiffSpeed = 0f });

        shot.Shot();
        ship.Transform.Position = new Vector3(-6f, 0f, 0f);
        // The second call arrives while the first firing still waits for its second line. It turns
        // that line to the target's new place on the left, 90, instead of starting a firing of its
        // own, which would show as more than two angles.
        shot.Shot();
        p.StepSeconds(0.5f);

        Assert.Equal([180f, 90f], p.Angles());
    }

    [Fact]
    public void A_lock_on_shot_under_an_XZ_controller_aims_in_that_plane()
    {
        using var p = new PatternWorld();
        var ship = p.World.CreateObject("Ship");
        ship.Tag = "Player";
        ship.Transform.Position = new Vector3(0f, 0f, 6f);
        // The shot has no plane setting of its own here; it takes X_AND_Z from the controller it
        // sits under.
        var ctrl = p.World.CreateObject("Weapon").AddComponent(new VyrShotCtrl { _StartOnAwake = false, _AxisMove = VyrUtil.AXIS.X_AND_Z });
        var shot = p.Shot(new VyrLinearLockOnShot { _BulletNum = 1 }, ctrl: ctrl);

        shot.Shot();

        // The target is 6 along positive Z with no offset in X, so straight ahead in this plane is
        // angle 0.
        Assert.Equal(0f, shot._Angle, 3);
    }

    /// <summary>
    /// Each row spoils one setting and names the message of that shot's check, which lists the
    /// settings tested together. Zero and negative values both count as not set, as with
    /// _BulletSpeed = -1. A new VyrPaintShot has no text, while the last row supplies one so that
    /// only the speed is at fault.
    /// </summary>
    public static TheoryData<Func<VyrBaseShot>, string> InvalidShots => new()
    {
        { () => new VyrCircleShot { _BulletNum = 0 }, "Cannot shot because BulletNum or BulletSpeed is not set." },
        { () => new VyrHoleCircleShot { _BulletSpeed = 0f }, "Cannot shot because BulletNum or BulletSpeed is not set." },
        { () => new VyrLinearShot { _BulletSpeed = -1f }, "Cannot shot because BulletNum or BulletSpeed is not set." },
        { () => new VyrHomingShot { _BulletNum = -2 }, "Cannot shot because BulletNum or BulletSpeed is not set." },
        { () => new VyrSpiralShot { _BulletNum = 0 }, "Cannot shot because BulletNum or BulletSpeed is not set." },
        { () => new VyrLinearShotRotate { _BulletNum = 0 }, "Cannot shot because BulletNum or BulletSpeed is not set." },
        { () => new VyrNwayShot { _WayNum = 0 }, "Cannot shot because BulletNum or BulletSpeed or WayNum is not set." },
        { () => new VyrNwayShotRotate { _BulletNum = 0 }, "Cannot shot because BulletNum or BulletSpeed or WayNum is not set." },
        { () => new VyrOverTakeNwayShot { _WayNum = 0 }, "Cannot shot because BulletNum or BulletSpeed or WayNum is not set." },
        { () => new VyrSinWaveBulletNwayShot { _BulletSpeed = 0f }, "Cannot shot because BulletNum or BulletSpeed or WayNum is not set." },
        { () => new VyrSpiralNwayShot { _WayNum = -1 }, "Cannot shot because BulletNum or BulletSpeed or WayNum is not set." },
        { () => new VyrSpreadNwayShot { _WayNum = 0 }, "Cannot shot because BulletNum or BulletSpeed or WayNum is not set." },
        { () => new VyrWavingNwayShot { _WayNum = 0 }, "Cannot shot because BulletNum or BulletSpeed or WayNum is not set." },
        { () => new VyrSpiralMultiShot { _SpiralWayNum = 0 }, "Cannot shot because BulletNum or BulletSpeed or SpiralWayNum is not set." },
        { () => new VyrSpiralMultiNwayShot { _SpiralWayNum = 0 }, "Cannot shot because BulletNum or BulletSpeed or WayNum or SpiralWayNum is not set." },
        { () => new VyrRandomShot { _RandomSpeedMin = 0f }, "Cannot shot because BulletNum or RandomSpeedMin or RandomSpeedMax is not set." },
        { () => new VyrRandomSpiralShot { _RandomSpeedMax = 0f }, "Cannot shot because BulletNum or RandomSpeedMin or RandomSpeedMax is not set." },
        { () => new VyrRandomSpiralMultiShot { _SpiralWayNum = 0 }, "Cannot shot because BulletNum or RandomSpeedMin or RandomSpeedMax or SpiralWayNum is not set." },
        { () => new VyrPaintShot(), "Cannot shot because BulletSpeed or PaintDataText is not set." },
        { () => new VyrPaintShot { _PaintDataText = "*", _BulletSpeed = 0f }, "Cannot shot because BulletSpeed or PaintDataText is not set." },
    };

    [Theory]
    [MemberData(nameof(InvalidShots))]
    public void Invalid_settings_warn_and_fire_nothing_without_finishing(Func<VyrBaseShot> make, string message)
    {
        using var p = new PatternWorld();
        var receiver = p.World.CreateObject("Receiver");
        var shot = make();
        shot._CallbackReceiver = receiver;
        shot._CallbackMethod = "Missing";
        // The helper fills in the test bullet when a shot has no template, so a missing template
        // cannot be the reason for the refusal.
        p.Shot(shot).Shot();

        Assert.Equal(1, p.Warnings(message));
        Assert.Empty(p.Flying());
        // A refused shot must not be left marked as shooting, since it has no firing to end.
        Assert.False(shot.IsShooting);
    }

    [Fact]
    public void A_timed_shot_on_an_inactive_object_is_refused_before_its_checks()
    {
        using var p = new PatternWorld();
        // The shot is invalid as well as inactive on purpose: if the settings were checked first,
        // the WayNum warning would appear, and its absence below proves the order.
        var shot = p.Shot(new VyrNwayShot { _WayNum = 0 });
        shot.GameObject.SetActive(false);

        shot.Shot();

        Assert.Equal(0, p.Warnings("Cannot shot because BulletNum or BulletSpeed or WayNum is not set."));
        Assert.True(p.Log.ContainsPart("inactive"));
    }
}
