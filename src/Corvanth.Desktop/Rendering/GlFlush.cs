using System.Runtime.InteropServices;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// glFlush, found once in the system's OpenGL library. A software renderer starts rasterising
/// what it was handed only at a flush, so flushing part-way through a frame lets its threads
/// fill the first quads while the rest are still being sent. Where no library is found it does
/// nothing, which only costs that overlap.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static bool Available => Flush != null;

    public static void Run()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
            {
                return (delegate* unmanaged<void>)address;
            }
        }

        return null;
    }
}
