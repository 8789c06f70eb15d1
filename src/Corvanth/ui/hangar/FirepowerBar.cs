using System.Globalization;
using System.Numerics;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The shown ship's firepower: a bar filled to the damage per second of its weapons at their
/// levels, a paler stretch up to what the next level of both gives, and the two figures. All ships
/// share one scale, so the bar compares them.
/// </summary>
public sealed class FirepowerBar : Behaviour
{
    /// <summary>Damage per second by ship and level of the primary and the secondary weapon.</summary>
    public float[][] primary = [];
    public float[][] secondary = [];

    /// <summary>The damage per second of a full bar.</summary>
    public float fullScale = 1f;

    public Image? fill;
    public Image? next;
    public Text? label;
    public PlayerUpgrade? hangar;

    private int _ship = -1;
    private int _primaryLevel = -1;
    private int _secondaryLevel = -1;

    /// <summary>Damage per second of a ship with these levels; 0 for one the table lacks.</summary>
    public float PerSecond(int ship, int primaryLevel, int secondaryLevel) =>
        At(primary, ship, primaryLevel) + At(secondary, ship, secondaryLevel);

    protected override void LateUpdate()
    {
        var data = GameData.ins;
        if (hangar == null || data == null || data.LevelsOf(hangar.IDShip) is not { Length: >= 4 } levels)
        {
            return;
        }

        var ship = hangar.IDShip;
        var p = levels[PlayerUpgrade.PrimaryKind];
        var s = levels[PlayerUpgrade.SecondaryKind];
        if (ship == _ship && p == _primaryLevel && s == _secondaryLevel)
        {
            return;
        }

        _ship = ship;
        _primaryLevel = p;
        _secondaryLevel = s;
        var now = PerSecond(ship, p, s);
        var top = Top(primary, ship, p) && Top(secondary, ship, s);
        var then = top ? now : PerSecond(ship, Next(primary, ship, p), Next(secondary, ship, s));
        SetShare(fill, now);
        SetShare(next, then);
        if (label != null)
        {
            label.Content = top
                ? string.Format(CultureInfo.InvariantCulture, "FIREPOWER {0:N0}/s, top level", now)
                : string.Format(CultureInfo.InvariantCulture, "FIREPOWER {0:N0}/s, next {1:N0}/s", now, then);
        }
    }

    private void SetShare(Image? bar, float perSecond)
    {
        if (bar != null)
        {
            var share = fullScale > 0f ? Math.Clamp(perSecond / fullScale, 0.02f, 1f) : 0f;
            bar.Transform.LocalScale = new Vector3(share, 1f, 1f);
        }
    }

    private static float At(float[][] table, int ship, int level) =>
        (uint)ship < (uint)table.Length && table[ship] is { Length: > 0 } row ? row[Math.Clamp(level, 0, row.Length - 1)] : 0f;

    private static bool Top(float[][] table, int ship, int level) =>
        (uint)ship >= (uint)table.Length || table[ship] is not { Length: > 0 } row || level >= row.Length - 1;

    private static int Next(float[][] table, int ship, int level) => Top(table, ship, level) ? level : level + 1;
}
