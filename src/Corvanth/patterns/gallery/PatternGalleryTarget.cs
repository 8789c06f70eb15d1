using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>The gallery's dummy target: sweeps slowly from side to side near the bottom of the field.</summary>
public sealed class PatternGalleryTarget : Behaviour
{
    public float Height = -8f;
    public float Sweep = 5f;
    public float SweepSpeed = 0.35f;

    private float _time;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Transform.Position = new Vector3(Sweep * MathF.Sin(_time * SweepSpeed * MathF.Tau), Height, 0f);
    }
}
