/*
 * Paints a shot's items three times over, once for each layer, changing the OpenGL state between
 * the passes. In each pass Prepare decides, material by material, whether the layer has anything
 * to draw and sets the uniforms or texture for it. A mesh is uploaded when a layer first accepts
 * one of its materials, then kept and stamped with the frame number at each draw.
 * UnloadUnusedSince compares those stamps to free what has dropped out of use, so both methods
 * must be given numbers from the same rising count.
 */
namespace Quibla.Engine.Raylib;

/// <summary>Draws a shot on the bound surface: the shaded surfaces, then their outlines, then whatever is see-through.</summary>
internal sealed class ShotPainter(TextureCache textures)
{
    // Meshes wind clockwise, so what OpenGL calls their front is their inside.
    private const int Inside = 0;
    private const int Outside = 1;
    private const float DrawingScale = 2;

    private readonly Dictionary<Mesh, GpuMesh> meshes = [];
    private readonly SpatialShader toon = new("toon");
    private readonly SpatialShader outline = new("outline");
    private readonly SpatialShader decal = new("decal");

    private enum Layer
    {
        Surface,
        Outline,
        Decal,
    }

    public void Paint(Shot shot, int frame)
    {
        // The state is set anew because the previous call ends with blending on and culling off.
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(Inside);
        Paint(shot, Layer.Surface, toon, frame);

        // The inside of a slightly larger copy shows only as a line around the mesh.
        Rlgl.SetCullFace(Outside);
        Paint(shot, Layer.Outline, outline, frame);

        // See-through surfaces show from both sides. They are still hidden by the solid ones, but
        // write no depth, so they cannot cut each other out; they blend in the order of the shot's
        // items.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        Renderer.SetBlend(BlendMode.Normal);
        Paint(shot, Layer.Decal, decal, frame);
        // OpenGL applies this mask to clearing as well, so depth left unwritable would go stale in
        // the next frame.
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
    }

    public void UnloadUnusedSince(int frame)
    {
        // A Dictionary allows Remove during its own enumeration, so no list of doomed meshes is
        // needed. The comparison is strict: given frame 10, a mesh last drawn in 9 goes and one
        // drawn in 10 stays.
        foreach (var (mesh, loaded) in meshes)
        {
            if (loaded.LastUsed < frame && meshes.Remove(mesh))
                loaded.Unload();
        }
    }

    private void Paint(Shot shot, Layer layer, SpatialShader shader, int frame)
    {
        shader.Use(shot.Projection);
        foreach (var (mesh, materials, toView) in shot.Items)
        {
            for (var i = 0; i < materials.Length; i++)
            {
                if (!Prepare(layer, shader, materials[i]))
                    continue;

                // Looked up after Prepare, so a mesh whose materials are all refused costs no
                // upload.
                if (!meshes.TryGetValue(mesh, out var loaded))
                    meshes[mesh] = loaded = new GpuMesh(mesh);
                loaded.LastUsed = frame;
                shader.Set("toView", toView);
                loaded.Draw(i);
            }
        }
    }

    /// <summary>Hands a material to the layer's shader, unless the layer has nothing to draw for it.</summary>
    private bool Prepare(Layer layer, SpatialShader shader, Material material)
    {
        var isTranslucent = material.GetFloat(Finishes.Translucent) != 0;
        switch (layer)
        {
            case Layer.Surface when !isTranslucent:
                shader.Set("gloss", material.GetFloat(Finishes.Gloss));
                shader.Set("emission", material.GetFloat(Finishes.Emission));
                shader.Set("glow", material.GetFloat(Finishes.Glows) * Material.Globals.GetFloat(Finishes.GlowAmount));
                return true;
            // Translucency is not asked here, so a see-through material with a width above zero is
            // drawn in this layer and again as a decal.
            case Layer.Outline when material.GetFloat(Finishes.Outline) is > 0 and var width:
                shader.Set("grow", width);
                return true;
            case Layer.Decal when isTranslucent:
                // White stands in for a missing texture, or the one bound for an earlier material
                // would show.
                textures.Bind(material.GetTexture(Finishes.MainTexture) ?? Texture.White, DrawingScale);
                return true;
            default:
                return false;
        }
    }
}
