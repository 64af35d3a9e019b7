/*
 * Carries a player's looks between devices as JSON inside the Data text of a score entry. SelfData
 * gathers the local player's looks from the stores and AsJson writes them when a score is posted.
 * Parse reads the text of other players back for the rows, and never lets malformed JSON reach the
 * caller as a JsonException.
 */
using System.Text.Json;

namespace Quibla;

public static partial class LeaderboardHelper
{
    /// <summary>How a player looks to others. It travels as JSON text with every league and scoreboard entry.</summary>
    public sealed record EntityData
    {
        /// <summary>
        /// Built anew on each read, so it follows a changed name, hat or league tier; a kept copy
        /// would not.
        /// </summary>
        public static EntityData SelfData => new()
        {
            Name = AuthenticationStore.UserName,
            FbId = AuthenticationStore.CredentialFor(FacebookManager.AuthProvider),
            LeagueTier = LeaguesHelper.MostRecentTier?.Reference,
            AvatarHat = Model.EquippedItems.GetEquippedItemRef(Model.EquippableItem.Slots.Hat),
            AvatarFrame = Model.EquippedItems.GetEquippedItemRef(Model.EquippableItem.Slots.Frame),
            ScoreboardStamp = Model.EquippedItems.GetEquippedItemRef(Model.EquippableItem.Slots.Stamp),
        };

        public static EntityData DefaultData => new() { Name = TranslationStore.Get("default_player_name"), FbId = "" };

        [JsonPropertyName("name")] public string? Name { get; init; }
        [JsonPropertyName("fbid")] public string? FbId { get; init; }
        [JsonPropertyName("league_tier")] public string? LeagueTier { get; init; }
        [JsonPropertyName("hat")] public string? AvatarHat { get; init; }
        [JsonPropertyName("frame")] public string? AvatarFrame { get; init; }
        [JsonPropertyName("stamp")] public string? ScoreboardStamp { get; init; }

        /// <summary>No text gives empty data, and text that cannot be read gives <see cref="DefaultData"/>.</summary>
        public static EntityData Parse(string? json)
        {
            try
            {
                // Empty text gives a record of nulls, while the JSON literal null reads as no
                // object and so falls to DefaultData.
                return string.IsNullOrEmpty(json) ? new() : Json.Read<EntityData>(json) ?? DefaultData;
            }
            catch (JsonException)
            {
                return DefaultData;
            }
        }

        public string AsJson() => Json.Write(this);

        /// <summary>
        /// Looks the tier up in the league that is active now, so it gives null when there is none.
        /// </summary>
        public Model.LeagueTier? GetLeagueTier() => LeaguesHelper.GetActiveLeague()?.GetTierByReference(LeagueTier);
    }
}
