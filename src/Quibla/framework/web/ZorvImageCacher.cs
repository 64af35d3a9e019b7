using System.Collections;
using Quibla;
using Zorv.Core;

namespace Zorv.Library.Web;

/// <summary>Downloads pictures and keeps them in memory. Requests for one address share a download.</summary>
public sealed class ZorvImageCacher : IDisposable
{
    // An address without a sprite is being downloaded.
    private readonly Dictionary<string, Sprite?> cachedImages = [];
    private readonly Dictionary<string, List<Action<bool, Sprite?>>> waitingCallbacks = [];

    /// <summary>Calls back with whether there is a picture, and the picture; at once when it is cached.</summary>
    public void DownloadImage(
        string? url, Action<bool, Sprite?>? onDownloadComplete, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    {
        if (string.IsNullOrEmpty(url) || !ZorvSubroutineController.IsAvailable)
        {
            onDownloadComplete?.Invoke(false, null);
            return;
        }

        if (cachedImages.GetValueOrDefault(url) is { } cached)
        {
            onDownloadComplete?.Invoke(true, cached);
            return;
        }

        if (onDownloadComplete is not null)
            waitingCallbacks.CreateOrAddToList(url, onDownloadComplete);
        if (cachedImages.TryAdd(url, null))
            ZorvSubroutineController.StartSubroutine(Download(url, pixelsPerUnit));
    }

    /// <summary>Drops a picture, and those who wait for it without telling them. A running download goes on.</summary>
    public void DestroyImage(string url)
    {
        cachedImages.Remove(url);
        waitingCallbacks.Remove(url);
    }

    public void Clear()
    {
        cachedImages.Clear();
        waitingCallbacks.Clear();
    }

    public void Dispose() => Clear();

    private IEnumerator Download(string url, float pixelsPerUnit)
    {
        var call = Host.Current.Network.Send(HttpMethod.Get, url);
        while (!call.IsDone)
            yield return null;

        var texture = call.FailureText() is null && call.Answer is { Body: { Length: > 0 } body }
            ? PixelTexture.Decode(body)
            : null;
        Finish(url, texture is null ? null : new Sprite(texture, url) { PixelsPerUnit = pixelsPerUnit });
    }

    private void Finish(string url, Sprite? sprite)
    {
        if (sprite is null)
        {
            Diagnostics.Warning($"Error processing URL image request: Image download failed: {url}");
            cachedImages.Remove(url);
        }
        else
        {
            cachedImages[url] = sprite;
        }

        // The list is taken out first, so that a callback may ask again.
        waitingCallbacks.Remove(url, out var callbacks);
        foreach (var callback in callbacks ?? [])
            Diagnostics.Guard(() => callback(sprite is not null, sprite));
    }
}
