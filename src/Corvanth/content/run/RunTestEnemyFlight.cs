using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Content.Run;

/// <summary>
/// The run's test enemy flies in from above to its hover height and sways there from side to
/// side. Its trigger stays off until it is inside the field: the border boxes of the destroy area
/// would otherwise remove it on its way in.
/// </summary>
public sealed class RunTestEnemyFlight : Behaviour
{
    public float HoverY = 7f;
    public float EntrySpeed = 5f;
    public float SwayAmplitude = 1.2f;
    public float SwaySpeed = 0.9f;
    public Collider? Body;

    /// <summary>The trigger is switched on once the enemy is below this height.</summary>
    public float ArmBelowY = 11f;

    private float _baseX;
    private float _time;

    protected override void Awake()
    {
        if (Body != null)
        {
            Body.Enabled = false;
        }
    }

    protected override void Start() => _baseX = Transform.Position.X;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _time += dt;
        var p = Transform.Position;
        var y = Mathx.MoveTowards(p.Y, HoverY, EntrySpeed * dt);
        var x = _baseX + (SwayAmplitude * MathF.Sin(_time * SwaySpeed));
        Transform.Position = new Vector3(x, y, p.Z);
        if (Body != null && !Body.Enabled && y < ArmBelowY)
        {
            Body.Enabled = true;
        }
    }
}
