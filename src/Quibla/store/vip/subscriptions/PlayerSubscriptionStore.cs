namespace Quibla;

/// <summary>The player's subscription records.</summary>
public sealed class PlayerSubscriptionStore : PlayerStore<PlayerSubscription>
{
    /// <summary>A record that has to be made is listed at once, and stored at its first change.</summary>
    public static PlayerSubscription Get(Model.Purchase purchase, int platform)
    {
        var fresh = new PlayerSubscription(purchase, platform);
        Records.TryAdd(fresh.Reference, fresh);
        return Records[fresh.Reference];
    }

    /// <summary>The record that decides whether the player is a VIP.</summary>
    public static PlayerSubscription? GetCurrent() =>
        Records.Values.MaxBy(record => (record.Status, record.OnCurrentPlatform, record.ExpirationDate));
}
