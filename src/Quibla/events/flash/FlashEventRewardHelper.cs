/*
 * Turns the flash event that affects a stage into a bonus entry for the match's rewards. Each Get
 * method looks up the event of its kind and returns null when there is no such event, no payload
 * or a zero percentage. The Add methods pass that result on to Add, which appends it to the
 * rewards' bonus list unless it is null.
 */
using Quibla.Model;

namespace Quibla.Game;

/// <summary>What the flash events of a stage add to a match's experience and coins.</summary>
public static class FlashEventRewardHelper
{
    /// <summary>Rounded down, but never to nothing.</summary>
    public static BonusItemAmount? GetBonusXpFromFlashEvent(Stage stage, int baseXp) =>
        stage.GetAffectingFlashEventOfType(FlashEvent.Types.BonusXP)
            is { FlashEventDataBonusXP: { BonusFraction: not 0 } bonus } flash
            ? new(ItemStore.XP, Math.Max(1, Share(bonus, baseXp)), BonusItemReason.FlashEventBonusXp, flash.GetLoggingReference())
            : null;

    /// <summary>
    /// The floor here is 0, not the 1 that experience gets, so a small base can yield an entry of
    /// zero coins: 10 percent of 5 is 0.5, which rounds down to 0, and that entry is still
    /// returned.
    /// </summary>
    public static BonusItemAmount? GetBonusSoftCurrencyFromFlashEvent(Stage stage, int baseCoins) =>
        stage.GetAffectingFlashEventOfType(FlashEvent.Types.BonusSoftCurrency)
            is { FlashEventDataBonusSoftCurrency: { BonusFraction: not 0 } bonus } flash
            ? new(ItemStore.SOFT_CURRENCY, Math.Max(0, Share(bonus, baseCoins)), BonusItemReason.FlashEventBonusSoftCurrency,
                flash.GetLoggingReference())
            : null;

    public static void AddBonusXpFromFlashEvent(Rewards rewards, Stage stage, int baseXp) =>
        Add(rewards, GetBonusXpFromFlashEvent(stage, baseXp));

    public static void AddBonusSoftCurrencyFromFlashEvent(Rewards rewards, Stage stage, int baseCoins) =>
        Add(rewards, GetBonusSoftCurrencyFromFlashEvent(stage, baseCoins));

    private static void Add(Rewards rewards, BonusItemAmount? bonus)
    {
        if (bonus is { } entry)
            rewards.Amounts.BonusItemAmounts.Add(entry);
    }

    /// <summary>
    /// Rounds down before the callers apply their minimum: 25 percent of 50 is 12.5 and gives 12.
    /// </summary>
    private static int Share(FlashEventDataBonus bonus, int amount) => (int)MathF.Floor(bonus.BonusFraction * amount);
}
