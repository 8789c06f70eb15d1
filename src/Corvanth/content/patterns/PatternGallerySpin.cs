using Corvanth.Patterns;

namespace Corvanth.Content.Patterns;

/// <summary>Turns an emitter at a steady rate, so the rotating pattern forms show their turn.</summary>
public sealed class PatternGallerySpin : Corvanth.Engine.Behaviour
{
    public float DegreesPerSecond;

    protected override void Update() => Transform.AddEulerAnglesZ(DegreesPerSecond * Time.DeltaTime);
}
