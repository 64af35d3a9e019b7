using System.ComponentModel;
using System.Diagnostics;

namespace Quibla.Engine.Raylib;

/// <summary>The native window. It shows the canvas as large as fits, between dark bars.</summary>
public sealed class Window : IDisposable
{
    private const float ShareOfScreenHeight = 0.85f;
    private const int IconSide = 128;

    private static readonly WindowSize FallbackSize = new(540, 960);
    private static readonly Color32 Bars = Color.Hex(0x0B0520);
    private static readonly Color32 Background = Color.Hex(0x150B3A);

    private readonly Renderer renderer;

    /// <summary>Opens the window, by default at most of the screen's height. Ask <see cref="FindObstacle"/> first.</summary>
    public Window(string title, WindowSize? size)
    {
        NativeLog.Capture();
        NativeHeap.Configure();
        SoftwareRasteriser.BoundThreads();

        // Only macOS measures windows in anything but real pixels.
        var density = OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | density);
        Rl.InitWindow((size ?? FallbackSize).Width, (size ?? FallbackSize).Height, title);
        if (size is null)
            FitToScreen();
        Rl.SetWindowMinSize(WindowSize.SmallestSide, WindowSize.SmallestSide);
        Rl.SetExitKey(KeyboardKey.Null);

        // Frames go on while minimised, or the library would block before the game has been told to pause.
        Rl.SetWindowState(ConfigFlags.AlwaysRunWindow);
        Rl.ClearWindowState(ConfigFlags.HiddenWindow);

        IRenderDevice.Current = renderer = new Renderer();
        Host.Current.Clipboard = Rl.SetClipboardText;
        Viewport.PixelScale = Screen.PixelsPerUnit;
    }

    /// <summary>Where the canvas lies in the mouse's coordinates.</summary>
    internal static Rect PointerArea => new WindowSize(Rl.GetScreenWidth(), Rl.GetScreenHeight()).FitCanvas();

    private static WindowSize Pixels => new(Rl.GetRenderWidth(), Rl.GetRenderHeight());

    private static Surface Screen => new(0, Pixels.FitCanvas(), DrawList.CanvasArea);

    /// <summary>What its textures and render targets hold.</summary>
    public VideoMemory VideoMemory => renderer.Usage;

    /// <summary>Why no window can be opened here, if so.</summary>
    public static string? FindObstacle() => OperatingSystem.IsLinux() ? X11.FindObstacle() : null;

    public static void OpenInBrowser(Uri address)
    {
        try
        {
            Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception failure)
        {
            Diagnostics.Warning($"No browser opened {address.Host}: {failure.Message}");
        }
    }

    public unsafe void SetIcon(VectorTexture drawing)
    {
        if (OperatingSystem.IsMacOS())
            return;

        var icon = Rl.LoadImageFromMemory(".png", drawing.ToPixels(IconSide, IconSide).EncodePng());
        Rl.ImageFormat(&icon, PixelFormat.UncompressedR8G8B8A8);
        Rl.SetWindowIcon(icon);
        Rl.UnloadImage(icon);
    }

    /// <summary>Draws the scene and shows it, then collects the window's events.</summary>
    public void Present()
    {
        Rl.BeginDrawing();
        new Surface(0, new Rect(0, 0, Pixels.Width, Pixels.Height), DrawList.CanvasArea).Clear(Bars);
        Diagnostics.Guard(static window => window.Draw(Screen), this);
        Rl.EndDrawing();
    }

    /// <summary>The canvas as the window shows it, once all its art is rasterised.</summary>
    public PixelTexture Capture()
    {
        var picture = new RenderTexture((int)Screen.Pixels.Width, (int)Screen.Pixels.Height);
        renderer.Textures.WaitsForRasters = true;
        Draw(renderer.Textures.SurfaceOf(picture, DrawList.CanvasArea));
        renderer.Textures.WaitsForRasters = false;
        var pixels = picture.ReadPixels();
        picture.Release();
        return pixels;
    }

    public void Dispose()
    {
        IRenderDevice.Current = null;
        Host.Current.Clipboard = null;
        Rl.CloseWindow();
    }

    private static void FitToScreen()
    {
        var monitor = Rl.GetCurrentMonitor();
        var room = new Vector2(Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        if (room.Y < WindowSize.SmallestSide)
            return;

        var size = new WindowSize((int)room.X, (int)(room.Y * ShareOfScreenHeight)).FitCanvas().Size;
        var corner = Rl.GetMonitorPosition(monitor) + (room - size) / 2;
        Rl.SetWindowSize((int)size.X, (int)size.Y);
        Rl.SetWindowPosition((int)corner.X, (int)corner.Y);
    }

    private void Draw(Surface surface)
    {
        Viewport.PixelScale = surface.PixelsPerUnit;
        renderer.DrawFrame(CanvasRenderer.Draw(), surface, Background);
    }
}
