/*
 * Brings the player's stores up and takes them down as a group. One list pairs each store's load
 * with its unload, and both passes walk it from top to bottom. LoadAll then builds the user model
 * and runs the preparation that relies on the stores, so its steps must keep their order. For a
 * fresh read of the database, UnloadAll has to come first, since LoadAll by itself skips stores
 * that are still loaded.
 */
namespace Quibla;

/// <summary>Loads and unloads every player store. Unloading and loading again is how they all reread the database.</summary>
public static class PlayerDataHelper
{
    /// <summary>
    /// Turns true as the last step of LoadAll, so it stays false if a store or a later step throws
    /// during a first load. During UnloadAll it still reads true until the whole list has been
    /// unloaded.
    /// </summary>
    public static bool AllLoaded { get; private set; }

    // A store may use those above it while it loads.
    private static Store[] Stores =>
    [
        new(PlayerAchievementStore.Load, PlayerAchievementStore.Unload),
        new(PlayerMetaGoalStore.Load, PlayerMetaGoalStore.Unload),
        new(PlayerItemStore.Load, PlayerItemStore.Unload),
        new(GiftBoxCellStore.Load, GiftBoxCellStore.Unload),
        new(UserDataStore.Load, UserDataStore.Unload),
        new(HeartStore.Load, HeartStore.Unload),
        new(PlayerExpertStore.Load, PlayerExpertStore.Unload),
        new(MailboxManager.Instance.Load, MailboxManager.Instance.Unload),
        new(PlayerGoalStore.Load, PlayerGoalStore.Unload),
        new(PlayerStats.Load, PlayerStats.Unload),
        new(FeatureManager.Load, FeatureManager.Unload),
        new(OfferManager.Load, OfferManager.Unload),
        new(PlayerSubscriptionStore.Load, PlayerSubscriptionStore.Unload),
        new(PlayerEventProgressStore.Load, PlayerEventProgressStore.Unload),
        new(Model.PvpData.Load, Model.PvpData.Unload),
        new(Model.PveData.Load, Model.PveData.Unload),
        new(PlayerStageDataManager.Load, PlayerStageDataManager.Unload),
        new(RatingPromptTracker.Load, RatingPromptTracker.Unload),
        new(Utilities.RatingPrompt.RatingPromptRuleSet.Load, Utilities.RatingPrompt.RatingPromptRuleSet.Unload),
        new(QuestionStore.Load, QuestionStore.Unload),
        new(FriendExpertManager.Load, FriendExpertManager.Unload),
        new(FtueEventManager.Load, FtueEventManager.Unload),
        new(Model.EquippedItems.Load, Model.EquippedItems.Unload),
        new(Model.PlayerRivalEventProgress.Load, Model.PlayerRivalEventProgress.Unload),
        new(PlayerShopEventStockStore.Load, PlayerShopEventStockStore.Unload),
        new(PlayerStreaksProgress.Load, PlayerStreaksProgress.Unload),
        new(Model.PlayerVIPTracker.Load, Model.PlayerVIPTracker.Unload),
        new(Model.CosmeticItemSources.Load, Model.CosmeticItemSources.Unload),
        new(Model.GiftBoxForcedDrawTracker.Load, Model.GiftBoxForcedDrawTracker.Unload),
        new(Model.PlayerNotificationVariantTracker.Load, Model.PlayerNotificationVariantTracker.Unload),
        new(PlayerStoreFeaturedSectionStore.Load, PlayerStoreFeaturedSectionStore.Unload),
        new(PlayerStoreFeaturedSectionItemStore.Load, PlayerStoreFeaturedSectionItemStore.Unload),
        new(PlayerDynamicGiftBoxStore.Load, PlayerDynamicGiftBoxStore.Unload),
        new(PlayerRandomBagStore.Load, PlayerRandomBagStore.Unload),
    ];

    /// <summary>Loads the stores that are not loaded, builds a new user model and prepares what needs them all.</summary>
    public static void LoadAll()
    {
        // With false, a store that something loaded earlier keeps its records: HeartStore, for
        // example, loads UserDataStore itself, and a second call then does nothing.
        foreach (var store in Stores)
            store.Load(false);

        // Comes after the loop and before the steps below, because the retroactive achievements
        // and the highest unlocked stage are worked out from this new user, not from the one it
        // replaces.
        QuiblaApplication.User = new Model.User(ApplicationLogger.Instance.Transaction);
        EventHelper.Initialize();
        PlayerMetaGoalHelper.Initialize();
        PlayerAchievementHelper.GrantRetroactiveProgress(QuiblaApplication.User);
        PlayerGoalStore.FixBrokenStageReferences(StageStore.HighestUnlocked(QuiblaApplication.User.Level).Reference);
        OfferHelper.PrepareAllContentForOffers();
        PlayerStoreFeaturedSectionHelper.Initialize();
        AllLoaded = true;
    }

    /// <summary>The user model stays until the next <see cref="LoadAll"/> replaces it.</summary>
    public static void UnloadAll()
    {
        // What unloading leaves behind differs by store. A PlayerStore clears its flag and keeps
        // its records readable, while PlayerStageDataManager drops its data and throws if it is
        // read before the next load.
        foreach (var store in Stores)
            store.Unload();
        AllLoaded = false;
    }

    /// <summary>
    /// A delegate made from a Load method loses the default value of its force parameter, so the
    /// caller has to pass it.
    /// </summary>
    private sealed record Store(Action<bool> Load, Action Unload);
}
