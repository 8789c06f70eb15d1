/*
 * Checks both automatic pilots in a test world. Some tests ask a pilot directly through Desire,
 * which returns the direction it wants and the number of threats it sees, with a bullet or gem
 * placed by hand. Others let the pilot fly whole seeded runs and compare positions or logged
 * digests. Digests gathers those log lines, so equal lists mean that the runs went the same way at
 * each sampled frame.
 */
using System.Numerics;
using Corvanth.Content.Run;
using Corvanth.Engine;
using Corvanth.Run;

namespace Corvanth.Tests.Run;

[Collection(TestGroups.Profile)]
public class AutoPilotTests
{
    [Fact]
    public void Two_seeded_runs_under_the_automatic_pilot_give_the_same_digest_at_the_same_frames()
    {
        var first = Digests(seed: 5);
        var second = Digests(seed: 5);

        Assert.Equal(first, second);
        // 600 frames with a digest every 150 give four. They must all differ, or two runs in which
        // nothing happens would also count as equal.
        Assert.Equal(4, first.Distinct().Count());
        Assert.All(first, d => Assert.StartsWith("digest frame ", d, StringComparison.Ordinal));
    }

    [Fact]
    public void The_novice_pilot_repeats_itself_for_a_seed_and_flies_otherwise_than_the_plain_pilot()
    {
        var first = Digests(seed: 5, novice: true);

        Assert.Equal(first, Digests(seed: 5, novice: true));
        Assert.NotEqual(Digests(seed: 5), first);
    }

    [Fact]
    public void The_novice_sees_a_bullet_only_a_reaction_time_after_it_appears_and_leaves_pickups_alone()
    {
        using var w = new RunWorld();
        var pilot = w.World.CreateObject("Pilot").AddComponent(NovicePilot.Build());
        var ship = new Vector2(0f, -8f);
        // The bullet starts three units above the ship and 0.4 to its left, and the half turn
        // below points it down so that it passes close by.
        var (bullet, _) = w.EnemyBullet(new Vector3(-0.4f, -5f, 0f));
        bullet.Transform.Rotation = EulerAngles.FromZ(180f);

        var seen = new List<int>();
        for (var frame = 0; frame < 30; frame++)
        {
            pilot.Desire(ship, out var crowd);
            seen.Add(crowd);
            w.Step();
        }

        // Converts the reaction time to whole frames at 60 a second, rounded up. The two samples
        // around the threshold, at indices reaction - 1 and reaction, are left unchecked, so a
        // shift of one frame does not fail the test.
        var reaction = (int)MathF.Ceiling(NovicePilot.ReactionSeconds * 60f);
        Assert.All(seen.Take(reaction - 1), c => Assert.Equal(0, c));
        Assert.All(seen.Skip(reaction + 1), c => Assert.Equal(1, c));

        // With the bullet gone, a gem beside the ship changes nothing for the novice.
        w.Pool.ReleasePooledObject(bullet, false);
        // The novice sees the world late, so it needs time to notice that the bullet has gone
        // before its plain course can be taken as the reference.
        w.StepSeconds(0.5f);
        var before = pilot.Desire(ship, out _);
        w.Pool.GetPooledObject(PickupTemplates.Gem, new Vector3(4f, -8f, 0f), Quaternion.Identity);
        Assert.Equal(before, pilot.Desire(ship, out _));
    }

    [Fact]
    public void The_pilot_steers_away_from_a_bullet_about_to_pass_the_ship()
    {
        using var w = new RunWorld();
        var pilot = w.World.CreateObject("Pilot").AddComponent(new AutoPilot());
        var ship = new Vector2(0f, -8f);
        var (bullet, _) = w.EnemyBullet(new Vector3(-0.4f, -5f, 0f));
        bullet.Transform.Rotation = EulerAngles.FromZ(180f);

        var away = pilot.Desire(ship, out var crowd);

        Assert.Equal(1, crowd);
        Assert.True(away.X > 0f, $"the bullet passes on the left, so go right: {away}");
    }

    [Fact]
    public void When_nothing_threatens_the_pilot_heads_for_the_nearest_pickup()
    {
        using var w = new RunWorld();
        var pilot = w.World.CreateObject("Pilot").AddComponent(new AutoPilot());
        // Level with the ship and four units to the right, so the way to it is purely sideways.
        w.Pool.GetPooledObject(PickupTemplates.Gem, new Vector3(4f, -7f, 0f), Quaternion.Identity);

        var toward = pilot.Desire(new Vector2(0f, -7f), out var crowd);

        Assert.Equal(0, crowd);
        Assert.True(toward.X > 0f);
    }

    [Fact]
    public void The_pilot_flies_the_ship_through_the_finger_and_keeps_it_in_the_field()
    {
        using var w = new RunWorld(waves: true, options: new RunDevOptions { Autoplay = true });
        var ship = w.Ship!.Transform;
        var start = ship.Position;
        var moved = false;
        for (var i = 0; i < 900; i++)
        {
            w.Step();
            var p = ship.Position;
            Assert.InRange(p.X, -6.75f, 6.75f);
            Assert.InRange(p.Y, -12f, 12f);
            // Staying within the field proves little if the ship never leaves its start, so at
            // some point it must be more than one unit away.
            moved |= Vector3.Distance(p, start) > 1f;
        }

        Assert.True(moved);
    }

    private static List<string> Digests(int seed, bool novice = false)
    {
        var lines = new List<string>();
        // Everything except the seed and the kind of pilot is fixed here, so a difference between
        // two lists can come only from those.
        using var w = new RunWorld(ship: 2, levels: [0, 2, 3, 1], waves: true, seed: seed, options: new RunDevOptions { Autoplay = true, Novice = novice, DigestEvery = 150 });
        while (w.World.Time.FrameCount < 600)
        {
            w.Step();
        }

        lines.AddRange(w.Log.Lines.Where(l => l.Message.StartsWith("digest", StringComparison.Ordinal)).Select(l => l.Message));
        return lines;
    }
}
