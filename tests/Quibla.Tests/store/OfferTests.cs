/*
 * Checks how offers are chosen, started, timed and valued. The timing and slot tests call
 * Catalogue to fill the group store and then the offer store, after which EnterLobby fires the
 * trigger that starts offers and the clock is moved by hand. The valuation tests put packs
 * straight into PurchaseStore instead.
 */
using Quibla.Model;

namespace Quibla.Tests;

public sealed class OfferTests : GameTest
{
    /// <summary>
    /// B7 and C7 tie at the top, so three slots give only C and B; the spare slot is not passed
    /// down to A5. An overriding group goes ahead of that tie even with priority 1.
    /// </summary>
    [Theory]
    [InlineData("A5 B7 C7", 3, "C B")]
    [InlineData("A5 B7 C7 D1!", 4, "D C B")]
    [InlineData("A5 B3", 2, "A")]
    [InlineData("A5 B5", 0, "")]
    public void Slots_fill_from_the_last_group_of_the_top_priority(string groups, int slots, string chosen)
    {
        Catalogue(groups);
        var offers = OfferManager.GetTopOffersInGroups(OfferGroupStore.All(), User, slots);
        Assert.Equal(chosen, string.Join(' ', offers.Select(offer => offer.Reference)));
    }

    /// <summary>
    /// The later calls fall at minute 59 (still running), 89 (cooling down since minute 60), 120
    /// (both start again) and 720, when nothing starts because both activations are used up.
    /// </summary>
    [Fact]
    public void Offers_that_start_together_both_run_then_cool_down_until_their_limit()
    {
        Catalogue("A5 B5");
        Assert.Equal(2, EnterLobby());
        ReloadPlayer();
        Assert.Equal(["A", "B"], OfferManager.GetCurrentlyActiveOfferReferences());

        int[] started = [.. new[] { 59, 30, 31, 600 }.Select(minutes =>
        {
            Clock.Advance(TimeSpan.FromMinutes(minutes));
            return EnterLobby();
        })];
        Assert.Equal([0, 0, 2, 0], started);
    }

    /// <summary>
    /// The reload without server time hides the offer but does not lose it. The later trigger
    /// returns 0 because A is still running, not started anew.
    /// </summary>
    [Fact]
    public void Offers_loaded_offline_return_with_the_servers_time()
    {
        Catalogue("A5");
        EnterLobby();
        SystemTime.RemoveServerTime();
        ReloadPlayer();
        Assert.False(OfferManager.HasActiveOffer);

        SystemTime.SetServerTime(StartTime);
        Assert.Equal(0, EnterLobby());
        Assert.True(OfferManager.HasActiveOffer);
    }

    /// <summary>
    /// The criterion's maximum comes before the group's 60 minutes are over, so the earlier of the
    /// two is the expiry.
    /// </summary>
    [Fact]
    public void An_offer_ends_with_its_date_criterion()
    {
        Catalogue("A5");
        OfferCriteriaStore.AddFromList(
        [
            new()
            {
                Group = "A", Criterion = OfferCriteria.Criteria.Date,
                MinValue = Tuppet.StringFromDate(StartTime.AddDays(-1)),
                MaxValue = Tuppet.StringFromDate(StartTime.AddMinutes(20)),
            },
        ]);
        EnterLobby();
        Assert.Equal(StartTime.AddMinutes(20), OfferManager.NextExpiringOffer?.ExpiresAt);
    }

    /// <summary>
    /// The player's level is 1 and both bounds are inclusive. A null minimum counts as unreadable,
    /// so the criterion fails with one report.
    /// </summary>
    [Theory]
    [InlineData("1", "1", true, 0)]
    [InlineData("2", "9", false, 0)]
    [InlineData("2", "x", false, 0)] // the maximum is never read
    [InlineData("0", "x", false, 1)]
    [InlineData(null, "9", false, 1)]
    public void Bounds_count_and_unreadable_ones_are_reported(string? min, string max, bool holds, int errors)
    {
        var criteria = new OfferCriteria { Criterion = OfferCriteria.Criteria.Level, MinValue = min, MaxValue = max };
        var reports = 0;
        Diagnostics.Logged += entry => reports += entry.Message.Contains("Failed to properly parse") ? 1 : 0;
        Assert.Equal((holds, errors), (criteria.IsFulfilled(User), reports));
    }

    /// <summary>
    /// At 499 the middle pack is the measure: 1200 / 800 gives 50% more gems, and 1 - 800 / 1200
    /// gives 33% saved.
    /// </summary>
    [Theory]
    [InlineData(499, 1200, 50, 33)]
    [InlineData(50, 100, 98, 49)] // cheaper than every pack, so measured against the cheapest
    public void A_choice_is_valued_against_the_gem_pack_nearest_in_price(int cents, int gems, int bonus, int savings)
    {
        var offered = Pack("offer", cents, gems);
        offered.IsLTO = true;
        PurchaseStore.AddFromList([Pack("small", 99, 100), Pack("middle", 499, 800), Pack("large", 999, 3000), offered]);
        var choice = new OfferChoice { PurchaseReference = "offer" };
        Assert.Equal((bonus, savings), (choice.Bonus, choice.Savings));
    }

    /// <summary>
    /// Results are rounded to the nearest per cent: (600 / 499) / (100 / 99) is 1.190, a bonus of
    /// 19, and its inverse leaves 0.1599 saved, which becomes 16.
    /// </summary>
    [Theory]
    [InlineData(499, 600, 19, 16)]
    [InlineData(999, 1500, 49, 33)]
    public void A_pack_is_valued_against_the_smallest(int cents, int gems, int bonus, int savings)
    {
        var pack = Pack("pack", cents, gems);
        PurchaseStore.AddFromList([pack, Pack("small", 99, 100)]);
        Assert.Equal((bonus, savings),
            (StoreItemHelper.CalculateBonusForPurchase(pack), StoreItemHelper.CalculateSavingsForPurchase(pack)));
    }

    private static Purchase Pack(string reference, int cents, int gems) =>
        new()
        {
            Reference = reference,
            InputItem = ItemStore.IAP,
            InputQuantity = cents,
            Output = [new(ItemStore.HARD_CURRENCY, gems)]
        };

    private static int EnterLobby() => OfferManager.Trigger(OfferGroup.Triggers.EnterLobby, User).Count;

    /// <summary>Each word is a group with one offer: its name, its priority, and "!" if it overrides priorities.</summary>
    private static void Catalogue(string groups)
    {
        // The name is one character and the priority one digit, because each is read from a fixed
        // position in the word.
        OfferGroupStore.AddFromList(groups.Split(' ').Select(word => new OfferGroup
        {
            Reference = word[..1],
            Priority = word[1] - '0',
            PriorityOverride = word.EndsWith('!'),
            Trigger = OfferGroup.Triggers.EnterLobby,
            DurationMinutes = 60,
            CoolDownMinutes = 60,
            MaxActivations = 2,
        }));
        // Must come second, since it reads the group names back from the store. The shared name
        // also lets a test attach criteria to an offer.
        OfferStore.AddFromList(
            OfferGroupStore.AllKeys().Map(name => new Offer { Reference = name, GroupReference = name, CriteriaGroup = name }));
    }
}
