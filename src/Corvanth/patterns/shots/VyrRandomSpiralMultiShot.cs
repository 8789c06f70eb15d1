/*
 * Fires groups of one bullet per arm, each scattered at random about its arm's heading, with a
 * random pause between groups. _member is the arm within the group and _index the bullet within
 * the firing; FireNextBullet advances both, and WaitBeforeNextBullet starts a new group once every
 * arm has fired.
 */
namespace Corvanth.Patterns;

/// <summary>Several random spiral arms evenly around the circle.</summary>
public sealed class VyrRandomSpiralMultiShot : VyrBaseShot
{
    public int _SpiralWayNum = 4;
    public float _StartAngle = 180f;
    public float _ShiftAngle = 5f;
    public float _RandomRangeSize = 30f;
    public float _RandomSpeedMin = 1f;
    public float _RandomSpeedMax = 3f;
    public float _RandomDelayMin = 0.01f;
    public float _RandomDelayMax = 0.1f;

    private int _index;
    private int _member;
    private float _groupStep;

    public override void Shot()
    {
        if (!ReadyToFire())
        {
            return;
        }

        if (_BulletNum <= 0 || _RandomSpeedMin <= 0f || _RandomSpeedMax <= 0f || _SpiralWayNum <= 0)
        {
            Log.Warning(VyrMessages.BulletNumOrRandomSpeedOrSpiralWayNum);
            return;
        }

        StartTimedFiring();
    }

    protected internal override void BeginFiring()
    {
        _index = 0;
        _member = 0;
        // Four arms stand 90 degrees apart.
        _groupStep = 360f / _SpiralWayNum;
    }

    protected internal override bool HasNextBullet() => _index < _BulletNum;

    protected internal override float WaitBeforeNextBullet()
    {
        // Bullets of one group leave without a wait between them; only a full group reaches the
        // reset and the pause below.
        if (_member < _SpiralWayNum)
        {
            return 0f;
        }

        _member = 0;
        return _RandomDelayMin >= 0f && _RandomDelayMax > 0f ? Random.Range(_RandomDelayMin, _RandomDelayMax) : 0f;
    }

    protected internal override bool FireNextBullet()
    {
        var bullet = TakeBullet();
        if (bullet == null)
        {
            return false;
        }

        // The integer division gives the number of full groups fired. With the default settings,
        // _index 6 is arm 2 of the second group: 180 + 90 * 2 + 5 * 1 = 365, scattered between 350
        // and 380.
        var center = _StartAngle + (_groupStep * _member) + (_ShiftAngle * (_index / Math.Max(1, _SpiralWayNum)));
        var angle = Random.Range(center - (_RandomRangeSize / 2f), center + (_RandomRangeSize / 2f));
        var speed = Random.Range(_RandomSpeedMin, _RandomSpeedMax);
        Launch(bullet, speed, angle);
        _member++;
        _index++;
        return true;
    }
}
