namespace Quibla;

/// <summary>Helpers for enumerators.</summary>
public static class IEnumeratorExtensions
{
    /// <summary>Advances the enumerator once and returns the element it comes to.</summary>
    /// <exception cref="InvalidOperationException">The enumerator has nothing more.</exception>
    public static T First<T>(this IEnumerator<T> enumerator) =>
        enumerator.MoveNext() ? enumerator.Current : throw new InvalidOperationException("The enumerator has no more elements");
}
