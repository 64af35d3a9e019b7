/*
 * Works out how many event points a stage or a gift box is worth to a player of a given level.
 * Stage ladders, box ranges and box recipes all pass through ApplyPointMultiplier, so they scale
 * and round alike. Nothing here changes the player's progress.
 */
namespace Quibla.Model;

public sealed partial class CollectionEvent
{
    /// <summary>Scales the points of a campaign stage by how far the player has outgrown it.</summary>
    public static int ApplyPointMultiplier(int points, int stageIndex, int playerLevel)
    {
        // A negative index means no stage to compare with, so the points stay unscaled.
        if (stageIndex < 0)
            return points;

        // With a factor of 1.5, 10 points from a stage two behind the highest unlocked become
        // 22.5, rounded up to 23. A stage ahead of it gives a negative exponent, which divides
        // instead.
        var stagesBehind = StageStore.GetMaxUnlockedStageIndex(playerLevel) - stageIndex;
        return (int)MathF.Ceiling(MathF.Pow(SettingsStore.GetFloat("collection_point_hus_mod"), stagesBehind) * points);
    }

    public int PointsForTier(Stage? stage, int rewardTierIndex, int playerLevel) =>
        ApplyPointMultiplier(QuestionTierPoints[rewardTierIndex], StageStore.GetIndex(stage?.Reference), playerLevel);

    /// <summary>
    /// The points of each rung of a stage's ladder: a reward tier's, shared over the rungs that lead to it and rounded up.
    /// </summary>
    public List<int> GetCollectionPointValues(Stage stage, int playerLevel)
    {
        // If reward tiers sit at rungs 1 and 4 and are worth 10 and 20, the first is split over
        // two rungs as 5, 5 and the second over three as 7, 7, 7. Rounding up makes the sum 34
        // instead of 30. Rungs above the last reward tier get no entry, so the list can be shorter
        // than the ladder.
        List<int> values = [];
        for (var rung = 0; rung < stage.QuestionTierValues?.Cash.Count; rung++)
        {
            var tierIndex = Array.FindIndex(stage.RewardTiers, tier => tier.QuestionTierIndex == rung);
            if (tierIndex < 0)
                continue;

            var rungs = rung + 1 - values.Count;
            var share = (int)MathF.Ceiling((float)PointsForTier(stage, tierIndex, playerLevel) / rungs);
            values.AddRange(Enumerable.Repeat(share, rungs));
        }

        return values;
    }

    public int MaxPointsPossible(Stage stage, int playerLevel) => GetCollectionPointValues(stage, playerLevel).Sum();

    /// <summary>
    /// The bet changes each rung's points before they are summed; without a bet they count as they
    /// are.
    /// </summary>
    public int MaxPointsPossible(Stage stage, int playerLevel, Game.ThemedStageBet? bet) =>
        GetCollectionPointValues(stage, playerLevel).Sum(points => bet?.ModifiedPointsValue(points) ?? points);

    public CollectionGiftBoxPoints? GetCollectionGiftBoxPointsForReference(string giftBoxReference) =>
        GiftBoxPoints.FirstOrDefault(entry => entry.GiftBoxReference == giftBoxReference);

    public int MinCollectionPointsFromGiftBox(string giftBoxReference, int stageIndex, int playerLevel) =>
        ApplyPointMultiplier(GetCollectionGiftBoxPointsForReference(giftBoxReference)?.Min ?? 0, stageIndex, playerLevel);

    public int MaxCollectionPointsFromGiftBox(string giftBoxReference, int stageIndex, int playerLevel) =>
        ApplyPointMultiplier(GetCollectionGiftBoxPointsForReference(giftBoxReference)?.Max ?? 0, stageIndex, playerLevel);

    /// <summary>Adds the event's points to the recipe of a box that it lists, for one draw.</summary>
    public void ModifyGiftBoxConstraintsAndItems(string giftBoxReference, List<GiftBoxTypeConstraints> constraints,
        List<GiftBoxItem> items, int stageIndex, int playerLevel)
    {
        // A box that the event does not list leaves both of the caller's lists untouched.
        if (GetCollectionGiftBoxPointsForReference(giftBoxReference) is not { } entry)
            return;

        constraints.Add(new GiftBoxTypeConstraints
        {
            ItemReference = CollectionPointReference,
            Min = GuaranteeGiftBoxPoints ? 1 : 0,
            Max = 1,
            Weight = entry.Weight,
        });
        items.Add(new GiftBoxItem
        {
            Reward = CollectionPointReference,
            Min = ApplyPointMultiplier(entry.Min, stageIndex, playerLevel),
            Max = ApplyPointMultiplier(entry.Max, stageIndex, playerLevel),
            Weight = 1,
        });
    }
}
