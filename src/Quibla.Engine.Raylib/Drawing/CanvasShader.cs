/*
 * Compiles a fragment shader by name and fills its uniforms for each material. Load finds the
 * source and compiles it behind a shared prelude; the constructor then reads the uniform
 * declarations out of the source text and looks up their locations. Use enables the program and
 * sends the area, the time and the material's values, so it has to run before the vertices are
 * drawn.
 */
using System.Text.RegularExpressions;

namespace Quibla.Engine.Raylib;

/// <summary>A compiled shader for flat meshes, which knows the uniforms that its materials fill.</summary>
internal sealed partial class CanvasShader
{
    private readonly Shader program;
    private readonly int areaLocation;
    private readonly int timeLocation;
    private readonly (string Name, string Type, int Location)[] uniforms;

    private CanvasShader(Shader program, string source)
    {
        this.program = program;
        // Judged by the text without the prelude: one declared uniform, or the word time even in a
        // remark, makes it false. StillPrefix copies only batches whose shader is still.
        IsStill = !TimeUse().IsMatch(source) && !UniformDeclaration().IsMatch(source);
        // A uniform that the driver dropped as unused has location -1, and OpenGL ignores what is
        // sent there.
        areaLocation = Rl.GetShaderLocation(program, "shownArea");
        timeLocation = Rl.GetShaderLocation(program, "time");
        // "uniform vec2 a, b;" gives two entries, both of type vec2.
        uniforms =
        [
            .. from match in UniformDeclaration().Matches(source)
               from name in match.Groups["names"].Value.Split(',', StringSplitOptions.TrimEntries)
               select (name, match.Groups["type"].Value, Rl.GetShaderLocation(program, name)),
        ];
    }

    /// <summary>Whether it draws the same pixels every frame, given the same vertices and textures.</summary>
    public bool IsStill { get; }

    /// <summary>Null when there is no such shader or it does not compile; either is reported.</summary>
    public static CanvasShader? Load(string name)
    {
        var file = Resources.FindContent("shaders", name + ".frag");
        // A built-in shader wins over a content file of the same name.
        var source = BuiltIn(name + ".frag") ?? (file is null ? null : File.ReadAllText(file));
        if (source is null)
        {
            Diagnostics.MissingContent("shader", name);
            return null;
        }

        NativeLog.TakeWarnings();
        var program = Rl.LoadShaderFromMemory(BuiltIn("canvas.vert"), BuiltIn("prelude.glsl") + source);
        // When compiling fails, raylib may hand back its default shader instead of 0, so both
        // count as failure.
        if (program.Id != 0 && program.Id != Rlgl.GetShaderIdDefault())
            return new CanvasShader(program, source);

        Diagnostics.Error($"The shader \"{name}\" does not compile: {NativeLog.TakeWarnings()}");
        return null;
    }

    /// <summary>
    /// Call it after Renderer.SetBlend, which unbinds the shader.
    /// </summary>
    public void Use(Material material, Surface surface, TextureCache textures)
    {
        Rlgl.EnableShader(program.Id);
        Send(areaLocation, new Vector4(surface.Area.Min, surface.Area.Width, surface.Area.Height), ShaderUniformDataType.Vec4);
        Send(timeLocation, (float)Time.Elapsed, ShaderUniformDataType.Float);

        // Slot 0 belongs to the batch's own texture.
        var slot = 0;
        foreach (var (name, type, location) in uniforms)
        {
            var values = material.SourceOf(name);
            if (type == "sampler2D")
            {
                // The first sampler gets slot 1, the next slot 2, in the order of declaration; one
                // without a texture reads white.
                textures.Bind(values.GetTexture(name) ?? Texture.White, surface.PixelsPerUnit, ++slot);
                Send(location, slot, ShaderUniformDataType.Int);
            }
            else
            {
                Send(location, values.GetVector(name), NumberType(type));
            }
        }
    }

    private static ShaderUniformDataType NumberType(string type) => type switch
    {
        "float" => ShaderUniformDataType.Float,
        "vec2" => ShaderUniformDataType.Vec2,
        "vec3" => ShaderUniformDataType.Vec3,
        _ => ShaderUniformDataType.Vec4,
    };

    /// <summary>
    /// The type decides how much is read, so for a vec2 only the first two floats of a longer
    /// vector count.
    /// </summary>
    private static unsafe void Send<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Rlgl.SetUniform(location, &value, (int)type, 1);

    private static string? BuiltIn(string file)
    {
        using var stream = typeof(CanvasShader).Assembly.GetManifestResourceStream(file);
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Whole words only: "lifetime" and "time_scale" do not match.
    /// </summary>
    [GeneratedRegex(@"\btime\b")]
    private static partial Regex TimeUse();

    [GeneratedRegex(@"^\s*uniform\s+(?<type>float|vec[234]|sampler2D)\s+(?<names>[\w\s,]+);", RegexOptions.Multiline)]
    private static partial Regex UniformDeclaration();
}
