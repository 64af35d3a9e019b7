namespace Quibla.Engine.Raylib;

/// <summary>Draws draw lists, one call a batch, with premultiplied colours throughout.</summary>
public sealed class Renderer : IRenderDevice
{
    // A short hitch is better than a screen that arrives in pieces.
    private static readonly TimeSpan FirstRasterPatience = TimeSpan.FromMilliseconds(150);

    // A plain sprite of the white texture shows its vertex colours: a dim over the screen is worth no texture reads.
    private const string FlatShader = "flat";

    private readonly Dictionary<string, CanvasShader> shaders = [];
    private readonly VertexBuffer vertices = new();
    private readonly StillPrefix still;

    public Renderer() => still = new StillPrefix(Textures, ShaderNamed, DrawBatches);

    public TextureCache Textures { get; } = new();

    /// <summary>What is held in video memory now, the copy of the still layers among the render targets.</summary>
    public VideoMemory Usage
    {
        get
        {
            var held = Textures.Usage;
            return still.Bytes == 0
                ? held
                : held with { Targets = held.Targets + 1, TargetBytes = held.TargetBytes + still.Bytes };
        }
    }

    /// <summary>Call it before binding a shader or vertices: a change of blending unbinds both.</summary>
    public static void SetBlend(BlendMode blend)
    {
        var (source, destination) = blend switch
        {
            BlendMode.Additive => (Rlgl.ONE, Rlgl.ONE),
            BlendMode.Multiply => (Rlgl.DST_COLOR, Rlgl.ONE_MINUS_SRC_ALPHA),
            _ => (Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA),
        };

        // Light and shade change the colour of what is there without covering more of it.
        var (sourceAlpha, destinationAlpha) = blend == BlendMode.Normal ? (source, destination) : (Rlgl.ZERO, Rlgl.ONE);
        Rlgl.SetBlendFactorsSeparate(source, destination, sourceAlpha, destinationAlpha, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    /// <summary>Draws a whole frame: the list over a background.</summary>
    public void DrawFrame(DrawList list, Surface screen, Color32 background)
    {
        Textures.CopySmallTargets();
        screen.Clear(background);
        Textures.Prepare(list, screen.PixelsPerUnit, FirstRasterPatience);

        // Pictures taken of the screen draw it whole, from what covers it.
        var cover = CoverOf(list, screen);
        var first = screen.Framebuffer == 0 ? still.Apply(list, screen, background, cover) : cover;
        DrawBatches(list, screen, first..);
        PaintHiddenScenes(list, screen);
        Textures.EndFrame();
    }

    public void Draw(DrawList list, Surface surface)
    {
        Textures.Prepare(list, surface.PixelsPerUnit, FirstRasterPatience);
        DrawBatches(list, surface, ..);
        PaintHiddenScenes(list, surface);
    }

    private void DrawBatches(DrawList list, Surface surface, Range part)
    {
        Resume(surface);
        Material? material = null;
        CanvasShader? shader = null;
        var scenesPainted = false;
        foreach (var batch in list.Batches[part])
        {
            // Software OpenGL rasterises what it has been sent while more is sent, but waits for all of it before a batch can
            // show a picture that it painted. So the list's pictures are painted together, just before the first is shown, and
            // the layers under them are rasterised meanwhile.
            if (!scenesPainted && batch.Texture is SceneTexture)
            {
                scenesPainted = true;
                if (Textures.PaintScenes(list, surface.PixelsPerUnit))
                {
                    Resume(surface);
                    (material, shader) = (null, null);
                }
            }

            surface.Clip(batch.Clip);
            var wanted = ShaderOf(batch);
            if (batch.Material != material || wanted != shader)
                Use(material = batch.Material, shader = wanted, list, surface);
            Textures.Bind(batch.Texture, batch.Magnification * surface.PixelsPerUnit);
            Rlgl.DrawVertexArray(batch.First, batch.Count);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Keeps the pictures of what the list's cover hides up to date, for when it goes.</summary>
    private void PaintHiddenScenes(DrawList list, Surface surface)
    {
        if (Textures.PaintScenes(list, surface.PixelsPerUnit))
            surface.Bind();
    }

    /// <summary>Whether a batch shows none of what is under it: plain sprites, all opaque, of an opaque texture or none.</summary>
    private static bool IsSolid(DrawList list, in DrawBatch batch, GpuTexture texture) =>
        batch.Material is { Shader: Material.SpriteShader, Blend: BlendMode.Normal }
        && (batch.Texture == Texture.White || texture.IsOpaque) && list.IsSolid(batch);

    /// <summary>
    /// The last batch that covers the whole surface with solid pixels, or 0: those before it would not show. Their textures
    /// are kept as if they were drawn, for when the cover goes.
    /// </summary>
    private int CoverOf(DrawList list, Surface surface)
    {
        var shown = list.Batches;
        var cover = shown.Length - 1;
        for (; cover > 0; cover--)
        {
            var batch = shown[cover];
            if (batch.Clip is null && list.Fills(batch, surface.Area)
                && IsSolid(list, batch, Textures.Load(batch.Texture, batch.Magnification * surface.PixelsPerUnit)))
                break;
        }

        foreach (var hidden in shown[..Math.Max(cover, 0)])
            Textures.Load(hidden.Texture, hidden.Magnification * surface.PixelsPerUnit);
        return Math.Max(cover, 0);
    }

    public void Draw(DrawList list, Rect area, RenderTexture target)
    {
        // The picture is kept, so it cannot make do with stand-ins.
        var waited = Textures.WaitsForRasters;
        Textures.WaitsForRasters = true;
        var surface = Textures.SurfaceOf(target, area);
        surface.Clear(Color.Clear);
        Draw(list, surface);
        Textures.WaitsForRasters = waited;
        Textures.Drawn(target);
    }

    public PixelTexture ReadPixels(RenderTexture texture) => Textures.Load(texture).Read(texture.Width, texture.Height);

    public PixelTexture ReadPixels(SceneTexture texture) => Textures.Scenes.ReadPixels(texture);

    public void Release(RenderTexture texture) => Textures.Release(texture);

    public void Prefetch(VectorTexture drawing, float magnification) => Textures.Prefetch(drawing, magnification * Viewport.PixelScale);

    private static void Resume(Surface surface)
    {
        surface.Bind();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    private void Use(Material material, CanvasShader shader, DrawList list, Surface surface)
    {
        SetBlend(material.Blend);
        vertices.Bind(list);
        shader.Use(material, surface, Textures);
    }

    private CanvasShader ShaderOf(in DrawBatch batch) =>
        ShaderNamed(batch.Material.Shader == Material.SpriteShader && batch.Texture == Texture.White ? FlatShader : batch.Material.Shader);

    private CanvasShader ShaderNamed(string name)
    {
        if (shaders.TryGetValue(name, out var known))
            return known;

        return shaders[name] = CanvasShader.Load(name) ?? (name == Material.SpriteShader
            ? throw new NotSupportedException("The graphics driver cannot run OpenGL 3.3 shaders.")
            : ShaderNamed(Material.SpriteShader));
    }
}
