/*
 * Arms one ship's primary and secondary weapons, one upgrade level per call. The ship's build loop
 * calls both methods with a new weapon object and a level number counted from zero; each method
 * gets a controller for that object and adds guns to it. A case lists the whole armament of its
 * level and takes nothing from the one below, so a gun meant for several levels has to be written
 * in each.
 */
using Corvanth.Content.Patterns;
using Corvanth.Engine;
using static Corvanth.Content.Run.WeaponKit;

namespace Corvanth.Content.Run;

/// <summary>
/// Ship B, the heavy destroyer: slow, wide fans of heavy shells that widen with every primary
/// level into a double wall, and side batteries that fire broadside fans, bursts and missiles.
/// </summary>
internal static class DestroyerWeapons
{
    private const float Speed = 19f;
    private const float Bow = 0.9f;

    public static void Main(GameObject level, int k)
    {
        var fans = Controller(level, "Fans");
        var shell = RunBullets.Shell;
        // Levels 0 to 2 have their own case; any other number gets the strongest set through the
        // default.
        switch (k)
        {
            case 0:
                Gun(fans, 0f, Bow, Fan(shell, Speed, 3, 0f, 9f), 0.2f);
                break;
            case 1:
                Gun(fans, 0f, Bow, Fan(shell, Speed, 5, 0f, 9f), 0.2f);
                break;
            case 2:
                Gun(fans, 0f, Bow, Fan(shell, Speed, 7, 0f, 8f), 0f);
                // The flank guns sit at 0.9 - 0.3 = 0.6, behind the bow, and fire at 19 + 3 = 22
                // against the fan's 19. Only the last gun on the controller has a closing value
                // other than zero.
                Gun(fans, -0.5f, Bow - 0.3f, Line(shell, Speed + 3f, 0f), 0f);
                Gun(fans, 0.5f, Bow - 0.3f, Line(shell, Speed + 3f, 0f), 0.19f);
                break;
            default:
                Gun(fans, 0f, Bow, DoubleFan(shell, Speed + 2f, 4f, 7, 7.5f), 0f);
                Gun(fans, -0.5f, Bow - 0.3f, Line(shell, Speed + 4f, 0f), 0f);
                Gun(fans, 0.5f, Bow - 0.3f, Line(shell, Speed + 4f, 0f), 0.24f);
                break;
        }
    }

    public static void Sub(GameObject level, int k)
    {
        var battery = Controller(level, "Battery");
        var wave = RunBullets.Wave;
        switch (k)
        {
            case 0:
                // Left and right guns mirror each other: the sign of the angle is opposite to that
                // of the x offset, so a change to one side needs its counterpart on the other.
                Gun(battery, -0.6f, 0f, Fan(wave, Speed, 2, 30f, 12f), 0f);
                Gun(battery, 0.6f, 0f, Fan(wave, Speed, 2, -30f, 12f), 0.45f);
                break;
            case 1:
                Gun(battery, -0.6f, 0f, Fan(wave, Speed, 3, 30f, 12f), 0f);
                Gun(battery, 0.6f, 0f, Fan(wave, Speed, 3, -30f, 12f), 0.38f);
                break;
            case 2:
                Gun(battery, -0.6f, 0f, Burst(wave, Speed - 4f, 3f, 3, 3, 28f, 12f), 0f);
                Gun(battery, 0.6f, 0f, Burst(wave, Speed - 4f, 3f, 3, 3, -28f, 12f), 0.45f);
                break;
            default:
                Gun(battery, -0.6f, 0f, Burst(wave, Speed - 4f, 3f, 4, 3, 30f, 11f), 0f);
                Gun(battery, 0.6f, 0f, Burst(wave, Speed - 4f, 3f, 4, 3, -30f, 11f), 0.42f);
                // The missiles get a second controller, which keeps their 0.65 apart from the
                // battery's 0.42.
                var launcher = Controller(level, "Missiles");
                Gun(launcher, -0.35f, -0.6f, Homing(PlayerBulletTemplates.Missile, 2, 12f, 0.1f, 25f), 0f);
                Gun(launcher, 0.35f, -0.6f, Homing(PlayerBulletTemplates.Missile, 2, 12f, 0.1f, 25f), 0.65f);
                break;
        }
    }
}
