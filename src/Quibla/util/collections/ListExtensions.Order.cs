namespace Quibla;

public static partial class ListExtensions
{
    /// <summary>The earliest element with the largest value; the type's default for no elements.</summary>
    public static T? MaxItem<T, TValue>(this IEnumerable<T> items, Func<T, TValue> getValue) =>
        items.OrderByDescending(getValue, NaturalOrder<TValue>()).FirstOrDefault();

    /// <summary>The earliest element with the smallest value; the type's default for no elements.</summary>
    public static T? MinItem<T, TValue>(this IEnumerable<T> items, Func<T, TValue> getValue) =>
        items.OrderBy(getValue, NaturalOrder<TValue>()).FirstOrDefault();

    /// <summary>The largest of the floor and every element's value.</summary>
    public static TValue MaxOr<T, TValue>(this IEnumerable<T> items, Func<T, TValue> getValue, TValue floor) =>
        items.Select(getValue).Prepend(floor).OrderDescending(NaturalOrder<TValue>()).First();

    /// <summary>The smallest of the ceiling and every element's value.</summary>
    public static TValue MinOr<T, TValue>(this IEnumerable<T> items, Func<T, TValue> getValue, TValue ceiling) =>
        items.Select(getValue).Prepend(ceiling).Order(NaturalOrder<TValue>()).First();

    /// <summary>A copy sorted by key; elements with equal keys keep their order.</summary>
    public static List<T> OrderedBy<T, TKey>(this IEnumerable<T> items, Func<T, TKey> key, bool ascending = true) =>
        [.. ascending ? items.OrderBy(key, NaturalOrder<TKey>()) : items.OrderByDescending(key, NaturalOrder<TKey>())];

    public static List<T> Sorted<T>(this IEnumerable<T> items, IComparer<T>? comparer = null) =>
        [.. items.Order(comparer ?? NaturalOrder<T>())];

    // Texts sort the same way on every machine, whatever its culture.
    private static IComparer<T> NaturalOrder<T>() =>
        typeof(T) == typeof(string) ? (IComparer<T>)StringComparer.InvariantCulture : Comparer<T>.Default;
}
