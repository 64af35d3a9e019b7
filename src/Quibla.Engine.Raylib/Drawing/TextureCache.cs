namespace Quibla.Engine.Raylib;

/// <summary>Keeps the engine's textures in video memory for as long as they are being drawn. All are premultiplied.</summary>
public sealed class TextureCache
{
    private const int FramesBetweenSweeps = 600;
    private const int FramesKeptUnused = 3600;

    // Software OpenGL waits for all that it has been sent whenever a batch reads a texture that it drew into. So a small target
    // is read back before a frame is drawn, while little is waiting, and shown from a plain copy.
    private const int LargestCopiedTarget = 64 * 64;

    private readonly Dictionary<VectorTexture, RasterSet> drawings = [];
    private readonly Dictionary<PixelTexture, (int Version, GpuTexture Texture)> pictures = [];
    private readonly Dictionary<GlyphAtlas, GpuTexture> atlases = [];
    private readonly List<Target> targets = [];
    private readonly GpuTexture blank = GpuTexture.Upload(new Color32[1], 1, 1);
    private int frame;

    /// <summary>Whether drawing waits for every raster at its exact size, as a picture taken by a script must.</summary>
    public bool WaitsForRasters { get; set; }

    internal ScenePictures Scenes => field ??= new ScenePictures(this);

    /// <summary>What is held in video memory now: the rasters, pictures and glyphs, and the render targets with 3D stills.</summary>
    public VideoMemory Usage
    {
        get
        {
            GpuTexture[] textures =
                [.. drawings.Values.SelectMany(rasters => rasters.Textures), .. pictures.Values.Select(known => known.Texture),
                 .. atlases.Values, .. targets.Select(target => target.Copy).OfType<GpuTexture>()];
            GpuTexture[] rendered = [.. targets.Select(target => target.Texture), .. Scenes.Textures];
            return new VideoMemory(textures.Length, textures.Sum(texture => texture.Bytes), rendered.Length,
                rendered.Sum(texture => texture.Bytes));
        }
    }

    /// <summary>Binds a texture to a slot. The scale, in surface pixels to one of its own, matters only for drawings.</summary>
    public void Bind(Texture texture, float scale, int slot = 0)
    {
        // Uploading binds too, and must not disturb the other slots.
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(Load(texture, scale).Id);
    }

    internal GpuTexture Load(Texture texture, float scale = 1)
    {
        var loaded = texture switch
        {
            VectorTexture drawing => Rasterised(drawing, scale),
            PixelTexture picture => Uploaded(picture),
            GlyphAtlas atlas => Painted(atlas),
            RenderTexture target => TargetOf(target).Shown,
            SceneTexture scene => Scenes.Find(scene) ?? blank,
            _ => blank,
        };
        loaded.LastUsed = frame;
        loaded.SetRepeat(texture.Repeat);
        return loaded;
    }

    /// <summary>
    /// The whole of a render texture, which has a depth buffer, as a surface that shows <paramref name="area"/>.
    /// </summary>
    public Surface SurfaceOf(RenderTexture texture, Rect area) =>
        new(TargetOf(texture).Buffers.Id, new Rect(Vector2.Zero, texture.Size), area);

    /// <summary>
    /// Starts a list's missing rasters, and gives those with no stand-in a moment to finish. The drawings of what the list's
    /// cover hides are only started.
    /// </summary>
    internal void Prepare(DrawList list, float pixelsPerUnit, TimeSpan patience)
    {
        foreach (var batch in list.Covered.Batches)
        {
            if (batch.Texture is VectorTexture hidden)
                Prefetch(hidden, batch.Magnification * pixelsPerUnit);
        }

        List<Task>? firstRasters = null;
        foreach (var batch in list.Batches)
        {
            if (batch.Texture is not VectorTexture drawing)
                continue;

            // A raster that was started ahead is waited for as if it had been started now.
            var rasters = RastersOf(drawing);
            var isFirstShowing = rasters.Job is null || rasters.AheadSince is not null;
            if (rasters.Get(batch.Magnification * pixelsPerUnit, frame) is null && isFirstShowing && rasters.Job is { } job)
                (firstRasters ??= []).Add(job);
            rasters.AheadSince = null;
        }

        if (firstRasters is not null)
            Task.WaitAny([Task.WhenAll(firstRasters)], patience);
    }

    /// <summary>Paints the list's 3D scenes that are out of date, and says whether any was: that binds another surface.</summary>
    internal bool PaintScenes(DrawList list, float pixelsPerUnit)
    {
        var painted = false;
        foreach (var batch in list.Batches)
        {
            if (batch.Texture is SceneTexture scene)
                painted |= Scenes.Update(scene, pixelsPerUnit);
        }

        return painted;
    }

    /// <summary>Takes note that a target has been drawn into: until it is copied again, it is shown itself.</summary>
    internal void Drawn(RenderTexture texture)
    {
        if (texture.Width * texture.Height <= LargestCopiedTarget)
            TargetOf(texture).IsCopyStale = true;
    }

