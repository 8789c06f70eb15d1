using System.Globalization;
using System.Numerics;
using Corvanth.Audio;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Platform;
using Corvanth.State;

namespace Corvanth.Run;

/// <summary>
/// The player's ship: follows the finger's relative travel, or the keys' and the pad's steering
/// axis at a steady speed (slower while the precision button is held), banks while it moves
/// sideways, stays inside the play area, and handles everything that touches it (enemy bullets and bodies cost a
/// life unless a shield is up; pickups credit the run).
/// </summary>
public sealed class VyrPlayer : VyrComponent
{
    public const string PlayerTag = GameTags.Player;

    public const string NAME_ENEMY_BULLET = "EnemyBullet";
    public const string NAME_ENEMY = "Enemy";
    public const string NAME_COIN = "Coin";
    public const string NAME_GEM = "Gem";
    public const string NAME_LIFE = "Life";
    public const string NAME_BOMB = "Special";
    public const string NAME_MAGNET = "Magnet";
    public const string NAME_BARRIER = "Shield";

    public const string StateStatic = "Armature|Ship Static";
    public const string StateLeft = "Armature|Ship Left";
    public const string StateRight = "Armature|Ship Right";
    public const string StateLeftToStatic = "Armature|Ship Left to Static";
    public const string StateRightToStatic = "Armature|Ship Right to Static";
    public const string CoinCounterState = "uiGetCoin";

    /// <summary>Drag sensitivity when there is no game state (development scenes, tests).</summary>
    public const float DefaultSensitivity = 0.0125f;

    public static readonly Vector2 VIEW_PORT_LEFT_BOTTOM = new(0f, 0f);
    public static readonly Vector2 VIEW_PORT_RIGHT_TOP = new(1f, 1f);

    public VyrUtil.AXIS _UseAxis = VyrUtil.AXIS.X_AND_Y;
    public Animator? anim;
    public Touch touch;
    public float SpeedModifier;
    public VyrSpaceship? _Spaceship;
    public VyrManager? _Manager;
    public PlayerShield? _PlayerShield;
    public GameObject? _BackgroundTransform;

    /// <summary>
    /// Speed of key and pad steering at full tilt, in screen pixels per second of the drag that
    /// would move it as far: multiplied by the sensitivity like a finger's travel.
    /// </summary>
    public float AxisPixelsPerSecond = DefaultAxisPixelsPerSecond;

    /// <summary>Share of that speed while the precision button is held.</summary>
    public float PrecisionFactor = DefaultPrecisionFactor;

    /// <summary>Half the hull's size (world units): the whole hull stays inside the play area, not only its centre.</summary>
    public Vector2 HullHalfSize;

    /// <summary>The bomb button's panel: the hull keeps out of it, so the button hides nothing the ship can reach.</summary>
    public RectTransform? KeepOut;

    /// <summary>Screen pixels kept between the hull and the button.</summary>
    public float KeepOutMargin = 12f;

    public const float DefaultAxisPixelsPerSecond = 960f;
    public const float DefaultPrecisionFactor = 0.4f;

    private bool _axisBanking;

    private Animator? _counterAnimator;
    private GameObject? _counterAnimatorOwner;

    /// <summary>Handles one object touching the ship; every word found in its name has its effect, in order.</summary>
    public void HitCheck(Transform? colTrans)
    {
        if (colTrans == null)
        {
            return;
        }

        var other = colTrans.GameObject;
        var name = other.Name;
        var manager = _Manager;

        if (Has(name, NAME_ENEMY_BULLET))
        {
            // The collider sits on a child of the pooled bullet; a collider on the clone itself
            // (a template fault) must not switch off the whole pool above it.
            var parent = colTrans.Parent;
            var bullet = parent != null && parent.GameObject.GetComponent<VyrObjectPool>() == null ? parent.GameObject : other;
            manager?.NoteHit(bullet);
            VyrObjectPool.InstanceIn(World).ReleasePooledObject(bullet, false);
        }

        if (Has(name, NAME_ENEMY))
        {
            if (!Has(name, NAME_ENEMY_BULLET))
            {
                manager?.NoteHit(other);
            }

            TakeHit();
        }

        if (manager == null)
        {
            return;
        }

        foreach (var (word, effect) in PickupEffects)
        {
            if (Has(name, word))
            {
                effect(this, manager);
            }
        }
    }

    /// <summary>Particles never cost a life; a particle hit is only noted.</summary>
    public void OnParticleCollision(GameObject? other)
    {
        _ = other;
        Log.Info("Hit");
    }

    /// <summary>Particles entering the ship's particle trigger are only noted.</summary>
    public void OnParticleTrigger() => Log.Info("Hit");

