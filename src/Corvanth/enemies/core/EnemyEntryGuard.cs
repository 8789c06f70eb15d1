using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// Keeps an enemy's triggers off until each is inside the field: the destroy area's border boxes
/// would otherwise remove an enemy on its way in, and nobody should be shot before it is seen.
/// An enemy that never arrives is removed after a while, so no wave waits on it for ever. With
/// <see cref="LeavesOnItsOwn"/> the triggers switch off again as they leave, and the enemy removes
/// itself once all of them are out (a long body that must not vanish while its tail is in view).
/// </summary>
public sealed class EnemyEntryGuard : Behaviour
{
    /// <summary>The enemy's triggers: its own and those of its parts.</summary>
    public Collider?[] Bodies = [];

    /// <summary>Half the field's width and height (world units, around the origin).</summary>
    public float HalfWidth = 6.75f;

    public float HalfHeight = 12f;

    /// <summary>How far inside the edges a trigger must be before it is switched on.</summary>
    public float Margin = 0.5f;

    /// <summary>Seconds after the enemy appears before its triggers may switch on (a fade-in).</summary>
    public float ArmAfter;

    /// <summary>Seconds after which an enemy that has not fully arrived is removed.</summary>
    public float GiveUpAfter = 25f;

    public bool LeavesOnItsOwn;

    private float _age;
    private bool _allArmed;
    private bool[] _armed = [];
    private bool[] _left = [];

    /// <summary>Whether every trigger has been inside the field.</summary>
    public bool AllArmed => _allArmed;

    protected override void Awake()
    {
        _armed = new bool[Bodies.Length];
        _left = new bool[Bodies.Length];
        for (var i = 0; i < Bodies.Length; i++)
        {
            var body = Bodies[i];
            if (body != null)
            {
                body.Enabled = false;
            }
        }
    }

    protected override void Update()
    {
        if (_armed.Length != Bodies.Length)
        {
            // Parts added after the guard woke up.
            Array.Resize(ref _armed, Bodies.Length);
            Array.Resize(ref _left, Bodies.Length);
            _allArmed = false;
        }

        _age += Time.DeltaTime;
        if (!_allArmed)
        {
            Arm();
        }

        if (LeavesOnItsOwn && _allArmed)
        {
            Leave();
        }
    }

    private void Arm()
    {
        if (_age < ArmAfter)
        {
            return;
        }

        var all = true;
        for (var i = 0; i < Bodies.Length; i++)
        {
            var body = Bodies[i];
            if (body == null || _armed[i])
            {
                continue;
            }

            if (Inside(body.Transform.Position.X, body.Transform.Position.Y))
            {
                body.Enabled = true;
                _armed[i] = true;
            }
            else
            {
                all = false;
            }
        }

        _allArmed = all;
        if (!all && _age >= GiveUpAfter)
        {
            Log.Info($"'{GameObject.Name}' never came into the field and is removed.");
            Destroy(GameObject);
        }
    }

    private void Leave()
    {
        var gone = true;
        for (var i = 0; i < Bodies.Length; i++)
        {
            var body = Bodies[i];
            if (body == null || _left[i])
            {
                continue;
            }

            var p = body.Transform.Position;
            if (Inside(p.X, p.Y))
            {
                gone = false;
                continue;
            }

            body.Enabled = false;
            _left[i] = true;
        }

        if (gone)
        {
            Destroy(GameObject);
        }
    }

    private bool Inside(float x, float y) => MathF.Abs(x) < HalfWidth - Margin && MathF.Abs(y) < HalfHeight - Margin;
}
