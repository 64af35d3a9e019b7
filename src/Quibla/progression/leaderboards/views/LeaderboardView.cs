/*
 * Runs the leaderboard panel: it tracks the chosen tab, decides between the locked, loading, empty
 * and filled states, and hands the filled ones to PopulateLeague or PopulateRegular. Initialize
 * comes first and wires the buttons and events. Tab presses, update events, OnShow and the delayed
 * loading check then all lead to Refresh, which works out the state of currentTab again. The list
 * items come separately from AddRows; until it runs, the row data waits in rowsShown.
 */
using Quibla.Model;

namespace Quibla.View;

/// <summary>The lobby's boards: the league standings, or a board's podium and rows, with the player's own row pinned.</summary>
public sealed partial class LeaderboardView : LobbyNavigationPanel
{
    /// <summary>
    /// League and ReplacedByLeague are enabled one in place of the other; Default is what rowsShown
    /// holds before the first refresh.
    /// </summary>
    public enum LeaderboardType { Default, ReplacedByLeague, Friends, League, AllTime }

    private const float LoadingMessageSeconds = 5;
    private const float PinnedBottomOffset = 30;

    public required IReadOnlyList<LeaderboardData> Tabs { get; init; }
    public required ScrollList ScrollList { get; init; }
    public required LeaderboardEntry PinnedEntry { get; init; }
    /// <summary>By place, from the first, whatever order the steps stand in.</summary>
    public required IReadOnlyList<LeaderboardWinner> Podium { get; init; }
    public required Node PodiumSection { get; init; }
    public required LeaderboardLeaguesSection LeaguesSection { get; init; }
    public required Node InfoSection { get; init; }
    public required Node MiniInfoSection { get; init; }
    public required Label MiniInfoTitle { get; init; }
    public required SimpleClock MiniInfoTimer { get; init; }
    public required Node MiniInfoTimerObject { get; init; }
    public required JButton InviteButton { get; init; }
    public required JButton PlatformButton { get; init; }
    public required Node LockedSection { get; init; }
    public required Label LockedText { get; init; }
    public required Node LoadingMessage { get; init; }
    public required Node NoLeaderboardMessage { get; init; }
    public required Node ListArea { get; init; }

    private int currentTab;
    private bool missingFromList;
    private bool onPodium;
    private bool onlyEntry;
    /// <summary>
    /// Position of the player's row among the scroll items, with the podium left out and dividers
    /// counted; -1 when the player is not in the list.
    /// </summary>
    private int rowIndex = -1;
    private DateTime currentExpiration;
    private double setUpTime;
    private int lastLoadedAvatar;
    /// <summary>
    /// True while a delayed check is pending, so that repeated refreshes do not queue more of them.
    /// </summary>
    private bool loadingCheckScheduled;
    private bool friendsChosen;
    private (List<LeaderboardEntry.Data> Entries, LeaderboardType Tab) rowsShown = ([], LeaderboardType.Default);

    private LeaderboardData CurrentTab => Tabs[currentTab];

    public void Initialize()
    {
        InviteButton.SetAction(() =>
        {
            ApplicationLogger.Instance.UIEvent("leaderboard_invite_friend_button_click");
            NativeSharingManager.Share("friend_leaderboard", ApplicationLogger.Instance.LogNativeShareResult);
        });
        PlatformButton.SetAction(OnNativeButton);
        PlatformButton.SetLabel(TranslationStore.Get(NativeGamesPlatform.Name));
        foreach (var (index, tab) in Tabs.Index())
        {
            tab.Button.Node.SetActive(IsEnabled(tab));
            tab.Button.SetAction(() =>
            {
                currentTab = index;
                friendsChosen = tab.Type == LeaderboardType.Friends;
                Refresh();
            });
        }

        LeaguesSection.Initialize(null);
        // Earlier handlers are dropped first, so that OnVisibilityChanged is attached just once.
        ScrollList.ClearEventHandlers();
        ScrollList.OnVisibilityUpdated += OnVisibilityChanged;

        // The league when the player takes part in it, else the first tab that shows.
        currentTab = Math.Max(0, Tabs.ToList().FindIndex(IsEnabled));
        Listen(EventKeys.LeaderboardsUpdated, Refresh);
        Listen(EventKeys.LeaguesUpdated, Refresh);
        // The loading wait is measured from here; changing tabs or showing the panel does not
        // restart it.
        setUpTime = Time.RealElapsed;
        Refresh();
    }

    /// <summary>
    /// Makes the list's rows, which only a panel on show needs, and fills them as the last refresh left them. The refresh
    /// itself is not repeated, as it reads the league.
    /// </summary>
    public void AddRows()
    {
        // Room for the largest set of players plus the dividers, which take up items of their own
        // on the league tab.
        ScrollList.AddItems<LeaderboardEntry>(LeaderboardHelper.MaxEntries + LeaguesHelper.MaxDividerEntries,
            template: LeaderboardEntry.Template);
        FillRows();
        ScrollList.ResetScrollPosition();
        ScrollList.ForceVisibilityUpdate();
    }

    public override void OnShow(bool playAnimation)
    {
        base.OnShow(playAnimation);
        Refresh();
    }