    protected override void Start()
    {
        _Spaceship = GetComponent<VyrSpaceship>();
        _Manager = World.FindObjectOfType<VyrManager>();
        _PlayerShield = GetComponent<PlayerShield>() ?? World.FindObjectOfType<PlayerShield>();
        var data = GameData.ins;
        SpeedModifier = data != null ? data.Sensitivity : DefaultSensitivity;
        if (anim == null)
        {
            anim = GetComponent<Animator>();
        }
    }

    protected override void Update()
    {
        Steer();
        if (_PlayerShield != null && _PlayerShield.Barrier != null && _PlayerShield.Barrier.ActiveSelf
            && (_Manager == null || !_Manager.IsShield))
        {
            _PlayerShield.GetBarrier();
        }
    }

    protected override void OnTriggerEnter(Collider other) => HitCheck(other.Transform);

    private void Steer()
    {
        var input = World.Input;
        if (Time.TimeScale == 0f || (_Manager != null && _Manager.HP < 0))
        {
            return;
        }

        // The last device used steers; a drag and held keys never add up.
        var axis = input.Move;
        var byAxis = axis != Vector2.Zero && input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad;
        if (byAxis)
        {
            SteerByAxis(axis, input.IsHeld(ControlButtons.Precision));
            Move();
            return;
        }

        if (_axisBanking)
        {
            _axisBanking = false;
            Level();
        }

        if (input.TouchCount == 0)
        {
            return;
        }

        touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Moved)
        {
            var delta = touch.DeltaPosition;
            var t = CachedTransform;
            var p = t.Position;
            t.Position = new Vector3(p.X + (delta.X * SpeedModifier), p.Y + (delta.Y * SpeedModifier), p.Z);
            Bank(delta.X);
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            Level();
        }

