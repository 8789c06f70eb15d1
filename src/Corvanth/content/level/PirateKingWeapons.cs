using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using static Corvanth.Content.Level.ShotKit;
using B = Corvanth.Content.Patterns.EnemyBulletTemplates;

namespace Corvanth.Content.Level;

/// <summary>
/// The flagship's three phases. Phase 1: aimed fans from the cannons and broadsides from the ports.
/// Phase 2: the cannons sweep streams across the lanes, six spokes of fans turn from the deck and
/// homing needles follow the player. Phase 3: closing bursts and slowing walls at the player, rings
/// with a gap at the player's bearing and a loose spiral. The skull comes every few seconds.
/// </summary>
internal static class PirateKingWeapons
{
    /// <summary>Seconds the guns of a new phase hold fire while the phase settles in.</summary>
    private const float PhaseOpening = 1.5f;

    /// <summary>Seconds between two skulls, and before the first.</summary>
    private const float SkullEvery = 8f;
    private const float SkullFirst = 4f;

    // The deck centre and the bow, unscaled.
    private const float DeckY = 0.5f;
    private const float BowY = -5.2f;

    public static GameObject?[] Build(GameObject weapon, PirateKingCannon[] cannons) =>
        [PhaseOne(weapon, cannons), PhaseTwo(weapon, cannons), PhaseThree(weapon, cannons)];

    private static GameObject PhaseOne(GameObject weapon, PirateKingCannon[] c)
    {
        var phase = Phase(weapon, "Phase1", c, sweep: false);
        var cannons = Ctrl(phase, "Cannons", PhaseOpening);
        On(cannons, c[0].Go, AimedFan(B.OrbRed, 3, 2, 3.4f, 12f, 0.2f), 0.6f);
        On(cannons, c[1].Go, AimedFan(B.OrbRed, 3, 2, 3.4f, 12f, 0.2f), 0.8f);
        On(cannons, c[2].Go, AimedFan(B.OrbOrange, 5, 1, 3f, 14f), 2.2f);

        var ports = Ctrl(phase, "Ports", PhaseOpening + 1f);
        Port(ports, 0, Fan(B.NeedleOrange, 4, 3, 3.6f, 9f, 125f, 0.18f), 0.2f);
        Port(ports, 1, Fan(B.NeedleOrange, 4, 3, 3.6f, 9f, 235f, 0.18f), 3.2f);
        Skull(phase);
        return phase;
    }

    private static GameObject PhaseTwo(GameObject weapon, PirateKingCannon[] c)
    {
        var phase = Phase(weapon, "Phase2", c, sweep: true);
        var cannons = Ctrl(phase, "Cannons", PhaseOpening);
        On(cannons, c[0].Go, BarrelFan(B.OrbMagenta, 1, 6, 4.2f, 0f, 0.08f), 0.3f);
        On(cannons, c[1].Go, BarrelFan(B.OrbMagenta, 1, 6, 4.2f, 0f, 0.08f), 0.5f);
        On(cannons, c[2].Go, BarrelFan(B.NeedleRed, 3, 3, 3.6f, 14f, 0.15f), 1.4f);

        var deck = Ctrl(phase, "Deck", PhaseOpening + 1.5f);
        Gun(deck, 0f, DeckY, Spokes(B.RingMagenta, 6, 3, 108, 2.4f, 5f, 8f, 0.12f), 3.4f);
        Gun(deck, 0f, BowY, Homing(B.NeedleOrange, 4, 2.8f, 0.3f, 25f), 2.6f);
        Skull(phase);
        return phase;
    }

    private static GameObject PhaseThree(GameObject weapon, PirateKingCannon[] c)
    {
        var phase = Phase(weapon, "Phase3", c, sweep: false);
        var cannons = Ctrl(phase, "Cannons", PhaseOpening);
        On(cannons, c[2].Go, Burst(B.OrbRed, 5, 4, 2.4f, 0.5f, 10f, 0.1f), 1.4f);
        On(cannons, c[0].Go, Wall(B.OrbOrange, 6, 3, 3.6f, 0.6f, 10f), 0.4f);
        On(cannons, c[1].Go, Wall(B.OrbOrange, 6, 3, 3.6f, 0.6f, 10f), 1.6f);

        var deck = Ctrl(phase, "Deck", PhaseOpening + 1f);
        Gun(deck, 0f, DeckY, GapRing(B.OrbCrimson, 40, 2.3f, 36f), 2f);
        Gun(deck, 0f, DeckY, LooseSpiral(B.PetalPink, 50, 13f, 20f, 2f, 3.5f, 0.03f), 2.6f);
        Gun(deck, 0f, BowY, Scatter(B.OrbOrange, 28, 180f, 110f, 2f, 4f, 0.02f), 2.4f);
        Skull(phase);
        return phase;
    }

    /// <summary>A phase object that switches on the cannons' aiming or their sweep while it is active.</summary>
    private static GameObject Phase(GameObject weapon, string name, PirateKingCannon[] cannons, bool sweep)
    {
        var phase = weapon.AddChild(name);
        phase.SetActive(false);
        var turns = new Behaviour?[cannons.Length];
        for (var i = 0; i < cannons.Length; i++)
        {
            turns[i] = sweep ? cannons[i].Sweep : cannons[i].Aim;
        }

        phase.AddComponent(new EnemyPhaseToggle { Targets = turns });
        return phase;
    }

    private static void Port<T>(VyrShotCtrl ctrl, int side, T shot, float after) where T : VyrBaseShot
    {
        var port = BossTuning.PirateKingPorts[side];
        Gun(ctrl, port.X, port.Y, shot, after);
    }

    private static void Skull(GameObject phase)
    {
        var colours = Ctrl(phase, "Colours", SkullFirst);
        Gun(colours, 0f, BowY, Picture(B.PetalOrange, BossTuning.Skull, 2.8f, 6f, 0.14f), SkullEvery);
    }
}
