using System.Runtime.InteropServices;

namespace Quibla.Engine.Raylib;

/// <summary>
/// Sets how the C library's allocator treats large blocks and threads. With software OpenGL every texture and raster is a
/// large block, and by default the allocator raises its threshold for mapping them on their own each time one is freed, so
/// that later ones are carved out of its pools instead: a picture given back then stays in the process as free room that is
/// seldom reused. A fixed threshold gives each large block back to the system as soon as it is freed.
/// By default it also gives each thread that allocates a pool of its own, up to eight for each core, and each pool keeps its
/// own free room: the rasteriser's, the drawing library's and the server's threads would make the process larger the more
/// cores the machine has. A one-player game needs no more than a couple.
/// What a scene left behind is given back to the system when the next one arrives, instead of staying as free room.
/// </summary>
public static partial class NativeHeap
{
    private const int ArenaMaxOption = -8;
    private const int MmapThresholdOption = -3;
    private const int LargeBlockBytes = 128 * 1024;
    private const int Pools = 2;

    private static int configured;

    /// <summary>Call it first thing, before other threads allocate: pools already made stay.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref configured, 1) != 0)
            return;

        try
        {
            SetOption(ArenaMaxOption, Pools);
            SetOption(MmapThresholdOption, LargeBlockBytes);
            Scenes.Loaded += GiveBackWhatTheSceneLeft;
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library, with its own ways.
        }
    }

    private static void GiveBackWhatTheSceneLeft(SceneLoad load)
    {
        try
        {
            GiveBackFreeRoom(0);
        }
        catch (EntryPointNotFoundException)
        {
            Scenes.Loaded -= GiveBackWhatTheSceneLeft;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    /// <param name="keep">Bytes to keep at the top of the main pool; free pages inside every pool are given back too.</param>
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int GiveBackFreeRoom(nuint keep);
}
