/*
 * Follows the daily deals section of the store through purchases, refreshes, catalogue changes and
 * reloads. Section and Entry look up the current state at each use, so they stay valid after a
 * relaunch or a refresh. DrawAndRefresh gives the sequence of deals that the draw produces.
 */
namespace Quibla.Tests;

public sealed class FeaturedSectionTests : GameTest
{
    private const string Deals = "daily_deals";

    private static Model.PlayerStoreFeaturedSection Section => PlayerStoreFeaturedSectionStore.ActiveSections[0];

    private static Model.PlayerStoreFeaturedSectionItem Entry => Section.Items[0];

    [Fact]
    public void A_bought_deal_is_sold_out_until_a_refresh_which_counts_from_when_it_happens()
    {
        var sold = Entry.GetCurrentPurchase().Reference;
        Entry.SetPurchased(true);
        Relaunch();
        Assert.Equal((Deals, sold, true), (Section.Reference, Entry.GetCurrentPurchase().Reference, Entry.OutOfStock));

        // The refresh is hours overdue, yet the time remaining stops at zero. Refreshing at hour
        // 30 puts the next one at 30 + 24 = 54, not at the 48 that a fixed daily schedule would
        // give.
        Clock.Advance(TimeSpan.FromHours(30));
        Assert.Equal(TimeSpan.Zero, Section.RefreshTimeRemaining);
        PlayerStoreFeaturedSectionHelper.Refresh(Deals);
        Assert.Equal((false, StartTime.AddHours(54)), (Entry.OutOfStock, Section.RefreshAt));
    }

    [Fact]
    public void A_bag_sells_every_candidate_before_repeating_one()
    {
        var candidates = Entry.Item.PurchaseReference;
        // Draws as many deals as there are candidates, twice over. Sorting both sides ignores the
        // order of the draw but catches a repeat or an omission within a bag.
        for (var bag = 0; bag < 2; bag++)
            Assert.Equal(candidates.Order(), candidates.Map(_ => DrawAndRefresh()).Order());
    }

    [Fact]
    public void Purchases_that_left_the_catalogue_are_drawn_past()
    {
        var first = Entry.GetCurrentPurchase().Reference;
        // Leaves one candidate for sale, and not the one now on offer. With A, B, C and D and A on
        // offer, B is skipped, so C, D and A go and B is left.
        var gone = Entry.Item.PurchaseReference.Where(reference => reference != first).Skip(1).Append(first).ToList();
        PurchaseStore.AddFromList(PurchaseStore.All(purchase => !gone.Contains(purchase.Reference)));

        var left = Entry.Item.PurchaseReference.Except(gone).Single();
        // The first draw shows that a vanished deal is replaced even while it is on offer, the
        // second that refreshing passes over the others.
        Assert.Equal([left, left], [DrawAndRefresh(), DrawAndRefresh()]);
    }

    [Fact]
    public void A_section_keeps_the_window_that_it_was_made_with()
    {
        var row = StoreFeaturedSectionStore.Require(Deals);
        // The section's row now ended a day before the test began. The player's section is
        // unaffected by that after a reload; only Reset looks at the row again and picks another
        // section.
        row.EndTime = StartTime.AddDays(-1);
        ReloadPlayer();
        Assert.Equal(Deals, Section.Reference);

        Section.Reset();
        Assert.NotEqual(Deals, Section.Reference);
    }

    /// <summary>
    /// Reads the deal before refreshing, as the refresh puts another in its place. The refresh does
    /// not wait for its time to come.
    /// </summary>
    private static string DrawAndRefresh()
    {
        var drawn = Entry.GetCurrentPurchase().Reference;
        PlayerStoreFeaturedSectionHelper.Refresh(Deals);
        return drawn;
    }
}
