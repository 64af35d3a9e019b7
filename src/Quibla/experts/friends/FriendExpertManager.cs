using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>The player's friends as experts: how strong each is, and when each was last asked.</summary>
public static partial class FriendExpertManager
{
    /// <summary>How many friends the use history remembers.</summary>
    public const int ENTRY_LIMIT = 50;

    // Both records have the same keys, the slots "0" to "49". An empty id marks a free slot.
    private static (PlayerDataDictionary<string, string> Ids, PlayerDataDictionary<string, DateTime> Times)? history;

    /// <summary>In the order in which friends are listed.</summary>
    public enum FriendExpertState
    {
        Available,
        Cooldown,

        /// <summary>The friend has not played since being asked.</summary>
        UnTagged,
        Unavailable,
    }

    public static bool Loaded => history is not null;

    /// <summary>The friends, by user id.</summary>
    public static Dictionary<string, FriendExpertInfo> FriendExperts { get; } = [];

    public static int AvailableCount => FriendExperts.Values.Count(friend => friend.State == FriendExpertState.Available);

    public static int Count => FriendExperts.Values.Count(friend => friend.State != FriendExpertState.Unavailable);

    private static (PlayerDataDictionary<string, string> Ids, PlayerDataDictionary<string, DateTime> Times) History =>
        history ?? throw new InvalidOperationException("The friend experts are not loaded.");

    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;

        SettingsStore.Load();
        history = (PlayerDataDictionary<string, string>.ReadOrNew("friend_expert_use_ids"),
            PlayerDataDictionary<string, DateTime>.ReadOrNew("friend_expert_use_timestamps"));
        FriendExperts.Clear();
    }

    public static void Unload() => history = null;

    /// <summary>Takes in new friends and asks for everyone's statistics, which arrive later.</summary>
    public static void UpdateFriendStats()
    {
        if (!ABTests.IsActive(ABTests.PHONE_FRIEND_EXPERT))
            return;

        foreach (var (id, known) in FriendExperts)
            known.FetchStats(id);
        foreach (var friend in FriendManager.GetFriends().Where(friend => !FriendExperts.ContainsKey(friend.Id)))
            FriendExperts[friend.Id] = new FriendExpertInfo(friend.Id);
    }

    /// <summary>Every friend, with the best one to ask about a subject first.</summary>
    public static List<FriendExpertInfo> SortedFriendExperts(Question.SubjectType subject)
    {
        List<FriendExpertInfo> friends = [.. FriendExperts.Values];
        friends.Sort((a, b) => a.State switch
        {
            _ when a.State != b.State => a.State - b.State,
            FriendExpertState.Available when a[subject] != b[subject] => b[subject] - a[subject],
            FriendExpertState.Available when a.TotalStars != b.TotalStars => b.TotalStars - a.TotalStars,
            FriendExpertState.Cooldown => SortByCooldownRemaining(a, b),
            _ => SortByLastLogin(a, b),
        });
        return friends;
    }

    public static int SortByLastLogin(FriendExpertInfo a, FriendExpertInfo b) => b.LastLoginTime.CompareTo(a.LastLoginTime);

    public static int SortByCooldownRemaining(FriendExpertInfo a, FriendExpertInfo b) => a.LastTimeUsed.CompareTo(b.LastTimeUsed);

    public static void MarkFriendExpertUsed(string friendId, DateTime time)
    {
        var slot = History.Ids.GetKeyWithValue(friendId) ?? SlotForNewFriend();
        (History.Ids[slot], History.Times[slot]) = (friendId, time);
        using var transaction = new Transaction();
        History.Ids.Write();
        History.Times.Write();
        transaction.Commit();
    }

    /// <summary>The minimum date for a friend whom the history does not remember.</summary>
    public static DateTime GetLastTimeFriendExpertUsed(string friendId) =>
        History.Ids.GetKeyWithValue(friendId) is { } slot ? TimeOf(slot) : DateTime.MinValue;

    /// <summary>Forgets the history in memory only: the next load brings it back.</summary>
    public static void ClearFriendExpertUseHistory()
    {
        foreach (var slot in History.Ids.Keys.ToList())
            History.Ids[slot] = "";
    }

    private static string SlotForNewFriend() => History.Ids.Count < ENTRY_LIMIT
        ? $"{History.Ids.Count}"
        : History.Ids.GetKeyWithValue("") ?? History.Ids.Keys.OrderBy(TimeOf).First();

    private static DateTime TimeOf(string slot) => History.Times.GetValue(slot, DateTime.MinValue);
}
