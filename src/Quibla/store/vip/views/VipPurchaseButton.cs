/*
 * Holds two building blocks for offering VIP: a plan's buy button and a tile for one benefit. Each
 * has a Template that builds its nodes and an Initialize that fills them and sets the action.
 * Initialize also switches optional parts on or off each time, so a component can be filled again
 * with other data.
 */
namespace Quibla.View;

/// <summary>A VIP plan's buy button: its price per month, and the saving or the trial below it.</summary>
public sealed class VipPurchaseButton : Component
{
    public required Label ButtonText { get; init; }
    public required Label DescriptionText { get; init; }
    public required JButton PurchaseButton { get; init; }

    public static Node Template() =>
        Ui.Group("Plan").Size(800, 200).Column(6).Children(
                Ui.Button(Theme.Green).Named("Plan").Size(760, 128).Keep(out var button),
                Ui.Label(TextType.H3).Plain(Theme.SoftInk).OneLine().Keep(out var description))
            .With(new VipPurchaseButton { ButtonText = button.Label!, DescriptionText = description, PurchaseButton = button });

    public void Initialize(Model.VIPProduct product, Action onClick)
    {
        PurchaseButton.SetAction(onClick);
        var price = product.Purchase.PriceString();
        // Template names each group and button alike, so the product's reference is added to tell
        // the plans' buttons apart.
        PurchaseButton.Node.Name = $"Plan {product.Reference}";
        // A trial takes precedence: the price moves to the description, and the method returns
        // before any saving is worked out.
        if (product.HasFreeTrial)
        {
            ButtonText.Text = TranslationStore.GetUpper("vip.upsell_modal.free_trial.title");
            DescriptionText.Node.SetActive(true);
            DescriptionText.Text = TranslationStore.Format("vip.upsell_modal.free_trial.desc", price);
            return;
        }

        // Above one month the text also takes the number of months: 12 uses the plural form with
        // price and 12, while 1 uses the single form with the price alone.
        var months = product.Duration.GetMonths();
        ButtonText.Text = (months > 1
            ? TranslationStore.Format("vip.upsell_modal.per_month.plural", price, months)
            : TranslationStore.Format("vip.upsell_modal.per_month.single", price)).ToUpperInvariant();
        var savings = VIPHelper.GetVIPProductSavings(product);
        // Zero or a negative saving hides the label, and its old text is left as it is. A positive
        // one is rounded down, so that the text does not promise more than the plan saves.
        DescriptionText.Node.SetActive(savings > 0);
        if (savings > 0)
            DescriptionText.Text = TranslationStore.Format("vip.upsell_modal.savings", TextFormatter.Percent(savings, floor: true))
                .ToLowerInvariant();
    }
}

/// <summary>One VIP benefit: its picture and a few words, with what the thank-you box is worth and a look inside it.</summary>
public sealed class VipBenefitGraphic : Component
{
    public required Image Icon { get; init; }
    public required Label DescriptionText { get; init; }
    public required ValueBadge ValueBadge { get; init; }
    public required Node InfoIcon { get; init; }
    public required JButton Button { get; init; }

    /// <summary>
    /// The slab itself is the button, so a tap anywhere on the tile runs the action, not just one
    /// on the info picture.
    /// </summary>
    public static Node Template() =>
        Ui.Slab(Theme.Violet, 36).Named("Benefit").Size(250, 264).Tappable().Keep(out var button).Children(
                Ui.Picture().Size(130).Top(16).Keep(out var icon),
                Ui.Label(28).On(Theme.Violet).Size(220, 96).Bottom(16).Keep(out var description),
                Ui.Sticker(Theme.Gold).Top(-20).Left(-12).Rotated(-6).Keep(out var badgeSticker)
                    .With(new ValueBadge { Value = badgeSticker.LabelText }, out var badge),
                Ui.Picture("icons/info").Size(56).Top(12).Right(12).KeepNode(out var info))
            .With(new VipBenefitGraphic
            {
                Icon = icon,
                DescriptionText = description,
                ValueBadge = badge,
                InfoIcon = info,
                Button = button,
            });

    public void Initialize(string iconReference, string description, Model.Purchase? valueOf, Action? onInfo)
    {
        // A picture that cannot be found is replaced by the VIP icon, so the benefit still shows
        // with its text.
        Icon.Sprite = Sprite.TryFind(iconReference) ?? Sprite.Find("items/vip");
        DescriptionText.Text = description;
        // Only a benefit with a purchase to value it by has a badge; a null purchase hides the
        // badge and skips its setup.
        ValueBadge.Node.SetActive(valueOf is not null);
        if (valueOf is not null)
            ValueBadge.Initialize(valueOf, VipUpsellModal.ValueBadgeBase);
        // The info picture follows the action, so a tile without a look inside does not hint at
        // one.
        InfoIcon.SetActive(onInfo is not null);
        Button.SetAction(onInfo);
    }
}
