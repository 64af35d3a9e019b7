using System.Collections;

namespace Quibla;

/// <summary>
/// Plain downloads, as routines for the subroutine runner. They send no headers, never time out and deliver nothing when
/// they fail.
/// </summary>
public static class SimpleWWW
{
    public static IEnumerator Get(string url, Action<string> callback) => Download(url, answer => callback(answer.Text));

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
