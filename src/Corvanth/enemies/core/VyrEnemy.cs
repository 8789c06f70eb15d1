using System.Collections;
using System.Numerics;
using Corvanth.Audio;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Pickups;
using Corvanth.State;

namespace Corvanth.Enemies;

/// <summary>
/// What every enemy ship, creature and boss carries: hit points, damage from the player's bullets
/// and bomb, the drops drawn once at creation, the death (at once, or after a retreat off the top)
/// and, when the enemy finally goes, the drop spray and, for a boss, the wipe of enemy bullets.
/// </summary>
public sealed class VyrEnemy : VyrComponent
{
    public const string PlayerBulletWord = "PlayerBullet";
    public const string PlayerBombWord = "PlayerBomb";
    public const string BossWord = "Boss";
    public const int BombDamage = 200;
    public const float RetreatSeconds = 5f;

    /// <summary>The visible band outside which an enemy with <see cref="_EnemyOutScreen"/> takes no damage.</summary>
    public const float ReachHalfWidth = 6.5f;
    public const float ReachBottom = -10f;

    /// <summary>Only enemies removed at a height inside this band drop anything.</summary>
    public const float DropBandBottom = -13f;
    public const float DropBandTop = 23f;

    /// <summary>The tag enemies carry so the player's homing and lock-on weapons can find them.</summary>
    public const string LockOnTag = "Enemy";

    public int _Hp = 1;
    public int _CoinLow;
    public int _CoinHigh = 50;
    public int _Gem;
    public int _LifeChance;
    public int _BombChance;
    public int _ShieldChance;
    public int _MagnetChance;
    public int _SpeedRetreat = 10;
    public int _yPosRetreat = 25;
    public bool _UseStop;
    public bool _DelayDestroy;
    public bool _EnemyOutScreen;

    /// <summary>
    /// Share of a bomb's damage this enemy takes: a boss's great hull would soak nearly every orb
    /// of a bomb and fall to one or two of them.
    /// </summary>
    public float _BombShare = 1f;
    public float _StopPoint = 2f;
    public GameObject? Weapon;

    public int Coin;
    public int Life;
    public int Bomb;
    public int Shield;
    public int Magnet;
    public bool _EnemyRetreat;
    public VyrSpaceship? _Spaceship;
    public SpawnCoin? _SpawnCoin;
    public IBulletWipeEffect? _Manager;

    // Set once an immediate death is under way, so hits later in the same frame explode nothing more.
    private bool _dying;

    /// <summary>Draws the coins and at most one power-up, from cumulative at-or-below chance bands.</summary>
    public void RandomChance()
    {
        Coin = Random.Range(_CoinLow, _CoinHigh + 1);
        var roll = Random.Range(0, 100);
        if (_LifeChance != 0 && roll <= _LifeChance)
        {
            Life = 1;
            return;
        }

        var limit = _LifeChance + _BombChance;
        if (_BombChance != 0 && roll <= limit)
        {
            Bomb = 1;
            return;
        }

        limit += _ShieldChance;
        if (_ShieldChance != 0 && roll <= limit)
        {
            Shield = 1;
            return;
        }

        if (_MagnetChance != 0 && roll <= limit + _MagnetChance)
        {
            Magnet = 1;
        }
    }

    /// <summary>Out of reach (immune) when it must be on screen to be hurt and is not.</summary>
    public bool IsOutOfReach()
    {
        if (!_EnemyOutScreen)
        {
            return false;
        }

        var p = CachedTransform.Position;
        return !(p.X > -ReachHalfWidth && p.X < ReachHalfWidth && p.Y > ReachBottom);
    }

