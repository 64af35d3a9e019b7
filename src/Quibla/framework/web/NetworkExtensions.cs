using System.Globalization;
using System.Net;

namespace Quibla;

/// <summary>What the game's HTTP clients have in common.</summary>
public static class NetworkExtensions
{
    private const int FirstErrorStatus = 400;

    /// <summary>Sends the headers exactly as given, also those that the base library would refuse.</summary>
    public static NetworkCall Send(
        this Network network, HttpMethod method, string url, byte[]? body = null,
        IReadOnlyDictionary<string, string>? headers = null)
    {
        // An address that is none fails the call like any other fault of the transport.
        Uri.TryCreate(url, UriKind.Absolute, out var address);
        var request = new HttpRequestMessage(method, address) { Content = body is null ? null : new ByteArrayContent(body) };
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            // Content-Type belongs to the body, so a GET that carries it gets an empty one.
            if (!request.Headers.TryAddWithoutValidation(name, value))
                (request.Content ??= new ByteArrayContent([])).Headers.TryAddWithoutValidation(name, value);
        }

        return network.Send(request);
    }

    /// <summary>Why the call failed, such as "409 Conflict"; null while it runs and when it succeeded.</summary>
    public static string? FailureText(this NetworkCall call) =>
        call.Answer is { Status: >= FirstErrorStatus } answer ? $"{answer.Status} {answer.Reason}" : call.Failure;

    /// <summary>The address with the parameters form-encoded at its end; those without a value are left out.</summary>
    public static string WithQuery(string address, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        var query = string.Join('&', parameters
            .Where(parameter => parameter.Value is not null)
            .Select(parameter => $"{WebUtility.UrlEncode(parameter.Key)}={WebUtility.UrlEncode(TextOf(parameter.Value))}"));
        return query.Length == 0 ? address : address + (address.Contains('?') ? '&' : '?') + query;
    }

    /// <summary>A header's or parameter's value as it goes on the wire.</summary>
    public static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
