namespace Quibla;

/// <summary>Helpers for arrays.</summary>
public static class ArrayExtensions
{
    /// <summary>Brings any index, also a negative one, into the array's range. An empty array leaves it as it is.</summary>
    public static int WrapIndex<T>(this T[] data, int index) =>
        data.Length == 0 ? index : (index % data.Length + data.Length) % data.Length;
}
