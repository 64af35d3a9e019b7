using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quibla.Engine.Raylib;

/// <summary>
/// The sizes at which one drawing has been rasterised. While a new size is under way, the nearest one stands in.
/// </summary>
internal sealed class RasterSet(VectorTexture drawing)
{
    private const float SmallestSide = 16;
    private const float LargestSide = 4096;

    // A raster serves when it is hardly stretched and only a little shrunk.
    private const float LeastRatio = 0.97f;
    private const float GreatestRatio = 1.25f;

    // What grows will probably grow further.
    private const float Headroom = 1.15f;

    // An animation that passes through many sizes would otherwise leave a raster of each behind.
    private const int FramesKeptSuperseded = 30;

    private readonly List<(float Scale, GpuTexture Texture)> rasters = [];
    private (float Scale, int Width, int Height, Task<(SKBitmap Bitmap, bool IsOpaque)> Pixels)? job;
    private bool isBroken;

    public bool IsEmpty => rasters.Count == 0;

    public IEnumerable<GpuTexture> Textures => rasters.Select(raster => raster.Texture);

    /// <summary>The frame in which the job under way was started ahead of the drawing's first showing, if it was.</summary>
    public int? AheadSince { get; set; }

    public Task? Job => job?.Pixels;

    /// <summary>The best raster for a scale, if there is any yet; starts making a better one when needed.</summary>
    public GpuTexture? Get(float scale, int frame)
    {
        if (job is { Pixels.IsCompleted: true } finished)
            Collect(finished.Scale, finished.Width, finished.Height, finished.Pixels, frame);

        scale = Limit(scale);
        var (nearestScale, nearest) = Nearest(scale);
        if (job is null && !isBroken && nearestScale / scale is < LeastRatio or > GreatestRatio)
            Start(nearest is not null && nearestScale < scale ? Limit(scale * Headroom) : scale);
        return nearest;
    }

    /// <summary>Gives back a raster that was made but never collected, when the set is let go.</summary>
    public void Forget()
    {
        if (job is { Pixels.IsCompletedSuccessfully: true } finished)
            finished.Pixels.Result.Bitmap.Dispose();
        job = null;
    }

    /// <summary>
    /// Unloads the rasters not drawn since <paramref name="oldest"/>, and sooner those that a size drawn later has taken the
    /// place of, as the steps of a growing or shrinking drawing.
    /// </summary>
    public void UnloadUnused(int oldest, int frame)
    {
        var latest = 0;
        foreach (var raster in rasters)
            latest = Math.Max(latest, raster.Texture.LastUsed);
        var superseded = Math.Min(latest, frame - FramesKeptSuperseded);
        for (var i = rasters.Count - 1; i >= 0; i--)
        {
            if (rasters[i].Texture.LastUsed >= Math.Max(oldest, superseded))
                continue;

            rasters[i].Texture.Unload();
            rasters.RemoveAt(i);
        }
    }

    private float Limit(float scale) => Math.Clamp(scale, SmallestSide / LongerSide, LargestSide / LongerSide);

    private int LongerSide => Math.Max(drawing.Width, drawing.Height);

    // The smallest raster that is fine enough, or else the largest; the list is sorted by scale.
    private (float Scale, GpuTexture? Texture) Nearest(float scale)
    {
        foreach (var raster in rasters)
        {
            if (raster.Scale >= scale * LeastRatio)
                return raster;
        }

        return IsEmpty ? default((float, GpuTexture?)) : rasters[^1];
    }

    private void Start(float scale)
    {
        var width = Math.Max(1, (int)MathF.Round(drawing.Width * scale));
        var height = Math.Max(1, (int)MathF.Round(drawing.Height * scale));
        job = (scale, width, height, Task.Run(() =>
        {
            var bitmap = drawing.Rasterise(width, height);
            return (bitmap, Color32.AllOpaque(MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan())));
        }));
    }

    private void Collect(float scale, int width, int height, Task<(SKBitmap Bitmap, bool IsOpaque)> pixels, int frame)
    {
        job = null;
        if (pixels.Exception is { } failure)
        {
            isBroken = true;
            Diagnostics.Error($"The drawing \"{drawing.Name}\" cannot be rasterised: {failure.GetBaseException().Message}");
            return;
        }

        GpuTexture texture;
        var (bitmap, isOpaque) = pixels.Result;
        using (bitmap)
            texture = GpuTexture.Upload(bitmap.GetPixels(), width, height, isOpaque);
        texture.LastUsed = frame;
        rasters.Add((scale, texture));
        rasters.Sort((a, b) => a.Scale.CompareTo(b.Scale));
        UnloadUnused(0, frame);
    }
}
