namespace Quibla;

/// <summary>Helpers for stacks.</summary>
public static class StackExtensions
{
    /// <summary>A new stack without the occurrence of the item that lies nearest the bottom.</summary>
    public static Stack<T> Without<T>(this Stack<T> stack, T toRemove)
    {
        var bottomFirst = stack.Reverse().ToList();
        return bottomFirst.Remove(toRemove)
            ? new Stack<T>(bottomFirst)
            : throw new InvalidOperationException("The item does not exist in the stack");
    }
}
