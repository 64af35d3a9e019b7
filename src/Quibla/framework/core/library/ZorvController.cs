namespace Com.Zorv.Core;

/// <summary>The base of the core library's controllers, each owned and stepped by a scene component.</summary>
public class ZorvController
{
    public bool Initialized { get; set; }

    public virtual void Initialize(Component host) => Initialized = true;

    public virtual bool LoadContent() => true;

    public virtual void Update(float deltaTime)
    {
    }

    public virtual void Cleanup() => Initialized = false;
}
