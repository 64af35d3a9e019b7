/*
 * Loads one shader program and sets its uniforms by name, remembering each location after the
 * first lookup. Use must come before Set, because a uniform goes to whichever program is enabled.
 */
namespace Quibla.Engine.Raylib;

/// <summary>One of the fragment shaders in content/shaders/spatial, on the vertex shader that they share.</summary>
internal sealed class SpatialShader(string name)
{
    private readonly Shader program = Rl.LoadShaderFromMemory(Read("toon.vert"), Read($"{name}.frag"));
    private readonly Dictionary<string, int> locations = [];

    public void Use(in Matrix4x4 projection)
    {
        Rlgl.EnableShader(program.Id);
        Set("projection", projection);
    }

    /// <summary>
    /// System.Numerics keeps translation in the last row and raylib in the last column, hence the
    /// transpose.
    /// </summary>
    public void Set(string uniform, in Matrix4x4 value) => Rlgl.SetUniformMatrix(Locate(uniform), Matrix4x4.Transpose(value));

    public unsafe void Set(string uniform, float value) =>
        Rlgl.SetUniform(Locate(uniform), &value, (int)ShaderUniformDataType.Float, 1);

    /// <summary>
    /// An unknown name gives -1, which is remembered too and which OpenGL ignores.
    /// </summary>
    private int Locate(string uniform) =>
        locations.TryGetValue(uniform, out var known) ? known : locations[uniform] = Rl.GetShaderLocation(program, uniform);

    private static string Read(string file) =>
        File.ReadAllText(Path.Combine(Host.Current.ContentFolder, "shaders", "spatial", file));
}
