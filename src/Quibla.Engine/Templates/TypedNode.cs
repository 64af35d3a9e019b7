using System.Diagnostics.CodeAnalysis;

namespace Quibla.Engine;

/// <summary>What every <see cref="Node{T}"/> shares: it stands wherever a plain node is wanted.</summary>
public abstract class TypedNode(Node node) : INodeHandle
{
    public Node Node => node;

    [return: NotNullIfNotNull(nameof(typed))]
    public static implicit operator Node?(TypedNode? typed) => typed?.Node;
}

/// <summary>A node together with the component that it is there for, so that a template can keep that part by its type.</summary>
public sealed class Node<T>(T part) : TypedNode(part.Node) where T : Component
{
    public T Part => part;

    /// <summary>A new node for the component, named after its type unless a name is given.</summary>
    public static Node<T> Of(T part, string? name = null) => new Node(name ?? typeof(T).Name).As(part);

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
