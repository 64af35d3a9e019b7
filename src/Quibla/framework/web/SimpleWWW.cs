using System.Collections;

namespace Quibla;

/// <summary>
/// Plain downloads, as routines for the subroutine runner. They send no headers and, except for <see cref="TryGet"/>,
/// never time out and deliver nothing when they fail.
/// </summary>
public static class SimpleWWW
{
    public static IEnumerator Get(string url, Action<string> callback) => Download(url, answer => callback(answer.Text));

    /// <summary>Always calls back: with null when the download fails or takes too long.</summary>
    public static IEnumerator TryGet(string url, TimeSpan timeout, Action<string?> callback)
    {
        var call = Host.Current.Network.Send(HttpMethod.Get, url);
        var deadline = Host.Current.Clock.GetUtcNow() + timeout;
        while (!call.IsDone && Host.Current.Clock.GetUtcNow() < deadline)
            yield return null;

        if (!call.IsDone)
            call.Cancel();
        callback(call.IsDone && call.FailureText() is null ? call.Answer?.Text : null);
    }

    public static IEnumerator LoadTextureWithCallback(string url, Action<PixelTexture> callback) => Download(url, answer =>
    {
        if (PixelTexture.Decode(answer.Body) is { } texture)
            callback(texture);
    });

    public static IEnumerator LoadImage(string url, Image image) =>
        LoadTextureWithCallback(url, texture => image.Sprite = Tuppet.SpriteFromTexture2D(texture));

    private static IEnumerator Download(string url, Action<NetworkAnswer> deliver)
    {
        var call = Host.Current.Network.Send(HttpMethod.Get, url);
        while (!call.IsDone)
            yield return null;

        if (call.FailureText() is null && call.Answer is { } answer)
            deliver(answer);
    }
}
