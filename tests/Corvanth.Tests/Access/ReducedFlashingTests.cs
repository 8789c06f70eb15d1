/*
 * Measures how strongly the flashing looks flicker, with the reduced-flashing option off and on.
 * Build sets up one look in a fresh TestWorld and returns a function that reads its brightness;
 * Measure samples that function once a frame and turns the samples into a flash rate and a largest
 * jump. The theory holds the reduced reading to fixed limits and compares it with the full one.
 * Explosion and blast are checked apart, by their alpha after a single step.
 */
using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.State;
using Corvanth.Tests.Engine;
using Corvanth.UI;

namespace Corvanth.Tests.Access;

public class ReducedFlashingTests
{
    // Each look: builds its flashing thing in a world and answers a reading of its brightness.
    public static TheoryData<string> Looks() => new(["ship blink", "boss phase tint", "warning banner", "muzzle flash"]);

    [Theory]
    [MemberData(nameof(Looks))]
    public void With_flashes_reduced_nothing_flashes_more_than_three_times_a_second_or_jumps_in_one_frame(string look)
    {
        // Both readings come from worlds of their own, so the option is the one thing that differs
        // between them.
        var full = Measure(look, reduced: false);
        var reduced = Measure(look, reduced: true);

        Assert.True(reduced.FlashesPerSecond <= 3f, $"{look}: {reduced.FlashesPerSecond} flashes a second");
        Assert.True(reduced.LargestStep <= 0.1f, $"{look}: a step of {reduced.LargestStep} in one frame");

        // And it is gentler than the full look.
        Assert.True(reduced.LargestStep < full.LargestStep, $"{look}: reduced {reduced}, full {full}");
    }

    [Fact]
    public void An_explosion_s_burst_and_a_bomb_s_blast_are_softer_with_flashes_reduced()
    {
        foreach (var reduced in new[] { false, true })
        {
            using var t = new TestWorld();
            // The options are registered before the objects are made and before the first step, so
            // the components can find them from the start.
            t.World.Services.Register(new AccessOptions { ReducedFlashing = reduced });
            var burst = t.World.CreateObject("Explosion");
            var renderer = burst.AddComponent(new SpriteRenderer());
            burst.AddComponent(new Corvanth.Patterns.VyrExplosion());
            var blast = t.World.CreateObject("Blast");
            var ring = blast.AddChild("Ring").AddComponent(new SpriteRenderer());
            blast.AddComponent(new BombBlastLook { Ring = ring });
            t.Step();

            var expected = reduced ? AccessOptions.SoftFlashAlpha : 1f;
            Assert.Equal(expected, renderer.Alpha, 3);
            // The ring gets a range because its exact alpha at this moment is not pinned; it just
            // may not be brighter than the burst's expected value.
            Assert.InRange(ring.Alpha, 0f, expected);
        }
    }

    /// <summary>
    /// LargestStep is the biggest change between two neighbouring frames, in units of alpha or
    /// colour, where 1 is the full range.
    /// </summary>
    private readonly record struct Reading(float FlashesPerSecond, float LargestStep);

    private static Reading Measure(string look, bool reduced)
    {
        using var t = new TestWorld();
        t.World.Services.Register(new AccessOptions { ReducedFlashing = reduced });
        var read = Build(t, look);
        // One step comes before the first reading, so that whatever the components set up on their
        // first frame is not taken for a jump.
        t.Step();
        const int Frames = 180;
        var before = read();
        var turns = 0;
        // Null until the brightness first moves: the first direction seen is a start, not a turn.
        var rising = (bool?)null;
        var largest = 0f;
        for (var i = 0; i < Frames; i++)
        {
            t.Step();
            var now = read();
            largest = MathF.Max(largest, MathF.Abs(now - before));
            // Changes up to 0.0001 leave the direction as it was, so rounding noise makes no
            // turns, and a rise, a hold and a fall count as one turn.
            if (MathF.Abs(now - before) > 1e-4f)
            {
                var up = now > before;
                if (rising is { } was && was != up)
                {
                    turns++;
                }

                rising = up;
            }

            before = now;
        }

        // Two turns (bright, then dark) make one flash.
        return new Reading(turns / 2f / (Frames * TestWorld.Frame), largest);
    }

    /// <summary>
    /// Makes the named look and returns its reader. The caller must step the world; the reader
    /// itself changes nothing.
    /// </summary>
    private static Func<float> Build(TestWorld t, string look)
    {
        var world = t.World;
        switch (look)
        {
            case "ship blink":
            {
                var ship = world.CreateObject("Ship");
                var hull = ship.AddComponent(new SpriteRenderer());
                ship.AddComponent(new ShipBlink { Shield = ship.AddChild("Shield"), Hull = hull, Rate = 9f, DimAlpha = 0.25f });
                return () => hull.Alpha;
            }

            case "boss phase tint":
            {
                var boss = world.CreateObject("EnemyBoss");
                var body = boss.AddComponent(new SpriteRenderer());
                var weapon = boss.AddChild("Weapon");
                var enemy = boss.AddComponent(new VyrEnemy { _Hp = 100, _DelayDestroy = true, Weapon = weapon });
                boss.AddComponent(new BossPhases
                {
                    Enemy = enemy, Phases = [weapon.AddChild("P1"), weapon.AddChild("P2")], Thresholds = [60], EntrySeconds = 0f,
                    ChangeOverSeconds = 10f, Home = Vector3.Zero, HomeSpeed = 1f, Body = body,
                });
                // These steps run at 100 health. The drop to 50 then crosses the threshold of 60,
                // so the change of phase begins inside the measured frames.
                t.Step(2);
                enemy._Hp = 50;
                return () => body.Color.G;
            }

            case "warning banner":
            {
                var banner = world.CreateObject("Warning");
                var group = banner.AddComponent(new CanvasGroup());
                banner.AddComponent(new WarningBlink { Group = group, Rate = 2.5f, MinAlpha = 0.35f });
                return () => group.Alpha;
            }

            // Takes the muzzle flash and also any name not matched above, so a new entry in Looks
            // needs its own case here.
            default:
            {
                var muzzle = world.CreateObject("Muzzle");
                var flash = muzzle.AddComponent(new SpriteRenderer());
                muzzle.AddComponent(new MuzzleFlicker { Rate = 22f });
                return () => flash.Alpha;
            }
        }
    }
}
