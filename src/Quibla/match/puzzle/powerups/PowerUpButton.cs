/*
 * Derives a power-up button's look and behaviour from the owned count, the price, canUse and
 * HasBeenUsed. Initialize, UpdateQuantityAndEnabled and the HasBeenUsed setter all end in Refresh,
 * which sets CurrentState, the two pills and whether a tap is accepted. A tap then acts on
 * CurrentState: it requests the use or leads to a store. The button does not watch the item count,
 * so after a change one of these calls is needed, except for purchases it listens to.
 */
using Quibla.Model;

namespace Quibla.View;

/// <summary>Shows how many of a power-up the player owns, or else its price, and asks for a use.</summary>
public sealed class PowerUpButton : EventListeningBehaviour
{
    private const float IconRaised = 8;
    private const float IconSunk = IconRaised - 7;

    private PowerUpTracker.InGameStats? stats;
    private bool canUse = true;

    public enum State { Usable, HasBeenUsed, CantAfford, CantUse }

    public required string PowerupReference { get; init; }
    public required Family Family { get; init; }
    public required JButton Button { get; init; }
    public required Slab Face { get; init; }
    public required Image Icon { get; init; }
    public required Pill Quantity { get; init; }
    public required Pill Cost { get; init; }

    public State CurrentState { get; private set; }

    /// <summary>Keeps the button off, for the power-ups that help once per question.</summary>
    public bool HasBeenUsed
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// <summary>
    /// Decides three things: whether purchases refresh the button, whether an unaffordable item
    /// looks lit, and which store event a tap triggers. The first is fixed at creation, the others
    /// are read anew.
    /// </summary>
    private static bool SellsDuringPlay => ABTests.IsActive(ABTests.INGAME_IMPULSE_STORE);

    public static Node<PowerUpButton> Template(string reference, Family family) =>
        Ui.Slab(family, 48).Tagged($"ftue_question_{reference}").Size(186, 164).Keep(out var face).Children(
                Ui.Picture($"items/{reference}").Size(116).Keep(out var icon),
                Ui.Badge(family: Theme.Night).Keep(out var quantity),
                Ui.Pill("items/hard_currency", height: 58).Bottom(-24).Do(pill => pill.Require<Plate>().Color = Theme.Ink)
                    .Keep(out var cost).Children(Ui.Plate(Color.White, outline: 4).Fill().OutOfLayout()))
            .Tappable().Keep(out var button).Set(tappable => tappable.ButtonComponent.DisabledColor = Color.White)
            .As(new PowerUpButton
            {
                PowerupReference = reference,
                Family = family,
                Button = button,
                Face = face,
                Icon = icon,
                Quantity = quantity,
                Cost = cost,
            });

    /// <summary>What opens the mini store for a power-up that the player cannot afford.</summary>
    public static MiniStoreData OutOfGems(string reference, string? context = null) => new(
        ItemStore.HARD_CURRENCY, reference, TranslationStore.Get("store.mini.ingame_out_of_currency_message.lifeline"), context);

    public void Initialize(PowerUpTracker powerUpTracker)
    {
        var powerUp = PowerUpStore.Require(PowerupReference);
        stats = powerUpTracker[powerUp];
        Button.SetAction(OnPowerUpButtonTapped, powerUp);
        Refresh();
    }

    public void UpdateQuantityAndEnabled(bool usable)
    {
        canUse = usable;
        Refresh();
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        if (SellsDuringPlay)
            Listen(EventKeys.StorePurchaseSuccess, _ => Refresh());
    }

    private void Refresh()
    {
        // The setters may run before Initialize. Their values stay in the fields and take effect
        // with its Refresh.
        if (stats is null)
            return;

        var user = QuiblaApplication.User;
        var isItem = stats.PowerUpObject.IsItem;
        var count = isItem ? user.ItemCount(PowerupReference) : PlayerExpertStore.GetNumAvailableExperts();
        // An item is affordable when owned or when the gems cover its price: with none owned, a
        // price of 50 and 30 gems, it is not. Anything else draws on experts and needs only that
        // the player has some, even if none is available now.
        var affordable = isItem
            ? count > 0 || user.CanAfford(ItemStore.HARD_CURRENCY, stats.InGameCost)
            : PlayerExpertStore.All().Count > 0;
        // The order is the precedence: a used button reports HasBeenUsed even when it is also
        // forbidden or too expensive.
        CurrentState = HasBeenUsed ? State.HasBeenUsed : !canUse ? State.CantUse : affordable ? State.Usable : State.CantAfford;

        Quantity.Text = $"{count}";
        Quantity.Node.SetActive(count > 0 && !HasBeenUsed);
        Cost.Text = $"{stats.InGameCost}";
        // Never shown together with the quantity. An item with none left shows its price, and a
        // used button shows neither.
        Cost.Node.SetActive(isItem && count <= 0 && canUse && !HasBeenUsed);

        // An unaffordable item stays tappable, because the tap opens the store. Without the test
        // it does so while looking grey. Unaffordable experts have nothing to buy here, so their
        // button is off.
        var leadsToStore = CurrentState == State.CantAfford && isItem;
        Button.Interactable = CurrentState == State.Usable || leadsToStore;
        ShowLook(lit: CurrentState == State.Usable || (leadsToStore && SellsDuringPlay));
    }

    private void ShowLook(bool lit)
    {
        Face.Family = lit ? Family : Theme.Grey;
        Icon.Material = lit ? null : Materials.Desaturated;
        Icon.Node.CentreY(lit ? IconRaised : IconSunk);
    }

    private void OnPowerUpButtonTapped(PowerUp powerUp)
    {
        if (CurrentState == State.Usable)
        {
            EventManager.Trigger(EventKeys.PowerupUseRequested, powerUp);
            return;
        }

        // Only an unaffordable item gets this far, since Refresh turns the button off in the
        // remaining states.
        var store = SellsDuringPlay ? EventKeys.GoToMiniStore : EventKeys.QueueShowMiniStore;
        EventManager.Trigger(store, OutOfGems(PowerupReference, context: PowerupReference));
    }
}
