using Quibla.Model;

namespace Quibla;

/// <summary>Offers to try a lost question again: with an extra life that the player owns, for gems, or for free.</summary>
public sealed partial class ExtraLifeLifelineModal : GenericModal, IModalTemplate
{
    private const float UseSeconds = 1.5f;

    private Data? offer;

    public required DialogFrame Panel { get; init; }
    public required Node Banner { get; init; }
    public required Label Information { get; init; }
    public required JButton TryAgainButton { get; init; }
    public required Pill Quantity { get; init; }
    public required PriceButton BuyButton { get; init; }
    public required Node FreeTag { get; init; }
    public required JText WaivedCost { get; init; }

    /// <summary>The player has neither an extra life nor the gems for one.</summary>
    public bool LeadsToStore => offer?.UseStatus == Data.UseStatuses.redirect;

    public void Initialize(Data data)
    {
        offer = data;
        TryAgainButton.SetAction(Use);
        BuyButton.Button.SetAction(Use);
        SetCloseAndBackButtonAction(data.Free ? null : () => Dismiss(data.CancelCallback));
    }

    // Also runs when the mini store has closed over it, by when the price may have become affordable.
    protected override void BeforeShow()
    {
        if (offer is not null)
            offer = Present(offer);
        GameTopBarHelper.OverrideTopBarConfigurationForCurrencyWithoutActionButton();
        TopBar.BringCanvasFront(Node.GetAbove<Canvas>());
    }

    protected override void BeforeHide()
    {
        GameTopBarHelper.ReturnToConfigurationForLastViewState();
        TopBar.SendCanvasBack();
    }

    /// <summary>Shows the offer, and returns it with what a press would do now.</summary>
    private Data Present(Data data)
    {
        var price = data.PowerupStats.InGameCost;
        var isOwned = data.ItemCount > 0 && !data.Free;
        var canTake = isOwned || data.Free || QuiblaApplication.User.CanAfford(ItemStore.HARD_CURRENCY, price);

        Panel.Node.SetActive(true);
        Banner.SetActive(false);
        Panel.Close.SetActive(!data.Free);
        Panel.Title.Text = TranslationStore.GetUpper("extra_life_modal_incorrect_title");
        Information.Text = TranslationStore.Format("extra_life_modal_incorrect_body", SettingsStore.GetInt("game.maxStrikes"));
        TryAgainButton.SetActive(isOwned);
        Quantity.Text = $"{data.ItemCount}";

        BuyButton.Node.SetActive(!isOwned);
        if (data.Free)
            BuyButton.SetPrice("");
        else
            BuyButton.SetPrice(ItemStore.HARD_CURRENCY, price);
        BuyButton.Price.Tint = Color.White.WithAlpha(canTake ? 1 : 0.5f);
        FreeTag.SetActive(data.Free);
        WaivedCost.TextComponent.Text = $"{price}";

        return data with
        {
            UseType = isOwned ? "inventory" : "purchase",
            UseStatus = canTake ? Data.UseStatuses.success : Data.UseStatuses.redirect,
        };
    }

    private void Use()
    {
        if (offer is not { } data)
            return;

        EventManager.Trigger(EventKeys.QuestionUseExtraLifeLifeline, data);
        if (LeadsToStore)
            EventManager.Trigger(EventKeys.GoToMiniStore, View.PowerUpButton.OutOfGems(ItemStore.POWERUP_EXTRA_LIFE));
        else
            PlayUse(data.OnUseCallback);
    }

    private void PlayUse(Action onUsed)
    {
        // The life is paid for. Neither the back key nor the top bar may now refuse it or cover the dialog.
        SetCloseAndBackButtonAction(() => { });
        TopBar.SendCanvasBack();
        Panel.Node.SetActive(false);
        Banner.SetActive(true);
        Tweens.Delay(Node, UseSeconds, () =>
        {
            onUsed();
            Dismiss();
        });
    }

    /// <param name="ItemCount">How many extra lives the player owned when the offer was made.</param>
    public sealed record Data(
        PowerUpTracker.InGameStats PowerupStats, long ItemCount, bool Free, Action CancelCallback, Action OnUseCallback)
    {
        /// <summary>What a press does. The names are sent to analytics as they stand.</summary>
        public enum UseStatuses { success, redirect }

        public UseStatuses UseStatus { get; init; }
        public string UseType { get; init; } = "unknown";
    }
}
