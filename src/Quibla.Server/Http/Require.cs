using System.Diagnostics.CodeAnalysis;

namespace Quibla.Server;

/// <summary>The sizes that input may have.</summary>
internal static class Limits
{
    public const int BodyBytes = 2 * 1024 * 1024;

    /// <summary>The length of an id, a name or a key.</summary>
    public const int NameLength = 256;
}

/// <summary>Checks on input. Each refuses the request with a plain message.</summary>
internal static class Require
{
    public static void That([DoesNotReturnIf(false)] bool condition, string message, int status = StatusCodes.Status400BadRequest)
    {
        if (!condition)
            throw new RequestException(message, status);
    }

    /// <summary>A text that is neither missing, empty nor too long.</summary>
    public static string Text([NotNull] string? value, string name, int maxLength = Limits.NameLength)
    {
        That(!string.IsNullOrEmpty(value), $"\"{name}\" is missing.");
        That(value.Length <= maxLength, $"\"{name}\" is longer than {maxLength} characters.");
        return value;
    }

    public static long InRange(long value, string name, long min, long max)
    {
        That(value >= min && value <= max, $"\"{name}\" must be from {min} to {max}.");
        return value;
    }
}
