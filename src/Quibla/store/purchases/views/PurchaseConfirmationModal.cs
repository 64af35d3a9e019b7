/*
 * Presents one purchase and runs the caller's action when the player taps the buy button.
 * Initialize wires the buttons, then fills the view from the descriptor through ShowGoods and
 * ShowPrice. ShowGoods first switches off the optional parts and then switches on those for the
 * item's type, so nothing remains from goods shown before. While visible, the modal listens for
 * the event that hides it after a purchase.
 */
using Quibla.View;
using Quibla.Model;

namespace Quibla;

/// <summary>Shows what a purchase gives and costs, and buys it when the player confirms.</summary>
public sealed partial class PurchaseConfirmationModal : GenericModal, IModalTemplate
{
    public required Label PurchaseTitle { get; init; }
    public required JButton PurchaseButton { get; init; }
    public required Image InputItemIcon { get; init; }
    public required Label InputItemQuantity { get; init; }
    public required StoreMenuItemHeartBadge HeartBadge { get; init; }
    public required JButton BoxInfoButton { get; init; }
    public required Utilities.PrefabInstantiator OutputItemInstantiator { get; init; }
    public required Image OutputPurchaseImage { get; init; }
    public required RewardCard RewardCard { get; init; }
    public required Node GiftboxDisplay { get; init; }
    public required Label GiftboxCardCounter { get; init; }
    public required Node OutputCurrency { get; init; }
    public required Image OutputCurrencyIcon { get; init; }
    public required Label OutputCurrencyQuantity { get; init; }
    public required ExpertSlider ExpertSlider { get; init; }
    public required LabelBadge ItemCounter { get; init; }

    /// <summary>Where flying currency lands, when the goods are a currency.</summary>
    public Node? OutputItemIconRt { get; private set; }

    /// <summary>Where flying unlimited hearts land, when the goods come with some.</summary>
    public Node? UnlimitedHeartsIconRt { get; private set; }

    public RewardCard CardToAnimate => RewardCard;

    public void Initialize(PurchaseConfirmationModalData data)
    {
        Dismissability = ModalDismissability.Dismissable;
        // Must come before ShowGoods, which disables the button again for an expert at its highest
        // level.
        PurchaseButton.Interactable = true;
        data.SubscribeToCustomEvents?.Invoke(this);
        SetCloseAndBackButtonAction(Dismiss);
        PurchaseButton.SetAction(() =>
        {
            // Disabled before the action runs, so a second tap cannot start a second purchase.
            // Apart from a new Initialize, nothing in this class enables it again; the action
            // receives the modal and can do so.
            PurchaseButton.Interactable = false;
            data.PurchaseButtonAction(this);
        });
        BoxInfoButton.SetAction(() =>
            Host.Current.OpenUrl(BuildSettings.ResolveAddress(SettingsStore.GetString("mystery_box_info_url"))));
        var descriptor = data.PurchaseDescriptor;
        ShowGoods(descriptor);
        ShowPrice(descriptor);
        PurchaseTitle.Text = descriptor.Name.ToUpperInvariant();
    }

    protected override void BeforeShow() => Listen(EventKeys.HideModalAfterPurchase, () => Dismiss());

    /// <summary>
    /// Ends the listening that BeforeShow began, so a hidden modal does not react to later
    /// purchases.
    /// </summary>
    protected override void BeforeHide() => IgnoreAllEvents();

    /// <summary>
    /// Sent after hiding is complete, so the box does not vanish while the modal is still closing.
    /// It is sent for all kinds of goods, not just gift boxes.
    /// </summary>
    protected override void OnHideComplete() => EventManager.Trigger(EventKeys.DisableGiftBoxStage);