    /// <summary>The damage rule for one object touching the enemy.</summary>
    public void TakeHit(Transform? other)
    {
        if (other == null)
        {
            return;
        }

        var name = other.GameObject.Name;
        if (name.Contains(PlayerBulletWord, StringComparison.Ordinal))
        {
            // The bullet's trigger sits on a child of the pooled clone, never on the pool itself.
            var root = other.Parent != null && other.Parent.GameObject.GetComponent<VyrObjectPool>() == null ? other.Parent : other;
            var bullet = root.GameObject.GetComponent<VyrSimpleBullet>();
            if (bullet == null)
            {
                Log.Warning($"'{root.GameObject.Name}' hit '{GameObject.Name}' without a VyrSimpleBullet.");
            }
            else if (!IsOutOfReach())
            {
                _Hp -= bullet._Power;
            }

            var pool = VyrObjectPool.InstanceIn(World);
            var data = GameData.ins;
            if (bullet != null && (data == null || !data.LoVFX))
            {
                pool.GetPooledObject(bullet.Hit, other.Position, other.Rotation);
            }

            pool.ReleasePooledObject(root.GameObject, false);
            DieOrClick();
        }
        else if (name.Contains(PlayerBombWord, StringComparison.Ordinal))
        {
            if (!IsOutOfReach())
            {
                _Hp -= (int)MathF.Round(BombDamage * _BombShare);
            }

            DieOrClick();
        }
    }

    /// <summary>Explodes, then goes at once or, with a delayed death, retreats for 5 s first.</summary>
    public void EnemyDestroy()
    {
        if (GameObject.Name.Contains(BossWord, StringComparison.Ordinal))
        {
            // Balance runs read the bosses' outcomes from the log.
            Log.Info($"The boss '{GameObject.Name}' is beaten.");
        }

        if (_Spaceship != null)
        {
            _Spaceship.Explosion();
        }

        if (!_DelayDestroy)
        {
            _dying = true;
            Destroy(GameObject);
            return;
        }

        _EnemyRetreat = true;
        if (Weapon != null)
        {
            Weapon.SetActive(false);
        }

        StartRoutine(DelayDestroy());
    }

    public IEnumerator DelayDestroy()
    {
        yield return new WaitForSeconds(RetreatSeconds);
        Destroy(GameObject);
    }

    protected override void Awake()
    {
        _Spaceship = GetComponent<VyrSpaceship>();
        _SpawnCoin = GetComponent<SpawnCoin>();
        _Manager = World.FindObjectOfType<IBulletWipeEffect>();

        // Homing and lock-on player weapons look enemies up by this tag.
        if (GameObject.Tag == GameObject.Untagged)
        {
            GameObject.Tag = LockOnTag;
        }

        RandomChance();
    }

    protected override void FixedUpdate()
    {
        var t = CachedTransform;
        if (_UseStop && t.Position.Y < _StopPoint)
        {
            var body = CachedRigidbody2D;
            if (body != null)
            {
                body.Velocity = Vector2.Zero;
            }

            _UseStop = false;
        }

        if (_EnemyRetreat)
        {
            var retreat = new Vector3(0f, _yPosRetreat, 0f);
            t.Position = Mathx.MoveTowards(t.Position, retreat, _SpeedRetreat * Time.DeltaTime);
        }
    }

    protected override void OnTriggerEnter(Collider other) => TakeHit(other.Transform);

    protected override void OnDestroy()
    {
        var scene = GameObject.Scene;
        if (scene is null || !scene.IsLoaded)
        {
            return;
        }

        var y = CachedTransform.Position.Y;
        if (y >= DropBandBottom && y <= DropBandTop && _SpawnCoin != null)
        {
            _SpawnCoin.Spawn(Coin, _Gem, Life, Bomb, Shield, Magnet);
        }

        if (GameObject.Name.Contains(BossWord, StringComparison.Ordinal))
        {
            EnemyBulletWipe.Clear(World, LiveServices.IsAlive(_Manager) ? _Manager.BulletDestroy : null);
            if ((_dying || _EnemyRetreat) && LiveServices.IsAlive(_Manager))
            {
                // A beaten boss's treasure scatters far up the field: it is pulled to the ship.
                _Manager.BossBeaten();
            }
        }
    }

    private void DieOrClick()
    {
        if (_dying)
        {
            return;
        }

        if (_Hp <= 0 && !_EnemyRetreat)
        {
            EnemyDestroy();
            return;
        }

        var sound = SoundScript.ins;
        if (sound != null)
        {
            sound.SFXHitPlay();
        }
    }
}
