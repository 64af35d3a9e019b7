using Com.Zorv.Sqlite;

namespace Quibla;

/// <summary>Opens dynamic boxes.</summary>
public static class DynamicGiftBoxHelper
{
    /// <summary>Grants the contents of a match's dynamic box and forgets the box; none when it is not held.</summary>
    public static GrantedRewards? GrantRewards(string? matchId, Model.User user, string location)
    {
        if (PlayerDynamicGiftBoxStore.Get(matchId) is not { } box)
            return null;

        using var transaction = new Transaction();
        var context = GiftBoxHelper.MatchBoxTransaction("dynamic_box", box.GiftBoxReference, box.BoxId, location);
        var rewards = GiftBoxHelper.GrantContents(user, box.GiftBoxReference, box.GetRewards(), context);
        box.Clear();
        transaction.Commit();
        return rewards;
    }
}
