namespace Quibla.View;

/// <summary>The row of a board's prize: the board as its title, and the place the player finished.</summary>
public sealed class LeaderboardMailboxMessage : ItemGrantMailboxMessage
{
    protected override object?[] BodyValues => [TextFormatter.LeaderboardPlace(MessageModel.Rank)];

    public static new Node Template() =>
        Row(out var parts, corner: [Ui.Picture("icons/crown").Fill()]).With(new LeaderboardMailboxMessage { Parts = parts });

    public override void SetMessageText()
    {
        base.SetMessageText();
        if (MessageModel.SourceName is { Length: > 0 } board && TranslationStore.Contains(board))
            Parts.TitleText.Text = TranslationStore.Get(board);
    }
}
