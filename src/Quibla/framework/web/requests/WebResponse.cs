using System.Diagnostics.CodeAnalysis;

namespace Zorv.Library.Web;

/// <summary>How a request ended.</summary>
public sealed class WebResponse(bool success, string? responseText)
{
    [MemberNotNullWhen(true, nameof(ResponseText))]
    public bool Success { get; } = success;

    /// <summary>The body on success. Otherwise the failure, such as "409 Conflict", or null after a time-out.</summary>
    public string? ResponseText { get; } = responseText;

    public bool FailedWith(int status) => !Success && ResponseText?.StartsWith($"{status}", StringComparison.Ordinal) == true;
}
