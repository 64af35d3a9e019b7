using System.Diagnostics;

namespace Quibla.Engine.Raylib;

/// <summary>
/// Keeps the scene textures that are being drawn up to date. They are painted larger than shown, which smooths their edges.
/// </summary>
internal sealed class ScenePictures(TextureCache textures)
{
    private const int LargestSide = 2560;
    private const int SharperByPercent = -45;
    private const int FramesBetweenSweeps = 120;

    // Stills are dear to make, so they stay a while: as long as any drawing does once it is no longer shown.
    private const int FramesKeptStill = 3600;

    // A screen full of portraits fills in over a few frames instead of stalling one.
    private static readonly TimeSpan StillsPerFrame = TimeSpan.FromMilliseconds(4);

    private readonly Dictionary<SceneTexture, Picture> pictures = [];
    private ShotPainter? painter;
    private TimeSpan spentOnStills;
    private int frame;

    public GpuTexture? Find(SceneTexture scene) => pictures.GetValueOrDefault(scene)?.Texture;

    public IEnumerable<GpuTexture> Textures => pictures.Values.Select(picture => picture.Texture);

    /// <summary>Paints a scene if it is out of date, and says whether it did: painting binds another surface.</summary>
    public bool Update(SceneTexture scene, float pixelsPerUnit)
    {
        var size = PixelSize(scene, pixelsPerUnit);
        var picture = pictures.GetValueOrDefault(scene);
        picture?.LastWanted = frame;
        if (picture?.Size == size && picture.Version == (scene.IsLive ? frame : scene.Version))
            return false;

        var isNewStill = !scene.IsLive && picture?.Size != size;
        if (isNewStill && spentOnStills > StillsPerFrame && !textures.WaitsForRasters)
            return false;

        var start = Stopwatch.GetTimestamp();
        // A finished still has no depth buffer left to paint with, so a new version of it gets a new target.
        if (picture?.Size != size || picture.IsFinished)
        {
            picture?.Unload();
            pictures[scene] = picture = new Picture(size) { LastWanted = frame };
        }

        Paint(scene, picture, pixelsPerUnit);
        if (isNewStill)
            spentOnStills += Stopwatch.GetElapsedTime(start);
        return true;
    }

    public PixelTexture ReadPixels(SceneTexture scene)
    {
        var picture = new Picture(PixelSize(scene, 1));
        Paint(scene, picture, 1);
        var pixels = picture.Texture.Read(picture.Size.Width, picture.Size.Height);
        picture.Unload();
        return pixels;
    }

    public void EndFrame()
    {
        spentOnStills = TimeSpan.Zero;
        if (++frame % FramesBetweenSweeps != 0)
            return;

        painter?.UnloadUnusedSince(frame - FramesBetweenSweeps);
        foreach (var (scene, picture) in pictures)
        {
            var kept = scene.IsLive ? FramesBetweenSweeps : FramesKeptStill;
            if (picture.LastWanted < frame - kept && pictures.Remove(scene))
                picture.Unload();
            else if (!scene.IsLive && !picture.IsFinished && picture.LastPainted < frame - FramesBetweenSweeps)
                picture.Finish();
        }
    }

    private void Paint(SceneTexture scene, Picture picture, float pixelsPerUnit) =>
        scene.Film((Pictures: this, Scene: scene, Picture: picture, PixelsPerUnit: pixelsPerUnit),
            static (shot, state) => state.Pictures.Paint(state.Scene, shot, state.Picture, state.PixelsPerUnit));

    private void Paint(SceneTexture scene, Shot shot, Picture picture, float pixelsPerUnit)
    {
        foreach (var item in shot.Items)
        {
            foreach (var material in item.Materials)
            {
                if (material.GetTexture(Finishes.MainTexture) is SceneTexture inner)
                    Update(inner, pixelsPerUnit);
            }
        }

        var area = new Rect(0, 0, picture.Size.Width, picture.Size.Height);
        new Surface(picture.Buffers.Id, area, area).Clear(Color.Clear);
        (painter ??= new ShotPainter(textures)).Paint(shot, frame);
        picture.Version = scene.IsLive ? frame : scene.Version;
        picture.LastPainted = frame;
        if (scene is { IsLive: false, FollowsWindow: true })
            picture.PrepareForShrinking();
    }

    private static WindowSize PixelSize(SceneTexture scene, float pixelsPerUnit)
    {
        // The finer the screen, the less there is to smooth; and a live picture, painted anew every frame, is seen moving, where
        // the finer smoothing of a still does not show.
        var oversampling = pixelsPerUnit < 1.3f && !scene.IsLive ? 2 : 1.5f;
        var limit = LargestSide / MathF.Max(scene.Width, scene.Height);
        var scale = scene.FollowsWindow ? MathF.Min(pixelsPerUnit * oversampling, limit) : 1;
        return new WindowSize((int)MathF.Ceiling(scene.Width * scale), (int)MathF.Ceiling(scene.Height * scale));
    }

    private sealed class Picture
    {
        public Picture(WindowSize size)
        {
            Size = size;
            Buffers = Rl.LoadRenderTexture(size.Width, size.Height);
            Texture = GpuTexture.OfTarget(Buffers);
        }

        public WindowSize Size { get; }
        public RenderTexture2D Buffers { get; }
        public GpuTexture Texture { get; private set; }
        public int Version { get; set; }
        public int LastWanted { get; set; }

        public int LastPainted { get; set; }

        /// <summary>Whether only its colour is left, as for a still that has not been painted again for a while.</summary>
        public bool IsFinished { get; private set; }

        private bool HasMipmaps { get; set; }

        /// <summary>
        /// Lets go of the depth buffer and the frame that painting needed: a still that stays as it is is only drawn, and its
        /// depth buffer takes as much memory as its colour.
        /// </summary>
        public void Finish()
        {
            var bound = Rlgl.GetActiveFramebuffer();
            Rlgl.UnloadFramebuffer(Buffers.Id);
            Rlgl.EnableFramebuffer(bound == Buffers.Id ? 0 : bound);
            Texture = GpuTexture.OfColour(Buffers.Texture, HasMipmaps);
            IsFinished = true;
        }

        /// <summary>A portrait is shown at any size down to a small avatar's.</summary>
        public void PrepareForShrinking()
        {
            var texture = Buffers.Texture;
            Rl.GenTextureMipmaps(ref texture);
            Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
            Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, SharperByPercent);
            HasMipmaps = true;
        }

        public void Unload()
        {
            if (IsFinished)
                Rlgl.UnloadTexture(Buffers.Texture.Id);
            else
                Rl.UnloadRenderTexture(Buffers);
        }
    }
}
