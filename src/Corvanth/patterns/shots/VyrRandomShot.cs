/*
 * Sprays bullets with random heading, speed and pause. BeginFiring fills _numbers with one number
 * per bullet, and each FireNextBullet draws one at random, turns it into a sector of the range
 * when distribution is even, and removes it. The firing ends when the list is empty or no bullet
 * can be taken.
 */
namespace Corvanth.Patterns;

/// <summary>
/// A spray of bullets at random angles and speeds within a range. Evenly distributed, each
/// quarter of the range receives its share of the bullets.
/// </summary>
public class VyrRandomShot : VyrBaseShot
{
    public float _RandomCenterAngle = 180f;
    public float _RandomRangeSize = 360f;
    public float _RandomSpeedMin = 1f;
    public float _RandomSpeedMax = 3f;
    public float _RandomDelayMin = 0.01f;
    public float _RandomDelayMax = 0.1f;
    public bool _EvenlyDistribute = true;

    private readonly List<int> _numbers = [];
    private bool _first;

    public override void Shot()
    {
        if (!ReadyToFire())
        {
            return;
        }

        if (_BulletNum <= 0 || _RandomSpeedMin <= 0f || _RandomSpeedMax <= 0f)
        {
            Log.Warning(VyrMessages.BulletNumOrRandomSpeed);
            return;
        }

        StartTimedFiring();
    }

    protected internal override void BeginFiring()
    {
        _numbers.Clear();
        // The list fixes how many bullets this firing has; changing _BulletNum later alters only
        // the sector arithmetic in FireNextBullet.
        for (var i = 0; i < _BulletNum; i++)
        {
            _numbers.Add(i);
        }

        _first = true;
    }

    protected internal override bool HasNextBullet() => _numbers.Count > 0;

    protected internal override float WaitBeforeNextBullet()
    {
        // A flag marks the opening bullet because the shrinking list keeps no running index.
        if (_first)
        {
            _first = false;
            return 0f;
        }

        // A negative minimum or a maximum of 0 or less turns the pause off, and the bullets then
        // follow each other within one step of the routine.
        return _RandomDelayMin >= 0f && _RandomDelayMax > 0f ? Random.Range(_RandomDelayMin, _RandomDelayMax) : 0f;
    }

    protected internal override bool FireNextBullet()
    {
        // Drawing by position shuffles the order in which sectors are served, while each number is
        // still used once.
        var position = Random.Range(0, _numbers.Count);
        var number = _numbers[position];
        var bullet = TakeBullet();
        if (bullet == null)
        {
            return false;
        }

        var speed = Random.Range(_RandomSpeedMin, _RandomSpeedMax);
        var low = _RandomCenterAngle - (_RandomRangeSize / 2f);
        var high = _RandomCenterAngle + (_RandomRangeSize / 2f);
        float angle;
        if (!_EvenlyDistribute)
        {
            angle = Random.Range(low, high);
        }
        else
        {
            // Fewer than four bullets give each bullet a quarter of its own.
            var quarter = Math.Max(1, _BulletNum / 4);
            var width = MathF.Abs(high - low) / 4f;
            // With 8 bullets over 360 degrees about 180, low is 0, quarter is 2 and width is 90;
            // number 5 falls in sector 2 and gets an angle from 180 to 270.
            var sector = number / quarter;
            angle = Random.Range(low + (width * sector), low + (width * (sector + 1)));
        }

        Launch(bullet, speed, angle);
        _numbers.RemoveAt(position);
        return true;
    }
}
