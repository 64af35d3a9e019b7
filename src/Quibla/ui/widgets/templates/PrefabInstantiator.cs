namespace Quibla.Utilities;

/// <summary>Holds at most one copy of a template, and can size it to its own node.</summary>
public class PrefabInstantiator : PrefabInstantiatorBase
{
    public bool FitHeight { get; init; }
    public bool FitWidth { get; init; }
    public bool ReFitPrefabOnSizeChange { get; init; }

    /// <summary>Makes the copy on creation; it is then read with <see cref="Get{T}"/>.</summary>
    public bool AutoInstantiate { get; init; }

    public Node? InstantiatedObject { get => field is { IsDestroyed: false } ? field : null; private set; }

    /// <summary>The copy, made now if there is none yet. Once there is one, the template given is ignored.</summary>
    public T? Instantiate<T>(Func<Node>? template = null) where T : class
    {
        if (AutoInstantiate)
            return null;

        if (InstantiatedObject is null && MakeCopy(template))
            Initialize<T>();
        return Get<T>();
    }

    public T? InstantiateByDictionary<T>(string? reference) where T : class =>
        PrefabDictionary?.Get(reference) is { } template ? Instantiate<T>(template) : null;

    public T? Get<T>() where T : class => PartOf<T>(InstantiatedObject);

    public void DestroyObject()
    {
        if (InstantiatedObject is null)
            return;

        InstantiatedObject.Destroy();
        (InstantiatedObject, OnLateUpdate) = (null, null);
    }

    /// <summary>Forgets the copy and leaves it where it is.</summary>
    public void ReleaseObject() => InstantiatedObject = null;

    /// <summary>Runs after a copy was made on request.</summary>
    protected virtual void Initialize<T>()
    {
    }

    /// <summary>Runs after the copy was made on creation.</summary>
    protected virtual void AutoInitialize()
    {
    }

    protected override void WhenCreated()
    {
        if (AutoInstantiate && MakeCopy(null))
            AutoInitialize();
    }

    protected override void WhenRectChanged()
    {
        if (ReFitPrefabOnSizeChange)
            FitCopy();
    }

    private bool MakeCopy(Func<Node>? template)
    {
        InstantiatedObject = (template ?? GetObjectToInstantiate())?.Invoke();
        if (InstantiatedObject is null)
            return false;

        PrefabHelper.SetParent(InstantiatedObject, Node);
        if (FitHeight || FitWidth)
            OnLateUpdate = FitCopy;
        return true;
    }

    private void FitCopy()
    {
        if (InstantiatedObject is { } copy)
            PrefabHelper.FitChildSize(copy, Node, FitHeight, FitWidth);
    }
}
