/*
 * Puts a coloured title bar over one content component and decides whether the pair is visible.
 * Template builds the content for a section type, Initialize binds a datum to it, and
 * UpdateContents can then be called again whenever offers, VIP state or stock may have changed.
 * The section type steers each of these steps, while the content does its own filling through the
 * StoreSectionContentBase methods. Messages meant for the currency packs pass through here and
 * have no effect on other kinds of content.
 */
namespace Quibla;

/// <summary>A title bar over one kind of content. Sections are hidden and shown, never removed.</summary>
public sealed class StoreSection : Component
{
    /// <summary>
    /// Keyed by the datum's reference for currency and free sections, and by a fixed word for the
    /// feature, LTO and VIP types. ApplyLook gives a key that is not listed the violet family and
    /// the star icon.
    /// </summary>
    private static readonly Dictionary<string, (Family Family, string Icon)> Looks = new()
    {
        [ItemStore.HARD_CURRENCY] = (Theme.Teal, "items/hard_currency"),
        [ItemStore.SOFT_CURRENCY] = (Theme.Gold, "items/soft_currency"),
        ["lto"] = (Theme.Pink, "icons/offer"),
        ["feature"] = (Theme.Violet, "icons/star"),
        ["vip"] = (Theme.Gold, "items/vip"),
        [StoreView.FreeCoinsReference] = (Theme.Green, "boxes/basic"),
    };

    private StoreSectionData sectionData;

    public required StoreSectionContentBase StoreSectionContent { get; init; }
    public required Slab TitleBackground { get; init; }
    public required Image StoreIcon { get; init; }
    public required Label Title { get; init; }

    public string StoreRef { get; private set; } = "";
    public StoreSectionData Data => sectionData;

    /// <summary>
    /// The type given here must match the type of the datum later given to Initialize:
    /// UpdateContents casts the content to StoreSectionContentFeature when the datum says Feature.
    /// A type not named in the switch gets the VIP content.
    /// </summary>
    public static Node Template(StoreSectionData.SectionTypes type)
    {
        var content = type switch
        {
            StoreSectionData.SectionTypes.Currency => StoreSectionContentCurrency.Template().Node,
            StoreSectionData.SectionTypes.LTO => StoreSectionContentLTO.Template(),
            StoreSectionData.SectionTypes.Feature => StoreSectionContentFeature.Template(),
            StoreSectionData.SectionTypes.Free => StoreSectionContentFree.Template(),
            _ => StoreSectionContentVIP.Template(),
        };
        return Ui.Group($"Section {type}").FillWidth().Column(Theme.Gap, Alignment.Top, new Edges(Theme.Margin, 0, Theme.Margin, 36))
            .Children(
                Ui.Slab(Theme.Teal, 40).Named("Title").FillWidth().Height(112).Row(16, Alignment.Left, new Edges(24, 0, 24, 8))
                    .Keep(out var bar).Children(
                        Ui.Picture().Size(84).Keep(out var icon),
                        Ui.Label(TextType.H1).OneLine().Aligned(Alignment.Left).Grow().Keep(out var title)),
                content)
            .With(new StoreSection
            {
                StoreSectionContent = content.Require<StoreSectionContentBase>(),
                TitleBackground = bar,
                StoreIcon = icon,
                Title = title,
            });
    }

    /// <summary>
    /// The order matters. UpdateContents reads sectionData, and for a featured section it counts
    /// the tiles that StoreSectionContent.Initialize has just made, so it has to come last.
    /// </summary>
    public void Initialize(StoreSectionData datum)
    {
        sectionData = datum;
        StoreRef = datum.Reference;
        Node.Name = $"Section {datum.Reference}";
        var key = datum.SectionType switch
        {
            StoreSectionData.SectionTypes.Feature => "feature",
            StoreSectionData.SectionTypes.VIP => "vip",
            StoreSectionData.SectionTypes.LTO => "lto",
            _ => datum.Reference,
        };
        // For a currency section this look is provisional, since the UpdateContents call below
        // applies it again and may choose the VIP one.
        ApplyLook(key, datum.SectionType switch
        {
            StoreSectionData.SectionTypes.Currency => TranslationStore.Get($"item.{datum.Reference}", datum.Reference),
            StoreSectionData.SectionTypes.LTO => TranslationStore.Get("lto_title_special_offer"),
            StoreSectionData.SectionTypes.Feature => StoreFeaturedSectionStore.Get(datum.Reference)?.Name ?? "",
            StoreSectionData.SectionTypes.Free => TranslationStore.Get("store.free_coins"),
            _ => TranslationStore.Get("store.vip"),
        });
        StoreSectionContent.Initialize(datum);
        UpdateContents();
    }

