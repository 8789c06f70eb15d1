using System.Collections;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>Runs timed routines that must outlive the object that started them (bullet lifetimes).</summary>
public sealed class VyrRoutineHost : VyrSingleton<VyrRoutineHost>
{
    /// <summary>Starts the routine on the host of the running world.</summary>
    public static RoutineHandle StartIE(IEnumerator routine) => Instance.StartRoutine(routine);
}
