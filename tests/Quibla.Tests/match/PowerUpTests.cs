/*
 * Checks what a power-up costs during a match and how an expert's stars and the difficulty turn
 * into odds. The price test pays repeatedly through a local function and watches the inventory and
 * the tracker's stats; the odds test needs no shared state.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla.Tests;

public sealed class PowerUpTests : GameTest
{
    /// <summary>
    /// Linear adds 5 to each price. Exponential multiplies by 1.5, giving 10, 15 and 22.5, and the
    /// last is charged as 25.
    /// </summary>
    [Theory]
    [InlineData(PowerUp.CostScaleType.None, new[] { 10, 10, 10 })]
    [InlineData(PowerUp.CostScaleType.Linear, new[] { 10, 15, 20 })]
    [InlineData(PowerUp.CostScaleType.Exponential, new[] { 10, 15, 25 })]
    public void Owned_items_go_first_and_then_each_purchase_raises_the_price(PowerUp.CostScaleType scale, int[] prices)
    {
        var stats = new PowerUpTracker()[new PowerUp
        {
            Reference = ItemStore.POWERUP_EXTRA_LIFE,
            BaseCost = 10,
            ScaleType = scale,
            LinearCostScale = 5,
            ExponentialCostScale = 1.5f,
        }];
        PlayerItemStore.SetQuantity(ItemStore.POWERUP_EXTRA_LIFE, 1);
        // One coin more than the listed prices, so the attempt after them fails for lack of money
        // and leaves that coin.
        PlayerItemStore.SetQuantity(ItemStore.HARD_CURRENCY, prices.Sum() + 1);

        // The owned item is used up first. The price is reported as 10 but not charged, and the
        // next attempt still costs 10.
        Assert.Equal((true, true, 10), Pay());
        Assert.All(prices, price => Assert.Equal((true, false, price), Pay()));
        Assert.False(Pay().Paid);
        Assert.Equal((1, prices.Length), (User.ItemCount(ItemStore.HARD_CURRENCY), stats.ImpulsePurchasesMadeDuringCurrentGame));

        (bool Paid, bool WithItem, int Price) Pay()
        {
            var paid = PowerUps.HandlePowerupItemConsumeInGame(stats, User, "stage_01", 0, "pvp", out var item, out var price);
            // Works out the price of the next attempt; without it each purchase would see the old
            // one.
            stats.UpdateInGameCost();
            return (paid, item, price);
        }
    }

    [Theory]
    [InlineData(0, 10, true, PowerUps.ExpertResponseEmotion.SAD)]
    [InlineData(1, 5, false, PowerUps.ExpertResponseEmotion.NEUTRAL)]
    [InlineData(9, 1, false, PowerUps.ExpertResponseEmotion.HAPPY)] // the chance is capped at certainty
    public void Only_an_expert_without_stars_can_mislead(
        int stars, int difficulty, bool misleads, PowerUps.ExpertResponseEmotion mood)
    {
        var odds = PowerUps.GetExpertResponseChances(stars, difficulty);

        // The four outcomes share one whole, so lowering one chance has to raise another.
        Assert.Equal(1, odds.Correct + odds.FullWord + odds.RandomLetter + odds.WrongLetter, 0.0001);
        Assert.InRange(odds.Correct, 0, 1);
        Assert.Equal((misleads, mood), (odds.WrongLetter > 0, PowerUps.CalculateExpertResponseEmotion(odds)));
    }
}
