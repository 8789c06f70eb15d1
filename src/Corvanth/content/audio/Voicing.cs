using Corvanth.Engine;

namespace Corvanth.Content.Audio;

/// <summary>
/// How a family of sounds behaves when it repeats and what it may cover: the player's own
/// events rank highest and duck the rest for a moment, kills rank over the stream of hits, and
/// the hits are thinned (a re-trigger window, few voices) and varied so a fight does not drone.
/// </summary>
public sealed record Voicing(int Voices, float RetriggerSeconds, float PitchVariation, float GainVariationDb, int Priority,
    float DuckDb = 0f, float DuckSeconds = 0.3f, float CrossfadeSeconds = 0f, float WanderSeconds = 0f)
{
    /// <summary>Track changes cross over in a bar's time instead of cutting.</summary>
    public static Voicing Music { get; } = new(1, 0f, 0f, 0f, 0, CrossfadeSeconds: 1.5f);

    /// <summary>Seagulls and waves move to a seeded random place of their loop every few seconds: the bed never repeats.</summary>
    public static Voicing Ambience { get; } = new(1, 0f, 0f, 0f, 0, WanderSeconds: 6f);

    public static Voicing Hit { get; } = new(2, 0.06f, 1.2f, 2f, 1);

    public static Voicing SmallKill { get; } = new(3, 0.04f, 0.8f, 1f, 3, DuckDb: 8f, DuckSeconds: 0.3f);

    public static Voicing Kill { get; } = new(3, 0.04f, 0.6f, 1f, 3, DuckDb: 7f, DuckSeconds: 0.3f);

    public static Voicing BigKill { get; } = new(2, 0.05f, 0.3f, 0.5f, 3, DuckDb: 5f, DuckSeconds: 0.6f);

    /// <summary>The special bomb's blasts (also a bomber going down).</summary>
    public static Voicing Bomb { get; } = new(1, 0.05f, 0.4f, 0.5f, 7, DuckDb: 7f, DuckSeconds: 0.5f);

    public static Voicing PlayerLoss { get; } = new(1, 0f, 0f, 0f, 7, DuckDb: 7f, DuckSeconds: 0.8f);

    public static Voicing Warning { get; } = new(1, 0f, 0f, 0f, 6, DuckDb: 6f, DuckSeconds: 1.2f);

    public static Voicing Pickup { get; } = new(2, 0.06f, 0.3f, 0.5f, 4);

    /// <summary>Coins rain after every kill: a glittering stream that gives way to the kill that dropped them.</summary>
    public static Voicing Coin { get; } = new(2, 0.06f, 0.5f, 1f, 2);

    public static Voicing PowerUp { get; } = new(1, 0f, 0f, 0f, 5);

    public static Voicing Interface { get; } = new(2, 0.03f, 0f, 0f, 4);

    public void ApplyTo(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.Voices = Voices;
        source.RetriggerSeconds = RetriggerSeconds;
        source.PitchVariation = PitchVariation;
        source.GainVariationDb = GainVariationDb;
        source.Priority = Priority;
        source.DuckDb = DuckDb;
        source.DuckSeconds = DuckSeconds;
        source.CrossfadeSeconds = CrossfadeSeconds;
        source.WanderSeconds = WanderSeconds;
    }
}
