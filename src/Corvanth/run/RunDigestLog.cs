using Corvanth.Engine;

namespace Corvanth.Run;

/// <summary>Logs the run's digest every <see cref="Every"/> frames, for comparing seeded runs.</summary>
public sealed class RunDigestLog : Behaviour
{
    public int Every = 60;

    protected override void LateUpdate()
    {
        if (Every > 0 && Time.FrameCount % Every == 0)
        {
            Log.Info(RunDigest.Describe(World));
        }
    }
}
