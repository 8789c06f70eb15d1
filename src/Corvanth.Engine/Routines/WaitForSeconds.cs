namespace Corvanth.Engine;

/// <summary>
/// Yield this to wait seconds of scaled game time (frozen while the time scale is 0).
/// Instances hold only the length, so one can be kept and yielded again and again.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; set; }
}
