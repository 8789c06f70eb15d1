namespace Corvanth.Engine;

/// <summary>Hands out the service types' indices; only a counter, shared because the types are.</summary>
internal static class ServiceSlots
{
    private static int s_count;

    public static int Next() => Interlocked.Increment(ref s_count) - 1;
}
