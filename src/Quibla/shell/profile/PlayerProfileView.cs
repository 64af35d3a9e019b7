/*
 * Fills the profile page from a Data record and, for another player, completes that record from a
 * remote query. SetDisplayData is the entry point: the own card is filled at once from local
 * stores, while a stranger's card shows only its header until the answer arrives. A ticket number
 * ties each callback to the request that started it, and a flag stops a failure from being
 * reported once the request is settled. Both routes end in UpdateDisplay, which redraws everything
 * from the stored record. Initialize connects the events and prepares the rows.
 */
using Quibla.Model;
using static Quibla.RemotePlayerDataManager;

namespace Quibla.View;

/// <summary>
/// The profile card of the local player or of another: avatar, name, id, league, level, winnings, experts collected by rarity
/// and answers by subject. Another player's experience and statistics are fetched from their public profile.
/// </summary>
public sealed partial class PlayerProfileView : EventListeningBehaviour
{
    public const float TIMEOUT_TIME = 30;
    public const string REFERENCE = "reference";
    public const string QUANTITY = "quantity";
    public const string PLAYER_STATS = "player_stats";
    /// <summary>
    /// Names the timeout, so that the back button, an answer and a failure can all cancel the same
    /// one.
    /// </summary>
    private const string TimeoutName = "player_profile_loading";

    private Data? data;
    /// <summary>
    /// True once the current request has been answered or has failed. From then on OnRemoteFailure
    /// does nothing.
    /// </summary>
    private bool remoteAnswered;

    // A card that another request has replaced ignores what arrives for it.
    private int request;

    public required List<Node> Sections { get; init; }
    public required Node LoadingSection { get; init; }
    public required UserAvatarDisplay Avatar { get; init; }
    public required TileStampImage Pattern { get; init; }
    public required Label NameText { get; init; }
    public required Label PublicIdText { get; init; }
    public required PlayerProfileLevelItem LevelItem { get; init; }
    public required LeaguesIconDisplay LeagueSection { get; init; }
    public required Label WinningsText { get; init; }
    public required Node VipSection { get; init; }
    public required ScrollView ScrollView { get; init; }
    public required List<PlayerProfileExpertCollectionItem> ExpertCollectionRows { get; init; }
    public required List<PlayerProfileCategoryStatsItem> SubjectRows { get; init; }

    public Data? Shown => data;

    /// <summary>
    /// The part of an account id that players may see: what comes before its first dash. The server's ids are plain numbers
    /// without one, which are shown whole.
    /// </summary>
    public static string PublicIdOf(string? entityId)
    {
        // "ab12-cd34" becomes "id: ab12" and "12345" becomes "id: 12345". A null or empty id gives
        // an empty text without the prefix.
        if (string.IsNullOrEmpty(entityId))
            return "";
        var dash = entityId.IndexOf('-', StringComparison.Ordinal);
        return $"id: {(dash < 0 ? entityId : entityId[..dash])}";
    }

    public void Initialize()
    {
        // Leaving the card cancels the pending timeout, which would otherwise raise its error
        // dialog after the player has gone.
        Listen(EventKeys.BackButtonPressed, () => TimeoutHelper.Instance.TryCancel(TimeoutName));
        Listen(EventKeys.OnVipStatusChanged, _ => UpdateVipSection());
        LevelItem.Initialize(show: true);
        LeagueSection.Initialize(show: true);
        SubjectRows.ForEach(row => row.Initialize());
    }

    public void SetDisplayData(Data shown)
    {
        data = shown;
        // Callbacks capture this number. If card 1 is replaced by card 2 while loading, the answer
        // for 1 no longer equals the current request and is dropped.
        var ticket = ++request;
        Avatar.ImageFetchPixelSize = SettingsStore.GetInt("facebook_profile_picture_large_px");
        LoadingSection.SetActive(!shown.IsSelf);
        // The first section is the header card, which stays visible because its name, id and
        // avatar are already known.
        foreach (var section in Sections.Skip(1))
            section.SetActive(shown.IsSelf);

        if (shown.IsSelf)
        {
            Avatar.InitializeForLocalUser(interactable: false);
            // Live values overwrite whatever the caller put into the record, so the own card does
            // not depend on the experience, statistics or league passed in.
            shown.Xp = QuiblaApplication.User.ItemCount(ItemStore.XP);
            shown.Stats = PlayerStats.GetUserInstance();
            shown.LeagueTier = LeaguesHelper.MostRecentTier;
        }
        else
        {
            Avatar.InitializeForStranger(shown.FbId, shown.Hat, shown.Frame, interactable: false);
            Avatar.LoadAvatarForStranger();
            // Has to be reset before the query starts: left true by an earlier card, it would
            // swallow this one's failure and leave the loading indicator showing.
            remoteAnswered = false;
            GetPlayerStats(shown.EntityId ?? "", answer => OnRemoteAnswer(ticket, answer), () => OnRemoteFailure(ticket));
            TimeoutHelper.Instance.RegisterTimeout(TimeoutName, TIMEOUT_TIME, () => OnRemoteFailure(ticket));
        }

        // The card has its own level and league displays, so the avatar's are turned off.
        Avatar.ToggleUserLevel(false);
        Avatar.ToggleLeagueTier(false);
        UpdateDisplay();
        ApplicationLogger.Instance.PlayerProfileAppear(shown.IsSelf ? "player" : "other", shown.Location?.ToLowerInvariant());
    }

