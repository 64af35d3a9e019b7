using Quibla.Model;

namespace Quibla.Tests;

public sealed class PlayerDataMigratorTests : GameTest
{
    private const string Pack = "random_expert_rare";

    [Theory]
    [InlineData("8.9.9", true, true)]
    [InlineData("9.0.0", false, true)] // migrated at exactly the compensation's version: not compensated twice
    [InlineData("9.0.8", false, true)]
    [InlineData("9.0.9", false, false)] // the packs were opened at this version already
    [InlineData(null, false, false)] // a new player has nothing to migrate
    public void A_migration_runs_only_for_a_profile_last_migrated_before_its_version(
        string? lastMigrated, bool compensated, bool packsOpened)
    {
        if (lastMigrated is not null)
            UserDataStore.Set("app_version", lastMigrated);
        PlayerItemStore.SetQuantity(Pack, 1);

        PlayerDataMigrator.Migrate();

        var mail = PlayerData.ReadAllFromDB<MailboxMessage>();
        Assert.Equal(compensated, mail.Any(message => message.ItemReference == ItemStore.COINS_COMPENSATION_BOX));
        Assert.Equal(packsOpened ? 0 : 1, User.ItemCount(Pack));
        Assert.Equal(Host.Current.AppVersion, PlayerDataMigrator.LastMigratedAtVersion?.ToString());
    }
}
