namespace Quibla.View;

/// <summary>The row of a tug of war's result: titled with the event's name, which the body names too.</summary>
public sealed class TugOfWarMailboxMessage : MailboxMessage
{
    protected override object?[] BodyValues => [MessageModel.SourceName];

    public static Node Template() => Row(out var parts, "tugofwar/team_a").With(new TugOfWarMailboxMessage { Parts = parts });

    public override void Initialize(Model.MailboxMessage message)
    {
        base.Initialize(message);
        if (CollectionEventStore.Get(message.ItemReference) is { TugOfWarBoards: { } boards })
            Parts.Icon.Sprite = Sprite.Find($"tugofwar/{boards.Team}");
    }

    public override void SetMessageText()
    {
        base.SetMessageText();
        Parts.TitleText.Text = MessageModel.SourceName;
    }
}
