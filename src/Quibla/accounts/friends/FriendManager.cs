/*
 * Builds the in-memory list of friends who also play. LoadFacebookFriendsIfAvailable gets social
 * ids from FacebookManager and hands them to AddFriendsFromService, which asks the server for the
 * matching game user ids and merges the answer into Friends. A friend created on the way starts
 * fetching their own name and picture, so callers may see a friend before either has arrived.
 * Reset empties the list and lets the next load ask again.
 */
using Zorv.Library.Web;

namespace Quibla;

/// <summary>The player's friends on social services who also play. They are loaded once per run and kept in memory.</summary>
public static class FriendManager
{
    public const string FacebookServiceReference = "facebook";

    private const string BASE_ROUTE = "/vesk/api";
    private const string ROUTE_SUFFIX = "identityMapping";

    private static bool facebookFriendsLoaded;

    /// <summary>By their user id in the game.</summary>
    public static Dictionary<string, SocialFriend> Friends { get; } = [];

    public static void LoadFacebookFriendsIfAvailable(Action? onSuccess, Action? onFailure = null, Action? onTimeout = null)
    {
        // Once loaded, success is reported synchronously, before this method returns; otherwise it
        // comes from a later callback.
        if (facebookFriendsLoaded)
        {
            onSuccess?.Invoke();
            return;
        }

        // The error text is dropped, and onFailure covers only the fetch of ids. A mapping request
        // that fails still ends in onSuccess, through the callback of AddFriendsFromService.
        FacebookManager.FetchFbFriendsIds(ids =>
        {
            facebookFriendsLoaded = true;
            ApplicationLogger.Instance.FacebookFriendCount(ids.Count);
            AddFriendsFromService(FacebookServiceReference, ids, onSuccess);
        }, _ => onFailure?.Invoke(), onTimeout);
    }

    /// <summary>Every friend, or those on one service.</summary>
    public static List<SocialFriend> GetFriends(string? service = null) =>
        [.. Friends.Values.Where(friend => service is null || friend.SocialServiceCredentials.ContainsKey(service))];

    public static int GetFriendCount(string service) => GetFriends(service).Count;

    /// <summary>
    /// These are the game's user ids; the ids on the service itself are in
    /// SocialServiceCredentials.
    /// </summary>
    public static List<string> GetFriendIds(string service) => GetFriends(service).ConvertAll(friend => friend.Id);

    /// <summary>Asks the server which of these people play. The callback runs also when it does not answer.</summary>
    public static void AddFriendsFromService(string service, IReadOnlyList<string> ids, Action? callback)
    {
        // With nobody to ask about, the request is skipped but the callback still runs, so a
        // caller waiting on it goes on.
        if (ids.Count == 0)
        {
            callback?.Invoke();
            return;
        }

        // One pair per id, all under the same key: for "facebook" with ids 12 and 34 the pairs are
        // (facebookIds, 12) and (facebookIds, 34).
        var query = ids.Select(id => new KeyValuePair<string, object?>($"{service}Ids", id));
        var path = NetworkExtensions.WithQuery($"{BASE_ROUTE}/{service}/{ROUTE_SUFFIX}", query);
        WebController.SendRequest(new WebRequest(path, (response, _) =>
        {
            // A failed request leaves the answer null, the loop then runs over nothing, and the
            // callback follows as usual.
            var answer = response.Success ? IdentityMappingResponse.Parse(response.ResponseText) : null;
            foreach (var (serviceId, userId) in answer?.Mappings ?? [])
                Add(userId, service, serviceId);
            callback?.Invoke();
        })
        { SendType = ZorvRequestType.GET });
    }

    public static void Reset()
    {
        Friends.Clear();
        facebookFriendsLoaded = false;
    }

    private static void Add(string userId, string service, string serviceId)
    {
        // A person found through a second service keeps the one entry and gains another id, so the
        // name and picture fetched earlier survive. The same service again overwrites its id.
        if (Friends.TryGetValue(userId, out var friend))
            friend.SocialServiceCredentials[service] = serviceId;
        else
            Friends[userId] = new SocialFriend(userId, service, serviceId);
    }

    /// <summary>A friend, whose name and picture arrive a little after them.</summary>
    public sealed class SocialFriend
    {
        public SocialFriend(string id, string service, string serviceId)
        {
            Id = id;
            SocialServiceCredentials[service] = serviceId;
            // Name and picture are fetched only for Facebook ids; with another service they keep
            // their initial values, "" and null.
            if (service != FacebookServiceReference)
                return;
            // No failure callback is given, so a name that can't be fetched stays "".
            FacebookManager.FetchFbUserNameUsingBestAuthToken(serviceId, (firstName, _) => DisplayName = firstName, null);
            FacebookManager.FetchFbProfilePictureUsingBestAuthToken(
                serviceId, picture =>
                    DisplayAvatar = Tuppet.SpriteFromTexture2D(picture), null, FacebookManager.LargePictureSize);
        }

        public enum ExpertStatus
        {
            Ready,
            Unavailable,
            InCoolDown,
            UnTagged,
        }

        public string Id { get; }

        /// <summary>Their id on each service.</summary>
        public Dictionary<string, string> SocialServiceCredentials { get; } = [];

        public string DisplayName { get; private set; } = "";
        public Sprite? DisplayAvatar { get; private set; }
    }

    private sealed class IdentityMappingResponse : JsonPayload<IdentityMappingResponse>
    {
        [JsonPropertyName("mappings")] public Dictionary<string, string>? Mappings { get; set; }
    }
}
