namespace Zorv.Core.Collections;

/// <summary>Hands out its least item first. Items that compare equal leave in any order.</summary>
public sealed class PriorityQueue<T> where T : IComparable<T>
{
    // A binary heap: the children of index i are at 2i + 1 and 2i + 2.
    private readonly List<T> data = [];

    public int Count => data.Count;

    public void Enqueue(T item)
    {
        data.Add(item);
        for (var child = Count - 1; child > 0 && IsLess(child, Parent(child)); child = Parent(child))
            Swap(child, Parent(child));
    }

    public T Dequeue()
    {
        var least = Peek();
        data[0] = data[^1];
        data.RemoveAt(Count - 1);
        for (var child = LeastChild(0); child < Count && IsLess(child, Parent(child)); child = LeastChild(child))
            Swap(child, Parent(child));
        return least;
    }

    public T Peek() => data[0];

    public void Clear() => data.Clear();

    /// <summary>Whether no item is less than its parent, as one may become that is changed while queued.</summary>
    public bool IsConsistent() => !Enumerable.Range(0, Count).Skip(1).Any(child => IsLess(child, Parent(child)));

    public override string ToString() => string.Concat(data.Select(item => $"{item} ")) + $"count = {Count}";

    private static int Parent(int child) => (child - 1) / 2;

    private int LeastChild(int parent)
    {
        var left = 2 * parent + 1;
        return left + 1 < Count && IsLess(left + 1, left) ? left + 1 : left;
    }

    private bool IsLess(int a, int b) => data[a].CompareTo(data[b]) < 0;

    private void Swap(int a, int b) => (data[a], data[b]) = (data[b], data[a]);
}
