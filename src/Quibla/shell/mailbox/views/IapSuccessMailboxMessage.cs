/*
 * Looks up the purchase that the message's item reference names, and takes the product name and,
 * where no offer has an icon, the picture from it.
 */
namespace Quibla.View;

/// <summary>The row of a receipt.</summary>
public sealed class IapSuccessMailboxMessage : MailboxMessage
{
    protected override object?[] BodyValues => [Purchase?.ProductName];

    private Model.Purchase? Purchase => PurchaseStore.Get(MessageModel.ItemReference);

    public static Node Template() => Row(out var parts, "nav/store").With(new IapSuccessMailboxMessage { Parts = parts });

    public override void Initialize(Model.MailboxMessage message)
    {
        base.Initialize(message);
        var offer = OfferStore.Find(offer => offer.HasPurchaseReference(message.ItemReference));
        // The offer's icon wins over the first item of the purchase; with neither, the store
        // picture from Template stays.
        if (offer?.LTOIcon is { } tabIcon)
            Parts.Icon.Sprite = tabIcon;
        else if (Purchase?.GetFinalOutput() is [var goods, ..])
            ShowItemIcon(goods.ItemReference);
    }
}
