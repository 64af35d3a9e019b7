namespace Quibla.Engine;

/// <summary>
/// The materials of 3D meshes, which take their colour from the vertices, and the values that their shader reads.
/// </summary>
public static class Finishes
{
    public const string Shader = "spatial/toon";
    public const string MainTexture = "_MainTex";

    /// <summary>The width of the dark line around the mesh, in the mesh's units.</summary>
    public const string Outline = "outline";

    /// <summary>The strength of the highlight.</summary>
    public const string Gloss = "gloss";

    /// <summary>From 0, fully shaded, to 1, the plain colour.</summary>
    public const string Emission = "emission";

    /// <summary>Not zero for a surface that is see-through, and so is drawn after all others.</summary>
    public const string Translucent = "translucent";

    /// <summary>How much of the global <see cref="GlowAmount"/> the surface takes.</summary>
    public const string Glows = "glows";

    public const string GlowAmount = "_BoxGlowAmount";

    private const float LineWidth = 0.024f;

    public static Material Matte { get; } = Make((Outline, LineWidth));
    public static Material Glossy { get; } = Make((Outline, LineWidth), (Gloss, 0.7f));

    /// <summary>Shaded but without an outline, for markings.</summary>
    public static Material Plain { get; } = Make();

    public static Material Polished { get; } = Make((Gloss, 0.7f));

    /// <summary>Outlined and barely shaded, like the white of an eye.</summary>
    public static Material Bright { get; } = Make((Outline, LineWidth * 0.6f), (Emission, 0.65f));

    public static Material Flat { get; } = Make((Emission, 1));

    /// <summary>Unshaded and see-through, for shadows. Copy it to give it a texture.</summary>
    public static Material Decal { get; } = Make((Emission, 1), (Translucent, 1));

    /// <summary>A copy of a material with another texture.</summary>
    public static Material Showing(this Material material, Texture texture)
    {
        var copy = material.Copy();
        copy.Set(MainTexture, texture);
        return copy;
    }

    private static Material Make(params ReadOnlySpan<(string Name, float Value)> values)
    {
        var material = new Material(Shader);
        foreach (var (name, value) in values)
            material.Set(name, value);
        return material;
    }
}
