using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// Lends a boss phase control of parts that outlive it: while the phase object is active the
/// listed behaviours are switched on (a cannon's aiming, say), and switched off again with it.
/// </summary>
public sealed class EnemyPhaseToggle : Behaviour
{
    public Behaviour?[] Targets = [];

    protected override void OnEnable() => Set(true);

    protected override void OnDisable() => Set(false);

    private void Set(bool on)
    {
        for (var i = 0; i < Targets.Length; i++)
        {
            var target = Targets[i];
            if (target != null)
            {
                target.Enabled = on;
            }
        }
    }
}