        Move();
    }

    private void SteerByAxis(Vector2 axis, bool precise)
    {
        var speed = AxisPixelsPerSecond * SpeedModifier * (precise ? PrecisionFactor : 1f) * Time.DeltaTime;
        var t = CachedTransform;
        var p = t.Position;
        t.Position = new Vector3(p.X + (axis.X * speed), p.Y + (axis.Y * speed), p.Z);
        if (axis.X != 0f)
        {
            _axisBanking = true;
            Bank(axis.X);
        }
        else if (_axisBanking)
        {
            _axisBanking = false;
            Level();
        }
    }

    private void Bank(float dx)
    {
        if (anim == null)
        {
            return;
        }

        if (dx > 0f && (anim.IsName(StateStatic) || anim.IsName(StateLeft)))
        {
            anim.Play(StateRight);
        }
        else if (dx < 0f && (anim.IsName(StateStatic) || anim.IsName(StateRight)))
        {
            anim.Play(StateLeft);
        }
    }

    private void Level()
    {
        if (anim == null)
        {
            return;
        }

        if (anim.IsName(StateRight))
        {
            anim.Play(StateRightToStatic);
        }
        else if (anim.IsName(StateLeft))
        {
            anim.Play(StateLeftToStatic);
        }
    }

    /// <summary>Clamps the ship into the play area (the camera's view with the whole hull inside and clear of the bomb button, or the background's extent).</summary>
    private void Move()
    {
        Vector2 min;
        Vector2 max;
        var camera = World.Graphics.MainCamera;
        if (_Manager != null && _Manager._ScaleToFit && camera != null)
        {
            var lb = camera.ViewportToWorldPoint(new Vector3(VIEW_PORT_LEFT_BOTTOM, 0f));
            var rt = camera.ViewportToWorldPoint(new Vector3(VIEW_PORT_RIGHT_TOP, 0f));
            min = new Vector2(lb.X + HullHalfSize.X, lb.Y + HullHalfSize.Y);
            max = new Vector2(rt.X - HullHalfSize.X, rt.Y - HullHalfSize.Y);
        }
        else if (_BackgroundTransform != null)
        {
            var scale = _BackgroundTransform.Transform.LocalScale;
            min = new Vector2(-0.5f * scale.X, -0.5f * scale.Y);
            max = new Vector2(0.5f * scale.X, 0.5f * scale.Y);
        }
        else
        {
            return;
        }

        var t = CachedTransform;
        var p = t.Position;
        var x = Math.Clamp(p.X, min.X, max.X);
        if (_UseAxis == VyrUtil.AXIS.X_AND_Z)
        {
            t.SetPosition(x, p.Y, Math.Clamp(p.Z, min.Y, max.Y));
        }
        else
        {
            var y = Math.Clamp(p.Y, min.Y, max.Y);
            if (camera != null && _Manager != null && _Manager._ScaleToFit)
            {
                KeepOutOfButton(camera, ref x, ref y);
            }

            t.SetPosition(x, y, 0f);
        }
    }

    /// <summary>Moves a hull that overlaps the bomb button out by the shorter way: up, or sideways away from the screen's edge.</summary>
    private void KeepOutOfButton(Camera camera, ref float x, ref float y)
    {
        if (KeepOut == null)
        {
            return;
        }

        var area = KeepOut.GetScreenRect();
        var low = camera.ScreenToWorldPoint(new Vector3(area.XMin - KeepOutMargin, area.YMin - KeepOutMargin, 0f));
        var high = camera.ScreenToWorldPoint(new Vector3(area.XMax + KeepOutMargin, area.YMax + KeepOutMargin, 0f));
        var left = MathF.Min(low.X, high.X) - HullHalfSize.X;
        var right = MathF.Max(low.X, high.X) + HullHalfSize.X;
        var bottom = MathF.Min(low.Y, high.Y) - HullHalfSize.Y;
        var top = MathF.Max(low.Y, high.Y) + HullHalfSize.Y;
        if (x <= left || x >= right || y <= bottom || y >= top)
        {
            return;
        }

        var up = top - y;

        // The button hugs one side of the screen: the way out sideways is towards the other.
        var screenMiddle = camera.ScreenToWorldPoint(new Vector3(World.Screen.Width * 0.5f, 0f, 0f)).X;
        var sideways = (left + right) * 0.5f < screenMiddle ? right - x : x - left;
        if (up <= sideways)
        {
            y = top;
        }
        else
        {
            x = (left + right) * 0.5f < screenMiddle ? right : left;
        }
    }

    private void TakeHit()
    {
        var invulnerable = _PlayerShield != null && _PlayerShield.IsShield;
        var powerUp = _Manager != null && _Manager.IsShield;
        if (!invulnerable && !powerUp)
        {
            if (_Manager != null)
            {
                _Manager.GameOver();
            }

            if (_Spaceship != null)
            {
                _Spaceship.Explosion();
            }

            if (_PlayerShield != null)
            {
                _PlayerShield.GetShield();
            }

            var data = GameData.ins;
            if (data == null || !data.Vibrate)
            {
                World.Services.Get<IVibration>()?.Vibrate();
            }
        }
        else if (powerUp)
        {
            _Manager!.RemoveShield();
            if (_PlayerShield != null)
            {
                _PlayerShield.GetBarrier();
            }

            // The lost shield is heard, not only seen: the ping of a deflected shot.
            var sound = SoundScript.ins;
            if (sound != null)
            {
                sound.SFXHitPlay();
            }
        }
    }

    private static void ShowCounter(GameObject? counter, Text? text, int value)
    {
        if (text != null)
        {
            text.Content = value.ToString("N0", CultureInfo.InvariantCulture);
        }

        if (counter != null && !counter.ActiveSelf)
        {
            counter.SetActive(true);
        }
    }

    private void PlayCounterAnimation(GameObject? counter)
    {
        if (counter == null)
        {
            return;
        }

        if (!ReferenceEquals(_counterAnimatorOwner, counter) || _counterAnimator == null)
        {
            _counterAnimatorOwner = counter;
            _counterAnimator = counter.GetComponent<Animator>();
        }

        if (_counterAnimator != null)
        {
            _counterAnimator.Play(CoinCounterState);
        }
    }

    private static bool Has(string name, string word) => name.Contains(word, StringComparison.Ordinal);

    /// <summary>What each pickup word in a touched object's name does, in this order. A gem
    /// counts on the gem counter but plays the coin counter's animation, as designed.</summary>
    private static readonly (string Word, Action<VyrPlayer, VyrManager> Effect)[] PickupEffects =
    [
        (NAME_COIN, static (self, manager) =>
        {
            manager.Coin += 1;
            ShowCounter(manager.objectCoin, manager.textCoin, manager.Coin);
            self.PlayCounterAnimation(manager.objectCoin);
        }),
        (NAME_GEM, static (self, manager) =>
        {
            manager.Gem += 1;
            ShowCounter(manager.objectGem, manager.textGem, manager.Gem);
            self.PlayCounterAnimation(manager.objectCoin);
        }),
        (NAME_LIFE, static (_, manager) =>
        {
            manager.HP += 1;
            if (manager.anim != null)
            {
                manager.anim.Play(VyrManager.GetLiveState);
            }

            manager.ShowHealth();
        }),
        (NAME_BOMB, static (_, manager) => manager.Bomb += 1),
        (NAME_MAGNET, static (_, manager) => manager.GetMagnet()),
        (NAME_BARRIER, static (self, manager) =>
        {
            manager.GetShield();
            if (self._PlayerShield != null)
            {
                self._PlayerShield.GetBarrier();
            }
        }),
    ];
}
