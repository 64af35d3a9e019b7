using Quibla.Model;

namespace Quibla;

/// <summary>Replaces cosmetics that the player must not receive by their alternates.</summary>
public static class AltRewardHelper
{
    public const int MAX_DEPTH = 10;
    public const string DefaultAlternate = "default_alternate";

    /// <summary>False for a cosmetic that the player holds, and for any cosmetic while they are switched off.</summary>
    public static bool RewardIsAcceptable(ItemAmountWithData? entry) =>
        entry is null
        || ItemStore.TypeOf(entry.ItemReference) != Item.Types.Cosmetic
        || (ABTests.IsActive(ABTests.AESTHETIC_REWARDS) && QuiblaApplication.User.ItemCount(entry.ItemReference) == 0);

    /// <summary>
    /// Follows the entry's chain of alternates to the first acceptable one; a chain that runs out gives the default.
    /// </summary>
    public static ItemAmountWithData ReplacedWithAltIfNeeded(ItemAmountWithData entry)
    {
        for (var steps = 0; !RewardIsAcceptable(entry); steps++)
        {
            if (steps == MAX_DEPTH || entry.AlternateReward is not { } next)
                return AlternateRewardStore.Require(DefaultAlternate).Alternate;
            entry = next.Alternate;
        }
        return entry;
    }
}
