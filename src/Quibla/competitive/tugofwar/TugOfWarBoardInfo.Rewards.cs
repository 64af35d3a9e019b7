using System.Globalization;
using Com.Zorv.Sqlite;

namespace Quibla.Model;

// What a result message pays, and the tiers as the screens show them.
public sealed partial class TugOfWarBoardInfo
{
    /// <summary>A band of places as shown: the team's reward of the tier is the one of the player's own team.</summary>
    public sealed record RewardTierData(int MinRank, int MaxRank, ItemAmountWithData? TeamReward, ItemAmountWithData? UserReward, string? IconType)
    {
        public bool RankIsWithinRange(int rank) => rank >= MinRank && (MaxRank < 0 || MaxRank >= rank);
    }

    /// <summary>The rewards of one result message. The team's reward is there only when the team won.</summary>
    public sealed record RewardData(CollectionEvent? Event, ItemAmountWithData? TeamReward, ItemAmountWithData? UserReward, MailboxMessage Message)
    {
        public bool TeamWon => TeamReward is not null;

        /// <summary>1 for team_a, 2 for team_b.</summary>
        public int TeamIndex => Event?.TugOfWarBoards?.Team == TEAM_B ? 2 : 1;

        public int UserRank => Message.Rank;

        public bool ShowLeaderboardDetails => Event?.TugOfWarBoards?.HasResultsScores ?? false;

        /// <summary>Pays both rewards and marks the message read together, so that a crash can neither lose nor repeat them.</summary>
        public GrantedRewards Grant(User user)
        {
            var data = new EventData().SetPlacement(TeamIndex.ToString(CultureInfo.InvariantCulture)).SetRank(UserRank);
            if (Event is not null)
                data.SetEventClass(Event.GetLoggingClass());
            var transaction = new TransactionData("event_reward_receive", Event?.GetLoggingReference(), data);

            GrantedRewards granted;
            using (var sqlite = new Transaction())
            {
                granted = user.Grant(new[] { UserReward, TeamReward }.OfType<ItemAmountWithData>(), transaction);
                Message.MarkReadAndSeen();
                sqlite.Commit();
            }
            MailboxManager.Instance.DismissMessage(Message);
            return granted;
        }
    }

    public static RewardData GetRewardData(MailboxMessage message) =>
        GetRewardDataForEvent(message, CollectionEventStore.Get(message.ItemReference));

    /// <summary>Empty, naming no event, when the event or its tug of war is gone.</summary>
    public static RewardData GetRewardDataForEvent(MailboxMessage message, CollectionEvent? evnt)
    {
        if (evnt?.TugOfWarBoards is not { } boards || boards.RewardTiers.Length == 0)
            return new RewardData(null, null, null, message);
        return new RewardData(evnt, message.Quantity == 1 ? boards.TeamRewardForRank(message.Rank) : null,
            boards.RewardTierForRank(message.Rank)?.Reward, message);
    }
}