    public void UpdateContents()
    {
        switch (sectionData.SectionType)
        {
            case StoreSectionData.SectionTypes.Currency:
                // Checked on each update, so the gem section takes the VIP look when the player
                // becomes eligible and returns to its own look when eligibility ends.
                if (sectionData.Reference == ItemStore.HARD_CURRENCY
                    && VIPBenefitsHelper.EligibleForBenefitType(Model.VIPBenefit.Types.SpecialStoreOffers))
                    ApplyLook("vip", TranslationStore.Get("store.vip"));
                else
                    ApplyLook(sectionData.Reference, TranslationStore.Get($"item.{sectionData.Reference}", sectionData.Reference));
                StoreSectionContent.UpdateContent();
                break;
            case StoreSectionData.SectionTypes.LTO:
                Node.SetActive(OfferManager.HasActiveOffer);
                // Without an active offer the section is hidden and its old banners stay until the
                // next update that has one.
                if (OfferManager.HasActiveOffer)
                    StoreSectionContent.UpdateContent();
                break;
            case StoreSectionData.SectionTypes.Feature:
                // An empty featured section is hidden, title bar included, and its refresh timer
                // is not set up.
                var filled = ((StoreSectionContentFeature)StoreSectionContent).HasTiles;
                Node.SetActive(filled);
                if (filled)
                    StoreSectionContent.UpdateContent();
                break;
            case StoreSectionData.SectionTypes.Free:
                // Only visibility is handled here, because the FreeCoins tile refreshes itself
                // when it is enabled and through its clock.
                Node.SetActive(Model.MoneyPot.IsVisible);
                break;
            case StoreSectionData.SectionTypes.VIP:
                Node.SetActive(VIPHelper.ShouldShowVIPPurchaseInStore);
                if (VIPHelper.ShouldShowVIPPurchaseInStore)
                    StoreSectionContent.UpdateContent();
                break;
        }
    }

    public void StorePurchaseSuccess(CompletedStorePurchaseData completed)
    {
        // A bought offer can change which offers are active, so the LTO section rebuilds its
        // banners or hides. The content is told of the purchase in either case; the featured
        // content uses that to mark stock.
        if (completed.Purchase is { IsLTO: true } && sectionData.SectionType == StoreSectionData.SectionTypes.LTO)
            UpdateContents();
        StoreSectionContent.StorePurchaseSuccess(completed);
    }

    public void UpdateOptionalInfoMessage(string? text) => (StoreSectionContent as StoreSectionContentCurrency)?.UpdateOptionalInfoMessage(text);

    public void PassLoggingContextToPurchases(MiniStoreData? context) =>
        (StoreSectionContent as StoreSectionContentCurrency)?.PassLoggingContextToPurchases(context);

    public void PassOutOfCurrencyMinistoreOptionalMessageToPurchases(string? message) =>
        (StoreSectionContent as StoreSectionContentCurrency)?.PassOutOfCurrencyMinistoreOptionalMessage(message);

    private void ApplyLook(string key, string title)
    {
        // There are two fallbacks: one for a key missing from the table, and one for a listed icon
        // whose sprite cannot be found.
        var (family, icon) = Looks.GetValueOrDefault(key, (Theme.Violet, "icons/star"));
        TitleBackground.Family = family;
        StoreIcon.Sprite = Sprite.TryFind(icon) ?? Sprite.Find("icons/star");
        Title.Text = title.ToUpperInvariant();
        Title.StyleFor(family);
    }
}
