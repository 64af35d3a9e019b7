namespace Quibla.Engine;

/// <summary>A node, plain or typed. The template verbs take either and give back the same.</summary>
public interface INodeHandle
{
    Node Node { get; }
}

public sealed partial class Node : INodeHandle
{
    Node INodeHandle.Node => this;
}
