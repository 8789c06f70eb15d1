using System.Collections;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Run;

/// <summary>
/// The special bomb of the ships that fire a bomb pattern: one bomb fires the shot controller on
/// this object, makes the ship invulnerable and wipes the enemy bullets; the button returns 5 s later.
/// </summary>
public sealed class PlayerSpecial : SpecialBomb
{
    public const float CooldownSeconds = 5f;

    public VyrShotCtrl? _VyrShotCtrl;

    /// <summary>The special button's click handler.</summary>
    public void TriggerSpecial()
    {
        if (!TrySpend())
        {
            return;
        }

        if (_VyrShotCtrl != null)
        {
            _VyrShotCtrl.StartShotRoutine();
        }

        SetButton(false);
        Protect();
        WipeEnemyBullets();
        StartRoutine(Cooldown());
    }

    protected override void PrepareBomb() => _VyrShotCtrl = GetComponent<VyrShotCtrl>();

    private IEnumerator Cooldown()
    {
        yield return new WaitForSeconds(CooldownSeconds);
        EmptyBomb();
    }
}
