/*
 * Turns fetched standings into what the panel shows. PopulateRegular and PopulateLeague each build
 * a list of entries, set the flags and rowIndex that locate the player's own row, and pass the
 * list to Populate, which splits it between podium and scroll rows. OnVisibilityChanged then uses
 * those flags to pin or hide the player's row as the list moves, so they must be set before
 * Populate resets the scroll.
 */
using Quibla.Model;

namespace Quibla.View;

// Filling the rows from a board or from the league, and keeping the player's own row in sight.
public sealed partial class LeaderboardView
{
    private void PopulateRegular(LeaderboardData tab)
    {
        // Refresh comes here only after DataAvailable has found the board and a non-empty list,
        // hence the unchecked lookup.
        var scores = LeaderboardHelper.LeaderboardScores![tab.Reference];
        var friends = tab.Type == LeaderboardType.Friends;
        currentExpiration = DateTime.UnixEpoch.AddSeconds(scores.Leaderboard!.EndTime);
        // Friends are ranked before the list is read, because the podium test and rowIndex below
        // depend on Rank.
        if (friends)
            scores.RankEntities();
        var list = (friends ? scores.Entities : scores.TopEntities) ?? [];
        var entries = list.ConvertAll(LeaderboardEntry.Data.FromLeaderboardEntity);

        LeaderboardEntry.Data? pinned = null;
        var self = entries.Find(entry => entry.IsSelf);
        missingFromList = self is null;
        if (self is null)
        {
            // A player outside the list still gets an entry for the pinned row: the one FindSelf
            // returns, else one built from zeros.
            var entity = scores.FindSelf(list) ?? LeaderboardHelper.SelfEntity(0, 0);
            self = pinned = LeaderboardEntry.Data.FromLeaderboardEntity(entity);
        }

        onPodium = Podium.Count >= self.Rank;
        onlyEntry = !missingFromList && entries.Count == 1;
        // Rows begin after the podium and count from 0: with three places, rank 4 is row 0 and
        // rank 10 is row 6.
        rowIndex = missingFromList ? -1 : (int)self.Rank - Podium.Count - 1;
        Populate(entries, withPodium: true, pinned);
    }

    private void PopulateLeague()
    {
        var data = LeaguesHelper.LeagueData!;
        LeaguesHelper.ReportScoreAndRankSeen(data.RankChangeData.NewScore, data.RankChangeData.NewRank);
        currentExpiration = data.SeasonEndTime;
        var rows = LeagueRows(data, showRewards: true);

        missingFromList = onPodium = false;
        // Dividers are not players, so this count leaves them out; rowIndex below includes them,
        // because it is a position in the scroll list.
        onlyEntry = rows.Count(row => row.Divider is null) == 1;
        rowIndex = rows.FindIndex(row => row.IsSelf);
        Populate(rows, withPodium: false, pinned: null);
        if (LeaguesHelper.SeasonRolloverToPlay() is { IsValid: true } rollover)
            EventManager.Trigger(EventKeys.LeagueSeasonRollover, rollover);
    }

    /// <summary>The standings with their dividers in place.</summary>
    public static List<LeaderboardEntry.Data> LeagueRows(LeaguesHelper.LeagueDisplayData data, bool showRewards)
    {
        var rows = data.Entries.ConvertAll(entry => LeaderboardEntry.Data.FromLeagueDisplayEntry(entry, showRewards));
        var dividers = LeaguesHelper.GetLeagueDividersByInsertionIndex(data);
        // Working from the highest index down keeps the lower ones valid: with single dividers at
        // 3 and 10, inserting at 3 first would shift the rows and put the second divider one entry
        // too early. An index past the end is clamped, and so appends.
        foreach (var index in dividers.Keys.OrderDescending())
            rows.InsertRange(Math.Min(index, rows.Count), dividers[index].ConvertAll(LeaderboardEntry.Data.FromDividerParams));
        return rows;
    }

