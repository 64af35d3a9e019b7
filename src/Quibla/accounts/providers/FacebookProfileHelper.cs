namespace Quibla;

/// <summary>Dresses simulated opponents with the name and picture of a stranger on the social network.</summary>
public static class FacebookProfileHelper
{
    public static int RandomProfilePhotoPixelSize => FacebookManager.LargePictureSize;

    /// <summary>Runs exactly one of the callbacks, at the latest when the time is up.</summary>
    public static void GetRandomProfileData(Action<ProfileData> onSuccess, Action onFailure)
    {
        var timeout = TimeoutHelper.Instance.RegisterTimeout(SettingsStore.GetFloat("random_fb_fetch.timeout"), onFailure);
        Try(retriesLeft: SettingsStore.GetInt("random_fb_fetch.max_retries"));

        void Try(int retriesLeft) => Fetch(FacebookManager.GenerateRandomFacebookId(), profile =>
        {
            if (profile is null && retriesLeft > 0)
                Try(retriesLeft - 1);
            else if (!TimeoutHelper.Instance.TryCancel(timeout))
                return;
            else if (profile is null)
                onFailure();
            else
                onSuccess(profile);
        });
    }

    private static void Fetch(string id, Action<ProfileData?> onComplete)
    {
        string? name = null;
        Texture? avatar = null;
        var fetches = new GroupLock();
        fetches.OnUnlock += () =>
            onComplete(string.IsNullOrEmpty(name) || avatar is null ? null : new ProfileData(id, name, avatar));
        var (pictureDone, nameDone) = (fetches.GetNewKey(), fetches.GetNewKey());
        FacebookManager.FetchFbProfilePictureUsingBestAuthToken(id, picture =>
        {
            avatar = picture;
            pictureDone();
        }, pictureDone, RandomProfilePhotoPixelSize);
        FacebookManager.FetchFbUserNameUsingBestAuthToken(id, (firstName, _) =>
        {
            name = firstName;
            nameDone();
        }, nameDone);
    }

    public sealed record ProfileData(string FbId, string Name, Texture Avatar);
}
