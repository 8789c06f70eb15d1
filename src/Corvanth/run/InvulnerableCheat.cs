using Corvanth.Engine;

namespace Corvanth.Run;

/// <summary>
/// Keeps the ship's invulnerability on. It is set after the frame's timed routines, so the
/// 3-second timers that switch it off never leave a physics step unprotected.
/// </summary>
public sealed class InvulnerableCheat : Behaviour
{
    private PlayerShield? _shield;

    protected override void LateUpdate()
    {
        if (_shield == null)
        {
            var ship = World.FindWithTag(VyrPlayer.PlayerTag);
            _shield = ship != null ? ship.GetComponent<PlayerShield>() : null;
            if (_shield == null)
            {
                return;
            }
        }

        _shield.IsShield = true;
    }
}
