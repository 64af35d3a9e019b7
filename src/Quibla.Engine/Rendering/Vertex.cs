namespace Quibla.Engine;

/// <summary>
/// A corner of a flat mesh. <c>Uv0</c> samples the texture; the other two sets mean what the shader makes of them.
/// </summary>
public record struct Vertex(Vector3 Position, Color32 Color, Vector2 Uv0 = default, Vector2 Uv1 = default, Vector2 Uv2 = default)
{
    public Vertex(Vector2 position, Color32 color, Vector2 uv0 = default, Vector2 uv1 = default, Vector2 uv2 = default)
        : this(new Vector3(position, 0), color, uv0, uv1, uv2)
    {
    }
}
