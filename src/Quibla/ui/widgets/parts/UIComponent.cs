namespace Quibla;

/// <summary>A part of a <see cref="UITemplate"/> that shows the value stored under its key.</summary>
public abstract class UIComponent : Component
{
    /// <summary>The node's name unless another key is set.</summary>
    public string ComponentKey { get => string.IsNullOrEmpty(field) ? Node.Name : field; init; }

    /// <summary>Each kind shows the payload, then calls this.</summary>
    public virtual void Init(object payload)
    {
    }
}
