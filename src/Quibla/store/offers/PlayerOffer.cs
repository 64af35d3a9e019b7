/*
 * Holds one saved record per offer group and works out its state from the expiry and the
 * catalogue. Activate and End change the expiry and save at once, while Active, PastCoolDown and
 * the rest are computed at each read. OfferManager relies on these to choose, list and end offers.
 */
using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>
/// The player's history with one offer group, under the group's reference: which offer ran last, and until when.
/// </summary>
[SQLiteModelName("player_offers")]
public sealed class PlayerOffer : PlayerData
{
    public PlayerOffer()
    {
    }

    public PlayerOffer(string groupReference, string offerReference, OfferGroup.Triggers trigger, DateTime expiry)
        : base(groupReference) => Activate(offerReference, trigger, expiry);

    [JsonPropertyName("offer_reference")] public string OfferReference { get; set; } = "";
    [JsonPropertyName("expires_at")] public string? ExpiresAtString { get; set; }
    [JsonPropertyName("times_activated")] public int TimesActivated { get; set; }
    [JsonPropertyName("trigger")] public string? Trigger { get; set; }

    [JsonIgnore]
    public DateTime ExpiresAt { get => StoreDates.Read(ExpiresAtString); set => ExpiresAtString = Tuppet.StringFromDate(value); }

    /// <summary>
    /// At the exact moment of expiry the offer is over, which is why End can set the expiry to now.
    /// </summary>
    public bool Active => ExpiresAt > SystemTime.Now;

    public bool Expired => !Active;

    public TimeSpan TimeRemaining => StoreDates.TimeLeftUntil(ExpiresAt);

    /// <summary>
    /// Works back from the expiry: one at 14:00 with a group duration of 120 minutes gives 12:00.
    /// Without the group it gives the expiry itself.
    /// </summary>
    public DateTime StartsAt => ExpiresAt == default ? default : ExpiresAt.AddMinutes(-OfferGroup?.DurationMinutes ?? 0);

    public Offer? Offer => OfferStore.Get(OfferReference);

    public OfferGroup? OfferGroup => OfferGroupStore.Get(Reference);

    public bool IsInCatalogue => Offer is not null && OfferGroup is not null;

    public bool WithinActivationLimit =>
        OfferGroup is { } group && (group.MaxActivations == 0 || TimesActivated < group.MaxActivations);

    /// <summary>
    /// Counts from the expiry, not the start. An offer with 30 minutes left gives -30, which fails
    /// even a cool-down of 0.
    /// </summary>
    public bool PastCoolDown => OfferGroup is { } group && (SystemTime.Now - ExpiresAt).TotalMinutes >= group.CoolDownMinutes;

    public void Activate(string offerReference, OfferGroup.Triggers trigger, DateTime expiry)
    {
        (OfferReference, Trigger, ExpiresAt) = (offerReference, trigger.ToString().Underscore(), expiry);
        TimesActivated++;
        Write();
    }

    public void End()
    {
        ExpiresAt = SystemTime.Now;
        Write();
    }

    /// <summary>
    /// Lifts both the limit and the cool-down, but keeps the last offer's reference and trigger.
    /// </summary>
    public void Reset()
    {
        (ExpiresAt, TimesActivated) = (DateTime.MinValue, 0);
        Write();
    }
}
