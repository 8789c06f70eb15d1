namespace Corvanth.Patterns;

/// <summary>What holds the waves back until the run is under way; the run manager is one.</summary>
public interface IWaveGate
{
    /// <summary>True once the run is playing (its title is gone).</summary>
    bool IsPlaying();
}
