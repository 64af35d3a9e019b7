/*
 * Keeps friends, scores and league data fresh on two timers that reschedule themselves, and plays
 * the end of a season. One timer updates the leagues at a configured period, the other watches for
 * the season's end; a flag for each stops a second copy from starting. A rollover event reaches
 * OnLeagueSeasonRollover, which plays the results at once, puts them in the arrival's queue or
 * lets them pass. The flag seasonResultsPending holds from then until the last results step, so
 * repeated events are ignored.
 */
namespace Quibla;

// Keeping the leagues and the boards fresh while the lobby is open, and playing the end of a season.
public sealed partial class LobbyController
{
    private const float RolloverCheckSeconds = 1;

    private bool rolloverCheckScheduled;
    private bool leaguesUpdateScheduled;
    private bool seasonResultsPending;
    /// <summary>
    /// Null until the request in StartLeagueUpkeep is answered; ShowResultsLeaguesView takes null
    /// as nothing to show.
    /// </summary>
    private LeaguesHelper.LeagueDisplayData? leagueDisplayData;

    private void StartLeagueUpkeep()
    {
        Listen(EventKeys.ShowLeaderboards, ShowLeaderboardsView);
        Listen(EventKeys.LeaguesUpdated, StartSeasonRolloverCheck);
        Listen(EventKeys.LeagueSeasonRollover, OnLeagueSeasonRollover);
        Listen(EventKeys.ShowResultsLeaguesView, ShowResultsLeaguesView);
        // UpdateFriendsAndLeaderboards returns early without server time, so the update is run
        // again once the time is known.
        Listen(UtilitiesEventKeys.ServerTimeStateChange, () =>
        {
            if (SystemTime.HasServerTime)
                UpdateLeaderboards();
        });
        // The cached friends and their experts belong to the previous sign-in state, so they are
        // dropped before anything is loaded again.
        Listen(EventKeys.AuthUpdate, () =>
        {
            FriendManager.Reset();
            FriendExpertManager.FriendExperts.Clear();
            UpdateFriendsAndLeaderboards();
        });

        UpdateLeaderboards();
        if (LeaguesHelper.EligibleForLeagues(User.Level))
        {
            LeaguesHelper.GetLeagueDisplayData(data =>
            {
                leagueDisplayData = data;
                // The answer can arrive after the lobby is gone; the button is touched only while
                // the lobby still exists.
                if (!IsDestroyed)
                    Home.LeaguesButton.UpdateRankArrows(data);
            });
        }
    }

    /// <summary>
    /// A player who is not signed in returns before ScheduleLeaguesUpdate, so such a call does not
    /// start the periodic update.
    /// </summary>
    private void UpdateLeaderboards()
    {
        if (!AuthenticationStore.IsAuthenticated)
            return;
        UpdateFriendsAndLeaderboards();
        LeaderboardHelper.CheckForRewards();
        LeaguesHelper.UpdateLeagues();
        ScheduleLeaguesUpdate();
    }

    private static void UpdateFriendsAndLeaderboards()
    {
        if (!SystemTime.HasServerTime)
            return;

        LeaderboardHelper.UpdateMillionDollarWinners();
        if (!AuthenticationStore.FullyAuthenticatedWith(FacebookManager.AuthProvider))
        {
            UpdateScores();
            return;
        }
        // The same function serves as all three callbacks, so the scores are updated whichever of
        // them is called.
        FriendManager.LoadFacebookFriendsIfAvailable(UpdateScores, UpdateScores, UpdateScores);

        static void UpdateScores()
        {
            LeaderboardHelper.UpdateLeaderboardScores();
            FriendExpertManager.UpdateFriendStats();
        }
    }

    private void ScheduleLeaguesUpdate()
    {
        if (leaguesUpdateScheduled)
            return;
        leaguesUpdateScheduled = true;
        // The period is read anew for each round, so a changed setting counts from the next one. A
        // round that finds the player signed out skips the update but keeps the timer going.
        this.Schedule(SettingsStore.GetInt("lobby_leaderboard_update_period.seconds"), () =>
        {
            if (AuthenticationStore.IsAuthenticated)
                LeaguesHelper.UpdateLeagues();
            // Must be cleared before the call below, whose guard would otherwise return and end
            // the updates.
            leaguesUpdateScheduled = false;
            ScheduleLeaguesUpdate();
        });
    }

    private void StartSeasonRolloverCheck()
    {
        if (rolloverCheckScheduled)
            return;
        rolloverCheckScheduled = true;
        this.Schedule(RolloverCheckSeconds, CheckLeagueSeasonRollover);
    }

    /// <summary>
    /// Ends when the player is signed out or the season's end has been reached; signed in without
    /// league data, it goes on checking. With an end at 12:00:00, a check at 11:59:59 schedules
    /// another, and one at 12:00:00 stops and updates the leagues.
    /// </summary>
    private void CheckLeagueSeasonRollover()
    {
        if (!AuthenticationStore.IsAuthenticated || LeaguesHelper.LeagueData is { } data && data.SeasonEndTime <= SystemTime.Now)
        {
            // Cleared before the update, so that the LeaguesUpdated event can start a new check
            // for the next season.
            rolloverCheckScheduled = false;
            LeaguesHelper.UpdateLeagues();
            return;
        }
        this.Schedule(RolloverCheckSeconds, CheckLeagueSeasonRollover);
    }

