using System.Collections;
using System.Reflection;
using System.Text;
using Quibla;

namespace Com.Zorv.ApiClient;

public enum RequestMethod
{
    GET,
    POST,
    PUT,
}

/// <summary>A small REST client without cookies, time-outs or retries.</summary>
public sealed class ApiClient(IApiConfig config)
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    public IApiConfig Config => config;

    /// <summary>
    /// Sends the data's public members: as the query of a GET, otherwise as a JSON body. The error callback is given the
    /// status, 0 when nothing answered, and the body.
    /// </summary>
    public void Request(RequestMethod method, string path, object? data, Action<string>? success, Action<long, string>? error) =>
        config.StartTask(Exchange(method, path, data ?? new object(), success, error));

    private IEnumerator Exchange(
        RequestMethod method, string path, object data, Action<string>? success, Action<long, string>? error)
    {
        var call = Send(method, $"{config.GetBaseUrl().TrimEnd('/')}/{path.TrimStart('/')}", data);
        yield return call;

        var body = call.Answer?.Text ?? "";
        if (call.FailureText() is null)
            success?.Invoke(body);
        else
            error?.Invoke(call.Answer?.Status ?? 0, body);
    }

    private NetworkCall Send(RequestMethod method, string url, object data)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (method != RequestMethod.GET)
            headers["Content-Type"] = "application/json";
        headers.Merge(config.GetHeaders()?.ToDictionary(header => header.Key, header => NetworkExtensions.TextOf(header.Value)));
        if (config.GetAuthorizationToken() is { } token)
            headers["Authorization"] = "Bearer " + token;

        var network = Host.Current.Network;
        return method switch
        {
            RequestMethod.GET => network.Send(HttpMethod.Get, NetworkExtensions.WithQuery(url, Members(data)), headers: headers),
            RequestMethod.POST => network.Send(HttpMethod.Post, url, Body(data), headers),
            RequestMethod.PUT => network.Send(HttpMethod.Put, url, Body(data), headers),
            _ => throw new ArgumentException("Unknown request method " + method),
        };
    }

    private static byte[] Body(object data) => Encoding.UTF8.GetBytes(Json.Write(Members(data)));

    // These services know a member by its own name, never by the key that it has in the game's other JSON.
    private static Dictionary<string, object?> Members(object data) => data.GetType().GetProperties(Public)
        .Select(property => KeyValuePair.Create(property.Name, property.GetValue(data)))
        .Concat(data.GetType().GetFields(Public).Select(field => KeyValuePair.Create(field.Name, field.GetValue(data))))
        .ToDictionary();
}
