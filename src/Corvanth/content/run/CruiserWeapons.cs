/*
 * Arms the cruiser by choosing guns for a zero-based level k and placing them on named controllers
 * under the given level object. Main handles the primary weapon and Sub the secondary one; they
 * share only the constants and can be called independently. Sub hands its missiles to a helper
 * that sets up a mirrored pair of launchers. Both switches end in a default, so k of 3 or more
 * gets the top loadout.
 */
using Corvanth.Content.Patterns;
using Corvanth.Engine;
using static Corvanth.Content.Run.WeaponKit;

namespace Corvanth.Content.Run;

/// <summary>
/// Ship C, the sleek cruiser: weaving wave fans up front with lasers at the higher primary levels,
/// and homing missiles from the first secondary level, joined by a swinging needle fan and, at the top
/// level, a spinning spiral.
/// </summary>
internal static class CruiserWeapons
{
    private const float Speed = 23f;
    private const float Bow = 0.85f;
    private const float WaveRange = 22f;
    private const float WaveSpeed = 16f;

    public static void Main(GameObject level, int k)
    {
        var front = Controller(level, "Front");
        var wave = RunBullets.Wave;
        var laser = PlayerBulletTemplates.LaserViolet;
        switch (k)
        {
            case 0:
                Gun(front, 0f, Bow, WaveFan(wave, Speed, 2, 6f, WaveRange, WaveSpeed), 0.1f);
                break;
            case 1:
                Gun(front, 0f, Bow, WaveFan(wave, Speed, 3, 7f, WaveRange, WaveSpeed), 0.1f);
                break;
            case 2:
                Gun(front, 0f, Bow, WaveFan(wave, Speed, 4, 7f, WaveRange, WaveSpeed), 0f);
                // The laser sits a little ahead of the fan, at 0.95 against 0.85, and is given
                // speed 27 against 23.
                Gun(front, 0f, Bow + 0.1f, Line(laser, Speed + 4f, 0f), 0.1f);
                break;
            default:
                Gun(front, 0f, Bow, WaveFan(wave, Speed, 5, 7f, WaveRange, WaveSpeed), 0f);
                Gun(front, -0.25f, Bow, Line(laser, Speed + 4f, 0f), 0f);
                Gun(front, 0.25f, Bow, Line(laser, Speed + 4f, 0f), 0.09f);
                break;
        }
    }

    public static void Sub(GameObject level, int k)
    {
        var needle = RunBullets.SideNeedle;
        // Leaves early so that no "Swing" controller is set up for a level that has missiles
        // alone.
        if (k == 0)
        {
            Missiles(level, 1, 1f);
            return;
        }

        var swing = Controller(level, "Swing");
        switch (k)
        {
            case 1:
                Gun(swing, 0f, 0.3f, SwingFan(needle, Speed, 2, 10f, 60f, 7f), 0.15f);
                Missiles(level, 1, 0.8f);
                break;
            case 2:
                Gun(swing, 0f, 0.3f, SwingFan(needle, Speed, 3, 10f, 60f, 7f), 0.15f);
                Missiles(level, 2, 0.7f);
                break;
            default:
                Gun(swing, 0f, 0.3f, SwingFan(needle, Speed, 3, 10f, 70f, 7f), 0.15f);
                Missiles(level, 2, 0.55f);
                // The spiral gets its own controller because TurningGun works with a turn value,
                // here 200, that the swinging fan must not share.
                var flower = Controller(level, "Spiral");
                TurningGun(flower, 200f, Spiral(needle, Speed - 8f, 6, 60f), 0.14f);
                break;
        }
    }

    /// <summary>
    /// Sets up two launchers mirrored about the centre line, each with perSide missiles, so 2 means
    /// four in all. Only the second launcher receives rate, in the slot where other guns pass
    /// values such as 0.1; it falls as the level rises: 1, 0.8, 0.7, 0.55.
    /// </summary>
    private static void Missiles(GameObject level, int perSide, float rate)
    {
        var launcher = Controller(level, "Missiles");
        Gun(launcher, -0.45f, -0.3f, Homing(PlayerBulletTemplates.Missile, perSide, 14f, 0.1f, 35f), 0f);
        Gun(launcher, 0.45f, -0.3f, Homing(PlayerBulletTemplates.Missile, perSide, 14f, 0.1f, 35f), rate);
    }
}