    private void OnLeagueSeasonRollover(LeaguesHelper.LeagueSeasonRolloverData rollover)
    {
        // Raised again by the boards and the check, a season plays once at a time.
        if (seasonResultsPending)
            return;

        // If something is shown while neither the results nor the arrival is under way, neither
        // branch below runs. The pending flag then stays false, so a later event can still play
        // the season.
        var nothingShown = Modals.NumberOfModalsOnStack == 0 && !FTUEManager.IsActive()
            && BoxOpenView is not { Node.IsActive: true };
        // Over the results, or over a greeting of the arrival, it would be passed over: it waits for them all.
        if (ResultsView.Showing || (enterActions.InProgress && !nothingShown))
            QueueSeasonResults(rollover);
        else if (nothingShown)
            ShowSeasonResults(rollover, null);
    }

    // A season that the arrival's own step played meanwhile is not played again.
    private void QueueSeasonResults(LeaguesHelper.LeagueSeasonRolloverData rollover)
    {
        // Set while the step is still waiting, so that events raised in the meantime do not queue
        // the season twice.
        seasonResultsPending = true;
        // Whether the season is unpaid is asked when the step runs, not now. If it has been paid,
        // null makes ShowSeasonResults clear the flag and resume.
        enterActions.Enqueue(resume => ShowSeasonResults(
            LeaguesHelper.IsUnpaid(rollover) ? LeaguesHelper.SeasonRolloverToPlay() : null, resume));
        enterActions.OnStarted();
    }

    /// <summary>Opens the boards on the league; the completion runs when the player goes on to another panel.</summary>
    private void ShowLeaderboardsView(Action onClose)
    {
        if (!SystemTime.HasServerTime)
        {
            EventManager.Trigger(EventKeys.ShowOfflineModal, new OfflineModal.Data("leaderboards", onClose));
            return;
        }

        if (AuthenticationStore.FullyAuthenticatedWith(FacebookManager.AuthProvider))
        {
            FriendManager.Reset();
            UpdateFriendsAndLeaderboards();
        }
        VisitPanel(LobbyPanelController.League, onClose);
        Panels.GetPanel<View.LeaderboardView>().Refresh();
    }

    /// <summary>
    /// Without data, or when the rank has not increased, the callback runs at once so that the
    /// caller is not left waiting.
    /// </summary>
    private void ShowResultsLeaguesView(Action onClose)
    {
        if (leagueDisplayData is { RankChangeData.RankIncreased: true } data)
            Modals.ShowLeagueRankChangeModal(data, finalResult: false, onClose);
        else
            onClose();
    }

    /// <summary>The final standings, the results with their rewards, then the change of tier; each after the last closes.</summary>
    private void ShowSeasonResults(LeaguesHelper.LeagueSeasonRolloverData? rollover, Action? onComplete)
    {
        if (rollover is null)
        {
            seasonResultsPending = false;
            onComplete?.Invoke();
            return;
        }

        // Set here too, since a season played at once does not pass through QueueSeasonResults.
        seasonResultsPending = true;
        var steps = new ActionQueue();
        if (rollover is { PrevLeagueDisplayData: { } standings, DidNotParticipate: false })
            steps.Enqueue(resume => Modals.ShowLeagueRankChangeModal(standings, finalResult: true, resume));
        steps.Enqueue(resume => ShowSeasonRewards(rollover, resume));
        if (rollover is { IsValid: true })
        {
            steps.Enqueue(resume => Modals.ShowLeaguesAllTiersModal(
                new LeaguesAllTiersModal.Data(rollover.NewTier.Index, rollover.PrevTier.Index), resume));
        }
        // The flag is cleared before the completion runs, so a rollover raised from there is not
        // turned away.
        steps.Enqueue(resume =>
        {
            seasonResultsPending = false;
            onComplete?.Invoke();
            resume();
        });
        steps.OnStarted();
    }

    private void ShowSeasonRewards(LeaguesHelper.LeagueSeasonRolloverData rollover, Action resume)
    {
        // Comes first because GrantedRewards is read just below to decide whether boxes follow.
        LeaguesHelper.GrantRewards(rollover);
        var next = resume;
        if (rollover.GrantedRewards.GiftBoxRewards is { Count: > 0 })
        {
            var stage = StageStore.GetMaxUnlockedStage(User.Level)?.Reference;
            // With boxes, the resume moves to the closing of the box view, so the change of tier
            // waits until they have been opened.
            next = () => EventManager.Trigger(EventKeys.ShowBoxOpenView,
                new BoxOpenView.Data(rollover.GrantedRewards, stage, resume));
        }

        // An invalid rollover gets no log entry and no results modal, but its boxes are still
        // shown.
        if (!rollover.IsValid)
        {
            next();
            return;
        }
        ApplicationLogger.Instance.LeagueSeasonRollover(
            LeaguesHelper.SeasonLoggingReference(rollover.PrevSeasonEndTime), rollover);
        Modals.ShowLeagueSeasonResultsModal(rollover, next);
    }
}
