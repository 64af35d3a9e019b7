using Quibla.Model;

namespace Quibla;

/// <summary>What ran short, the dialog's text, and where its store button leads; without one it offers a plain OK.</summary>
public sealed record OutOfCurrencyModalData(ItemAmountWithData Item, string Description, Action? GoToStore = null)
{
    /// <summary>An item that only play earns, such as a shop event's points.</summary>
    public OutOfCurrencyModalData(string itemId, int amount, string descriptionKey, string contextKey)
        : this(OutOfCurrencyModalDataFactory.GetDataForGenericItemCost(new(itemId, amount), descriptionKey, contextKey))
    {
    }

    public bool ShowGoToStoreButton => GoToStore is not null;
}
