namespace Zorv.Core;

/// <summary>The base of the framework's controllers: plain objects that their owner takes through a fixed life cycle.</summary>
public class ZorvController
{
    public bool Initialized { get; protected set; }

    public virtual void Initialize() => Initialized = true;

    public virtual void LoadContent()
    {
    }

    public virtual void Update(float deltaTime)
    {
    }

    public virtual void Cleanup() => Initialized = false;

    public virtual void OnDataUpdated()
    {
    }
}
