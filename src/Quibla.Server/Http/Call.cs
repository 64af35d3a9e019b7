using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quibla.Server;

/// <summary>One request, as a route's handler sees it. What is missing or malformed refuses the request.</summary>
internal sealed class Call(HttpRequest request, byte[] body, TokenClaims? bearer, RequestMemory.Hold? answer = null)
{
    private readonly string? userId = bearer?.UserId;

    public HttpRequest Request { get; } = request;

    /// <summary>The player named by the bearer token.</summary>
    public string UserId => userId ?? throw Unauthorized();

    public bool IsSignedIn => userId is not null;

    /// <summary>The sign-in session of the bearer token; none for a token that the operator issued.</summary>
    public string? SessionId => bearer?.Binding;

    public string BodyText => Encoding.UTF8.GetString(body);

    public int BodyBytes => body.Length;

    public static RequestException Unauthorized() => new("A valid bearer token is needed.", StatusCodes.Status401Unauthorized);

    /// <summary>Whether the header holds the key. The time this takes tells nothing about the key.</summary>
    public bool HasKey(string header, string key)
    {
        return CryptographicOperations.FixedTimeEquals(Hash(Request.Headers[header].ToString()), Hash(key));

        static byte[] Hash(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>The part of the path that stands for {name} in the route.</summary>
    public string Path(string name) => Require.Text(Request.RouteValues[name] as string, name);

    public string Query(string name) => Require.Text(Request.Query[name], name);

    public string? OptionalQuery(string name) => string.IsNullOrEmpty(Request.Query[name]) ? null : Query(name);

    public int QueryNumber(string name, int fallback, int min, int max)
    {
        if (OptionalQuery(name) is not { } text)
            return fallback;
        Require.That(long.TryParse(text, CultureInfo.InvariantCulture, out var number), $"\"{name}\" is not a whole number.");
        return (int)Require.InRange(number, name, min, max);
    }

    /// <summary>
    /// Takes room for what the answer will hold until its reader has taken the last of it, such as the records that it sends,
    /// before they are read, so that a request with no room is refused before it loads them; refuses the request with 503
    /// when the caller's address or the server has none left. The room is given back once the request ends, whatever its
    /// reader took before, since what it was made from is held as long.
    /// </summary>
    public void Holds(long bytes) => answer?.KeepToTheEnd(bytes);

    /// <summary>The JSON body. Constructor parameters without a default must be present, and null only where nullable.</summary>
    public T Body<T>() => Wire.Read<T>(body);

    /// <summary>The JSON body as it was sent, repeated keys included.</summary>
    public JsonElement BodyAsSent() => Wire.ReadAsSent(body);
}
