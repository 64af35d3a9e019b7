using System.Runtime.InteropServices;

namespace Quibla.Engine.Raylib;

/// <summary>
/// The pixels of a window's first batches while they stay as they were, such as a screen under a dim that a dialog's pictures
/// move over; first from the batch that covers the window, when one does. Software OpenGL then copies them in one go instead
/// of shading every layer again.
/// </summary>
internal sealed unsafe partial class StillPrefix(
    TextureCache cache, Func<string, CanvasShader> shaders, Action<DrawList, Surface, Range> draw)
{
    // Fewer would not pay for the copy.
    private const int LeastBatches = 8;
    private const int FramesBeforeCopy = 30;
    private const int BytesPerPixel = 4;

    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColourBuffer = 0x4000;

    // What the last frame drew at the front of its list, to tell which batches have kept still since.
    private readonly List<DrawBatch> batches = [];
    private readonly List<Vertex> vertices = [];
    private readonly List<(uint Id, int Version)> textures = [];
    private (uint Framebuffer, uint Texture, Surface Surface)? target;
    private int first;
    private int kept;
    private int calm;

    /// <summary>
    /// Where drawing goes on: past the batches that the copy holds from <paramref name="from"/> on, after making it anew if
    /// they changed.
    /// </summary>
    public int Apply(DrawList list, Surface surface, Color32 background, int from)
    {
        if (from != first)
        {
            (first, kept, calm) = (from, 0, 0);
            batches.Clear();
            textures.Clear();
        }

        var still = CountStill(list, surface.PixelsPerUnit);
        if (target?.Surface != surface || still < kept)
            kept = 0;

        // A part that keeps changing would cost a copy on top of its drawing every time, so it must first keep still a while.
        calm = still >= kept + LeastBatches ? calm + 1 : 0;
        if (calm >= FramesBeforeCopy)
            Make(list, surface, background, still);

        if (kept == 0)
        {
            if (still < LeastBatches)
                Release();
            return from;
        }

        Copy(surface);
        return from + kept;
    }

    /// <summary>The bytes of the copy, a render target of the window's size, while it is held.</summary>
    public long Bytes => target is { Surface.Pixels: var pixels } ? (long)pixels.Width * (long)pixels.Height * BytesPerPixel : 0;

    public void Release()
    {
        if (target is { } made)
        {
            Rlgl.UnloadFramebuffer(made.Framebuffer);
            Rlgl.UnloadTexture(made.Texture);
        }

        target = null;
        kept = 0;
    }

    /// <summary>
    /// How many batches from the first are drawn as in the last frame, by shaders that ignore time; then remembers this frame's.
    /// </summary>
    private int CountStill(DrawList list, float pixelsPerUnit)
    {
        var shown = list.Batches[first..];
        var same = 0;
        var isSame = true;
        var count = 0;
        for (; count < shown.Length; count++)
        {
            var batch = shown[count];
            if (!shaders(batch.Material.Shader).IsStill || batch.Texture is SceneTexture or RenderTexture)
                break;

            var texture = (cache.Load(batch.Texture, batch.Magnification * pixelsPerUnit).Id, ContentsOf(batch.Texture));
            isSame = isSame && count < batches.Count && batches[count] == batch && textures[count] == texture
                && list.Vertices.Slice(batch.First, batch.Count).SequenceEqual(
                    CollectionsMarshal.AsSpan(vertices).Slice(batch.First, batch.Count));
            if (isSame)
                same++;
            if (count < batches.Count)
                (batches[count], textures[count]) = (batch, texture);
            else
            {
                batches.Add(batch);
                textures.Add(texture);
            }
        }

        batches.RemoveRange(count, batches.Count - count);
        textures.RemoveRange(count, textures.Count - count);
        var end = count == 0 ? 0 : shown[count - 1].First + shown[count - 1].Count;
        vertices.Clear();
        vertices.AddRange(list.Vertices[..end]);
        return same;
    }

    // A picture sent again may get the name of the one it replaces, and an atlas gains glyphs in place.
    private static int ContentsOf(Texture texture) => texture switch
    {
        PixelTexture picture => picture.Version,
        GlyphAtlas atlas => atlas.PaintedCount,
        _ => 0,
    };

    private void Make(DrawList list, Surface surface, Color32 background, int still)
    {
        var (width, height) = ((int)surface.Pixels.Width, (int)surface.Pixels.Height);
        if (target?.Surface.Pixels.Size != surface.Pixels.Size)
        {
            Release();
            var framebuffer = Rlgl.LoadFramebuffer();
            var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            target = (framebuffer, texture, surface);
        }

        target = target!.Value with { Surface = surface };
        var own = new Surface(target.Value.Framebuffer, new Rect(0, 0, width, height), surface.Area);
        own.Clear(background);
        draw(list, own, first..(first + still));
        (kept, calm) = (still, 0);
        surface.Bind();
    }

    private void Copy(Surface surface)
    {
        var pixels = surface.Pixels;
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, target!.Value.Framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, surface.Framebuffer);
        BlitFramebuffer(0, 0, (int)pixels.Width, (int)pixels.Height, (int)pixels.X, (int)pixels.Y, (int)pixels.Right,
            (int)pixels.Top, ColourBuffer);
        surface.Bind();
    }

    // The binding takes none of the arguments that the library's function reads.
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(
        int fromLeft, int fromBottom, int fromRight, int fromTop, int toLeft, int toBottom, int toRight, int toTop, int buffers);
}
