/*
 * Keeps three operator settings in memory, all off at the start, and writes those that are on into
 * the response headers of each request passed to Attach.
 */
namespace Quibla.Server;

/// <summary>The headers with which the server tells every client to update, to sign out or to keep a cookie.</summary>
internal sealed class ControlHeaders : IService
{
    private bool deviceMutex;
    private bool forceUpdate;
    private string? cookie;

    public void AddCommands(OperatorCommands commands)
    {
        commands.Add("device-mutex", "on|off", words => deviceMutex = words.Switch(0));
        commands.Add("force-update", "on|off", words => forceUpdate = words.Switch(0));
        commands.Add("cookie", "NAME=VALUE|off", SetCookie);
    }

    public Task Attach(HttpContext http, RequestDelegate next)
    {
        // The headers go in before the next handler runs, since they can no longer change once the
        // response has started.
        var headers = http.Response.Headers;
        if (deviceMutex)
            headers["Zorv-Device-Mutex"] = "VIOLATION";
        if (forceUpdate)
            headers["Zorv-Force-Update"] = "true";
        if (cookie is { } value)
            headers.SetCookie = $"{value}; Path=/; HttpOnly";
        return next(http);
    }

    private void SetCookie(Words words)
    {
        var value = Require.Text(words[0], "cookie");
        Require.That(value.All(letter => letter is > ' ' and <= '~'), "A cookie is made of plain ASCII.");
        // "off" stops the header from being sent; a client that already has the cookie keeps it.
        cookie = value == "off" ? null : value;
    }
}
