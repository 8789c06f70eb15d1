using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// Sends away an enemy that would otherwise stay in view (one that stops, hovers, swings, hunts,
/// or a boss nobody beats): after <see cref="After"/> seconds its movers are switched off and it
/// flies off at constant speed. The destroy area removes it at the border; an enemy the area lets
/// pass (a boss) or cannot touch removes itself once well outside the field. A dying enemy is
/// left to its own retreat.
/// </summary>
public sealed class EnemyEscape : Behaviour
{
    /// <summary>Seconds in play before leaving.</summary>
    public float After = 10f;

    /// <summary>World direction of the escape; normalised when it starts.</summary>
    public Vector2 Direction = new(0f, -1f);

    /// <summary>Mirror the sideways part of the direction for an enemy on the left half, so it leaves by the nearer side.</summary>
    public bool NearerSide;

    /// <summary>World units per second.</summary>
    public float Speed = 5f;

    /// <summary>Switched off (and their routines stopped) when the escape starts.</summary>
    public Behaviour?[] Movers = [];

    /// <summary>Switched off when the escape starts, when the enemy should stop firing as it goes.</summary>
    public GameObject? Weapon;

    /// <summary>Half the field's size; the enemy removes itself once this far past it by <see cref="RemoveMargin"/>.</summary>
    public float HalfWidth = 6.75f;

    public float HalfHeight = 12f;

    public float RemoveMargin = 6f;

    private VyrEnemy? _enemy;
    private Rigidbody2D? _body;
    private float _age;
    private Vector3 _velocity;

    public bool IsEscaping { get; private set; }

    /// <summary>Starts the escape now (a phase or a scene event may call it early).</summary>
    public void Begin()
    {
        if (IsEscaping)
        {
            return;
        }

        IsEscaping = true;
        if (GameObject.Name.Contains(VyrEnemy.BossWord, StringComparison.Ordinal))
        {
            Log.Info($"The boss '{GameObject.Name}' gets away.");
        }

        for (var i = 0; i < Movers.Length; i++)
        {
            var mover = Movers[i];
            if (mover != null)
            {
                mover.StopAllRoutines();
                mover.Enabled = false;
            }
        }

        if (Weapon != null)
        {
            Weapon.SetActive(false);
        }

        if (_body != null)
        {
            _body.Velocity = Vector2.Zero;
        }

        var d = Direction.LengthSquared() > 0f ? Vector2.Normalize(Direction) : new Vector2(0f, -1f);
        if (NearerSide && Transform.Position.X < 0f)
        {
            d.X = -d.X;
        }

        _velocity = new Vector3(d.X * Speed, d.Y * Speed, 0f);
    }

    protected override void Start()
    {
        _enemy = GetComponent<VyrEnemy>();
        _body = GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        if (_enemy != null && _enemy._EnemyRetreat)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (!IsEscaping)
        {
            _age += dt;
            if (_age >= After)
            {
                Begin();
            }

            return;
        }

        var p = Transform.Position + (_velocity * dt);
        Transform.Position = p;
        if (MathF.Abs(p.X) > HalfWidth + RemoveMargin || MathF.Abs(p.Y) > HalfHeight + RemoveMargin)
        {
            Destroy(GameObject);
        }
    }
}
