using Com.Zorv.Sqlite;

namespace Quibla;

/// <summary>
/// One-time fixes for a profile that an older version played. The version reached is part of the profile, so a second device
/// does not repeat them.
/// </summary>
public static class PlayerDataMigrator
{
    private const string APP_VERSION_KEY = "app_version";

    private static readonly (Version Version, Action Apply)[] Migrations =
    [
        (new Version(4, 1, 0), Migration_4_1_0),
        (new Version(8, 0, 2), Migration_8_0_2),
        (new Version(9, 0, 0), Migration_9_0_0),
        (new Version(9, 0, 9), Migration_9_0_9),
    ];

    public static Version? LastMigratedAtVersion
    {
        get => Version.TryParse(UserDataStore.GetString(APP_VERSION_KEY, ""), out var version) ? version : null;
        set => UserDataStore.Set(APP_VERSION_KEY, value?.ToString() ?? "");
    }

    private static float CurrencyConversionFactor => SettingsStore.GetFloat("currency_conversion_factor");

    public static void Migrate()
    {
        var last = LastMigratedAtVersion;
        var current = new Version(Host.Current.AppVersion);
        if (last is not null && last >= current)
            return;

        using var transaction = new Transaction();
        LastMigratedAtVersion = current;
        if (last is not null)
            ApplyMigrations(last);
        transaction.Commit();
    }

    /// <summary>The trophies that coins are worth, to the nearest multiple of the round factor.</summary>
    public static int ConvertSoftCurrencyToTrophies(long coins)
    {
        const string RoundFactor = "trophy_round_factor";
        var steps = MathF.Round(coins / CurrencyConversionFactor / SettingsStore.GetFloat(RoundFactor));
        return int.CreateSaturating((double)steps * SettingsStore.GetInt(RoundFactor));
    }

    public static int ConvertTrophiesToSoftCurrency(long trophies) =>
        int.CreateSaturating(MathF.Round(CurrencyConversionFactor * trophies));

    private static void ApplyMigrations(Version last)
    {
        RatingPromptTracker.ResetRatingPromptAppearanceCount();
        foreach (var migration in Migrations.Where(migration => last < migration.Version))
            migration.Apply();
    }

    /// <summary>The best question tier is recorded anew, so that it reaches the achievement's tiers.</summary>
    private static void Migration_4_1_0()
    {
        PlayerAchievementStore.RecordAction(
            Model.Achievement.Action.ReachQuestionTier, PlayerAchievementStore.GetProgress("reach_question_tier"));
    }

    /// <summary>The coins won on stages become trophies.</summary>
    private static void Migration_8_0_2()
    {
        var stats = PlayerStats.GetUserInstance();
        var trophies = ConvertSoftCurrencyToTrophies(stats.StageTotalCoinsWon);
        stats.SetTotalStageWinnings(trophies);
        if (trophies - PlayerAchievementStore.GetProgress("win_x_trophies") is > 0 and var missing)
            PlayerAchievementStore.RecordAction(Model.Achievement.Action.WinTrophies, missing);
        QuiblaApplication.User.Grant(
            new Model.ItemAmountWithData(ItemStore.TROPHIES, trophies), new TransactionData("initial_item_receive", "admin"));
    }

    /// <summary>A box makes up for the change to coins.</summary>
    private static void Migration_9_0_0()
    {
        MailboxManager.Instance.PostMessageToSelf(Model.MailboxMessage.NewAdminGrantItem(
            ItemStore.COINS_COMPENSATION_BOX, 1, "mailbox.coin_compensation_title", "mailbox.coin_compensation_body", null));
    }

    /// <summary>Expert card packs bought while they were kept unopened are opened, and their cards revealed in the lobby.</summary>
    private static void Migration_9_0_9() => UnrevealedExpertCards.OpenHeldPacks(QuiblaApplication.User);
}
