using System.Collections;

namespace Quibla.Utilities;

/// <summary>A set kept as a sorted list. Two elements for which the comparer gives 0 are the same element.</summary>
public sealed class OrderedSet<T>(IComparer<T> comparer) : IReadOnlyList<T>
{
    private readonly List<T> list = [];

    public int Count => list.Count;

    public T this[int index] => list[index];

    public bool Contains(T item) => IndexOf(item) >= 0;

    public void Add(T item)
    {
        if (Contains(item))
            return;

        list.Add(item);
        list.Sort(comparer);
    }

    public void Remove(T item)
    {
        if (IndexOf(item) is >= 0 and var index)
            TakeAt(index);
    }

    public void Clear() => list.Clear();

    /// <summary>Takes out the element that the comparer puts first; the type's default when the set is empty.</summary>
    public T? PopMax() => list.Count == 0 ? default : TakeAt(0);

    /// <summary>The set's own list: changes made through it bypass the order and the uniqueness.</summary>
    public List<T> GetList() => list;

    public List<T> GetListCopy() => [.. list];

    public IEnumerator<T> GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // Elements may change their rank while they are held, hence a plain search here and a fresh sort after each change.
    private int IndexOf(T item) => list.FindIndex(held => comparer.Compare(held, item) == 0);

    private T TakeAt(int index)
    {
        var item = list.PopAt(index);
        list.Sort(comparer);
        return item;
    }
}
