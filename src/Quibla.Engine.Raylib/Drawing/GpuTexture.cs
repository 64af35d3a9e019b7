using System.Runtime.InteropServices;

namespace Quibla.Engine.Raylib;

/// <summary>Pixels in video memory, smoothly filtered.</summary>
internal sealed class GpuTexture
{
    // A render target's colour and its depth buffer, four bytes a pixel each.
    private const int TargetBytesPerPixel = 8;

    private bool repeats;

    // Each smaller copy takes a quarter of the one before, which adds up to a third more.
    private const int MipmapChainQuarters = 4;

    /// <param name="setsFilter">Off for a texture whose filter was already chosen, such as one with mipmaps.</param>
    public GpuTexture(uint id, long bytes, bool setsFilter = true)
    {
        Id = id;
        Bytes = bytes;
        if (setsFilter)
        {
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        }

        ApplyWrap();
    }

    public uint Id { get; }

    /// <summary>What its pixels take in video memory, which with software OpenGL is the process's own.</summary>
    public long Bytes { get; }

    /// <summary>The frame in which it was last drawn.</summary>
    public int LastUsed { get; set; }

    /// <summary>Whether every pixel is fully opaque, so that a solid sprite of it can be drawn without blending.</summary>
    public bool IsOpaque { get; private init; }

    public static unsafe GpuTexture Upload(Color32[] pixels, int width, int height)
    {
        fixed (Color32* data = pixels)
        {
            return new GpuTexture(Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, 1), (long)pixels.Length * sizeof(Color32))
            {
                IsOpaque = Color32.AllOpaque(pixels),
            };
        }
    }

    public static unsafe GpuTexture Upload(nint pixels, int width, int height, bool isOpaque) =>
        new(Rlgl.LoadTexture((void*)pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1), (long)width * height * sizeof(Color32))
        {
            IsOpaque = isOpaque,
        };

    /// <summary>The colour of a render target, whose bytes count its depth buffer too.</summary>
    public static GpuTexture OfTarget(RenderTexture2D buffers) =>
        new(buffers.Texture.Id, (long)buffers.Texture.Width * buffers.Texture.Height * TargetBytesPerPixel);

    /// <summary>The colour of a render target that is kept without its frame and depth buffer, and its smaller copies.</summary>
    public static unsafe GpuTexture OfColour(Texture2D colour, bool hasMipmaps = false)
    {
        var bytes = (long)colour.Width * colour.Height * sizeof(Color32);
        return new GpuTexture(colour.Id, hasMipmaps ? bytes * MipmapChainQuarters / 3 : bytes, setsFilter: !hasMipmaps);
    }

    /// <summary>Pixels of one format, all zero.</summary>
    public static unsafe GpuTexture Blank(int width, int height, PixelFormat format, int bytesPerPixel)
    {
        var pixels = NativeMemory.AllocZeroed((nuint)(width * height * bytesPerPixel));
        try
        {
            return new GpuTexture(Rlgl.LoadTexture(pixels, width, height, format, 1), (long)width * height * bytesPerPixel);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>Replaces a rectangle with <paramref name="pixels"/>, whose rows must be whole words long.</summary>
    public unsafe void Update<T>(T[] pixels, (int X, int Y, int Width, int Height) area, PixelFormat format) where T : unmanaged
    {
        fixed (T* data = pixels)
            Rlgl.UpdateTexture(Id, area.X, area.Y, area.Width, area.Height, format, data);
    }

    public void SetRepeat(bool repeat)
    {
        if (repeats == repeat)
            return;

        repeats = repeat;
        ApplyWrap();
    }

    /// <summary>A plain texture with the same pixels, which waits for what is being drawn into this one.</summary>
    public unsafe GpuTexture Copy(int width, int height)
    {
        var pixels = Rlgl.ReadTexturePixels(Id, width, height, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            return Upload((nint)pixels, width, height, Color32.AllOpaque(new ReadOnlySpan<Color32>(pixels, width * height)));
        }
        finally
        {
            Rl.MemFree(pixels);
        }
    }

    public unsafe PixelTexture Read(int width, int height)
    {
        var pixels = Rlgl.ReadTexturePixels(Id, width, height, PixelFormat.UncompressedR8G8B8A8);
        var picture = PixelTexture.FromPremultiplied(width, height, new ReadOnlySpan<Color32>(pixels, width * height));
        Rl.MemFree(pixels);
        return picture;
    }

    public void Unload() => Rlgl.UnloadTexture(Id);

    private void ApplyWrap()
    {
        var wrap = repeats ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_T, wrap);
    }
}
