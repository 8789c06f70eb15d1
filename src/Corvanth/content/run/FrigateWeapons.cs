/*
 * Arms the frigate by turning a zero-based level k into guns on named controllers under the given
 * level object. Main builds the forward stream and Sub the side needles, which from k of 2 are
 * joined by missiles from a helper. Guns come in pairs mirrored about the centre line, with a
 * single one in the middle where the count is odd. In each controller the guns before the last
 * pass 0 as their final argument and the last one carries the non-zero value.
 */
using Corvanth.Content.Patterns;
using Corvanth.Engine;
using static Corvanth.Content.Run.WeaponKit;

namespace Corvanth.Content.Run;

/// <summary>
/// Ship A, the light frigate: fast, narrow needle streams up the middle that gain barrels with
/// every primary level, and side needles that turn into homing missiles at the higher secondary levels.
/// </summary>
internal static class FrigateWeapons
{
    private const float Speed = 27f;
    private const float Bow = 0.75f;

    public static void Main(GameObject level, int k)
    {
        var stream = Controller(level, "Stream");
        var needle = RunBullets.Needle;
        // Barrels go 2, 3, 4, 5 over the levels. The outer ones sit further back, at 0.75 - 0.2 =
        // 0.55 in the two highest loadouts, and are angled by up to 5 degrees with opposite signs
        // on the two sides. The default case also serves any k above 3.
        switch (k)
        {
            case 0:
                Gun(stream, -0.16f, Bow, Line(needle, Speed, 0f), 0f);
                Gun(stream, 0.16f, Bow, Line(needle, Speed, 0f), 0.085f);
                break;
            case 1:
                Gun(stream, -0.28f, Bow - 0.1f, Line(needle, Speed, 0f), 0f);
                Gun(stream, 0f, Bow + 0.05f, Line(needle, Speed, 0f), 0f);
                Gun(stream, 0.28f, Bow - 0.1f, Line(needle, Speed, 0f), 0.09f);
                break;
            case 2:
                Gun(stream, -0.14f, Bow, Line(needle, Speed, 0f), 0f);
                Gun(stream, 0.14f, Bow, Line(needle, Speed, 0f), 0f);
                Gun(stream, -0.4f, Bow - 0.2f, Line(needle, Speed, 3f), 0f);
                Gun(stream, 0.4f, Bow - 0.2f, Line(needle, Speed, -3f), 0.08f);
                break;
            default:
                Gun(stream, 0f, Bow + 0.1f, Line(PlayerBulletTemplates.LaserViolet, Speed, 0f), 0f);
                Gun(stream, -0.2f, Bow, Line(needle, Speed, 1.5f), 0f);
                Gun(stream, 0.2f, Bow, Line(needle, Speed, -1.5f), 0f);
                Gun(stream, -0.45f, Bow - 0.2f, Line(needle, Speed, 5f), 0f);
                Gun(stream, 0.45f, Bow - 0.2f, Line(needle, Speed, -5f), 0.07f);
                break;
        }
    }

    public static void Sub(GameObject level, int k)
    {
        var side = Controller(level, "Side");
        var needle = RunBullets.SideNeedle;
        switch (k)
        {
            case 0:
                Gun(side, -0.45f, 0.1f, Line(needle, Speed, 10f), 0f);
                Gun(side, 0.45f, 0.1f, Line(needle, Speed, -10f), 0.3f);
                break;
            case 1:
                Gun(side, -0.45f, 0.1f, Fan(needle, Speed, 2, 15f, 10f), 0f);
                Gun(side, 0.45f, 0.1f, Fan(needle, Speed, 2, -15f, 10f), 0.24f);
                break;
            // The side needles are the same as one level below; the gain here is the missiles
            // alone.
            case 2:
                Gun(side, -0.45f, 0.1f, Fan(needle, Speed, 2, 15f, 10f), 0f);
                Gun(side, 0.45f, 0.1f, Fan(needle, Speed, 2, -15f, 10f), 0.24f);
                Missiles(level, 1, 0.7f);
                break;
            default:
                Gun(side, -0.45f, 0.1f, Fan(needle, Speed, 3, 14f, 8f), 0f);
                Gun(side, 0.45f, 0.1f, Fan(needle, Speed, 3, -14f, 8f), 0.2f);
                Missiles(level, 2, 0.5f);
                break;
        }
    }

    /// <summary>
    /// Each side gets perSide missiles, so the top level's 2 makes four. The left launcher passes 0
    /// and the right one rate, which drops from 0.7 to 0.5 at the top level, in step with the
    /// needles' 0.24 to 0.2.
    /// </summary>
    private static void Missiles(GameObject level, int perSide, float rate)
    {
        var launcher = Controller(level, "Missiles");
        Gun(launcher, -0.5f, -0.2f, Homing(PlayerBulletTemplates.Missile, perSide, 13f, 0.08f, 30f), 0f);
        Gun(launcher, 0.5f, -0.2f, Homing(PlayerBulletTemplates.Missile, perSide, 13f, 0.08f, 30f), rate);
    }
}
