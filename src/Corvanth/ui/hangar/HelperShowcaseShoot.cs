using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.UI;

/// <summary>On a showcase weapon object: starts its shot controllers.</summary>
public sealed class HelperShowcaseShoot : Behaviour
{
    public VyrShotCtrl?[] control = [];

    /// <summary>Starts every controller in order; one already playing ignores it.</summary>
    public void ShotControl()
    {
        foreach (var ctrl in control)
        {
            if (ctrl != null)
            {
                ctrl.StartShotRoutine();
            }
        }
    }
}
