/*
 * Fetches pictures, names and friends from the social network and turns its answers into success
 * or failure callbacks. Pictures and names of anybody are asked for with the best token at hand,
 * so they can work without a session of the player's own. The friends request runs against a
 * timeout, and whichever ends first decides which callback is called.
 */
using System.Globalization;
using Quibla.Platform;

namespace Quibla;

public static partial class FacebookManager
{
    private const float FriendsTimeoutSeconds = 10;
    private const int LowestRandomId = 1000;
    private const int HighestRandomId = 34999;

    public static int LargePictureSize => SettingsStore.GetInt("facebook_profile_picture_large_px");

    /// <summary>What the network is asked with: the player's token, or else the app's.</summary>
    private static string? BestAuthToken => SocialNetwork.CurrentSession?.Token ?? UtilitiesConfig.Instance?.FacebookAppToken;

    /// <summary>Anybody's picture. A size of 0 stands for the usual size of an avatar.</summary>
    public static void FetchFbProfilePictureUsingBestAuthToken(
        string? id, Action<Texture> onPicture, Action? onFailure, int size = 0)
    {
        // Without an initialized network or an id no request is made, and failure is reported
        // synchronously.
        if (!SocialNetwork.IsInitialized || string.IsNullOrEmpty(id))
        {
            onFailure?.Invoke();
            return;
        }

        // A positive size wins, so 128 asks for 128 pixels. With 0 or less the configured avatar
        // size is used, or LargePictureSize when there is no configuration instance.
        var pixels = size > 0 ? size : UtilitiesConfig.Instance?.FacebookAvatarPixelSize ?? LargePictureSize;
        SocialNetwork.GetPicture(id, pixels, BestAuthToken, answer =>
        {
            // Success is judged by the texture itself, so an answer without a usable picture
            // counts as failure.
            if (Tuppet.TextureIsValid(answer.Value))
                onPicture(answer.Value);
            else
                onFailure?.Invoke();
        });
    }

    /// <summary>Anybody's first and last name.</summary>
    public static void FetchFbUserNameUsingBestAuthToken(string? id, Action<string, string> onName, Action? onFailure)
    {
        if (!SocialNetwork.IsInitialized || string.IsNullOrEmpty(id))
        {
            onFailure?.Invoke();
            return;
        }

        SocialNetwork.GetPerson(id, BestAuthToken, answer =>
        {
            if (answer.Value is { } person)
                onName(person.FirstName, person.LastName);
            else
                onFailure?.Invoke();
        });
    }

    /// <summary>
    /// Stores first name and last initial for this provider; when no answer comes back, nothing is
    /// stored.
    /// </summary>
    public static void FetchAndStoreFbName() => SocialNetwork.GetMe(answer =>
    {
        if (answer.Value is { } me)
            AuthenticationStore.StorePlayerNameForPlatform(
                AuthProvider, TextFormatter.FirstNameLastInitial(me.FirstName, me.LastName));
    });

    public static void FetchFbFriendsIds(Action<List<string>> success, Action<string>? failure, Action? onTimeout)
    {
        // Registered before the request goes out, so that the answer has a timeout to cancel even
        // if it comes at once.
        var timeout = TimeoutHelper.Instance.RegisterTimeout(FriendsTimeoutSeconds, () => onTimeout?.Invoke());
        SocialNetwork.GetFriends(answer =>
        {
            // When the timeout can no longer be cancelled, the late answer is dropped, so a caller
            // already told of the timeout gets no success or failure as well.
            if (!TimeoutHelper.Instance.TryCancel(timeout))
                return;
            if (answer.Value is { } friends)
                success(friends.Data.ConvertAll(friend => friend.Id));
            else
                failure?.Invoke(answer.Error ?? "");
        });
    }

    public static void FetchFbFriendsCount(Action<int> success, Action<string>? failure, Action? onTimeout) =>
        FetchFbFriendsIds(ids => success(ids.Count), failure, onTimeout);

    /// <summary>The id of some stranger, never the player's own.</summary>
    public static string GenerateRandomFacebookId()
    {
        var random = Tuppet.GetRand();
        string id;
        // Draws again while the id equals the player's recorded one. The upper bound of Next is
        // exclusive, so the + 1 lets HighestRandomId itself be drawn.
        do
            id = random.Next(LowestRandomId, HighestRandomId + 1).ToString(CultureInfo.InvariantCulture);
        while (id == Credential);
        return id;
    }
}
