/*
 * Builds the store's VIP sections, which share a gold banner that opens the VIP dialog. The
 * factory supplies the banner's text, VipShopSection writes it and sets the tap, and Banner hands
 * out the button and label that each Template passes to its component. VipShopBanner is that
 * banner alone, while VipShopUpsell adds a row of tiles and refills them from a purchase segment
 * at each Initialize.
 */
namespace Quibla;

/// <summary>The banner text of a VIP section of the store.</summary>
public readonly record struct VipShopSectionData(string BannerText);

/// <summary>The texts of the store's VIP sections: a trial for those who may still take one.</summary>
public static class VipShopSectionDataFactory
{
    public static VipShopSectionData GetForFreeTrial() => new(TranslationStore.Get("vip.free_trial"));

    public static VipShopSectionData GetForPaidPurchase() => new(TranslationStore.Get("vip.subscribe"));
}

/// <summary>A VIP section of the store, whose banner opens the VIP dialog.</summary>
public abstract class VipShopSection : Component
{
    public required JButton BannerButton { get; init; }
    public required Label BannerText { get; init; }

    public virtual void Initialize(VipShopSectionData data)
    {
        BannerText.Text = data.BannerText.ToUpperInvariant();
        // The null means that no callback goes with the request, so the dialog has nothing to call
        // back in this section.
        BannerButton.SetAction(() => EventManager.Trigger(EventKeys.ShowVipUpsellModal,
            new VipUpsellModal.Data(VipUpsellModal.ShowReason.StoreBanner, null)));
    }

    /// <summary>A gold banner with the VIP crown and a call to action.</summary>
    protected static Node Banner(out JButton button, out Label text) =>
        Ui.Slab(Theme.Gold, 48).Named("VipBanner").FillWidth().Height(300).Tappable().Keep(out button).Children(
            Ui.Rays(Theme.Gold).Size(560).Left(-120),
            Ui.Picture("store/vip_promo").Size(250).Left(36),
            Ui.Group().FillWidth(320, 32).Column(12, Alignment.Centre).Children(
                Ui.Label("vip.upsell_modal.upsell_description.default", TextType.H3).On(Theme.Gold).FillWidth(),
                Ui.Slab(Theme.Green).Named("Join").Size(460, 110)
                    .Children(Ui.Label(TextType.H2).On(Theme.Green).OneLine().Keep(out text))));
}

/// <summary>The VIP banner near the top of the store.</summary>
public sealed class VipShopBanner : VipShopSection
{
    public static Node Template() =>
        Banner(out var button, out var text).With(new VipShopBanner { BannerButton = button, BannerText = text });
}

/// <summary>The banner at the foot of the store, over the packs that VIPs get.</summary>
public sealed class VipShopUpsell : VipShopSection
{
    /// <summary>
    /// An upper limit: the tiles are built once in Template, and Initialize only fills or hides
    /// them.
    /// </summary>
    public const int TileCount = 3;

    public required StoreMenuItem[] DisplayItems { get; init; }

    public static Node Template()
    {
        // ToArray keeps one set of nodes for two uses, the row's children and the lookup of their
        // StoreMenuItem. A lazy sequence would build new tiles for the lookup, and Initialize
        // would fill ones that are not on the screen.
        var tiles = Enumerable.Range(0, TileCount).Select(_ => StoreMenuItem.Template()).ToArray();
        return Ui.Group("VipUpsell").FillWidth().Column(Theme.Gap).Children(
                Banner(out var button, out var text),
                Ui.Group("Tiles").FillWidth().Row(Theme.Gap).Children(tiles))
            .With(new VipShopUpsell
            {
                BannerButton = button,
                BannerText = text,
                DisplayItems = [.. tiles.Select(tile => tile.Require<StoreMenuItem>())],
            });
    }

    public override void Initialize(VipShopSectionData data)
    {
        // The banner does not depend on the segment, so it stays in use even when there are no
        // purchases and all the tiles are hidden.
        base.Initialize(data);
        // Slots without a purchase are dropped first, which the null-forgiving reads below rely
        // on. The rest go from the smallest input quantity up, so of five slots with one empty,
        // the three lowest are shown and the fourth has no tile.
        var segment = IAPSegmentHelper.GetSpecificSegmentPurchasesForShop(IAPSegmentHelper.VipUpsellSegment)
            .Where(slot => slot.Purchase is not null).OrderBy(slot => slot.Purchase!.InputQuantity).ToList();
        // Chooses what both percentages are measured against: the purchase handled by itself, or
        // the whole filtered segment, including purchases that have no tile.
        var byLowestBase = SettingsStore.GetBool("percentages_by_lowest_base");
        foreach (var (index, tile) in DisplayItems.Index())
        {
            // Set both ways at each call: with two purchases tiles 0 and 1 show and tile 2 is
            // hidden, and it comes back once a third purchase is there.
            tile.Node.SetActive(index < segment.Count);
            if (index >= segment.Count)
                continue;
            var purchase = segment[index].Purchase!;
            var bonus = byLowestBase ? StoreItemHelper.CalculateBonusForPurchase(purchase)
                : StoreItemHelper.CalculateBonusForSegmentPurchases(purchase, segment);
            var savings = byLowestBase ? StoreItemHelper.CalculateSavingsForPurchase(purchase)
                : StoreItemHelper.CalculateSavingsForSegmentPurchases(purchase, segment);
            tile.Initialize(purchase, "", bonus, savings, segment[index].BadgeTypeOverride, isOutOfStock: false);
        }
    }
}
