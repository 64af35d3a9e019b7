using System.Runtime.InteropServices;

namespace Quibla.Engine.Raylib;

/// <summary>
/// Sets how the C library's allocator treats large blocks. With software OpenGL every texture and raster is such a block, and
/// by default the allocator raises its threshold for mapping them on their own each time one is freed, so that later ones are
/// carved out of its pools instead: a picture given back then stays in the process as free room that is seldom reused.
/// A fixed threshold gives each large block back to the system as soon as it is freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int LargeBlockBytes = 128 * 1024;

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux())
            return;

        try
        {
            SetOption(MmapThresholdOption, LargeBlockBytes);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library, with its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
