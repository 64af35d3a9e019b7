/*
 * Keeps the store's list as two parallel records: storeItems says what each entry is, and sections
 * holds the views built from them. InitializeStore fills both and has to run before the other
 * methods have anything to work on. From then on a showing, a VIP status change or a completed
 * purchase is passed on to the views in sections without rebuilding the list. ScrollToItem only
 * stores a request in scrollAction, which the next OnShow takes up.
 */
namespace Quibla;

/// <summary>
/// The lobby's store: offers, the free box, the VIP banner, the featured sections, the gem packs and the VIP upsell, in that order. The list is
/// built once; each showing refreshes every section.
/// </summary>
public sealed class StoreView : LobbyNavigationPanel
{
    public const string FreeCoinsReference = "free_coins";

    private const float ScrollSeconds = 0.7f;

    private readonly List<StoreSectionData> storeItems = [];
    private readonly List<StoreSection> sections = [];
    private Action? scrollAction;

    public required ScrollList ScrollList { get; init; }

    public IReadOnlyList<StoreSectionData> StoreItems => storeItems;

    public override NotificationStatus Notification => new(OfferManager.HasActiveOffer, 0);

    public static Node Template() =>
        Ui.Page().Children(Ui.List(spacing: 0).Named("StoreList").FillWidth().Grow().Keep(out var list))
            .AsPanel(new StoreView { ScrollList = list });

    public void InitializeStore()
    {
        Listen(EventKeys.OnVipStatusChanged, _ => UpdateSections());
        storeItems.Clear();
        storeItems.Add(new(StoreSectionData.SectionTypes.LTO, "lto", false));
        storeItems.Add(new(StoreSectionData.SectionTypes.Free, FreeCoinsReference, false));
        storeItems.Add(new(StoreSectionData.SectionTypes.VIP, "banner", false));
        // The active featured sections are read once here, so their number sets the position of
        // what follows: with two of them, the gem packs are entry 5 and the upsell is entry 6.
        storeItems.AddRange(PlayerStoreFeaturedSectionStore.ActiveSections
            .Select(section => new StoreSectionData(StoreSectionData.SectionTypes.Feature, section.Reference, false)));
        storeItems.Add(new(StoreSectionData.SectionTypes.Currency, ItemStore.HARD_CURRENCY, true));
        storeItems.Add(new(StoreSectionData.SectionTypes.VIP, "upsell", false));

        ScrollList.Clear();
        sections.Clear();
        foreach (var datum in storeItems)
        {
            // An entry whose view could not be made is skipped here but stays in storeItems.
            if (ScrollList.AddItem<StoreSection>(() => StoreSection.Template(datum.SectionType)) is not { } section)
                continue;
            section.Initialize(datum);
            sections.Add(section);
        }
    }

    /// <summary>Scrolls to the section of that reference at the next showing; the first section when there is none.</summary>
    public void ScrollToItem(string name, string? text = null)
    {
        // FindIndex gives -1 for an unknown reference, which Math.Max below turns into 0, the
        // first entry.
        var index = storeItems.FindIndex(datum => datum.Reference == name);
        scrollAction = () => ScrollList.ScrollToItem(Math.Max(index, 0), 0, ScrollSeconds);
    }

    public override void OnShow(bool playAnimation)
    {
        base.OnShow(playAnimation);
        Listen(EventKeys.StorePurchaseSuccess, OnStorePurchaseSuccess);
        var scroll = scrollAction;
        // Cleared as it is taken, so one request scrolls one showing. The scroll itself waits for
        // the end of the frame, after the sections have been refreshed.
        scrollAction = null;
        UpdateSections();
        if (scroll is not null)
            this.OnFrameEnd(scroll);
    }

    public override void OnHide(bool playAnimation, Action onComplete)
    {
        base.OnHide(playAnimation, onComplete);
        Ignore(EventKeys.StorePurchaseSuccess);
    }

    private void UpdateSections() => sections.ForEach(section => section.UpdateContents());

    private void OnStorePurchaseSuccess(CompletedStorePurchaseData completed) =>
        sections.ForEach(section => section.StorePurchaseSuccess(completed));
}
