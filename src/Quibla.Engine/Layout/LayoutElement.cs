namespace Quibla.Engine;

/// <summary>Tells the parent's layout group, or the node's own fitter, how to size the node.</summary>
public sealed class LayoutElement : LayoutComponent
{
    /// <summary>The group leaves the node where it is and keeps no room for it.</summary>
    public bool IgnoreLayout { get; set => Change(ref field, value); }

    public float MinWidth { get; set => Change(ref field, value); }
    public float MinHeight { get; set => Change(ref field, value); }
    public float MaxWidth { get; set => Change(ref field, value); } = float.PositiveInfinity;
    public float MaxHeight { get; set => Change(ref field, value); } = float.PositiveInfinity;
    public float? PreferredWidth { get; set => Change(ref field, value); }
    public float? PreferredHeight { get; set => Change(ref field, value); }

    /// <summary>The node's share of the room that a row or a column has left over.</summary>
    public float Grow { get; set => Change(ref field, value); }

    /// <summary>What the node keeps free when it is stretched across a row or a column.</summary>
    public Edges Margins { get; set => Change(ref field, value); }

    internal float? Preferred(Axis axis) => axis == Axis.Horizontal ? PreferredWidth : PreferredHeight;

    internal float Limit(float size, Axis axis) => axis == Axis.Horizontal
        ? Math.Max(Math.Min(size, MaxWidth), MinWidth)
        : Math.Max(Math.Min(size, MaxHeight), MinHeight);
}
