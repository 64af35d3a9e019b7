/*
 * Tests one catalogue condition of an offer against a player. OfferManager calls IsFulfilled on
 * each criterion of an offer and needs them all to hold. IsFulfilled hands the player to Holds,
 * which picks the figure to test by Criterion, and InRange compares that figure with bounds parsed
 * from text at each read.
 */
using System.Globalization;

namespace Quibla.Model;

/// <summary>A condition that a player must meet to get an offer. Both bounds count; money is in US cents.</summary>
public sealed class OfferCriteria : CatalogueRecord
{
    public enum Criteria
    {
        None,
        Level,
        LifetimeSpend,
        CannotAffordHighestStage,
        MinutesSincePurchase,
        Date,
        LargestIAPPurchase,
        UserValue,
    }

    [JsonPropertyName("group")] public string Group { get; set; } = "";
    [JsonPropertyName("criterion")] public Criteria Criterion { get; set; }
    [JsonPropertyName("min_value")] public string? MinValue { get; set; }
    [JsonPropertyName("max_value")] public string? MaxValue { get; set; }

    /// <summary>
    /// A null bound does not leave that side open: the parse throws, and IsFulfilled then answers
    /// false.
    /// </summary>
    public int MinIntValue => int.Parse(MinValue ?? "", CultureInfo.InvariantCulture);
    public int MaxIntValue => int.Parse(MaxValue ?? "", CultureInfo.InvariantCulture);
    public DateTime MinDateTimeValue => Tuppet.DateFromString(MinValue ?? "");
    /// <summary>
    /// Offer.DurationMinutes reads this too: with a group duration of 120 minutes and a date
    /// criterion that ends in 45, the offer runs for 45.
    /// </summary>
    public DateTime MaxDateTimeValue => Tuppet.DateFromString(MaxValue ?? "");

    /// <summary>A bound that cannot be read is reported, and the condition does not hold.</summary>
    public bool IsFulfilled(User user)
    {
        try
        {
            return Holds(user);
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Log.Exception(new OfferCriteriaException("Failed to properly parse offer criteria's value.\n"
                + $"Offer Criteria:\t{Criterion}\nOffer Value:\t{MinValue}\t{MaxValue}\n{error.Message}"));
            return false;
        }
    }

    private bool Holds(User user) => Criterion switch
    {
        Criteria.Level => InRange(user.Level),
        Criteria.CannotAffordHighestStage => !user.CanAfford(StageStore.HighestUnlocked(user.Level).GetActualCost(user.Level)),
        Criteria.Date => SystemTime.HasServerTime && MinDateTimeValue <= SystemTime.Now && SystemTime.Now <= MaxDateTimeValue,
        Criteria.LifetimeSpend => InRange(PlayerStats.GetUserInstance().TotalSpent),
        Criteria.LargestIAPPurchase => InRange(PlayerStats.GetUserInstance().LargestPurchase),
        Criteria.UserValue => InRange(PlayerStats.GetUserInstance().UserValue),
        _ => false,
    };

    /// <summary>
    /// With bounds 5 and 10, levels 5 and 10 pass and 11 fails. A value below the minimum returns
    /// before the maximum is parsed, so an unreadable maximum is not reported then.
    /// </summary>
    private bool InRange(double value) => MinIntValue <= value && value <= MaxIntValue;

    public sealed class OfferCriteriaException(string message) : Exception(message);
}
