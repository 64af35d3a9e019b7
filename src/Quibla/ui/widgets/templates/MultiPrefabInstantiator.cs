namespace Quibla.Utilities;

/// <summary>Holds any number of copies of templates as its children.</summary>
public class MultiPrefabInstantiator : PrefabInstantiatorBase
{
    private bool hasInstantiated;

    public List<Node> InstantiatedObjects { get; set; } = [];

    public int GetObjectCount() => InstantiatedObjects.Count;

    /// <summary>Adds a copy, last unless a sibling index is given; in that case the layout is rebuilt at once.</summary>
    public T? InstantiateOneOfMany<T>(Func<Node>? template = null, int? siblingIndex = null) where T : class
    {
        if ((template ?? GetObjectToInstantiate())?.Invoke() is not { } copy)
            return null;

        hasInstantiated = true;
        InstantiatedObjects.Add(copy);
        PrefabHelper.SetParent(copy, Node);
        if (siblingIndex is { } index)
        {
            copy.SiblingIndex = index;
            Layout.Rebuild(Node);
        }

        return PartOf<T>(copy);
    }

    public List<T> InstantiateMany<T>(int count, Func<Node>? template = null) where T : class =>
        [.. Enumerable.Range(0, Math.Max(count, 0)).Select(_ => InstantiateOneOfMany<T>(template)).OfType<T>()];

    public T? InstantiateByDictionary<T>(string? reference) where T : class =>
        PrefabDictionary?.Get(reference) is { } template ? InstantiateOneOfMany<T>(template) : null;

    public void DestroyObject(Node copy)
    {
        if (!hasInstantiated)
            return;

        copy.Destroy();
        InstantiatedObjects.Remove(copy);
    }

    /// <summary>Destroys the copies and detaches every child at once, so that new copies are laid out without the old.</summary>
    public void DestroyAllObjects()
    {
        if (!hasInstantiated)
            return;

        InstantiatedObjects.ForEach(copy => copy.Destroy());
        InstantiatedObjects.Clear();
        foreach (var child in Node.ChildNodes.ToArray())
            child.SetParent(null);
    }
}
