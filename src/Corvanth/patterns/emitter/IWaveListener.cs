using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>Told by the wave emitter as each wave is placed (the wave caption, the boss's health bar).</summary>
public interface IWaveListener
{
    /// <param name="number">The wave's number, 1 for the first.</param>
    /// <param name="isBoss">Whether it is a boss wave (every fiftieth).</param>
    /// <param name="wave">The wave's object, none when its template was missing.</param>
    void WaveStarted(int number, bool isBoss, GameObject? wave);

    /// <summary>The last wave of voyage <paramref name="voyage"/> (1 for the first) is over; it pays <paramref name="bonus"/> coins.</summary>
    void VoyageCompleted(int voyage, int bonus)
    {
    }
}
