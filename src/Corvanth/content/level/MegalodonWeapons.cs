using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using static Corvanth.Content.Level.ShotKit;
using B = Corvanth.Content.Patterns.EnemyBulletTemplates;

namespace Corvanth.Content.Level;

/// <summary>
/// The megalodon's three phases, each a movement starter and its own guns. Phase 1 throws aimed
/// fans from the maw and slow rings; phase 2 turns a four-armed spiral, needles at the player and
/// a swinging fan from the tail; phase 3 adds rings with a gap at the player, a loose three-armed
/// spiral and closing bursts between the lunges.
/// </summary>
internal static class MegalodonWeapons
{
    // Gun places on the body (it faces down, so the maw is at negative y).
    private const float Maw = -3.9f;
    private const float FinX = 2.6f;
    private const float FinY = 0.6f;
    private const float TailTip = 3.6f;

    /// <summary>Seconds the guns of a new phase hold fire while the phase settles in.</summary>
    private const float PhaseOpening = 1.5f;

    public static GameObject?[] Build(GameObject boss, GameObject weapon, GameObject tail) =>
        [PhaseOne(boss, weapon), PhaseTwo(boss, weapon, tail), PhaseThree(boss, weapon)];

    private static GameObject PhaseOne(GameObject boss, GameObject weapon)
    {
        var phase = Phase(weapon, "Phase1");
        phase.AddComponent(new MegalodonMove_Phrase1 { Interact = boss });

        var maw = Ctrl(phase, "Maw", PhaseOpening);
        Gun(maw, 0f, Maw, AimedFan(B.OrbRed, 5, 2, 3.2f, 12f, 0.25f), 1.7f);
        Gun(maw, 0f, 0f, Ring(B.OrbOrange, 24, 2.5f), 2f);
        Gun(maw, 0f, Maw, AimedFan(B.OrbRed, 7, 2, 3.4f, 10f, 0.25f), 2.2f);

        var fins = Ctrl(phase, "Fins", PhaseOpening + 0.9f);
        Gun(fins, -FinX, FinY, Fan(B.NeedleOrange, 3, 3, 4f, 10f, 200f, 0.15f), 0.4f);
        Gun(fins, FinX, FinY, Fan(B.NeedleOrange, 3, 3, 4f, 10f, 160f, 0.15f), 3.2f);
        return phase;
    }

    private static GameObject PhaseTwo(GameObject boss, GameObject weapon, GameObject tail)
    {
        var phase = Phase(weapon, "Phase2");
        phase.AddComponent(new MegalodonMove_Phrase2 { Interact = boss });

        var body = Ctrl(phase, "Body", PhaseOpening);
        Gun(body, 0f, 0f, Arms(B.PetalPink, 4, 48, 2.7f, 9f, 0.09f), 2.6f);
        Gun(body, 0f, Maw, Aimed(B.NeedleRed, 8, 5.2f, 0.07f), 2.2f);

        // The tail gun rides the swaying tail; the phase's controller fires it.
        var tip = tail.AddChild("TailGun");
        tip.Transform.LocalPosition = new Vector3(0f, TailTip, 0f);
        var sweep = Ctrl(phase, "Tail", PhaseOpening + 1.2f);
        On(sweep, tip, Swinging(B.OrbMagenta, 5, 30, 2.5f, 70f, 5f, 10f, 0.14f), 3f);
        return phase;
    }

    private static GameObject PhaseThree(GameObject boss, GameObject weapon)
    {
        var phase = Phase(weapon, "Phase3");
        phase.AddComponent(new MegalodonMove_Phrase3 { Interact = boss });

        var frenzy = Ctrl(phase, "Frenzy", PhaseOpening);
        Gun(frenzy, 0f, 0f, GapRing(B.RingOrange, 36, 2.6f, 44f), 1.6f);
        Gun(frenzy, 0f, 0f, LooseArms(B.OrbRed, 3, 60, 7f, 14f, 2f, 3.4f, 0.035f), 2.4f);
        Gun(frenzy, 0f, Maw, Burst(B.NeedleOrange, 7, 4, 2.6f, 0.5f, 9f, 0.12f), 2.2f);
        return phase;
    }

    private static GameObject Phase(GameObject weapon, string name)
    {
        var phase = weapon.AddChild(name);
        phase.SetActive(false);
        return phase;
    }
}
