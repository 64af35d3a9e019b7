/*
 * Converts coins with factor 10 and step 5: 1234 coins make 123.4, which rounds to 125, while
 * long.MaxValue stops at int.MaxValue.
 */
namespace Quibla.Tests;

public sealed class TrophyConversionTests : GameTest
{
    [Theory]
    [InlineData(1234, 125)]
    [InlineData(1225, 120)] // halfway goes to the even step
    [InlineData(long.MaxValue, int.MaxValue)]
    public void Coins_become_a_round_number_of_trophies(long coins, int trophies)
    {
        SettingsStore.SetValue("currency_conversion_factor", "10");
        SettingsStore.SetValue("trophy_round_factor", "5");
        Assert.Equal(trophies, PlayerDataMigrator.ConvertSoftCurrencyToTrophies(coins));
    }
}
