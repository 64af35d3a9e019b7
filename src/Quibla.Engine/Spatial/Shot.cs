namespace Quibla.Engine;

public readonly record struct ShotItem(Mesh Mesh, Material[] Materials, Matrix4x4 ToView);

/// <summary>What a camera sees at one moment, ready to be painted.</summary>
public sealed class Shot
{
    /// <summary>The picture's width over its height.</summary>
    public float Aspect { get; set; } = 1;

    public Matrix4x4 Projection { get; set; }
    public List<ShotItem> Items { get; } = [];
}
