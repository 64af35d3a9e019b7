using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quibla.Engine.Raylib;

/// <summary>The two things we ask of the X server directly, because the window library cannot tell us.</summary>
internal static unsafe partial class X11
{
    private const string Xlib = "libX11.so.6";
    private const string OpenGl = "libGL.so.1";
    private const int ButtonPressEvent = 4;
    private const byte LeftButton = 1;

    private static delegate* unmanaged[Cdecl]<nint, nint, byte*, int> decodeEvent;
    private static int presses;

    /// <summary>Why no window can be opened, if so. The window library would crash instead of saying it.</summary>
    public static string? FindObstacle()
    {
        try
        {
            // The connection stays open: some servers reset or end when their last client leaves.
            var display = XOpenDisplay(0);
            if (display == 0)
                return "there is no display to open a window on";

            return glXQueryExtension(display, out _, out _) == 0 ? "the display has no OpenGL" : null;
        }
        catch (DllNotFoundException)
        {
            return $"there is no display to open a window on ({Xlib} or {OpenGl} is not installed)";
        }
    }

    /// <summary>
    /// Starts counting left presses. The library only polls the button, and misses a click that fits in one frame.
    /// </summary>
    public static void CountPresses()
    {
        if (glXGetCurrentDisplay() is not 0 and var display)
            decodeEvent = XESetWireToEvent(display, ButtonPressEvent, &NotePress);
    }

    public static int TakePresses() => Interlocked.Exchange(ref presses, 0);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int NotePress(nint display, nint decoded, byte* wire)
    {
        if (wire[1] == LeftButton)
            Interlocked.Increment(ref presses);
        return decodeEvent(display, decoded, wire);
    }

    [LibraryImport(Xlib)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, byte*, int> XESetWireToEvent(
        nint display, int eventType, delegate* unmanaged[Cdecl]<nint, nint, byte*, int> decode);

    [LibraryImport(OpenGl)]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(OpenGl)]
    private static partial nint glXGetCurrentDisplay();
}
