/*
 * Prints and overwrites the current player's statistics from the console. The commands work on the
 * shared PlayerStats and PlayerStreaksProgress instances, and both purchase setters end in
 * PrintPurchaseStats, so their output shows the averages and the largest purchase as they stand
 * after the change.
 */
namespace Quibla;

// Lifetime statistics and streaks.
public static partial class ConsoleCommands
{
    private static PlayerStats Stats => PlayerStats.Instance;

    [ConsoleCommand("Print purchase stats")]
    public static void PrintPurchaseStats() =>
        Print($"Total spent: {Stats.TotalSpent}, purchases: {Stats.PurchasesCount}, largest: {Stats.LargestPurchase}, "
            + $"average: {Stats.AverageSpend}, user value: {Stats.UserValue}");

    [ConsoleCommand("Print average payout tier")]
    public static void PrintAvgCorrect() =>
        Print($"Games: {Stats.GameCount}, correct answers per game: {Stats.AverageCorrectQuestions}, "
            + $"share of the ladder: {Stats.AveragePercentCorrectQuestions}");

    [ConsoleCommand("Sets the value of total spent to the purchase stats")]
    public static void SetTotalSpent(int value)
    {
        Stats.UpdatePurchaseStats(value);
        PrintPurchaseStats();
    }

    [ConsoleCommand("Adds a purchase of price value to the purchase stats")]
    public static void AddPurchaseToPurchaseStats(int value)
    {
        // UpdatePurchaseStats takes the new lifetime total, not the increase, so the price is
        // added first: with 500 spent, a value of 200 passes 700.
        Stats.UpdatePurchaseStats(Stats.TotalSpent + value);
        PrintPurchaseStats();
    }

    [ConsoleCommand("Sets Player Stats game count for current active user")]
    public static void PlayerStatsSetGameCount(int gameCount)
    {
        Stats.SetGameCount(gameCount);
        Print($"Games: {Stats.GameCount}");
    }

    [ConsoleCommand("Sets the PlayerStreaksProgress current login streak for the current active user")]
    public static void PlayerStreaksSetLoginStreak(int loginStreak)
    {
        PlayerStreaksProgress.Instance.DebugSetCurrentLoginStreak(loginStreak);
        // Echoes the argument, whereas the game count command reads its value back from the
        // statistics.
        Print($"Login streak: {loginStreak}");
    }
}
