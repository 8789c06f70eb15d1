using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Run;

/// <summary>
/// Makes the ship's hull blink while its invulnerability visual is shown, so the player sees the
/// grace time after a hit; the hull is whole again as soon as the visual goes.
/// </summary>
public sealed class ShipBlink : Behaviour
{
    /// <summary>The invulnerability visual whose presence makes the hull blink.</summary>
    public GameObject? Shield;

    public SpriteRenderer? Hull;

    /// <summary>Blinks per second (scaled time, so a paused game holds the blink).</summary>
    public float Rate = 8f;

    /// <summary>The hull's opacity in the dim half of a blink.</summary>
    public float DimAlpha = 0.25f;

    private float _phase;

    protected override void Update()
    {
        if (Hull == null)
        {
            return;
        }

        if (Shield == null || !Shield.ActiveSelf)
        {
            _phase = 0f;
            Hull.Alpha = 1f;
            return;
        }

        // With flashes reduced the hull breathes slowly instead of blinking.
        var reduced = AccessOptions.Reduced(World);
        _phase += Time.DeltaTime * (reduced ? MathF.Min(Rate, AccessOptions.SafePulsesPerSecond) : Rate);
        _phase -= MathF.Floor(_phase);
        Hull.Alpha = reduced
            ? 1f - ((1f - DimAlpha) * 0.5f * (0.5f - (0.5f * MathF.Cos(_phase * MathF.Tau))))
            : _phase < 0.5f ? DimAlpha : 1f;
    }
}
