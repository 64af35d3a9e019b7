/*
 * Turns an item id and translation keys into the data that OutOfCurrencyModal shows. The currency
 * variant adds an action that leads to the store, which makes the dialog show its store button;
 * the generic variant leaves that action null, so the dialog shows OK instead.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>Builds what the out-of-currency dialog says about the cost that ran short.</summary>
public static class OutOfCurrencyModalDataFactory
{
    /// <param name="contextKey">Names what the currency was for, as "not_enough_currency.stage".</param>
    public static OutOfCurrencyModalData GetDataForCurrencyCost(
        string currency, string contextKey, string? contextReference, string? boxId = null, string? miniStoreMessage = null) =>
        new(new ItemAmountWithData(currency, 1),
            TranslationStore.Format("out_of_currency_modal.description.able_to_get_more", NameOf(currency),
                (string)TranslationStore.Get(contextKey, "")),
            () =>
            {
                // Runs when the player takes the store button, not when the data is built; both
                // events carry this same object.
                var data = new MiniStoreData(currency, contextReference, miniStoreMessage);
                EventManager.Trigger(EventKeys.GoToLobbyStore, data);
                EventManager.Trigger(EventKeys.GoToMiniStore, data);
                ApplicationLogger.Instance.OutOfCurrencyStoreButton(currency, contextKey, contextReference, boxId);
            });

    public static OutOfCurrencyModalData GetDataForGenericItemCost(ItemAmountWithData entry, string descriptionKey, string contextKey) =>
        new(entry, TranslationStore.Format(descriptionKey, NameOf(entry.ItemReference),
            (string)TranslationStore.Get(contextKey, "")));

    /// <summary>
    /// An id that ItemStore does not know stands in the text as itself.
    /// </summary>
    private static string NameOf(string itemId) => ItemStore.Get(itemId)?.Name ?? itemId;
}
