namespace Quibla.Engine;

/// <summary>How what is drawn combines with what lies behind it.</summary>
public enum BlendMode
{
    Normal,
    Additive,
    Multiply,
}

/// <summary>
/// A shader with its values. The file content/shaders/NAME.frag declares its uniforms and <c>vec4 shade()</c>, which returns a
/// premultiplied colour. It may use uv0, uv1, uv2, tint (straight alpha), position (canvas units), mainTexture (premultiplied),
/// time (seconds) and premultiply(colour).
/// </summary>
public sealed class Material(string shader = Material.SpriteShader) : ShaderValues
{
    public const string SpriteShader = "sprite";
    public const string TextShader = "text";

    /// <summary>The texture times the vertex colour.</summary>
    public static Material Default { get; } = new();

    public static Material Additive { get; } = new() { Blend = BlendMode.Additive };

    /// <summary>Draws the quads of <see cref="Font.AddGlyph"/> from a font's atlas.</summary>
    public static Material Text { get; } = new(TextShader);

    /// <summary>Values for every shader; a material's own value of the same name wins.</summary>
    public static ShaderValues Globals { get; } = new();

    public string Shader => shader;
    public BlendMode Blend { get; init; }

    public Material Copy()
    {
        var copy = new Material(shader) { Blend = Blend };
        CopyTo(copy);
        return copy;
    }

    /// <summary>Where the shader takes this name's value from.</summary>
    public ShaderValues SourceOf(string name) => Has(name) ? this : Globals;
}
