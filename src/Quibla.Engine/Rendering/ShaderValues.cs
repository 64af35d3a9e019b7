/*
 * Stores shader inputs by name in two tables, one for numbers and one for textures. Every numeric
 * type is widened to a Vector4 with zeros in the unused components, so a getter can read a value
 * whichever numeric overload set it.
 */
namespace Quibla.Engine;

/// <summary>Values that a shader reads by the names of its uniforms. A value that was never set is zero.</summary>
public class ShaderValues
{
    private readonly Dictionary<string, Vector4> numbers = [];
    private readonly Dictionary<string, Texture> textures = [];

    public void Set(string name, float value) => numbers[name] = new Vector4(value, 0, 0, 0);

    public void Set(string name, Vector2 value) => numbers[name] = new Vector4(value, 0, 0);

    public void Set(string name, Vector3 value) => numbers[name] = new Vector4(value, 0);

    public void Set(string name, Vector4 value) => numbers[name] = value;

    public void Set(string name, Color value) => numbers[name] = value.ToVector();

    public void Set(string name, Texture? value)
    {
        // Null removes the entry, so Has can turn false again and Material.SourceOf falls back to
        // the globals.
        if (value is null)
            textures.Remove(name);
        else
            textures[name] = value;
    }

    /// <summary>
    /// A number set to zero still counts as present, so a material's zero wins over a global value.
    /// </summary>
    public bool Has(string name) => numbers.ContainsKey(name) || textures.ContainsKey(name);

    public float GetFloat(string name) => GetVector(name).X;

    public Vector4 GetVector(string name) => numbers.GetValueOrDefault(name);

    public Color GetColor(string name) => Color.FromVector(GetVector(name));

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>
    /// Overwrites equal names and leaves the other names in the target. Textures are shared by
    /// reference, not duplicated.
    /// </summary>
    protected void CopyTo(ShaderValues other)
    {
        foreach (var (name, value) in numbers)
            other.numbers[name] = value;
        foreach (var (name, value) in textures)
            other.textures[name] = value;
    }
}
