namespace Quibla;

/// <summary>The store's VIP banner or, at its foot, the upsell with the VIP packs; both only while VIP can be bought.</summary>
public sealed class StoreSectionContentVIP : StoreSectionContentBase
{
    private StoreSectionData data;
    private bool built;

    public required Utilities.MultiPrefabInstantiator Instantiator { get; init; }
    public required Node TopSection { get; init; }

    public static Node Template() =>
        Ui.Group("Vip").FillWidth().Column(Theme.Gap).Children(
                Ui.Label("vip.benefits", TextType.H2).Plain(Theme.Lilac).KeepNode(out var header),
                Ui.Group("Holder").FillWidth().Column(0).Repeating().Keep(out var holder))
            .With(new StoreSectionContentVIP { Instantiator = holder, TopSection = header });

    public override void Initialize(StoreSectionData datum)
    {
        data = datum;
        TopSection.SetActive(datum.Reference == "upsell");
        Build();
    }

    // VIP may become purchasable after the store was built: the content is made then.
    public override void UpdateContent()
    {
        if (!built)
            Build();
    }

    private void Build()
    {
        Instantiator.DestroyAllObjects();
        built = false;
        if (!VIPHelper.ShouldShowVIPPurchaseInStore)
            return;

        var section = Instantiator.InstantiateOneOfMany<VipShopSection>(
            data.Reference == "upsell" ? VipShopUpsell.Template : VipShopBanner.Template);
        section?.Initialize(VIPHelper.EligibleForFreeTrial
            ? VipShopSectionDataFactory.GetForFreeTrial() : VipShopSectionDataFactory.GetForPaidPurchase());
        built = section is not null;
    }
}