    /// <summary>
    /// Raises the event that Initialize listens to, so going back this way cancels the timeout as
    /// well.
    /// </summary>
    public void ForceGoBack() => EventManager.Trigger(EventKeys.BackButtonPressed);

    /// <summary>Takes the experience and statistics from a public profile's rows.</summary>
    public static void ApplyRemoteProfile(Data shown, QueryResponse answer)
    {
        foreach (var row in answer.Items)
        {
            var reference = row.GetValueOrDefault(REFERENCE)?.ToString() ?? "";
            // Drops everything up to the first colon, so "a:b" is compared as "b"; a reference
            // without a colon is compared whole.
            var colon = reference.IndexOf(':', StringComparison.Ordinal);
            reference = colon < 0 ? reference : reference[(colon + 1)..];
            // A quantity that does not parse leaves the experience as it was, and rows with other
            // references are ignored. The statistics row is written to JSON and read back, which
            // turns the loose dictionary into a typed object.
            if (reference == ItemStore.XP && long.TryParse(row.GetValueOrDefault(QUANTITY)?.ToString(), out var xp))
                shown.Xp = xp;
            else if (reference == PLAYER_STATS && Json.Read<PlayerStats>(Json.Write(row)) is { } stats)
                shown.Stats = stats;
        }
    }

    private void OnRemoteAnswer(int ticket, QueryResponse? answer)
    {
        if (ticket != request || data is null)
            return;
        // A null answer takes the failure path, and does so before the flag is set, since
        // OnRemoteFailure would otherwise return early.
        if (answer is null)
        {
            OnRemoteFailure(ticket);
            return;
        }

        remoteAnswered = true;
        ApplyRemoteProfile(data, answer);
        TimeoutHelper.Instance.TryCancel(TimeoutName);
        LoadingSection.SetActive(false);
        foreach (var section in Sections.Skip(1))
            section.SetActive(true);
        UpdateDisplay();
    }

    private void OnRemoteFailure(int ticket)
    {
        // Reached from the failed query, the timeout and a null answer, so this check keeps the
        // dialog to one per request.
        if (ticket != request || remoteAnswered)
            return;
        remoteAnswered = true;
        TimeoutHelper.Instance.TryCancel(TimeoutName);
        // Cancel and OK both lead back, because the card has no statistics to show.
        EventManager.Trigger(EventKeys.ShowConfirmationModal, new ConfirmationModal.Data(
            TranslationStore.Get("offline_modal.title.failure"), TranslationStore.Get("generic_error"),
            OnCancel: ForceGoBack, OnOk: ForceGoBack));
    }

    private void UpdateDisplay()
    {
        if (data is null)
            return;

        NameText.Text = data.UserName;
        PublicIdText.Text = PublicIdOf(data.EntityId);
        Pattern.ApplyProperties(data.Stamp);
        LeagueSection.UpdateDisplay(data);
        var level = LevelStore.GetLevel(data.Xp);
        var pair = LevelStore.GetXpPair(data.Xp, -1);
        LevelItem.UpdateLevel(level, pair);
        UpdateVipSection();
        WinningsText.Text = TextFormatter.Cash(data.Stats.StageTotalTrophiesWon, 2, useCeiling: false);

        PlayerExpertStore.All();
        foreach (var (row, index) in ExpertCollectionRows.Select((row, index) => (row, index)))
        {
            // Row indexes start at 0 and the rarities shown start at enum value 1, hence the
            // shift.
            var rarity = (Item.Rarities)(index + 1);
            // The total leaves out experts that are not meant to be counted.
            var all = ExpertStore.All(expert => expert.Rarity == rarity && expert.ShouldBeCounted).Count;
            row.UpdateDisplay(rarity, CollectedOf(data.Stats, rarity), all);
        }

        SubjectRows.ForEach(row => row.UpdateDisplay(data.Stats));
    }

    private static int CollectedOf(PlayerStats stats, Item.Rarities rarity) => rarity switch
    {
        Item.Rarities.Common => stats.CollectedCommonExperts,
        Item.Rarities.Rare => stats.CollectedRareExperts,
        Item.Rarities.Epic => stats.CollectedEpicExperts,
        Item.Rarities.Legendary => stats.CollectedLegendaryExperts,
        _ => 0,
    };

    /// <summary>
    /// Runs on every redraw and whenever the VIP status changes. It comes after the sections have
    /// been switched on, so it has the last word on whether this one shows. The scroll position is
    /// reset each time, even when the section stays hidden.
    /// </summary>
    private void UpdateVipSection()
    {
        var shows = data is { IsSelf: true } && VIPHelper.FeatureActive;
        VipSection.SetActive(shows);
        if (shows)
            VipSection.Require<PlayerProfileVipSectionView>().UpdateDisplay();
        ScrollView.StopMovement();
        ScrollView.VerticalPosition = 1;
    }

    /// <param name="FbId">The social-network id, for the picture; "-1" on the own card.</param>
    /// <param name="EntityId">The account's user id.</param>
    /// <param name="Location">Where the card was opened from, for analytics.</param>
    public sealed record Data(
        string UserName, long Xp, PlayerStats Stats, LeagueTier? LeagueTier, string? Hat, string? Frame, string? Stamp,
        string? Location, bool IsSelf, string? FbId, string? EntityId)
    {
        /// <summary>
        /// Declared again with a setter because a positional record property is init-only, while
        /// these three are filled in after construction. Each starts from its constructor argument.
        /// </summary>
        public long Xp { get; set; } = Xp;
        public PlayerStats Stats { get; set; } = Stats;
        public LeagueTier? LeagueTier { get; set; } = LeagueTier;
    }
}
