/*
 * Draws one column of the dialog for an offer with several choices. Template builds the nodes, and
 * Initialize fills them from an OfferChoice: prices, one of two stickers, the visible items and
 * the hidden cards. LTOChoice does not buy anything itself; the button passes the purchase's
 * reference to the callback that Initialize was given.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>A bonus or saving in percent, on a sticker that hides at zero.</summary>
public sealed class BonusSticker : Component
{
    public required Label BonusAmount { get; init; }

    public void Initialize(int amount, bool show)
    {
        // Both conditions must hold, so a sticker that is asked for still hides when there is
        // nothing to boast of.
        Node.SetActive(show && amount != 0);
        BonusAmount.Text = $"{amount}%";
    }
}

/// <summary>
/// One choice of an offer with several: what it gives, its price and what it used to cost. Its cards stay unseen until a purchase
/// reveals them from where the items stand.
/// </summary>
public sealed class LTOChoice : Component
{
    public required BonusSticker BonusSticker { get; init; }
    public required BonusSticker SavingSticker { get; init; }
    public required PurchasePrice WasPrice { get; init; }
    public required PurchasePrice PurchasePrice { get; init; }
    public required Node WasTextObject { get; init; }
    public required JButton BuyButton { get; init; }
    /// <summary>
    /// Template makes these fully transparent and untouchable, so they lie in the column without
    /// taking taps.
    /// </summary>
    public required RewardCardGroup Cards { get; init; }
    public required Utilities.MultiPrefabInstantiator Items { get; init; }

    /// <summary>As many as the column holds.</summary>
    public const int MaxItems = 3;

    public string PurchaseReference { get; private set; } = "";

    /// <summary>
    /// Both stickers sit at the same height, which works because Initialize asks for only one of
    /// them at a time.
    /// </summary>
    public static Node Template() =>
        Ui.Slab(Theme.Violet, 44).Named("Choice").Size(310, 640).Children(
                RewardCardGroup.Template(150).Top(120).Faded(0).Untouchable().Keep(out var cards),
                Ui.Group("Items").Size(270, 400).Top(44).Column(12, Alignment.Top)
                    .Repeating(() => LTOItem.Template()).Keep(out var items),
                Ui.Group("Was").Bottom(150).Row(8).KeepNode(out var was).Children(
                    Ui.Label(TextType.H4).Plain(Theme.Lilac).OneLine().Strikable().KeepPart(out Label wasLabel)),
                Ui.Sticker(Theme.Gold).Top(-24).Rotated(-5).Keep(out var bonus),
                Ui.Sticker(Theme.Orange).Top(-24).Rotated(5).Keep(out var saving),
                Ui.PriceButton(Theme.Green).Named("BuyChoice").Size(270, 116).Bottom(24).Keep(out var buy))
            .With(new LTOChoice
            {
                BonusSticker = bonus.Node.Add(new BonusSticker { BonusAmount = bonus.LabelText }),
                SavingSticker = saving.Node.Add(new BonusSticker { BonusAmount = saving.LabelText }),
                WasPrice = was.Add(new PurchasePrice { Price = wasLabel }),
                PurchasePrice = buy.Node.Add(new PurchasePrice { Price = buy.Price }),
                WasTextObject = was,
                BuyButton = buy.Button,
                Cards = cards,
                Items = items,
            });

    public void Initialize(OfferChoice choice, bool showBonus, Action<string> buy)
    {
        PurchaseReference = choice.PurchaseReference;
        // The purchase is used below without a null check, so the reference must be in the
        // catalogue. LTOBanner, by contrast, skips choices without a purchase.
        var purchase = PurchaseStore.Require(choice.PurchaseReference);
        // The old price is optional: without an old purchase the whole group is hidden and
        // WasPrice is not filled.
        WasTextObject.SetActive(choice.OldPurchase is not null);
        if (choice.OldPurchase is { } old)
            WasPrice.Initialize(old);
        PurchasePrice.Initialize(purchase);
        // The flag is passed as it is here and negated below, so a choice shows its bonus or its
        // saving, never both. Both figures come from the same value ratio.
        BonusSticker.Initialize(choice.Bonus, showBonus);
        SavingSticker.Initialize(choice.Savings, !showBonus);
        BuyButton.SetAction(() => buy(choice.PurchaseReference));
        var outputs = purchase.GetFinalOutput();
        // The cards get every output and the column only the first ones: a purchase of five things
        // has five cards but three items.
        Cards.Initialize(outputs);
        // Empties the column first, so that a second Initialize does not add to the items of the
        // first.
        Items.DestroyAllObjects();
        foreach (var output in outputs.Take(MaxItems))
            Items.InstantiateOneOfMany<LTOItem>()?.Initialize(output);
    }
}
