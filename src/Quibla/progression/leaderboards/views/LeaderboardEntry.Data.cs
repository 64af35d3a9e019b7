/*
 * Gives a row all it shows in one record that is not changed after it is built. Three factories
 * fill it: from an entry of the scoreboard service, from a league standing, or from a divider
 * between zones. LeaderboardEntry.Refresh draws the result, and LoadAvatar and OpenProfile work
 * from the same record.
 */
using Quibla.Model;

namespace Quibla;

public sealed partial class LeaderboardEntry
{
    /// <summary>What a row shows: an entry, or a divider when <see cref="Divider"/> is set.</summary>
    public sealed record Data
    {
        public EntryType Type { get; init; }
        public bool IsSelf { get; init; }
        public string? Name { get; init; }
        public string? FbId { get; init; }
        /// <summary>
        /// In the unit the boards count, which may be coins; the row converts it to trophies with
        /// ShownScore.
        /// </summary>
        public long Score { get; init; }
        public long Rank { get; init; }
        public int DeltaRank { get; init; }
        /// <summary>
        /// When false, a tap on the row does nothing.
        /// </summary>
        public bool ShowProfile { get; init; }
        /// <summary>
        /// The row pictures only the first gift box among these.
        /// </summary>
        public List<ItemAmountWithData> PossibleRewards { get; init; } = [];
        public LeagueTier? LeagueTier { get; init; }
        public string? EntityId { get; init; }
        public string? Hat { get; init; }
        public string? Frame { get; init; }
        public string? Stamp { get; init; }
        public LeaguesHelper.Divider? Divider { get; init; }

        public static Data FromLeaderboardEntity(LeaderboardManager.Entity entity)
        {
            var isSelf = entity.EntityId == AuthenticationStore.UserId;
            // The player's own looks come from the local stores, so a change shows at once, before
            // any answer from the service holds it. Those of others come from the JSON sent with
            // their scores.
            var player = isSelf ? LeaderboardHelper.EntityData.SelfData : LeaderboardHelper.EntityData.Parse(entity.Data);
            // An entry without data parses to a null name, so null and empty names both become the
            // default one here. Score and rank are the service's, even for the player.
            return new Data
            {
                Type = EntryType.Default,
                IsSelf = isSelf,
                Name = isSelf ? AuthenticationStore.UserName
                    : player.Name is { Length: > 0 } name ? name : TranslationStore.Get("default_player_name"),
                FbId = player.FbId,
                LeagueTier = LeaguesHelper.GetLeagueTierOrDefaultFromReference(player.LeagueTier),
                Score = entity.Score,
                Rank = entity.Rank,
                DeltaRank = entity.DeltaRank,
                ShowProfile = true,
                EntityId = entity.EntityId,
                Hat = player.AvatarHat,
                Frame = player.AvatarFrame,
                Stamp = player.ScoreboardStamp,
            };
        }

        /// <summary>
        /// For the player, the name and stamp are read locally, but hat and frame come from the
        /// entry. The showRewards flag governs two things: the reward picture and whether a tap
        /// opens the profile.
        /// </summary>
        public static Data FromLeagueDisplayEntry(LeaguesHelper.LeagueDisplayDataEntry entry, bool showRewards) => new()
        {
            Type = EntryType.Leagues,
            IsSelf = entry.IsSelf,
            Name = entry.IsSelf ? AuthenticationStore.UserName : entry.UserName,
            FbId = entry.UserFbId,
            Score = entry.Score,
            Rank = entry.Rank,
            DeltaRank = -1,
            ShowProfile = showRewards,
            PossibleRewards = showRewards ? entry.PossibleRewards : [],
            LeagueTier = entry.Tier,
            EntityId = entry.EntityId,
            Hat = entry.Hat,
            Frame = entry.Frame,
            Stamp = entry.IsSelf
                ? EquippedItems.GetEquippedItemRef(EquippableItem.Slots.Stamp)
                : entry.Stamp,
        };

        /// <summary>
        /// IsSelf stays false here, so code that picks out other players' rows must test Divider as
        /// well, as LoadAvatar does.
        /// </summary>
        public static Data FromDividerParams(LeaguesHelper.Divider divider) => new() { Divider = divider };
    }
}
