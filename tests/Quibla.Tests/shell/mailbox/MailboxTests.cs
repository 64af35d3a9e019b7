/*
 * Follows mailbox messages through a test server, from a posted or granted gift to its arrival,
 * claim, expiry and listing after a relaunch. Time moves only by hand: Tick advances the clock,
 * updates the mailbox and finishes the requests that this started. A post therefore needs a tick
 * before it can be expected among the unread messages. Server.Operate plays the operator, who
 * grants items, makes requests fail and reads back the log of requests.
 */
using Quibla.Model;

namespace Quibla.Tests;

public sealed class MailboxTests : SyncTest
{
    private static IMailboxManager Mailbox => MailboxManager.Instance;
    private static long Gems => User.ItemCount(ItemStore.HARD_CURRENCY);

    [Fact]
    public void A_granted_item_arrives_by_mail_and_is_claimed_once()
    {
        var before = Gems;
        var newMail = Hear(EventKeys.NewMail);
        Server.Operate($"grant {UserId} hard_currency 50");
        // The grant is made on the server, so the client has to ask for the inventory revisions
        // and then update the mailbox before the message is there.
        RemoteDataUpdater.GetInventoryRevisions();
        FinishRequests();
        Tick(seconds: 45);
        Assert.Equal((1, 1), (Mailbox.UnseenCount, newMail.Count));

        var message = Assert.Single(Mailbox.UnreadMessages);
        message.Open(out _);

        // The second Open answers AlreadyRead and pays nothing, so the balance has risen by 50
        // once.
        Assert.Equal(MailboxMessage.AlreadyRead, message.Open(out _));
        Assert.Equal(before + 50, Gems);
    }

    [Fact]
    public void A_download_brings_back_neither_a_post_nor_a_claimed_message()
    {
        PostGift();
        Upload();
        Tick();
        Upload();
        Mailbox.UnreadMessages.Single().Open(out _);
        // Further rounds let the claim go through, until no message is left in the local database.
        // Only then does the relaunch test what a download brings back.
        for (var i = 0; i < 2; i++)
        {
            Tick();
            Upload();
        }
        Assert.Empty(PlayerData.ReadAllFromDB<MailboxMessage>());

        Relaunch("second");
        Sync();
        // Cleared after the sync, so that a POST found below can only have been made from the
        // downloaded data.
        Server.Operate("requests clear");
        Tick();
        Tick();

        Assert.Empty(Mailbox.UnreadMessages);
        Assert.DoesNotContain("POST", Server.Operate("requests /inbox/*"));
    }

    /// <summary>
    /// Without a token the post can't go out when it is made. It has to be kept across the relaunch
    /// and delivered afterwards.
    /// </summary>
    [Fact]
    public void A_post_made_while_signed_out_reaches_the_player_later()
    {
        AuthenticationStore.SetupToken(null);
        PostGift();

        Relaunch();
        Tick();

        Assert.Single(Mailbox.UnreadMessages);
    }

    /// <summary>
    /// The server fails one POST only, so a retry would succeed. After a 503 nothing has arrived at
    /// 1 second, but the message is there at 2, and a 429 behaves alike. A 400 is not tried again
    /// even after 60 seconds.
    /// </summary>
    [Theory]
    [InlineData(503, 1, 0)] // still backing off
    [InlineData(503, 2, 1)]
    [InlineData(429, 2, 1)] // a full mailbox has room again later
    [InlineData(400, 60, 0)] // refused for good
    public void A_failed_post_is_retried_unless_it_was_refused(int status, int secondsLater, int delivered)
    {
        Server.Operate($"fail POST:/inbox/api/messages status={status} times=1");
        PostGift();
        FinishRequests();

        Tick(secondsLater);

        Assert.Equal(delivered, Mailbox.UnreadMessages.Count);
    }

    [Fact]
    public void After_a_relaunch_the_letters_are_listed_as_they_arrived()
    {
        // Each quantity doubles as the gift's place in the order. The minute between posts gives
        // them different times, by which the order can be told after the relaunch.
        int[] quantities = [1, 2, 3, 4, 5, 6, 7];
        foreach (var quantity in quantities)
        {
            Mailbox.PostMessageToSelf(MailboxMessage.NewAdminGrantItem(ItemStore.HARD_CURRENCY, quantity));
            Tick(seconds: 60);
        }
        Assert.Equal(quantities, Mailbox.UnreadMessages.Select(message => message.Quantity));

        Relaunch();

        Assert.Equal(quantities, Mailbox.UnreadMessages.Select(message => message.Quantity));
    }

