namespace Corvanth.Engine;

/// <summary>A number per service type, given once per process: its index in every world's registry.</summary>
internal static class ServiceSlot<T> where T : class
{
    public static readonly int Index = ServiceSlots.Next();
}
