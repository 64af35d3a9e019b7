namespace Quibla.Engine;

/// <summary>A node together with the component that it is there for, so that a template can keep that part by its type.</summary>
public readonly struct Node<T>(T part) : INodeHandle where T : Component
{
    public T Part => part;

    public Node Node => part.Node;

    /// <summary>A new node for the component, named after its type unless a name is given.</summary>
    public static Node<T> Of(T part, string? name = null) => new Node(name ?? typeof(T).Name).As(part);

    public static implicit operator Node(Node<T> typed) => typed.Node;

    public Node<T> Keep(out T kept)
    {
        kept = part;
        return this;
    }

    public Node<T> Set(Action<T> configure)
    {
        configure(part);
        return this;
    }
}
