using System.Diagnostics.CodeAnalysis;

namespace Quibla;

/// <summary>
/// List helpers beyond LINQ. All are eager, and none changes what a LINQ call means: what the base library already does
/// is left to it.
/// </summary>
public static partial class ListExtensions
{
    public static bool IsEmpty<T>(this IEnumerable<T> items) => !items.Any();

    public static bool IsNotEmpty<T>(this IEnumerable<T> items) => items.Any();

    public static bool IsDefinedAndHasElements<T>([NotNullWhen(true)] this IReadOnlyCollection<T>? list) =>
        list is { Count: > 0 };

    /// <summary>The list itself, or a new empty one in place of null.</summary>
    public static List<T> Safe<T>(this List<T>? list) => list ?? [];

    /// <summary>Removes the element at the index and returns it.</summary>
    public static T PopAt<T>(this IList<T> list, int index)
    {
        var element = list[index];
        list.RemoveAt(index);
        return element;
    }

    /// <summary>0, 1, ... up to one below the count.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The count is negative.</exception>
    public static List<int> IndexList(int entryCount) => [.. Enumerable.Range(0, entryCount)];

    /// <summary>An element that the list does not hold counts as standing before the first.</summary>
    public static bool HasElementAfter<T>(this IList<T> list, T element) => list.IndexOf(element) < list.Count - 1;

    public static T ElementAfter<T>(this IList<T> list, T element) => list[list.IndexOf(element) + 1];

    public static bool HasElementBefore<T>(this IList<T> list, T element) => list.IndexOf(element) > 0;

    public static T ElementBefore<T>(this IList<T> list, T element) => list[list.IndexOf(element) - 1];

    public static List<TResult> Map<T, TResult>(this IEnumerable<T> items, Func<T, TResult> map) => [.. items.Select(map)];

    public static List<T> Filter<T>(this IEnumerable<T> items, Func<T, bool> keep) => [.. items.Where(keep)];

    /// <summary>Folds the list. An initial value equal to the type's default stands for none and is never combined.</summary>
    public static T Reduce<T>(this IReadOnlyCollection<T> list, Func<T, T, T> combine, T initialValue = default!) =>
        list.Count > 0 && EqualityComparer<T>.Default.Equals(initialValue, default)
            ? list.Aggregate(combine)
            : list.Aggregate(initialValue, combine);

    public static List<T> Flatten<T>(this IEnumerable<IEnumerable<T>> lists) => [.. lists.SelectMany(list => list)];

    public static List<T> FlattenRemovingDupes<T>(this IEnumerable<IEnumerable<T>> lists) =>
        lists.Flatten().DistinctPreservingOrder();

    /// <summary>The first occurrence of each element, in order.</summary>
    public static List<T> DistinctPreservingOrder<T>(this IEnumerable<T> list)
    {
        var seen = new HashSet<T>();
        return [.. list.Where(seen.Add)];
    }

    public static List<T> SliceInclusive<T>(this List<T> list, int startIndex, int endIndex) =>
        list.GetRange(startIndex, endIndex - startIndex + 1);

    /// <summary>Inserts items in place, at positions counted in the list as it was before the call.</summary>
    public static List<T> InsertMany<T>(this List<T> list, IReadOnlyDictionary<int, List<T>> itemsToInsertByIndex)
    {
        var inserted = 0;
        foreach (var (position, items) in itemsToInsertByIndex.OrderBy(entry => entry.Key))
        {
            list.InsertRange(Math.Min(position + inserted, list.Count), items);
            inserted += items.Count;
        }

        return list;
    }

    /// <summary>Like <c>ToDictionary</c>, but a repeated key overwrites the earlier value instead of throwing.</summary>
    public static Dictionary<TKey, TValue> ToMap<T, TKey, TValue>(
        this IEnumerable<T> items, Func<T, TKey> key, Func<T, TValue> value) where TKey : notnull
    {
        var map = new Dictionary<TKey, TValue>();
        foreach (var item in items)
            map[key(item)] = value(item);
        return map;
    }

    public static Dictionary<TKey, T> ToMap<T, TKey>(this IEnumerable<T> items, Func<T, TKey> key) where TKey : notnull =>
        items.ToMap(key, item => item);

    public static Dictionary<T, int> CountOccurrences<T>(this IEnumerable<T> items) where T : notnull =>
        items.CountBy(item => item).ToDictionary();

    public static Dictionary<T, int> ElementsInListByCount<T>(this IEnumerable<T> items) where T : notnull =>
        items.CountOccurrences();

    public static bool IsSubsetOf<T>(this IEnumerable<T> ourList, IEnumerable<T> otherList) => !ourList.Except(otherList).Any();

    /// <summary>Whether both hold the same elements equally often, in any order. Two null lists agree.</summary>
    public static bool HasSameElementsAs<T>(this IEnumerable<T>? ourList, IEnumerable<T>? otherList) where T : notnull =>
        ourList is null || otherList is null
            ? ourList is null && otherList is null
            : ourList.CountOccurrences().ToHashSet().SetEquals(otherList.CountOccurrences());
}
