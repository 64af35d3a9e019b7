/*
 * Shows the name, picture and quantity of the item that the message refers to, and serves as the
 * base of the Facebook row.
 */
namespace Quibla.View;

/// <summary>The row of a message that brings an item.</summary>
public class ItemGrantMailboxMessage : MailboxMessage
{
    protected override object?[] BodyValues => [MessageModel.Quantity, Item?.Name];

    private Model.Item? Item => ItemStore.Get(MessageModel.ItemReference);

    public static Node Template() => Row(out var parts).With(new ItemGrantMailboxMessage { Parts = parts });

    public override void Initialize(Model.MailboxMessage message)
    {
        base.Initialize(message);
        // Without such an item the template's picture stays and no amount is set.
        if (Item is not { } item)
            return;
        ShowItemIcon(item.Reference);
        Parts.Amount.Text = $"{message.Quantity}";
    }
}
