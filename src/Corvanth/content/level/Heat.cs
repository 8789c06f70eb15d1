namespace Corvanth.Content.Level;

/// <summary>
/// How hot a wave runs, 0 (the first gentle waves) to 1 (the last stretch before the pirate
/// king): more bullets per figure, shorter pauses, faster bullets and tougher hulls; the second
/// voyage runs hotter still, up to <see cref="Max"/>. Hotter waves pay more coins, and a voyage
/// may pay more on top (<paramref name="Pay"/>, a share of the coins).
/// </summary>
public readonly record struct Heat(float Value, float Pay = 1f)
{
    /// <summary>Extra hit points at full heat, as a share of the base.</summary>
    public const float ToughnessGain = 1.6f;

    /// <summary>Pauses between figures at full heat, as a share of the cold pause.</summary>
    public const float PauseAtFull = 0.6f;

    /// <summary>Bullet speed at full heat, as a share of the cold speed.</summary>
    public const float SpeedAtFull = 1.25f;

    /// <summary>The hottest a wave can run (the end of the second voyage).</summary>
    public const float Max = 1.6f;

    /// <summary>Coins of a cold enemy's drop, as a share of its table's.</summary>
    public const float CoinScale = 1.75f;

    /// <summary>Extra coins per unit of heat, as a share of the cold drop.</summary>
    public const float CoinGain = 2f;

    public static Heat Cold => new(0f);

    /// <summary>A first wave: its enemies shoot slowly and never at the player.</summary>
    public bool IsTeaching => Value <= 0f;

    public float Clamped => Math.Clamp(Value, 0f, Max);

    /// <summary>A coin drop that grows with heat.</summary>
    public int Coins(int cold) => (int)MathF.Round(cold * CoinScale * Pay * (1f + (CoinGain * Clamped)));

    /// <summary>A count that grows from <paramref name="cold"/> to <paramref name="hot"/>.</summary>
    public int Count(int cold, int hot) => cold + (int)MathF.Round((hot - cold) * Clamped);

    /// <summary>A pause that shortens with heat.</summary>
    public float Pause(float cold) => cold * (1f + ((PauseAtFull - 1f) * Clamped));

    /// <summary>A bullet speed that rises with heat.</summary>
    public float Speed(float cold) => cold * (1f + ((SpeedAtFull - 1f) * Clamped));

    /// <summary>Hit points that rise with heat.</summary>
    public int Hp(int cold) => Math.Max(1, (int)MathF.Round(cold * (1f + (ToughnessGain * Clamped))));

    /// <summary>Whether the wave is at least this hot (for figures that join later).</summary>
    public bool AtLeast(float value) => Value >= value;
}
