namespace Quibla;

/// <summary>The mailbox screen: the unread messages, below the standing invitations to bring a friend and to sign in.</summary>
public sealed partial class MailboxView : EventListeningBehaviour
{
    public required Label MessageCountText { get; init; }
    public required ScrollList ScrollList { get; init; }

    /// <summary>Shown while there is nothing but the invitations.</summary>
    public required Node NoMailNotice { get; init; }

    public void Initialize()
    {
        RefreshEntries();
        Listen(EventKeys.MailOpened, RemoveEntry);
        Listen(EventKeys.NewMail, RefreshEntries);
        Listen(EventKeys.AuthUpdate, RefreshEntries);
    }

    public void RefreshEntries()
    {
        List<Model.MailboxMessage> messages = [Model.MailboxMessage.InviteFriendsPrompt()];
        if (!StandAloneAuthHelper.HasSignedIntoFacebook && !AuthenticationStore.AuthenticatedWith(FacebookManager.AuthProvider))
            messages.Add(Model.MailboxMessage.NewFacebookIncentive());
        messages.AddRange(MailboxManager.Instance.UnreadMessages);

        ScrollList.Clear();
        foreach (var message in messages)
            ScrollList.AddItem<View.MailboxMessage>(RowTemplate(message.PrefabName))?.Initialize(message);
        UpdateCount();
    }

    // A refresh may have replaced the row while its reward was on show.
    private void RemoveEntry(View.MailboxMessage entry)
    {
        if (ScrollList.Items.Contains(entry))
            ScrollList.DestroyItem(entry);
        UpdateCount();
    }

    private void UpdateCount()
    {
        MessageCountText.Text = $"({ScrollList.ItemCount})";
        NoMailNotice.SetActive(ScrollList.Items.OfType<View.MailboxMessage>().All(entry => entry.IsPrompt));
    }
}
