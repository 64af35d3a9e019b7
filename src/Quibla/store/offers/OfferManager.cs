/*
 * Keeps the player's running offers in a static set and decides which to start when an event
 * comes. Load fills the stores and sweeps the saved records into the set. Trigger sweeps again,
 * narrows the groups by event, dates, limit and cool-down, picks offers for the free slots and
 * passes each to Provide, which stamps the group's record and saves it. Nothing here runs on a
 * timer: an offer ends when the clock passes its expiry, and the next read of
 * CurrentlyActiveOffers drops it.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>Chooses, starts and ends the player's limited-time offers.</summary>
public static class OfferManager
{
    public const string ConcurrentOfferLimitKey = "lto_max_concurrent";

    /// <summary>
    /// May hold ended records between reads, so ask CurrentlyActiveOffers rather than this set.
    /// </summary>
    private static readonly HashSet<PlayerOffer> ActiveOfferCache = [];
    private static bool loaded;

    /// <summary>The highest priority first, then the one that ends soonest.</summary>
    public static List<PlayerOffer> CurrentlyActiveOffers
    {
        get
        {
            ActiveOfferCache.RemoveWhere(record => record.Expired || !record.IsInCatalogue);
            return ByRankThenExpiry(ActiveOfferCache);
        }
    }

    public static bool HasActiveOffer => CurrentlyActiveOffers.Count > 0;

    public static PlayerOffer? NextExpiringOffer => CurrentlyActiveOffers.FirstOrDefault();

    public static int ConcurrentOfferLimit => SettingsStore.GetInt(ConcurrentOfferLimitKey);

    public static bool AtConcurrentOfferLimit => FreeSlots <= 0;

    /// <summary>
    /// Falls below 0 when the limit setting is lower than the number of offers already running;
    /// GetTopOffersInGroups then picks nothing.
    /// </summary>
    private static int FreeSlots => ConcurrentOfferLimit - CurrentlyActiveOffers.Count;

    private static bool OffersCanRun => ABTests.IsActive(ABTests.LTO) && SystemTime.HasServerTime;

    public static void Load(bool force = false)
    {
        if (loaded && !force)
            return;

        SettingsStore.Load(force);
        UserDataStore.Load(force);
        PlayerOfferStore.Load(force);
        SweepOfferStore();
        // Set last, so that a load that throws is tried again by the next call.
        loaded = true;
    }

    public static void Unload()
    {
        loaded = false;
        PlayerOfferStore.Unload();
        ClearActiveOfferCache();
    }

    public static void ClearActiveOfferCache() => ActiveOfferCache.Clear();

    /// <summary>Rebuilds the list of running offers from the player's records, ending those that left the catalogue.</summary>
    public static void SweepOfferStore()
    {
        ClearActiveOfferCache();
        // Without the server's time no expiry is judged and no record is ended; the set stays
        // empty until a later sweep.
        if (!OffersCanRun)
            return;

        foreach (var record in PlayerOfferStore.All())
        {
            // Expired records go in as well and are dropped at the next read. Below, only active
            // ones are ended, because End moves the expiry to now and would restart the cool-down
            // of a record that is already over.
            if (record.IsInCatalogue)
                ActiveOfferCache.Add(record);
            else if (record.Active)
                record.End();
        }
    }

    public static List<string> GetCurrentlyActiveOfferReferences() => CurrentlyActiveOffers.Map(record => record.OfferReference);

    /// <summary>Starts the offers that this event brings, as far as there is room, and gives them.</summary>
    public static List<PlayerOffer> Trigger(OfferGroup.Triggers trigger, User user)
    {
        if (!OffersCanRun)
            return [];

        // The records may have been loaded before the server's time was known, and running offers must keep their slots.
        SweepOfferStore();
        var offers = GetTopOffersInGroups(GetTriggeredGroups(trigger), user, FreeSlots)
            .Filter(offer => !offer.NeedsTempAssets || TempAssetBundle.IsReady);
        return ByRankThenExpiry(offers.Map(offer => Provide(offer, trigger)));
    }

    /// <summary>
    /// A group without a record has never run for this player and passes. A running group has its
    /// expiry ahead of it, so PastCoolDown keeps it from starting twice.
    /// </summary>
    public static List<OfferGroup> GetTriggeredGroups(OfferGroup.Triggers trigger) => OfferGroupStore.All(group =>
        group.Trigger == trigger && group.WithinActiveTime
        && PlayerOfferStore.Get(group.Reference) is null or { WithinActivationLimit: true, PastCoolDown: true });

    /// <summary>
    /// Fills one slot a pass, with the last group that reaches the highest priority seen so far or overrides priorities.
    /// </summary>
    public static List<Offer> GetTopOffersInGroups(List<OfferGroup> groups, User user, int freeSlots)
    {
        // With nothing running, -1 lets in groups of priority 0 and up. With a group of priority 5
        // running, one of priority 3 needs PriorityOverride.
        var highest = CurrentlyActiveOffers.FirstOrDefault()?.OfferGroup?.Priority ?? -1;
        List<Offer> chosen = [];
        while (chosen.Count < freeSlots)
        {
            Offer? pick = null;
            foreach (var group in groups)
            {
                // The bar rises within a pass and stays up for the next. Take groups A, B and C
                // with priorities 1, 3 and 3 and three free slots: the first pass ends on C, the
                // second on B, and the third finds nothing, since A is now below 3.
                if ((group.Priority >= highest || group.PriorityOverride)
                    && TopOffer(AllEligibleOffers(group, user)) is { } offer && !chosen.Contains(offer))
                {
                    (pick, highest) = (offer, Math.Max(highest, group.Priority));
                }
            }

            // The loop would never end without this when there are more slots than offers to fill
            // them.
            if (pick is null)
                break;
            chosen.Add(pick);
        }
        return chosen;
    }

    /// <summary>
    /// An offer without criteria is open to everyone, since All holds on an empty list.
    /// </summary>
    public static List<Offer> AllEligibleOffers(OfferGroup group, User user) =>
        group.Offers.Filter(offer => offer.GetCriteria().All(criteria => criteria.IsFulfilled(user)));

    /// <summary>
    /// Null when no offer qualifies; among equal priorities the first wins.
    /// </summary>
    public static Offer? TopOffer(IEnumerable<Offer> offers) =>
        offers.Where(offer => offer.Priority >= 0).MaxBy(offer => offer.Priority);

    /// <summary>Starts an offer, whatever its conditions and limits say.</summary>
    public static PlayerOffer Provide(Offer offer, OfferGroup.Triggers trigger)
    {
        var expiry = SystemTime.Now.AddMinutes(offer.DurationMinutes);
        // A group has one record, so a new offer overwrites the last one's reference while the
        // activation count goes on. The constructor calls Activate itself, so both branches count
        // and save once.
        if (PlayerOfferStore.Get(offer.GroupReference) is { } record)
            record.Activate(offer.Reference, trigger, expiry);
        else
            PlayerOfferStore.Add(record = new PlayerOffer(offer.GroupReference, offer.Reference, trigger, expiry));

        ActiveOfferCache.Add(record);
        ApplicationLogger.Instance.OfferStarted(record);
        EventManager.Trigger(EventKeys.LTOUpdate);
        return record;
    }

    public static void EndOffer(PlayerOffer record)
    {
        // Ending a finished offer again would move its expiry and so prolong the cool-down; it is
        // logged and left as it was.
        if (record.Expired)
        {
            Log.Exception(new InactiveOfferException($"{record.OfferReference} is not currently active and cannot be ended"));
            return;
        }

        record.End();
        EventManager.Trigger(EventKeys.LTOUpdate);
    }

    /// <summary>
    /// A set promises no order, so the reference settles ties and keeps equal offers in the same
    /// places from one read to the next.
    /// </summary>
    private static List<PlayerOffer> ByRankThenExpiry(IEnumerable<PlayerOffer> records) =>
    [
        .. records.OrderByDescending(record => record.OfferGroup?.Priority)
            .ThenBy(record => record.ExpiresAt).ThenBy(record => record.Reference, StringComparer.Ordinal),
    ];

    public sealed class InactiveOfferException(string message) : Exception(message);
}
