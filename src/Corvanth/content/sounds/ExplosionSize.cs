namespace Corvanth.Content.Sounds;

/// <summary>Knobs of one explosion size; bigger blasts have deeper, longer thumps and rumbles.</summary>
internal readonly record struct ExplosionSize(
    double Length,
    float ThumpFrom,
    float ThumpTo,
    float ThumpDecay,
    float NoiseFrom,
    float NoiseTo,
    float NoiseDecay,
    float Rumble,
    float RumbleDecay,
    int Crackles,
    double[] Secondary,
    float Room);
