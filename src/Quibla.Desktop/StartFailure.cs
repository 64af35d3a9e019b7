namespace Quibla.Desktop;

/// <summary>Why the game cannot start, in words for the player.</summary>
internal sealed class StartFailure(string reason) : Exception(reason)
{
    /// <summary>Prints the reason as one line and returns the exit code.</summary>
    public int Report()
    {
        Console.Error.WriteLine($"{GameEntry.Title} cannot start: {Message.ReplaceLineEndings(" ").TrimEnd('.')}.");
        return 1;
    }
}
