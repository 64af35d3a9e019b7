/*
 * Shows the team's leaderboard with a hint above it for the next better reward tier and one below
 * for the next worse. Initialize creates the rows once, and UpdateScores fills them whenever
 * scores arrive, adding the player's own entity if the top places lack it. The player's rank then
 * picks the two hints. Scrolling calls LoadVisibleAvatars, which fetches pictures near the view
 * and remembers in lastLoadedAvatarIdx how far it got. UpdateWinningTeam refreshes just the locks
 * on the team bonus.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The team's board: the top places, the player's own even when below them, and the tiers just above and below.</summary>
public sealed class TugOfWarUserList : Component
{
    /// <summary>
    /// How many rows past the last one in view are included when pictures are fetched.
    /// </summary>
    public const int AVATAR_LOADING_LEAD = 5;
    private const float SelfScrollOffset = 200;

    private CollectionEvent? evnt;
    /// <summary>
    /// The player's row in the list, counted from 0, or -1 while there is none. It is not the rank:
    /// rank 73 may sit in row 50.
    /// </summary>
    private int selfIndex = -1;
    private int lastLoadedAvatarIdx;
    private List<TugOfWarBoardInfo.RewardTierData> tiers = [];

    public required ScrollList List { get; init; }
    public required Node NoDataMessage { get; init; }
    public required Node NextRewardGroup { get; init; }
    public required Label NextRewardRank { get; init; }
    public required ItemAmountDisplay NextReward { get; init; }
    public required Node PreviousRewardGroup { get; init; }
    public required Label PreviousRewardRank { get; init; }
    public required ItemAmountDisplay PreviousReward { get; init; }

    public LeaderboardManager.Entity? SelfEntity { get; private set; }

    public static Node<TugOfWarUserList> Template() =>
        Ui.Group("TeamBoard").Fill().Column(Theme.Gap).Children(
                Hint("Next", out var next, out var nextRank, out var nextReward),
                Ui.Group("Board").FillWidth().Grow().Children(
                    Ui.List(TugOfWarUserEntry.Template, 12).Fill().Keep(out var list),
                    Ui.Empty("tug_of_war.no_data").Centre().KeepNode(out var empty)),
                Hint("Previous", out var previous, out var previousRank, out var previousReward))
            .As(new TugOfWarUserList
            {
                List = list,
                NoDataMessage = empty,
                NextRewardGroup = next,
                NextRewardRank = nextRank,
                NextReward = nextReward,
                PreviousRewardGroup = previous,
                PreviousRewardRank = previousRank,
                PreviousReward = previousReward,
            });

    private static Node Hint(string name, out Node group, out Label rank, out ItemAmountDisplay reward) =>
        Ui.Plate(Theme.Well, 30).Named(name).FillWidth(Theme.Margin).Height(100).Row(Theme.Gap).KeepNode(out group).Children(
            Ui.Label(TextType.H3).Plain(Theme.Lilac).OneLine().Keep(out rank),
            ItemAmountDisplay.Template(90).Keep(out reward));

    /// <summary>
    /// Makes one row more than the top places, for a player who ranks below them: 50 entries give
    /// 51 rows.
    /// </summary>
    public void Initialize(CollectionEvent collectionEvent, int maxEntries)
    {
        (evnt, selfIndex, lastLoadedAvatarIdx) = (collectionEvent, -1, 0);
        // Old handlers go first, so that a second Initialize does not leave LoadVisibleAvatars
        // subscribed twice.
        List.ClearEventHandlers();
        List.OnVisibilityUpdated += LoadVisibleAvatars;
        foreach (var entry in List.AddItems<TugOfWarUserEntry>(maxEntries + 1))
            entry.Initialize();
    }

    protected override void WhenStarted()
    {
        // Leaves out -1, where the player has no row, and 0, where the row is already at the top.
        if (selfIndex > 0)
            List.ScrollToItem(selfIndex, SelfScrollOffset);
    }

    public void UpdateScores(LeaderboardManager.LeaderboardScores? scores, List<TugOfWarBoardInfo.RewardTierData> rewardTiers)
    {
        tiers = rewardTiers;
        // A missing event, missing scores and an empty board all end here. SelfEntity is cleared
        // before the hints are updated, so they work with rank -1 and not with that of an earlier
        // board.
        if (evnt is null || scores?.TopEntities is not { Count: > 0 } top)
        {
            NoDataMessage.SetActive(true);
            List.Node.SetActive(false);
            SelfEntity = null;
            UpdateRewardTierInfo(tiers);
            return;
        }

        NoDataMessage.SetActive(false);
        List.Node.SetActive(true);
        List<LeaderboardManager.Entity> shown = [.. top];
        SelfEntity = scores.SelfEntity;
        // Matches by EntityId, as the player's entity and the one among the top places come from
        // separate fields of the scores.
        selfIndex = SelfEntity is { } self ? shown.FindIndex(entity => entity.EntityId == self.EntityId) : -1;
        if (SelfEntity is not null && selfIndex < 0)
        {
            // Goes at the end, after the top places. With 50 of them and the player at rank 73,
            // the player takes row 50, right below rank 50.
            shown.Add(SelfEntity);
            selfIndex = shown.Count - 1;
        }

        var boards = evnt.TugOfWarBoards!;
        // An even split of 0.5 counts as winning, so the bonus is unlocked on a tie;
        // UpdateWinningTeam uses the same limit.
        var winning = boards.CurrentTeamPercentage(evnt) >= 0.5f;
        // Set up again, each row shows the default face until it fetches its own, so the rows in view fetch theirs anew.
        lastLoadedAvatarIdx = 0;
        for (var index = 0; index < List.ItemCount; index++)
        {
            var entry = List.GetItemAtIndex<TugOfWarUserEntry>(index)!;
            // Rows are kept and reused, so those past the entities are hidden: with 51 rows and 20
            // entities, rows 20 to 50.
            entry.Node.SetActive(index < shown.Count);
            if (index < shown.Count)
                entry.UpdateDisplay(shown[index], index == selfIndex, winning, boards.TeamRewardForRank(shown[index].Rank), evnt.Icon);
        }
        UpdateRewardTierInfo(tiers);
        List.ScrollView.Node.SetActive(false);
        List.ScrollView.Node.SetActive(true);
        // Has to follow the filling of the rows and the reset of lastLoadedAvatarIdx, so that
        // pictures are fetched for the new players.
        List.ForceVisibilityUpdate();
    }

    public int SelfRank => SelfEntity?.Rank ?? -1;

    /// <summary>
    /// Expects the tiers from best to worst. With tiers 1, 2-3 and 4-10 and the player at rank 2,
    /// the upper hint names rank 1 and the lower one rank 4. At either end the hint without a
    /// neighbour is hidden, and if no tier holds the rank both are.
    /// </summary>
    public void UpdateRewardTierInfo(List<TugOfWarBoardInfo.RewardTierData> rewardTiers)
    {
        var index = rewardTiers.FindIndex(tier => tier.RankIsWithinRange(SelfRank));
        var better = index > 0 ? rewardTiers[index - 1] : null;
        var worse = index >= 0 && index < rewardTiers.Count - 1 ? rewardTiers[index + 1] : null;

        NextRewardGroup.SetActive(better is not null);
        if (better is not null)
        {
            // MaxRank is the better tier's lowest place, so the nearest one that earns its reward.
            NextRewardRank.Text = TranslationStore.Format("tug_of_war_next_reward", better.MaxRank);
            NextReward.Initialize(better.UserReward, TextFormatter.Commas);
        }
        PreviousRewardGroup.SetActive(worse is not null);
        if (worse is not null)
        {
            PreviousRewardRank.Text = TranslationStore.Format("tug_of_war_prev_reward", worse.MinRank);
            PreviousReward.Initialize(worse.UserReward, TextFormatter.Commas);
        }
    }

    public void UpdateWinningTeam()
    {
        if (evnt is null)
            return;
        var winning = evnt.TugOfWarBoards!.CurrentTeamPercentage(evnt) >= 0.5f;
        List.ForEach<TugOfWarUserEntry>(entry => entry.UpdateWinningTeam(winning));
    }

    // Pictures are fetched only for the rows in view and a few beyond, as the list scrolls.
    private void LoadVisibleAvatars(float first, float last)
    {
        // Rounds to one decimal before cutting to a whole row, so that 3.97 counts as row 4 while
        // 3.9 stays row 3.
        var (from, to) = ((int)MathF.Round(first, 1), (int)MathF.Round(last, 1));
        // An exclusive end, capped by the number of rows. If the view ends at row 7, it is 12, so
        // rows up to 11 are fetched and the next pass down goes on from 12.
        var bound = Math.Min(List.ItemCount - 1, to + AVATAR_LOADING_LEAD);
        for (var index = Math.Max(lastLoadedAvatarIdx, from); index < bound; index++)
            List.GetItemAtIndex<TugOfWarUserEntry>(index)?.LoadAvatar();
        // An empty list gives a bound of -1, which must not be kept as a row index.
        lastLoadedAvatarIdx = Math.Max(0, bound);
    }
}
