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

    /// <summary>Whether the request runs in a turn of its own at large work, which a large answer needs for its loading.</summary>
    public bool HasLargeTurn { get; set; }

    /// <summary>
    /// Takes room for what the answer is made from, such as the records that it sends, before they are read, so that a
    /// request with no room is refused before it loads them; refuses the request with 503 when the caller's address or the
    /// server has none left. The answer's pieces take their room from it as they are made, and the rest goes back once it is
    /// made, except for a <see cref="SharedJson"/>, which is sent from what it was made from and keeps it until the request
    /// ends. More than a piece is loaded only in a large turn: without one, the request is stopped with
    /// <see cref="LargeAnswer"/>, to be made again once it has one.
    /// </summary>
    public void Holds(long bytes)
    {
        if (bytes > RequestMemory.PieceBytes && !HasLargeTurn)
            throw new LargeAnswer();
        answer?.Keep(bytes);
    }

    /// <summary>The JSON body. Constructor parameters without a default must be present, and null only where nullable.</summary>
    public T Body<T>() => Wire.Read<T>(body);

    /// <summary>The JSON body as it was sent, repeated keys included.</summary>
    public JsonElement BodyAsSent() => Wire.ReadAsSent(body);

    /// <summary>
    /// Stops a request whose answer would hold more than a piece, before it loads what the answer is made from where its route
    /// asks first, so that it waits for a large turn holding neither the database nor a share of the server's time, and is
    /// made again in it.
    /// </summary>
    public sealed class LargeAnswer() : Exception("A large answer is made in a turn of its own.");
}
