/*
 * Adjusts the player's currencies, power-ups, hearts and experience, then refreshes the top bar
 * where needed and prints the new amounts. Grant, Spend and SpendAll move the items, and counts
 * are read back from User or HeartStore afterwards, so the output shows the result and not the
 * request. Heart timing is changed by rewriting the stored time of the last refill and forcing
 * HeartStore to reload. Levels are gained by granting experience, whereas a full reset sets the
 * level itself.
 */
namespace Quibla;

// The wallet: items, hearts and experience.
public static partial class ConsoleCommands
{
    /// <summary>
    /// Shared by ItemMakeRich and PowerupConsumeAll, so an item added here is both granted and
    /// consumed by them.
    /// </summary>
    private static readonly string[] PowerUpItems =
        [ItemStore.POWERUP_LETTER, ItemStore.POWERUP_QUESTION_SWAP, ItemStore.POWERUP_EXTRA_LIFE, ItemStore.POWERUP_PICKER];

    /// <summary>
    /// Experience still missing for the next level: First is what the player has within the level
    /// and Second what the level needs, so 30 of 100 gives 70. XPLevel treats zero or less as
    /// nothing more to gain.
    /// </summary>
    private static int XpToNextLevel => User.XpForCurrentLevel.Second - User.XpForCurrentLevel.First;

    [ConsoleCommand("Grant a large amount of everything")]
    public static void ItemMakeRich()
    {
        Grant(ItemStore.SOFT_CURRENCY, 1_000_000);
        Grant(ItemStore.HARD_CURRENCY, 100_000);
        Grant(ItemStore.LIVES, 100);
        foreach (var powerUp in PowerUpItems)
            Grant(powerUp, 20);
        RefreshTopBar();
        CurrencyCount();
    }

    [ConsoleCommand("Grant an item")]
    public static void ItemGrant([OneOf(typeof(ItemStore))] string item, int quantity)
    {
        // Comes before the grant, so a negative quantity is refused with nothing changed.
        RefuseNegative(quantity);
        Grant(item, quantity);
        RefreshTopBar();
        PrintCount(item);
    }

    [ConsoleCommand("Consume an item")]
    public static void ItemConsume([OneOf(typeof(ItemStore))] string item, int quantity)
    {
        RefuseNegative(quantity);
        // Capped at what the player holds: asking for 10 with 3 in hand spends 3 and does not
        // overdraw.
        Spend(item, Math.Min(quantity, User.ItemCount(item)));
        RefreshTopBar();
        PrintCount(item);
    }

    /// <summary>
    /// Chains the three commands, each of which prints its own result. Hearts and experience are
    /// left alone.
    /// </summary>
    [ConsoleCommand("Consume experts, powerups, and currency")]
    public static void ItemMakePoor()
    {
        CurrencyConsumeAll();
        ExpertConsumeAll();
        PowerupConsumeAll();
    }

    [ConsoleCommand("Consume all currency")]
    public static void CurrencyConsumeAll()
    {
        SpendAll(ItemStore.SOFT_CURRENCY);
        SpendAll(ItemStore.HARD_CURRENCY);
        RefreshTopBar();
        CurrencyCount();
    }

    [ConsoleCommand("Consume all powerups")]
    public static void PowerupConsumeAll()
    {
        Array.ForEach(PowerUpItems, SpendAll);
        Print(string.Join(", ", PowerUpItems.Select(item => $"{item}: {User.ItemCount(item)}")));
    }

    [ConsoleCommand("Print currency values to console")]
    public static void CurrencyCount() =>
        Print($"Current user's currency: soft: {User.ItemCount(ItemStore.SOFT_CURRENCY)}  "
            + $"hard: {User.ItemCount(ItemStore.HARD_CURRENCY)}");

    [ConsoleCommand("Fill hearts to max")]
    public static void HeartsRefillMax()
    {
        HeartStore.GrantHearts(HeartStore.Max);
        Print($"User has {HeartStore.CurrentHearts} hearts after full refill.");
        RefreshTopBar();
    }

    [ConsoleCommand("Force a Hearts Refill")]
    public static void HeartsRefill()
    {
        // Must be read before the stored time changes, because the reload alters the count.
        var before = HeartStore.CurrentHearts;
        // The earliest possible date makes every refill period count as long past, so reloading
        // HeartStore brings the hearts back.
        SetLastHeartRefill(DateTime.MinValue);
        Print($"Refilled hearts from {before} => {HeartStore.CurrentHearts}.");
        RefreshTopBar();
    }

