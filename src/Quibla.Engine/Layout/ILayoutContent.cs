namespace Quibla.Engine;

/// <summary>A component that knows how much room it would like: a text, or a group of children.</summary>
public interface ILayoutContent
{
    /// <summary>The length wanted on an axis. Widths are settled first, so a height may depend on the node's width.</summary>
    float PreferredSize(Axis axis);
}
