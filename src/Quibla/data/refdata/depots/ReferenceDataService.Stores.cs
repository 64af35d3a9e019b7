using System.Text.Json;

namespace Quibla;

public static partial class ReferenceDataService
{
    /// <summary>Every catalogue store in loading order: that of the depots, with the two language stores last.</summary>
    public static IReadOnlyList<CatalogueStoreHandle> Stores { get; } =
    [
        AchievementStore.Handle,
        AlternateRewardStore.Handle,
        BeatTheExpertEventStore.Handle,
        BeatTheExpertQuestionConstraintStore.Handle,
        CalendarStore.Handle,
        CalendarDayStore.Handle,
        ClientUpdateMessageStore.Handle,
        CollectionEventStore.Handle,
        CurrencyConversionStore.Handle,
        EquippableItemStore.Handle,
        ExpertStore.Handle,
        ExpertKnowledgeStore.Handle,
        ExpertLevelInfoStore.Handle,
        FTUEStore.Handle,
        FeatureStore.Handle,
        FlashEventStore.Handle,
        GiftBoxStore.Handle,
        GiftBoxForcedDrawStore.Handle,
        GiftBoxItemStore.Handle,
        GiftBoxSequenceStore.Handle,
        GiftBoxTypeConstraintsStore.Handle,
        GoalStore.Handle,
        IAPSegmentStore.Handle,
        ItemStore.Handle,
        LeaderboardStore.Handle,
        LeagueStore.Handle,
        LevelStore.Handle,
        LoadingTipStore.Handle,
        MetaGoalStore.Handle,
        MetaGoalPoolStore.Handle,
        NotificationWithVariantsStore.Handle,
        OfferStore.Handle,
        OfferCriteriaStore.Handle,
        OfferGroupStore.Handle,
        PowerUpStore.Handle,
        PurchaseStore.Handle,
        QuestionTierValuesStore.Handle,
        RandomBagStore.Handle,
        RushCardStore.Handle,
        SettingsStore.Handle,
        StageStore.Handle,
        StoreFeaturedSectionStore.Handle,
        StoreFeaturedSectionItemStore.Handle,
        VIPBenefitStore.Handle,
        VIPProductStore.Handle,
        FtueQuestionStore.Handle,
        TranslationStore.Handle,
    ];

    public static bool Loaded => Stores.All(store => store.Loaded());

    /// <summary>The store that reads the depot, in whichever language it is; null for no depot of the catalogue.</summary>
    internal static CatalogueStoreHandle? StoreOf(string depotName) =>
        Stores.FirstOrDefault(store => DepotNames.Languages.Any(language => store.DepotNameIn(language) == depotName));

    /// <summary>
    /// Reads each shipped depot once, the given stores' first, and keeps nothing. Run on another thread at the start, it
    /// pays for the first use of each depot's mapping, which the first load on the main thread would pay for otherwise.
    /// </summary>
    /// <returns>How many depots it read.</returns>
    public static int RehearseLoading(IReadOnlyCollection<CatalogueStoreHandle> first)
    {
        var read = 0;
        foreach (var store in first.Concat(Stores.Except(first)))
        {
            try
            {
                store.Validate(ReadShippedCopy(RefDepotReference.Current(store.DepotNameIn(DefaultLanguage))));
                read++;
            }
            catch (Exception failure) when (failure is IOException or JsonException)
            {
                // The load reports a depot that does not read.
            }
        }

        return read;
    }

    public static void LoadAll()
    {
        SetupRefdataIfNecessary();
        var installed = installations;
        // The depots are read side by side, and the stores take them in their order.
        foreach (var load in Stores.Select(store => store.ReadAhead()).ToList())
            load();

        // A damaged file brought the shipped depots back halfway; the stores before it still hold the server's.
        if (installations > installed)
        {
            foreach (var store in Stores)
                store.Load(true);
        }
    }

    public static void UnloadAll()
    {
        foreach (var store in Stores)
            store.Unload();
    }

    public static void ReloadRefdata()
    {
        UnloadAll();
        LoadAll();
        NewDataAvailable = false;
    }
}
