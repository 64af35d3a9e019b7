/*
 * Holds one request from its address and signature to its outcome. The constructor fixes the URL,
 * the path to be signed and the body; Sign and any header changes must come before Start, which
 * hands the headers to the network. After that, the state and result properties read the running
 * call, and RequestComplete reports the end to the caller.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quibla;
using Zorv.Legacy;

namespace Zorv.Library.Web;

/// <summary>One request as it goes on the wire, and what came back.</summary>
public sealed class ZorvRequest
{
    private const string JsonMediaType = "application/json";
    private const string SchemeMark = "://";

    private readonly string signaturePath;
    /// <summary>
    /// Null for a GET, which is how Start chooses the method.
    /// </summary>
    private readonly string? body;
    private readonly Action<bool, ZorvRequest?>? onComplete;
    private NetworkCall? call;

    public ZorvRequest(
        string host, string path, ZorvRequestType type, Dictionary<string, object?> parameters,
        Action<bool, ZorvRequest?>? onComplete)
    {
        (Path, RequestType, this.onComplete) = (path, type, onComplete);
        var address = Resolve(host, path);
        // An address that does not resolve leaves the caller's path in place here instead of
        // throwing.
        Url = (address?.AbsoluteUri ?? path).TrimEnd('/');
        signaturePath = (address?.AbsolutePath ?? path).TrimEnd('/');
        if (type == ZorvRequestType.POST)
        {
            body = Json.Write(parameters);
        }
        else
        {
            Url = NetworkExtensions.WithQuery(Url, parameters);
            // The signed path gets the same query as the URL, so the signature covers a GET's
            // parameters: "/score/" with id 7 is signed as "/score?id=7".
            signaturePath = NetworkExtensions.WithQuery(signaturePath, parameters);
        }
    }

    /// <summary>The path or URL as the caller gave it.</summary>
    public string Path { get; }

    public string Url { get; }
    public ZorvRequestType RequestType { get; }
    public int TimeoutSeconds { get; init; }

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Accept"] = JsonMediaType,
        ["Content-Type"] = JsonMediaType,
        ["User-Agent"] = ZorvDevice.UserAgentString,
    };

    public bool IsDone => call is { IsDone: true };

    /// <summary>The response's body; a hook may replace it.</summary>
    public string Text
    {
        // A replaced text wins over the call's own; without either it is empty, never null.
        get => field ?? call?.Answer?.Text ?? "";
        set;
    }

    /// <summary>Why the request failed; null on success and while there is no answer.</summary>
    public string? Error
    {
        get => field ?? call?.FailureText();
        set;
    }

    /// <summary>
    /// A request that was not started counts as failed, so polling may begin only after Start.
    /// </summary>
    public bool HasError => call is null || !string.IsNullOrEmpty(Error);

    /// <summary>The response's headers, with its status line under "STATUS"; null when nothing answered.</summary>
    public IReadOnlyDictionary<string, string>? ResponseHeaders => field ??= call?.Answer is { } answer
        ? new Dictionary<string, string>(answer.Headers, StringComparer.OrdinalIgnoreCase)
        {
            ["STATUS"] = $"HTTP/1.1 {answer.Status} {answer.Reason}",
        }
        : null;

    internal void Sign(string keyPoint, string userIdentifier, DateTime utcNow)
    {
        var date = utcNow.ToString("d MMM yyyy HH:mm:ss.fff", CultureInfo.InvariantCulture);
        // The parts are joined without separators, so their order is part of the signature. A
        // GET's null body adds nothing. The date must be the very string sent in the Date header.
        var digest = SHA1.HashData(Encoding.UTF8.GetBytes(signaturePath + date + body + userIdentifier + keyPoint));
        Headers["Authorization"] = $"ZRV {userIdentifier}:{Convert.ToBase64String(digest)}";
        Headers["Date"] = date;
    }

    internal void Start() => call = body is null
        ? Host.Current.Network.Send(HttpMethod.Get, Url, headers: Headers)
        : Host.Current.Network.Send(HttpMethod.Post, Url, Encoding.UTF8.GetBytes(body), Headers);

    internal void Cancel() => call?.Cancel();

    /// <summary>
    /// The completion runs a second time, with false, if it throws on the first, so it must bear
    /// being called twice for one request.
    /// </summary>
    internal void RequestComplete(bool success)
    {
        try
        {
            onComplete?.Invoke(success, this);
        }
        catch (Exception exception)
        {
            // A completion that chokes on an answer gets the chance to treat the request as failed.
            Diagnostics.Exception(exception);
            onComplete?.Invoke(false, this);
        }
    }

    private static Uri? Resolve(string host, string path)
    {
        var root = host.Contains(SchemeMark) ? host : "http://" + host;
        var url = path.Contains(SchemeMark) ? path : $"{root.TrimEnd('/')}/{path.TrimStart('/')}";
        return Uri.TryCreate(url, UriKind.Absolute, out var address) ? address : null;
    }
}