    /// <summary>Copies the small targets drawn into since their last copy.</summary>
    internal void CopySmallTargets()
    {
        foreach (var target in targets)
        {
            if (!target.IsCopyStale)
                continue;

            target.Copy?.Unload();
            target.Copy = target.Texture.Copy(target.Buffers.Texture.Width, target.Buffers.Texture.Height);
            target.IsCopyStale = false;
        }
    }

    /// <summary>Starts rasterising a drawing at a scale, in surface pixels to one of its own, unless a raster serves.</summary>
    internal void Prefetch(VectorTexture drawing, float scale)
    {
        var rasters = RastersOf(drawing);
        if (rasters.Job is not null)
            return;

        rasters.Get(scale, frame);
        rasters.AheadSince = rasters.Job is null ? null : frame;
    }

    internal void Release(RenderTexture texture)
    {
        if (Find(texture) is { } target)
            Unload(target);
    }

    internal void EndFrame()
    {
        Scenes.EndFrame();
        if (++frame % FramesBetweenSweeps == 0)
            UnloadUnusedSince(frame - FramesKeptUnused);
    }

    private void UnloadUnusedSince(int oldest)
    {
        foreach (var (drawing, rasters) in drawings)
        {
            // A raster made ahead waits for its showing as long as one that has been shown.
            rasters.UnloadUnused(oldest, frame);
            if (rasters.IsEmpty && rasters.Job is null or { IsCompletedSuccessfully: true } && !(rasters.AheadSince >= oldest)
                && drawings.Remove(drawing))
                rasters.Forget();
        }

        foreach (var (picture, (_, texture)) in pictures)
        {
            if (texture.LastUsed < oldest && pictures.Remove(picture))
                texture.Unload();
        }

        targets.FindAll(target => !target.Owner.TryGetTarget(out _)).ForEach(Unload);
    }

    private RasterSet RastersOf(VectorTexture drawing) =>
        drawings.TryGetValue(drawing, out var rasters) ? rasters : drawings[drawing] = new RasterSet(drawing);

    private GpuTexture Rasterised(VectorTexture drawing, float scale)
    {
        var rasters = RastersOf(drawing);
        var best = rasters.Get(scale, frame);
        while (WaitsForRasters && rasters.Job is { } job)
        {
            Task.WaitAny(job);
            best = rasters.Get(scale, frame);
        }

        return best ?? blank;
    }

    private GpuTexture Uploaded(PixelTexture picture)
    {
        if (pictures.TryGetValue(picture, out var known) && known.Version == picture.Version)
            return known.Texture;

        known.Texture?.Unload();
        var texture = GpuTexture.Upload(picture.Premultiplied(), picture.Width, picture.Height);
        pictures[picture] = (picture.Version, texture);
        return texture;
    }

    private GpuTexture Painted(GlyphAtlas atlas)
    {
        // The glyphs may have been painted for an earlier window already.
        if (!atlases.TryGetValue(atlas, out var known))
        {
            atlases[atlas] = known = GpuTexture.Blank(atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, 1);
            atlas.PaintAllAgain();
        }

        // Only the new glyphs are sent: the whole atlas is several megabytes.
        if (atlas.HasNewGlyphs)
        {
            foreach (var cell in atlas.Paint())
                known.Update(cell.Pixels, (cell.X, cell.Y, cell.Width, cell.Height), PixelFormat.UncompressedGrayscale);
        }

        return known;
    }

    private Target TargetOf(RenderTexture texture)
    {
        if (Find(texture) is { } known)
            return known;

        // Targets whose owners are gone go here too, and not only on shown frames: captures also run without them.
        targets.FindAll(target => !target.Owner.TryGetTarget(out _)).ForEach(Unload);

        // This can happen in the middle of drawing somewhere else.
        var bound = Rlgl.GetActiveFramebuffer();
        var buffers = Rl.LoadRenderTexture(texture.Width, texture.Height);
        Rlgl.EnableFramebuffer(bound);
        targets.Add(new Target(new WeakReference<RenderTexture>(texture), buffers, GpuTexture.OfTarget(buffers)));
        return targets[^1];
    }

    private Target? Find(RenderTexture texture)
    {
        foreach (var target in targets)
        {
            if (target.Owner.TryGetTarget(out var owner) && owner == texture)
                return target;
        }

        return null;
    }

    private void Unload(Target target)
    {
        targets.Remove(target);
        Rl.UnloadRenderTexture(target.Buffers);
        target.Copy?.Unload();
    }

    private sealed record Target(WeakReference<RenderTexture> Owner, RenderTexture2D Buffers, GpuTexture Texture)
    {
        /// <summary>The pixels of a small target, as they were when it was last copied.</summary>
        public GpuTexture? Copy { get; set; }

        public bool IsCopyStale { get; set; }

        public GpuTexture Shown => Copy is { } copy && !IsCopyStale ? copy : Texture;
    }
}