    private void Populate(List<LeaderboardEntry.Data> entries, bool withPodium, LeaderboardEntry.Data? pinned)
    {
        var tab = CurrentTab;
        var board = LeaderboardStore.Get(tab.Reference);
        RefreshMiniInfo(tab, board);
        var onLeague = tab.Type == LeaderboardType.League;
        LeaguesSection.Node.SetActive(onLeague);
        PodiumSection.SetActive(!onLeague && withPodium);
        if (onLeague && LeaguesHelper.LeagueData is { } league)
            LeaguesSection.Refresh(league.LeagueTier, league.SeasonEndTime);

        var podium = withPodium ? Podium.Count : 0;
        foreach (var (index, place) in Podium.Index())
        {
            place.Node.SetActive(withPodium && index < entries.Count);
            if (withPodium && index < entries.Count)
                place.Refresh(board?.Rewards.ElementAtOrDefault(index), entries[index], tab.Type);
        }

        // Kept in a field so that AddRows can fill items made after this refresh.
        rowsShown = (entries.Skip(podium).ToList(), tab.Type);
        FillRows();

        var own = pinned ?? entries.Find(entry => entry.IsSelf);
        PinnedEntry.Node.SetActive(false);
        if (own is not null)
            PinnedEntry.Refresh(own, tab.Type);
        // OnVisibilityChanged only moves this mark forward, so it must return to 0 for the new
        // rows' avatars to be loaded.
        lastLoadedAvatar = 0;
        ScrollList.ScrollView.StopMovement();
        ScrollList.ResetScrollPosition();
        ScrollList.ForceVisibilityUpdate();
    }

    private void FillRows()
    {
        var (shown, tab) = rowsShown;
        // Does nothing until AddRows has made the items. Items past the end of the list are hidden
        // and not removed, so a longer list can use them again.
        foreach (var (index, row) in ScrollList.Items.OfType<LeaderboardEntry>().Index())
        {
            row.Node.SetActive(index < shown.Count);
            if (index < shown.Count)
                row.Refresh(shown[index], tab);
        }
    }

    private void RefreshMiniInfo(LeaderboardData tab, Leaderboard? board)
    {
        if (tab.Type == LeaderboardType.League)
        {
            MiniInfoSection.SetActive(false);
            MiniInfoTimer.StopTicking();
            return;
        }

        var friends = tab.Type == LeaderboardType.Friends;
        MiniInfoTitle.Text = friends ? TranslationStore.Get("leaderboard_facebook") : TranslationStore.Get(board?.Name);
        PlatformButton.Node.SetActive(false);
        if (board is { Interval: > 0 })
        {
            MiniInfoTimerObject.SetActive(true);
            InviteButton.Node.SetActive(false);
            var title = MiniInfoTitle.Text;
            MiniInfoTitle.Text = TranslationStore.Format("leaderboard.timer_label", title);
            MiniInfoTimer.Initialize(() => Tuppet.TimeLeftUntil(currentExpiration));
            MiniInfoTimer.StartTicking();
        }
        else
        {
            MiniInfoTimerObject.SetActive(false);
            MiniInfoTimer.StopTicking();
            InviteButton.Node.SetActive(friends);
        }
    }

    private void OnVisibilityChanged(float firstVisible, float lastVisible)
    {
        (firstVisible, lastVisible) = (MathF.Round(firstVisible, 1), MathF.Round(lastVisible, 1));
        // With rowIndex 6, a lastVisible of 6.0 counts as below and 6.5 does not, while a
        // firstVisible of 6.1 counts as above. Row 0 is exempt when firstVisible is exactly 0, so
        // a list resting at its top does not pin its first row.
        var below = !onlyEntry && lastVisible <= rowIndex;
        var above = !onlyEntry && (firstVisible > rowIndex || (firstVisible == rowIndex && rowIndex != 0));
        if (onPodium || onlyEntry)
            PinnedEntry.Node.SetActive(false);
        else if (missingFromList || below)
            Pin(atBottom: true);
        else if (above)
            Pin(atBottom: false);
        else
            PinnedEntry.Node.SetActive(false);

        // Starts at the first visible row or at the mark, whichever is further, so avatars behind
        // the mark are not requested again.
        var from = Math.Max(lastLoadedAvatar, (int)MathF.Max(0, firstVisible));
        var to = LeaderboardEntry.LoadAvatars([.. ScrollList.Items.OfType<LeaderboardEntry>()], from, lastVisible);
        lastLoadedAvatar = Math.Max(lastLoadedAvatar, to);
    }

    private void Pin(bool atBottom)
    {
        PinnedEntry.Node.SetActive(true);
        if (atBottom)
            PinnedEntry.Node.Bottom(PinnedBottomOffset);
        else
            PinnedEntry.Node.Top(0);
    }
}
