using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// One bullet pattern on a weapon object: when told to fire it lays down one complete figure of
/// pooled bullets. Timed patterns fire through one reusable routine object per shot.
/// </summary>
public abstract class VyrBaseShot : VyrComponent
{
    // Only a key: the list it finds is the world's own.
    private static readonly object PoolingScratchKey = new();

    public Template? _BulletTemplate;
    public int _BulletNum = 10;
    public float _BulletSpeed = 2f;
    public float _AccelerationSpeed;
    public float _AccelerationTurn;
    public bool _InitialPooling;
    public bool _UseAutoRelease;
    public float _AutoReleaseTime = 10f;
    public GameObject? _CallbackReceiver;
    public string? _CallbackMethod;
    private VyrShotCtrl? _ShotCtrl;
    protected bool _Shooting;
    private bool _toldNoTarget;

    private VyrShotFiring? _firing;
    private VyrAimRoutine? _aiming;
    private RoutineHandle _aimingHandle;

    /// <summary>The controller that plays this shot: the nearest one on this object or its ancestors.</summary>
    public VyrShotCtrl? ShotCtrl
    {
        get
        {
            if (_ShotCtrl == null)
            {
                _ShotCtrl = GetComponentInParent<VyrShotCtrl>();
            }

            return _ShotCtrl;
        }
    }

    /// <summary>Whether a firing is in progress.</summary>
    internal bool IsShooting => _Shooting;

    /// <summary>The plane of the controller's bullets, X/Y without a controller.</summary>
    protected VyrUtil.AXIS AxisMove
    {
        get
        {
            var ctrl = ShotCtrl;
            return ctrl != null ? ctrl._AxisMove : VyrUtil.AXIS.X_AND_Y;
        }
    }

    /// <summary>Fires one complete figure.</summary>
    public abstract void Shot();

    public void SetShotCtrl(VyrShotCtrl? shotCtrl) => _ShotCtrl = shotCtrl;

    /// <summary>
    /// Says that an aimed shot has no target, once per controller (once per shot without one):
    /// with the ship gone every aimed shot would say it every time it comes round.
    /// </summary>
    protected void WarnNoTarget()
    {
        var ctrl = ShotCtrl;
        if (ctrl != null ? ctrl.ToldNoTarget : _toldNoTarget)
        {
            return;
        }

        if (ctrl != null)
        {
            ctrl.ToldNoTarget = true;
        }
        else
        {
            _toldNoTarget = true;
        }

        Log.Warning(VyrMessages.NoTarget);
    }

    /// <summary>A bullet taken from the pool at the placement, or none (logged when no template is set).</summary>
    public VyrBullet? GetBullet(Vector3 position, Quaternion rotation, bool forceInstantiate)
    {
        if (_BulletTemplate is null)
        {
            Log.Warning(VyrMessages.NoBulletTemplate);
            return null;
        }

        var go = VyrObjectPool.InstanceIn(World).GetPooledObject(_BulletTemplate, position, rotation, forceInstantiate);
        if (go == null)
        {
            return null;
        }

        return go.GetComponent<VyrBullet>() ?? go.AddComponent(new VyrBullet());
    }

    /// <summary>Launches one bullet in the plane of the controller.</summary>
    public void ShotBullet(VyrBullet? bullet, float speed, float angle, float accelSpeed, float accelTurn, bool homing,
        Transform? homingTarget, float homingAngleRange, bool wave, float waveSpeed, float waveRangeSize)
    {
        if (bullet == null)
        {
            return;
        }

        bullet.Shot(speed, angle, accelSpeed, accelTurn, homing, homingTarget, homingAngleRange, wave, waveSpeed, waveRangeSize, AxisMove);
    }

    /// <summary>Starts the bullet's lifetime (it survives the shot's deactivation), when the shot releases its bullets by itself.</summary>
    public void AutoReleaseBullet(GameObject? bullet)
    {
        if (!_UseAutoRelease || _AutoReleaseTime < 0f)
        {
            return;
        }

        // A flying bullet counts its lifetime in its own per-frame step; anything else gets a timer routine.
        if (!VyrBulletFlights.For(World).TryAttachLifetime(bullet, this))
        {
            VyrRoutineHost.InstanceIn(World).StartRoutine(VyrAutoReleaseTimer.Rent(this, bullet));
        }
    }

    /// <summary>Ends a firing: tells the callback receiver by name, then clears the firing flag.</summary>
    public void FinishedShot()
    {
        if (_CallbackReceiver != null && !string.IsNullOrEmpty(_CallbackMethod))
        {
            _CallbackReceiver.SendMessage(_CallbackMethod);
        }

        _Shooting = false;
    }

