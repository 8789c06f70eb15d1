using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Corvanth.Engine;

/// <summary>Asks early for one element of a per-slot array, references included (an index out of range is ignored).</summary>
internal static class SlotPrefetch
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Element<T>(T[] array, int index)
    {
        // A prefetch never faults, so an address the collector has just moved costs nothing.
        if (Sse.IsSupported && (uint)index < (uint)array.Length)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref array[index]));
        }
    }
}