    public void Refresh()
    {
        var tab = CurrentTab;
        var onLeague = tab.Type == LeaderboardType.League;
        foreach (var (index, each) in Tabs.Index())
        {
            each.Button.Node.SetActive(IsEnabled(each));
            each.Button.SetSelected(index == currentTab);
        }

        // Asked when the tab is chosen; a refresh of the scores behind a refused prompt does not ask again.
        if (Node.IsActive && tab.Type == LeaderboardType.Friends && friendsChosen
            && !AuthenticationStore.FullyAuthenticatedWith(FacebookManager.AuthProvider))
        {
            // Cleared before the event is raised, so a refresh that the prompt sets off cannot
            // raise it again.
            friendsChosen = false;
            EventManager.Trigger(EventKeys.ShowFacebookSignInModal, new FacebookSignInModal.Data());
        }

        // IsEnabled ignores the level, so a player below the unlock level can still choose this
        // tab. The locked notice then replaces the whole content, and the return comes before any
        // standings are read.
        if (onLeague && !LeaguesHelper.HighEnoughLevelForActiveLeague(QuiblaApplication.User.Level))
        {
            ListArea.SetActive(false);
            InfoSection.SetActive(false);
            LoadingMessage.SetActive(false);
            NoLeaderboardMessage.SetActive(false);
            LockedSection.SetActive(true);
            LockedText.Text = TranslationStore.Format("leagues_locked.unlock_at", LeaguesHelper.ActiveLeagueUnlockLevel)
                .ToUpperInvariant();
            return;
        }

        LockedSection.SetActive(false);
        ListArea.SetActive(true);
        InfoSection.SetActive(true);
        var available = DataAvailable(tab);
        MiniInfoSection.SetActive(available && !onLeague);
        UpdateLoadingMessage(available);
        if (available && onLeague)
        {
            PopulateLeague();
        }
        else if (available)
        {
            PopulateRegular(tab);
        }
        else
        {
            LeaguesSection.Node.SetActive(false);
            PodiumSection.SetActive(false);
            PinnedEntry.Node.SetActive(false);
            // The old rows are dropped and not just hidden, or a later AddRows would fill the list
            // with them.
            rowsShown = ([], tab.Type);
            FillRows();
        }
    }

    /// <summary>
    /// The two league types use the same eligibility test, one of them negated, so one tab takes
    /// the other's place.
    /// </summary>
    private static bool IsEnabled(LeaderboardData tab) => tab.Type switch
    {
        LeaderboardType.ReplacedByLeague => !LeaguesHelper.EligibleForLeaguesNotConsideringLevel(),
        LeaderboardType.League => LeaguesHelper.EligibleForLeaguesNotConsideringLevel(),
        _ => true,
    };

    /// <summary>
    /// The league needs only its data object. The other tabs need a fetched board and at least one
    /// entry in the list they display, so an empty board counts as unavailable. PopulateRegular
    /// relies on this for its lookups.
    /// </summary>
    private static bool DataAvailable(LeaderboardData tab)
    {
        if (tab.Type == LeaderboardType.League)
            return LeaguesHelper.LeagueData is not null;
        return LeaderboardHelper.LeaderboardScores?.GetValueOrDefault(tab.Reference) is { Leaderboard: not null } scores
            && (tab.Type == LeaderboardType.Friends ? scores.Entities : scores.TopEntities) is { Count: > 0 };
    }

    private void UpdateLoadingMessage(bool available)
    {
        var waited = (float)(Time.RealElapsed - setUpTime);
        LoadingMessage.SetActive(!available && waited < LoadingMessageSeconds);
        NoLeaderboardMessage.SetActive(!available && waited >= LoadingMessageSeconds);
        // A check is scheduled only while the wait is running and the panel is active; a hidden
        // panel is refreshed by OnShow instead.
        if (available || waited >= LoadingMessageSeconds || loadingCheckScheduled || !Node.IsActive)
            return;

        loadingCheckScheduled = true;
        // Rounded up, and at least 1, so that the check falls after the limit: at 3.4 seconds
        // waited, 1.6 remain and become 2, and the refresh at about 5.4 swaps the loading message
        // for the empty one.
        this.Schedule(Math.Max(1, MathF.Ceiling(LoadingMessageSeconds - waited)), () =>
        {
            loadingCheckScheduled = false;
            if (Node.IsActive)
                Refresh();
        });
    }

    /// <summary>
    /// A signed-in player gets the platform's own board. For anyone else the press only starts the
    /// sign-in, with no callback, and opens no board.
    /// </summary>
    private void OnNativeButton()
    {
        if (AuthenticationStore.FullyAuthenticatedWith(NativeGamesPlatform.AuthProvider))
        {
            ApplicationLogger.Instance.UIEvent("native_leaderboard_button_click");
            NativeLeaderboardManager.ShowLeaderboardUI();
            return;
        }

        ApplicationLogger.Instance.UIEvent("googleplay_login_button_click_leaderboards");
        NativeGamesPlatform.Authenticate(null);
    }

    /// <summary>One tab of the panel.</summary>
    /// <param name="Reference">The catalogue board, and its key among the fetched scores.</param>
    public sealed record LeaderboardData(string Reference, LeaderboardType Type, TabButton Button);
}
