namespace Quibla.Model;

/// <summary>One step of a league's ladder, with what a season on it pays.</summary>
public sealed class LeagueTier
{
    [JsonPropertyName("reference")] public string Reference { get; set; } = "";

    /// <summary>Its place in the ladder, from 0 for the lowest.</summary>
    [JsonPropertyName("index")] public int Index { get; set; }

    [JsonPropertyName("name")] public string? NameReference { get; set; }

    /// <summary>Its crest among the sprites of "leagues".</summary>
    [Drawing("leagues/")]
    [JsonPropertyName("icon_reference")] public string IconReference { get; set; } = "";

    [JsonPropertyName("rewards")] public LeagueTierReward[] Rewards { get; set; } = [];

    public Translation? Name => TranslationStore.Get(NameReference);

    /// <summary>Of each item the entry with the largest amount, in the order in which the items first appear.</summary>
    public static List<ItemAmountWithData> StripDuplicateRewardsWithLowerQuantities(IEnumerable<ItemAmountWithData> rewards) =>
        [.. rewards.GroupBy(reward => reward.ItemReference)
            .Select(same => same.OrderByDescending(reward => reward.Amount).First())];

    /// <summary>The crest; a screen that has its own set of crests passes it.</summary>
    public Sprite? Icon(SpriteDictionary? sprites = null) =>
        sprites is null ? Sprite.Find($"leagues/{IconReference}") : sprites.Get(IconReference);

    public List<LeagueTierReward> GetRewardsForRank(long rank, long numUsersInBucket) =>
        [.. Rewards.Where(band => band.Holds(rank, numUsersInBucket))];

    public string? GetBestGiftBoxRewardRefForRank(long rank, long numUsersInBucket) => GetRewardsForRank(rank, numUsersInBucket)
        .Order().SelectMany(band => band.ItemRewards).FirstOrDefault(IsGiftBox)?.ItemReference;

    /// <summary>The best of what the rank's bands give, never their sum, and one box at most.</summary>
    /// <param name="bypassZeroScoreRestriction">Gives what the rank would earn, even to a player who has not scored.</param>
    public List<ItemAmountWithData> GetRewards(long rank, long score, long numUsersInBucket, bool bypassZeroScoreRestriction)
    {
        if (score <= 0 && !bypassZeroScoreRestriction)
            return [];

        var offered = GetRewardsForRank(rank, numUsersInBucket).SelectMany(band => band.ItemRewards);
        var rewards = StripDuplicateRewardsWithLowerQuantities(offered.Where(reward => !IsGiftBox(reward)));
        if (GetBestGiftBoxRewardRefForRank(rank, numUsersInBucket) is { } box)
            rewards.Add(new ItemAmountWithData(box, 1));
        return ItemAmountWithData.FlattenList(rewards);
    }

    private static bool IsGiftBox(ItemAmountWithData reward) => ItemStore.TypeOf(reward.ItemReference) == Item.Types.GiftBox;
}