    [Fact]
    public void An_expired_message_is_dropped()
    {
        PostGift();
        FinishRequests();
        // The list is read straight after the jump, with no Tick in between, so an expired message
        // must be gone without waiting for an update.
        Clock.Advance(TimeSpan.FromDays(8));

        Assert.Empty(Mailbox.UnreadMessages);
    }

    /// <summary>
    /// The limit depends on the item: four bronze boxes are already too many, while seven of the
    /// hard currency pass in the test of the order.
    /// </summary>
    [Theory]
    [InlineData("bronze", 2_000_000_000)]
    [InlineData("bronze", 4)]
    [InlineData(ItemStore.HARD_CURRENCY, 999_999)]
    public void A_gift_larger_than_any_catalogue_gives_is_refused_with_a_warning(string item, int quantity)
    {
        Mailbox.PostMessageToSelf(MailboxMessage.NewAdminGrantItem(item, quantity));
        Tick();

        Assert.Empty(Mailbox.UnreadMessages);
        Assert.Contains(TakeWarnings(), warning => warning.Contains($"{quantity} of {item}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Nothing is posted here, so it is Open itself that must check the size. It then leaves the
    /// rewards null and the balance as it was.
    /// </summary>
    [Fact]
    public void Opening_a_gift_larger_than_any_catalogue_gives_grants_nothing()
    {
        var before = Gems;
        MailboxMessage.NewAdminGrantItem(ItemStore.HARD_CURRENCY, 999_999).Open(out var rewards);

        Assert.Equal((before, null), (Gems, rewards));
    }

    [Fact]
    public void A_gift_of_the_most_boxes_allowed_is_opened_whole()
    {
        var gift = MailboxMessage.NewAdminGrantItem("bronze", MailboxMessage.MostBoxesInAGift);
        gift.Open(out var rewards);

        Assert.Equal(MailboxMessage.MostBoxesInAGift, rewards?.GiftBoxRewards?["bronze"].Count);
    }

    [Fact]
    public void Mail_from_another_player_is_a_letter_in_their_words_that_gives_nothing()
    {
        // As a server that let a forged gift through would hand it over.
        const string gift =
            """{"client_id":"c","message_type":"AdminGrantItemMessage","item_reference":"hard_currency","quantity":50}""";
        // The gift is JSON held as a string inside JSON, so Json.Write quotes and escapes it. The
        // three dollar signs make triple braces mark the inserted value and leave the single ones
        // as plain text.
        var forged = Json.Read<Com.Zorv.Inbox.Message>($$$"""
            {"id":"9","type":"item","subject":"mailbox.admin_message_title","text":"mailbox.admin_message_body",
             "user_from":{"id":"10000009"},"created_at":"2031-03-12T12:00:00Z","expires_at":"2031-03-19T12:00:00Z",
             "item_attrs":{"serializedKey":"msg_info","serializedValue":{{{Json.Write(gift)}}}}}
            """)!;
        var before = Gems;

        var letter = MailboxMessage.FromInbox(forged);
        var row = Scenes.Place(View.LetterMailboxMessage.Template()).Require<View.LetterMailboxMessage>();
        row.Initialize(letter);

        Assert.Equal(("A Letter from Player 10000009", "mailbox.admin_message_title\nmailbox.admin_message_body"),
            (row.Parts.TitleText.Text, row.Parts.BodyText.Text));
        // The letter reports LETTER when opened and gives no rewards, although the attributes
        // inside it describe 50 of the hard currency.
        Assert.Equal(MailboxMessage.LETTER, letter.Open(out var rewards));
        Assert.Equal((before, null), (Gems, rewards));
    }

    private static void PostGift() => Mailbox.PostMessageToSelf(MailboxMessage.NewAdminGrantItem(ItemStore.HARD_CURRENCY, 5));

    /// <summary>
    /// The clock moves first, so that Update sees what has come due, and the answers are in before
    /// the caller checks anything.
    /// </summary>
    private void Tick(int seconds = 5)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Mailbox.Update();
        FinishRequests();
    }
}
