using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// Swims down the field in a weave: steady speed along its course, swaying across it like a
/// sine wave, and (optionally) turned to face where it is going. Sprites face down, so an
/// unturned enemy heads down the screen.
/// </summary>
public sealed class EnemyWeave : Behaviour
{
    /// <summary>World units per second along the course.</summary>
    public float Speed = 2.5f;

    /// <summary>The course, in world axes; straight down by default.</summary>
    public Vector2 Course = new(0f, -1f);

    /// <summary>Largest sideways offset from the course, world units.</summary>
    public float Amplitude = 2f;

    /// <summary>Seconds of one full sway.</summary>
    public float Period = 4f;

    /// <summary>Where in the sway it starts, 0..1 of a period.</summary>
    public float Phase;

    public bool FaceMotion = true;

    private Vector3 _start;
    private Vector2 _along;
    private Vector2 _across;
    private float _time;

    protected override void Start()
    {
        _start = Transform.Position;
        _along = Course.LengthSquared() > 0f ? Vector2.Normalize(Course) : new Vector2(0f, -1f);
        _across = new Vector2(-_along.Y, _along.X);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        _time += dt;
        var w = Period > 0f ? MathF.Tau / Period : 0f;
        var angle = (_time * w) + (Phase * MathF.Tau);
        var sway = Amplitude * MathF.Sin(angle);
        var p = _start + new Vector3((_along * (Speed * _time)) + (_across * sway), 0f);
        Transform.Position = p;
        if (FaceMotion)
        {
            var v = (_along * Speed) + (_across * (Amplitude * w * MathF.Cos(angle)));
            Transform.Rotation = EulerAngles.FromZ(MathF.Atan2(v.X, -v.Y) * Mathx.Rad2Deg);
        }
    }
}
