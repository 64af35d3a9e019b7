/*
 * Buys from the shop of a collection event and checks its points, its stock and its notification
 * badge. The constructor starts a night market for each test, and points are granted to that
 * event. Shop asks for the helper anew at each use, so a check made after a reload or a state
 * reset goes through the current one.
 */
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>The night market first sells five lots of coins, at 30 to 70 points; its next two items cost 40 and 50.</summary>
public sealed class ShopEventTests : GameTest
{
    private readonly CollectionEvent market;

    public ShopEventTests() => market = LiveEvents.Start<CollectionEvent>("night_market");

    private ShopEventHelper Shop => ShopEventHelper.GetInstance(market)!;

    /// <summary>
    /// The price climbs by 10 with each lot. 70 points buy two lots (30 + 40) and leave 0; 1000 buy
    /// all five for 250 and leave 750, though seven are tried.
    /// </summary>
    [Theory]
    [InlineData(29, 0, 29)]
    [InlineData(70, 2, 0)]
    [InlineData(1000, 5, 750)]
    public void Purchases_stop_at_the_points_or_the_stock_even_from_a_stale_offer(int points, int bought, int left)
    {
        market.GrantPoints(points);
        // The offer is fetched once and reused, so after the first purchase its price and stock
        // are out of date.
        var (offer, coins) = (Shop.GetShopItems()[0], User.ItemCount(ItemStore.SOFT_CURRENCY));

        Assert.Equal(bought, Enumerable.Range(0, 7).Count(_ => Shop.MakePurchase(User, offer, logging: true) is not null));
        ReloadPlayer();

        Assert.Equal((left, 5 - bought), (Shop.GetAvailablePoints(), Shop.GetShopItems()[0].Stock.RemainingStock));
        Assert.Equal(coins + 150 * bought, User.ItemCount(ItemStore.SOFT_CURRENCY));
    }

    [Fact]
    public void The_next_shop_is_fully_stocked()
    {
        market.GrantPoints(30);
        Shop.MakePurchase(User, Shop.GetShopItems()[0], logging: false);
        Clock.Advance(TimeSpan.FromDays(14));

        var first = ShopEventHelper.GetInstance(LiveEvents.Start<CollectionEvent>("night_market"))!.GetShopItems()[0];

        Assert.Equal((5, 30), (first.Stock.RemainingStock, first.Cost));
    }

    /// <summary>
    /// The index decides here, not the quantity: 47 is in stock even with 0 available, while -1 is
    /// sold out with 3.
    /// </summary>
    [Theory]
    [InlineData(47, 0, false)]
    [InlineData(48, 0, true)]
    [InlineData(-1, 3, true)]
    public void Only_an_item_with_a_slot_is_ever_in_stock(int index, int quantity, bool soldOut)
    {
        market.ShopEventRewardTiers = [new() { Index = index, QuantityAvailable = quantity }];
        ShopEventHelper.DebugResetState();

        Assert.Equal(soldOut, Shop.GetShopItems()[0].Stock.SoldOut);
    }

    [Fact]
    public void The_badge_returns_only_when_the_points_reach_a_further_item()
    {
        market.GrantPoints(40);
        Assert.True(market.ShowNotificationBadge);

        Shop.UpdateStateUponShopPanelOpened();
        // This makes 49, still short of the item at 50; one more point reaches it.
        market.GrantPoints(9);
        Assert.False(market.ShowNotificationBadge);

        market.GrantPoints(1);
        Assert.True(market.ShowNotificationBadge);
    }
}
