using Corvanth.Engine;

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

        _phase += Time.DeltaTime * Rate;
        _phase -= MathF.Floor(_phase);
        Hull.Alpha = _phase < 0.5f ? DimAlpha : 1f;
    }
}