    [ConsoleCommand("Ffwd hearts refill timer")]
    public static void HeartsRushRefill()
    {
        // Places the last refill one period ago, less ten seconds. With a period of 30 minutes
        // that is 29 minutes 50 seconds ago, leaving 10 seconds to wait.
        SetLastHeartRefill(SystemTime.Now.AddMinutes(-HeartStore.RefillPeriod).AddSeconds(10));
        Print("Hearts will refill in 10s");
    }

    [ConsoleCommand("Empty hearts inventory")]
    public static void HeartsEmpty()
    {
        Spend(ItemStore.LIVES, HeartStore.CurrentHearts);
        Print($"Hearts inventory emptied. Now @ {HeartStore.CurrentHearts}");
        RefreshTopBar();
    }

    [ConsoleCommand("Print hearts info")]
    public static void HeartsStatus() =>
        Print($"HeartStore: count = {HeartStore.CurrentHearts}, lastRefill @ '{HeartStore.LastRefillTime}' "
            + $"nextRefill in '{HeartStore.TimeUntilNextRefill}' full @ '{HeartStore.FullTime}'");

    [ConsoleCommand("Add x seconds of Unlimited heart time.")]
    public static void HeartsAddUnlimitedTime(int seconds)
    {
        HeartStore.AddUnlimitedTime(seconds);
        RefreshTopBar();
        Print($"Unlimited hearts: {HeartStore.UnlimitedTimeActive}");
    }

    [ConsoleCommand("Ends Unlimited heart time if active.")]
    public static void HeartsStopUnlimitedTime()
    {
        HeartStore.CancelUnlimitedTime();
        RefreshTopBar();
        Print($"Unlimited hearts: {HeartStore.UnlimitedTimeActive}");
    }

    [ConsoleCommand("Freezes Unlimited heart time if active.")]
    public static void HeartsFreezeUnlimitedTime(bool frozen)
    {
        // The flag is changed only while unlimited time is running. Passing false lifts the
        // freeze.
        if (!HeartStore.UnlimitedTimeActive)
        {
            Print("Unlimited hearts are not running.");
            return;
        }

        HeartStore.UnlimitedTimeFrozen = frozen;
        TopBar.UpdateValues(animate: false);
        Print($"Unlimited hearts frozen: {frozen}");
    }

    [ConsoleCommand("Grant Enough XP To Almost Level ")]
    public static void XPAlmostLevel()
    {
        // Stops one point short: at 30 of 100 it grants 69 and reaches 99. The lower bound of zero
        // prevents a grant of -1 when no experience is missing.
        Grant(ItemStore.XP, Math.Max(0, XpToNextLevel - 1));
        PrintLevel();
    }

    [ConsoleCommand("Increase Level by X")]
    public static void XPLevel(int levels = 1)
    {
        // The amount is worked out anew on each turn because it depends on the level just reached.
        // The loop ends early once nothing more is needed, and zero or negative levels grant
        // nothing.
        for (var i = 0; i < levels && XpToNextLevel > 0; i++)
            Grant(ItemStore.XP, XpToNextLevel);
        // Lifts any freeze left by HeartsFreezeUnlimitedTime, whether or not a level was gained.
        HeartStore.UnlimitedTimeFrozen = false;
        RefreshTopBar();
        PrintLevel();
    }

    [ConsoleCommand("Reset XP")]
    public static void XPReset()
    {
        SpendAll(ItemStore.XP);
        PrintLevel();
    }

    [ConsoleCommand("Reset XP and Levels")]
    public static void XPResetFull()
    {
        // Empties the experience before the level is set. XPReset prints its own line, so the
        // first line of output still shows the old level and the second shows level 1.
        XPReset();
        User.Level = 1;
        PrintLevel();
    }

    [ConsoleCommand("Set the cash value for the stage mastery star")]
    public static void StageMasterySetCashTotal([OneOf(typeof(StageStore))] string stage, int value)
    {
        PlayerStageDataManager.SetCashTotalForStage(stage, value);
        // Reads the total back from the manager, so the output shows the stored value.
        Print($"{stage} has won {PlayerStageDataManager.GetCashTotalForStage(stage)} in all.");
    }

    private static void PrintCount(string item) => Print($"{item}: {User.ItemCount(item)}");

    private static void PrintLevel() =>
        Print($"Level {User.Level}, {User.XpForCurrentLevel.First} of {User.XpForCurrentLevel.Second} xp into it");

    /// <summary>
    /// Both refill commands go through here. The time is written straight to user data, so
    /// HeartStore must be forced to load or it would go on working from the time it already holds.
    /// </summary>
    private static void SetLastHeartRefill(DateTime time)
    {
        UserDataStore.Set(HeartStore.LAST_REFILL_TIME_KEY, time);
        HeartStore.Load(force: true);
    }
}
