/*
 * Logs the page of a collection event, the points paid into its tiers and the daily calendar. Both
 * collection methods send FinalCycle + 1, so cycle 0 is logged as 1. Added points are booked as a
 * negative change: 30 points leave the wallet as -30.
 */
using Quibla.Model;

namespace Quibla;

public sealed partial class ApplicationLogger
{
    /// <summary>Once per opening of a collection event's page, with the claims of that opening.</summary>
    public void CollectionEventEnter(CollectionEvent collection, CollectionEvent.ApplyPointsResultData result) =>
        UIEvent("collection_event_enter", new EventData().SetEventClass(collection.GetLoggingClass()).SetTier(result.Bucket)
            .SetRewardTier(result.RewardTier).SetEventReference(collection.GetLoggingReference())
            .SetPointsEarned(result.FinalPts).SetQuantity(result.PtsToNextTier).SetLocation("").SetTime(result.FinalCycle + 1));

    /// <summary>The wallet emptied into the tiers.</summary>
    public void CollectionEventAddPoints(CollectionEvent collection, CollectionEvent.ApplyPointsResultData result) =>
        Transaction(collection.CollectionPointReference, -result.PtsAdded, result.PtsAdded, new TransactionData(
            "event_add_pts", collection.GetLoggingReference(), new EventData().SetEventClass(collection.GetLoggingClass())
                .SetTier(result.Bucket).SetRewardTier(result.RewardTier).SetTime(result.FinalCycle + 1)));

    /// <summary>
    /// The day travels as the tier and the calendar's reference as the source; the two flags become
    /// words, so an unclaimed calendar opened by hand is logged as manual and unclaimed.
    /// </summary>
    public void DailyCalendarAppear(bool autoTriggered, int day, string calendarReference, bool unclaimed) =>
        UIEvent("calendar_modal_appear", new EventData().SetType(autoTriggered ? "auto" : "manual").SetTier(day)
            .SetSource(calendarReference).SetStatus(unclaimed ? "unclaimed" : "claimed"));
}