    private void ShowGoods(PurchaseConfirmationModalData.PurchaseDescriptorData descriptor)
    {
        var bonus = descriptor.UnlimitedHeartsBonus;
        HeartBadge.SetActive(bonus is not null);
        if (bonus is not null)
            HeartBadge.SetTime(bonus.Amount);
        // Null without a bonus, so that no landing place remains from an earlier purchase.
        UnlimitedHeartsIconRt = bonus is null ? null : HeartBadge.Icon;

        // Cleared for the same reason; of the cases below, just the currency one sets it again.
        OutputItemIconRt = null;
        foreach (var part in new[] { OutputCurrency, OutputPurchaseImage.Node, RewardCard.Node, ItemCounter.LabelObject,
                     ExpertSlider.Node, GiftboxDisplay, BoxInfoButton.Node })
            part.SetActive(false);
        // Removes the icon that an earlier currency or default case put there, which switching off
        // the parts above does not cover.
        OutputItemInstantiator.DestroyObject();

        var output = descriptor.OutputItem;
        var amount = output.Amount;
        switch (ItemStore.TypeOf(output.ItemReference))
        {
            case Item.Types.Currency:
                // A descriptor with a purchase shows that pack's art; one without shows a single
                // icon of the currency. The amount row below is filled either way.
                if (descriptor.Purchase is { } purchase)
                {
                    OutputPurchaseImage.Node.SetActive(true);
                    OutputPurchaseImage.Sprite = StoreMenuItem.PackArt(purchase, output.ItemReference);
                }
                else
                {
                    ItemIconHelper.Instance.SetIcon(new(OutputItemInstantiator), new(output.ItemReference, ItemIconHelper.SINGLE));
                }

                OutputCurrency.SetActive(true);
                OutputCurrencyQuantity.Text = TextFormatter.Commas(amount);
                OutputCurrencyIcon.Sprite = Sprite.Find($"items/{output.ItemReference}");
                OutputItemIconRt = OutputCurrencyIcon.Node;
                break;
            case Item.Types.PowerUp:
                ShowCard(output);
                ItemCounter.SetActive(true);
                ItemCounter.UpdateText(TranslationStore.Format("store.you_have",
                    TextFormatter.Commas(PlayerItemStore.GetQuantity(output.ItemReference))));
                break;
            case Item.Types.Expert:
                ShowCard(output);
                ExpertSlider.Node.SetActive(true);
                ExpertSlider.Initialize(output.ItemReference);
                // An expert at its highest level can be viewed but not bought. If the player has
                // no entry for the expert, the pattern does not match and the button stays
                // enabled.
                if (PlayerExpertStore.Get(output.ItemReference) is { IsMaxLevel: true })
                    PurchaseButton.Interactable = false;
                break;
            case Item.Types.GiftBox:
                GiftboxDisplay.SetActive(true);
                BoxInfoButton.Node.SetActive(true);
                // The stage follows from the player's level and may be null when none is found; it
                // is passed on as it is.
                var stage = StageStore.GetMaxUnlockedStage(QuiblaApplication.User.Level)?.Reference;
                EventManager.Trigger(EventKeys.SetupGiftboxStage, new ItemStageData(output.ItemReference, stage));
                // A box that the store does not know is shown with 0 cards.
                GiftboxCardCounter.Text = TranslationStore.Format("store.box_cards",
                    TextFormatter.Count(GiftBoxStore.Get(output.ItemReference)?.ItemCount ?? 0));
                break;
            default:
                // An amount of 1 gets the single icon, 2 or more the multiple one.
                ItemIconHelper.Instance.SetIcon(new(OutputItemInstantiator),
                    new(output.ItemReference, amount > 1 ? ItemIconHelper.MULTIPLE : ItemIconHelper.SINGLE));
                break;
        }
    }

    private void ShowCard(ItemAmountWithData output)
    {
        RewardCard.Node.SetActive(true);
        RewardCard.InitializeCardInfo(output.ItemReference, output.Amount);
    }

    /// <summary>
    /// The tests run in order: an amount of 0 or less reads as free even if a specific price text
    /// is set, that text comes next, and the amount is formatted only without it, with two decimals
    /// for a currency.
    /// </summary>
    private void ShowPrice(PurchaseConfirmationModalData.PurchaseDescriptorData descriptor)
    {
        var input = descriptor.InputItem;
        InputItemQuantity.Text = input.Amount <= 0 ? TranslationStore.GetUpper("free.no_exclamation")
            : descriptor.SpecificPriceString ?? (input.IsCurrency ? TextFormatter.Cash(input.Amount, 2)
                : TextFormatter.Commas(input.Amount));
        // Real-money and free purchases have no icon beside the price. An item without a sprite
        // gives null as well, which hides the image.
        var withIcon = input.ItemReference != ItemStore.IAP && input.Amount > 0;
        InputItemIcon.SetSpriteHideIfNull(withIcon ? Sprite.TryFind($"items/{input.ItemReference}") : null);
    }
}