    /// <summary>Before the first firing: fills the pool with the bullets of one figure.</summary>
    protected override void Awake()
    {
        if (!_InitialPooling)
        {
            return;
        }

        var collected = World.Services.GetOrAdd(PoolingScratchKey, static _ => new List<GameObject>(), World);
        collected.Clear();
        for (var i = 0; i < _BulletNum; i++)
        {
            var bullet = GetBullet(Vector3.Zero, Quaternion.Identity, true);
            if (bullet != null)
            {
                collected.Add(bullet.GameObject);
            }
        }

        var pool = VyrObjectPool.InstanceIn(World);
        foreach (var go in collected)
        {
            pool.ReleasePooledObject(go, false);
        }

        collected.Clear();
    }

    /// <summary>Switching the object off ends the firing without finishing it; fired bullets fly on.</summary>
    protected override void OnDisable() => _Shooting = false;

    /// <summary>
    /// Whether the shot's object can run a firing routine; an inactive one is reported, as the
    /// engine reports any routine refused on an inactive object.
    /// </summary>
    protected bool ReadyToFire()
    {
        if (GameObject.ActiveInHierarchy)
        {
            return true;
        }

        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, VyrMessages.InactiveRoutineOwner, GameObject.Name));
        return false;
    }

    /// <summary>
    /// Starts a timed firing (after the pattern's own checks): ignored while one is in progress;
    /// the first bullets leave inside this call.
    /// </summary>
    protected void StartTimedFiring()
    {
        if (_Shooting || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var firing = _firing ??= new VyrShotFiring(this);
        if (firing.InUse)
        {
            firing = _firing = new VyrShotFiring(this);
        }

        _Shooting = true;
        BeginFiring();
        firing.Begin();
        StartRoutine(firing);
    }

    /// <summary>
    /// Before a lock-on shot fires its figure: false when a firing is in progress, or (logged)
    /// when there is no target; else the figure is turned to the target.
    /// </summary>
    internal bool LockOnForFiring(IVyrLockOnShot shot)
    {
        if (_Shooting)
        {
            return false;
        }

        if (!TurnToTarget(shot))
        {
            WarnNoTarget();
            return false;
        }

        return true;
    }

    /// <summary>After a lock-on shot fired: keeps re-aiming while the firing lasts, when the shot aims.</summary>
    internal void AimWhileFiring(IVyrAimingShot shot)
    {
        if (shot.AimingOn)
        {
            StartAiming(shot);
        }
    }

    /// <summary>Resolves a lock-on shot's target and turns its figure toward it; false, changing nothing, without one.</summary>
    internal bool TurnToTarget(IVyrLockOnShot shot)
    {
        if (!VyrLockOn.Resolve(ref shot.Target, shot.TargetFromTag, shot.TargetTagName))
        {
            return false;
        }

        shot.TurnTo(VyrUtil.GetAngleFromTransformPosition(CachedTransform, shot.Target, AxisMove));
        return true;
    }

    /// <summary>Keeps re-aiming once per frame while the firing lasts (lock-on shots with aiming).</summary>
    internal void StartAiming(IVyrAimingShot shot)
    {
        if (_aimingHandle.IsRunning || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var routine = _aiming ??= new VyrAimRoutine(this, shot);
        _aimingHandle = StartRoutine(routine);
    }

    /// <summary>Resets the pattern's counters for a new firing.</summary>
    protected internal virtual void BeginFiring()
    {
    }

    /// <summary>Whether the figure has another bullet (or row) to fire.</summary>
    protected internal virtual bool HasNextBullet() => false;

    /// <summary>Seconds on the pattern clock to wait before the next bullet; 0 or less for none.</summary>
    protected internal virtual float WaitBeforeNextBullet() => 0f;

    /// <summary>Fires the next bullet (or row); false when no bullet could be had, which ends the firing.</summary>
    protected internal virtual bool FireNextBullet() => false;

    /// <summary>A bullet from the pool at the shot's own placement.</summary>
    protected VyrBullet? TakeBullet()
    {
        var t = CachedTransform;
        return GetBullet(t.Position, t.Rotation, false);
    }

    /// <summary>Launches a bullet straight (no homing, no wave) and starts its lifetime.</summary>
    protected void Launch(VyrBullet bullet, float speed, float angle)
    {
        ShotBullet(bullet, speed, angle, _AccelerationSpeed, _AccelerationTurn, false, null, 0f, false, 0f, 0f);
        AutoReleaseBullet(bullet.GameObject);
    }

    /// <summary>Takes a bullet and launches it straight; false when there was none.</summary>
    protected bool FireStraight(float speed, float angle)
    {
        var bullet = TakeBullet();
        if (bullet == null)
        {
            return false;
        }

        Launch(bullet, speed, angle);
        return true;
    }
}
