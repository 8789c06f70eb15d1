using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>Pulses a banner's opacity while it is shown, restarting bright each time it appears.</summary>
public sealed class WarningBlink : Behaviour
{
    public CanvasGroup? Group;

    /// <summary>Pulses per second.</summary>
    public float Rate = 2.5f;

    /// <summary>The dimmest opacity of a pulse.</summary>
    public float MinAlpha = 0.35f;

    private float _time;

    protected override void OnEnable()
    {
        _time = 0f;
        Apply();
    }

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (Group == null)
        {
            return;
        }

        // With flashes reduced the banner pulses slowly and only a little.
        var reduced = AccessOptions.Reduced(World);
        var rate = reduced ? MathF.Min(Rate, AccessOptions.SafePulsesPerSecond * 0.5f) : Rate;
        var low = reduced ? 1f - ((1f - MinAlpha) * 0.3f) : MinAlpha;
        var wave = 0.5f + (0.5f * MathF.Cos(_time * rate * MathF.Tau));
        Group.Alpha = low + ((1f - low) * wave);
    }
}
