using Quibla.Model;

namespace Quibla;

/// <summary>
/// What the purchase confirmation shows, what its buy button does, and what it listens to while it is shown. A purchase of the
/// catalogue gets its data from <see cref="PurchaseConfirmationModalDataFactory"/>; anything else bought with an item is
/// described by its reward and shortfall, with the spending left to <see cref="MakePurchase"/>.
/// </summary>
public sealed record PurchaseConfirmationModalData(
    PurchaseConfirmationModalData.PurchaseDescriptorData PurchaseDescriptor,
    Action<PurchaseConfirmationModal> PurchaseButtonAction,
    Action<PurchaseConfirmationModal>? SubscribeToCustomEvents = null)
{
    /// <summary>Something bought with the shortfall's item, outside the catalogue.</summary>
    public PurchaseConfirmationModalData(ItemAmountWithData reward, OutOfCurrencyModalData shortfall)
        : this(new PurchaseDescriptorData(shortfall.Item, reward, null, null), _ => { }) =>
        PurchaseButtonAction = modal => PurchaseConfirmationModalDataFactory.GenericContextPurchaseButtonAction(
            modal, CanAfford?.Invoke() ?? false, shortfall, MakePurchase, OnSuccess);

    /// <summary>Asked at the press, since the balance may have changed since the dialog opened.</summary>
    public Func<bool>? CanAfford { get; init; }

    /// <summary>Spends and grants; null when it could not.</summary>
    public Func<GrantedRewards?>? MakePurchase { get; init; }

    public Action? OnSuccess { get; init; }

    public int? RemainingStock
    {
        get => PurchaseDescriptor.RemainingQuantity;
        init => PurchaseDescriptor = PurchaseDescriptor with { RemainingQuantity = value };
    }

    /// <param name="InputItem">What is paid: "real_money" in US cents for a real-money product.</param>
    /// <param name="UnlimitedHeartsBonus">Seconds of unlimited hearts that come with the goods.</param>
    /// <param name="SpecificPriceString">A ready price text that takes the place of the input's amount.</param>
    public sealed record PurchaseDescriptorData(
        Purchase? Purchase,
        ItemAmountWithData InputItem,
        ItemAmountWithData OutputItem,
        ItemAmountWithData? UnlimitedHeartsBonus,
        string? SpecificPriceString,
        string Name,
        int? RemainingQuantity)
    {
        public PurchaseDescriptorData(
            ItemAmountWithData inputItem, ItemAmountWithData outputItem, ItemAmountWithData? unlimitedHeartsBonus,
            int? remainingQuantity)
            : this(null, inputItem, outputItem, unlimitedHeartsBonus, null, ItemStore.Get(outputItem.ItemReference)?.Name ?? "",
                remainingQuantity)
        {
        }

        public PurchaseDescriptorData(Purchase purchase, int? remainingQuantity)
            : this(purchase, new ItemAmountWithData(purchase.InputItem, purchase.InputQuantity),
                purchase.GetFinalOutput().FirstOrDefault() ?? new ItemAmountWithData(), purchase.GetUnlimitedHeartsOutput(),
                purchase.PriceString(), purchase.ProductName, remainingQuantity)
        {
        }
    }
}
