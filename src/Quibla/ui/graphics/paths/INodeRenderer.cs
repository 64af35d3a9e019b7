namespace Quibla;

/// <summary>A node of a path, which draws the segment from itself to the next one. Points are in the node's own space.</summary>
public interface INodeRenderer
{
    Node Node { get; }
    INodeRenderer? Next { get; set; }
    INodeRenderer? Previous { get; set; }
    Vector2 P0 { get; }
    Vector2 P1 { get; }
    int Layer { get; set; }

    /// <summary>Which of the path's candidate points the node stands on.</summary>
    int PathIndex { get; set; }

    /// <summary>Links both ways.</summary>
    void SetNext(INodeRenderer next);

    void MarkDirty();
}
