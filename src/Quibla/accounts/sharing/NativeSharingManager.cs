using Quibla.Platform;

namespace Quibla;

/// <summary>Opens the device's share sheet and hands its result back.</summary>
public sealed class NativeSharingManager : SingletonService<NativeSharingManager>
{
    private string location = "";
    private Action<Result>? callback;

    /// <summary>Without a body, the game's link is shared, labelled with the player who sent it.</summary>
    public static void Share(string location, Action<Result>? callback, string subject = "", string? body = null)
    {
        (Instance.location, Instance.callback) = (location, callback);
        body ??= BuildSettings.ResolveAddress(SettingsStore.GetString("native_sharing_url"))
            + (AuthenticationStore.IsAuthenticated ? $"?label={AuthenticationStore.UserId}" : "");
        ShareSheet.Show(subject, body, Instance.ShareCallbackAndroid);
    }

    public void ShareCallbackAndroid(string message) => Finish(message.Split(',')[0], "unknown");

    public void ShareCallBackIOS(string message)
    {
        var parts = message.Split(',');
        Finish(parts[0], parts.ElementAtOrDefault(1) ?? "unknown");
    }

    private void Finish(string message, string platform)
    {
        var waiting = callback;
        callback = null;
        waiting?.Invoke(new Result(message, platform, location));
    }

    public readonly record struct Result(string Message, string Platform, string Location);
}
