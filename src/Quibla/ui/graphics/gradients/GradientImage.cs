namespace Quibla;

/// <summary>An image filled with a gradient of several keys. It covers only the span from the first key to the last.</summary>
public sealed class GradientImage : ImageExtender
{
    /// <summary>Runs the gradient from the top, or from the right.</summary>
    public bool OrientationTop { get; init; }

    public bool Horizontal { get; init; }

    public required Gradient Gradient
    {
        get;
        set
        {
            field = value;
            MarkDirty();
        }
    }

    public void LerpGradient(Gradient start, Gradient end, float amount)
    {
        Gradient.Lerp(start, end, amount);
        MarkDirty();
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        var area = GetDrawingRect(PreserveAspect);
        var uv = ActiveSprite?.OuterUv ?? default;
        var (colors, alphas) = (Gradient.ColorKeys, Gradient.AlphaKeys);
        for (var i = 0; i < colors.Length; i++)
        {
            var along = OrientationTop ? 1 - colors[i].Time : colors[i].Time;
            var color = colors[i].Color.WithAlpha(alphas[Math.Min(i, alphas.Length - 1)].Alpha) * Color;
            for (var across = 0; across <= 1; across++)
            {
                var point = Horizontal ? new Vector2(along, across) : new Vector2(across, along);
                mesh.AddVertex(area.PointAt(point), color, uv.PointAt(point));
            }
        }

        mesh.AddTriangleStrip(colors.Length - 1);
    }
}
