/*
 * Presents one granted item and starts its reward animation when the player leaves the dialog.
 * Initialize stores the amount, enables both buttons and makes AnimateClaim the close and back
 * action. AnimateClaim then triggers the rewards view, and the dialog is dismissed only after that
 * view has closed. While the dialog is up, the top bar may be switched to the item's currency.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>Hands over an item that has been granted already. Every way out of it claims.</summary>
public sealed class ItemClaimModal : GenericModal, IModalTemplate
{
    private const float TIME_TO_CLOSE_AFTER_CLAIM = 0.55f;
    private const float HideButtonSeconds = 0.2f;

    private ItemAmount itemAmount = new();

    public required Label Title { get; init; }
    public required ItemAmountDisplay RewardDisplay { get; init; }
    public required JButton OverlayButton { get; init; }
    public required JButton ClaimButton { get; init; }

    public static Node Template() =>
        Ui.Group("Claim").Fill().Children(
                Ui.Group("Overlay").Fill().Tappable().Set(button => button.Animates = false).Keep(out var overlay),
                Ui.Dialog().Keep(out var frame).Children(
                    Ui.Hero(ItemAmountDisplay.Template(400).Keep(out var display), 400).Children(Effects.Sparkles().Fill()),
                    Ui.Button(Theme.Green, "claim").Keep(out var claim)))
            .AsModal(
                new ItemClaimModal { Title = frame.Title, RewardDisplay = display, OverlayButton = overlay, ClaimButton = claim },
                overlay, claim);

    public void Initialize(string title, ItemAmount amount)
    {
        itemAmount = amount;
        Title.Text = title.ToUpperInvariant();
        RewardDisplay.Initialize(amount, TextFormatter.Commas);
        // A single life is shown without its number. The flag is set on each call, so a dialog
        // used again for another item gets its number back.
        RewardDisplay.AmountTextVisible = amount is not { ItemReference: ItemStore.LIVES, Amount: 1 };
        ClaimButton.Node.Faded();
        (OverlayButton.Interactable, ClaimButton.Interactable) = (true, true);
        SetCloseAndBackButtonAction(AnimateClaim);
    }

    public void AnimateClaim()
    {
        // The button's own state serves as the guard: a second tap or a back press during the
        // animation finds it disabled, and the rewards are not played twice.
        if (!ClaimButton.Interactable)
            return;

        (OverlayButton.Interactable, ClaimButton.Interactable) = (false, false);
        Tweens.Alpha(ClaimButton.Node.Require<CanvasGroup>(), 0, HideButtonSeconds);
        // The rewards view calls OnClose when its queue reaches the closing step; the dialog stays
        // 0.55 seconds longer and then goes. The icon on display is passed as the point from which
        // currencies fly.
        EventManager.Trigger(EventKeys.ShowObtainRewardsView, new(
            new GrantedRewards(new ItemAmounts(itemAmount)),
            OnClose: () => Tweens.Delay(Node, TIME_TO_CLOSE_AFTER_CLAIM, Dismiss),
            RewardDisplay.ItemRectTransform));
    }

    protected override void OnShowComplete()
    {
        if (GameTopBarHelper.Applicable && itemAmount.IsCurrency)
            GameTopBarHelper.OverrideTopBarConfigurationToShowCurrency(itemAmount.ItemReference);
    }

    protected override void BeforeHide()
    {
        // Runs for items that are not currencies too, since nothing records whether the bar was
        // switched.
        if (GameTopBarHelper.Applicable)
            GameTopBarHelper.ReturnToConfigurationForLastViewState(false);
    }

    public sealed record Data(string Title, ItemAmount ItemAmount);
}
