namespace Corvanth.Engine;

/// <summary>Yield this to wait seconds of unscaled time (runs on while the game is paused).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; set; }
}
