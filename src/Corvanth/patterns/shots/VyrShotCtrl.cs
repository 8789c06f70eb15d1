using System.Collections;

namespace Corvanth.Patterns;

/// <summary>
/// Plays an ordered list of shots with a delay after each, in order or at random, once or in a
/// loop. Shots fire on their own; the controller does not wait for a figure to finish.
/// </summary>
public sealed class VyrShotCtrl : VyrComponent
{
    public VyrUtil.AXIS _AxisMove = VyrUtil.AXIS.X_AND_Y;
    public bool _StartOnAwake = true;
    public float _StartOnAwakeDelay = 1f;
    public bool _Loop = true;
    public bool _AtRandom;
    public List<ShotInfo?> _ShotList = [];
    private bool _Shooting;

    private VyrShotListRoutine? _routine;

    /// <summary>Whether the list is being played.</summary>
    internal bool IsShooting => _Shooting;

    /// <summary>Set once one of this controller's aimed shots has said it has no target, so it says it only once.</summary>
    internal bool ToldNoTarget { get; set; }

    /// <summary>Starts playing the list from its first entry; ignored while it is playing.</summary>
    public void StartShotRoutine()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, VyrMessages.InactiveRoutineOwner, GameObject.Name));
            return;
        }

        if (_ShotList is null || _ShotList.Count == 0)
        {
            Log.Warning(VyrMessages.NoShotList);
            return;
        }

        var anyShot = false;
        var anyDelay = false;
        foreach (var info in _ShotList)
        {
            if (info is null)
            {
                continue;
            }

            anyShot |= info._ShotObj != null;
            anyDelay |= info._AfterDelay > 0f;
        }

        if (!anyShot)
        {
            Log.Warning(VyrMessages.NoShotObjects);
            if (!anyDelay)
            {
                Log.Warning(VyrMessages.NoAfterDelay);
            }

            return;
        }

        if (!anyDelay)
        {
            Log.Warning(VyrMessages.NoAfterDelay);
            return;
        }

        if (_Shooting)
        {
            return;
        }

        var routine = _routine ??= new VyrShotListRoutine(this);
        if (routine.InUse)
        {
            routine = _routine = new VyrShotListRoutine(this);
        }

        _Shooting = true;
        routine.Begin(_ShotList);
        StartRoutine(routine);
    }

    /// <summary>Stops playing the list (and any wait in it); figures already fired keep going.</summary>
    public void StopShotRoutine()
    {
        StopAllRoutines();
        _Shooting = false;
    }

    internal void ListEnded() => _Shooting = false;

    protected override void Start()
    {
        if (!_StartOnAwake)
        {
            return;
        }

        if (_StartOnAwakeDelay > 0f)
        {
            StartRoutine(StartAfterDelay());
        }
        else
        {
            StartShotRoutine();
        }
    }

    protected override void OnDisable() => _Shooting = false;

    private IEnumerator StartAfterDelay()
    {
        yield return VyrUtil.WaitForSeconds(_StartOnAwakeDelay);
        StartShotRoutine();
    }

    /// <summary>One entry of the list: a shot (may be missing) and the wait after firing it.</summary>
    public sealed class ShotInfo
    {
        public VyrBaseShot? _ShotObj;
        public float _AfterDelay;
    }
}
