namespace Quibla.Utilities;

/// <summary>Two values that travel together: shared by reference, equal by value.</summary>
public sealed record Pair<T1, T2>(T1 First, T2 Second)
{
    public T1 First { get; set; } = First;
    public T2 Second { get; set; } = Second;

    public override string ToString() => $"Pair({First}, {Second})";
}

/// <summary>Makes pairs without naming their types.</summary>
public static class Pair
{
    public static Pair<T1, T2> Create<T1, T2>(T1 first, T2 second) => new(first, second);
}
