namespace Corvanth.Patterns;

/// <summary>
/// The firing loop of the n-way family: <see cref="VyrBaseShot._BulletNum"/> bullets in lines of
/// <see cref="_WayNum"/>, <see cref="_NextLineDelay"/> apart. A subclass only says how each bullet leaves.
/// </summary>
public abstract class VyrFanLineShot : VyrBaseShot
{
    public int _WayNum = 5;
    public float _BetweenAngle = 10f;
    public float _NextLineDelay = 0.1f;

    private int _wayIndex;
    private int _index;

    public override void Shot()
    {
        if (!ReadyToFire())
        {
            return;
        }

        if (_BulletNum <= 0 || _BulletSpeed <= 0f || _WayNum <= 0)
        {
            Log.Warning(VyrMessages.BulletNumOrSpeedOrWayNum);
            return;
        }

        StartTimedFiring();
    }

    protected internal override void BeginFiring()
    {
        _wayIndex = 0;
        _index = 0;
    }

    protected internal override bool HasNextBullet() => _index < _BulletNum;

    protected internal override float WaitBeforeNextBullet() =>
        VyrFan.EndLine(ref _wayIndex, _WayNum) ? _NextLineDelay : 0f;

    protected internal override bool FireNextBullet()
    {
        var bullet = TakeBullet();
        if (bullet == null)
        {
            return false;
        }

        LaunchInLine(bullet, _wayIndex, _index);
        _wayIndex++;
        _index++;
        return true;
    }

    /// <summary>Sends the <paramref name="index"/>th bullet of the shot, at place <paramref name="wayIndex"/> of its line.</summary>
    protected abstract void LaunchInLine(VyrBullet bullet, int wayIndex, int index);
}
