using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Corvanth.Engine;

/// <summary>Asks the processor to start loading an object's first bytes before they are read.</summary>
public static class Prefetch
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? o)
    {
        // A prefetch never faults, so an address the collector has just moved costs nothing.
        if (Sse.IsSupported && o is not null)
        {
            Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref o));
        }
    }

    /// <summary>The same for an object whose fields span more than one cache line.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Large(object? o)
    {
        if (Sse.IsSupported && o is not null)
        {
            var at = (byte*)Unsafe.As<object, nint>(ref o);
            Sse.Prefetch0(at);
            Sse.Prefetch0(at + 64);
            Sse.Prefetch0(at + 128);
        }
    }

    /// <summary>The same for one element of an array (an index out of range is ignored).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Element<T>(T[] array, int index)
        where T : struct
    {
        if (Sse.IsSupported && (uint)index < (uint)array.Length)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref array[index]));
        }
    }
}
