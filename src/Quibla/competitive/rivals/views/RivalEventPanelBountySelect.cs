/*
 * Lists the current bounties and counts down to the end of matchmaking. Initialize asks
 * RivalEventHelper for bounties, passing the player's level and soft currency, starts the clock
 * and gives each bounty a card. When the time is up, Expire stops the clock and runs the callback
 * it was given, through which RivalEventPanel closes the offer. The cards report their own
 * selection and confirmation by event, so nothing here handles a tap.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The bounties on offer, and how long new rivalries can still start.</summary>
public sealed class RivalEventPanelBountySelect : Component
{
    private FlashEvent? rivalEvent;
    private Action? onExpired;

    public required ScrollList BountyList { get; init; }
    public required View.SimpleClock Clock { get; init; }

    public static Node<RivalEventPanelBountySelect> Template() =>
        Ui.Group("BountySelect").Fill().Column(Theme.Gap, padding: new Edges(Theme.Margin, 0)).Children(
                Ui.Hero(RivalEventGlovesIcon.Template(260).Node, 300, Theme.Red),
                Ui.Label("rivals_event.bounty_select.title", TextType.H1).OneLine().FillWidth(),
                Ui.Paragraph("rivals_event.bounty_select.description").Plain(Theme.Lilac).FillWidth(),
                Ui.Clock(70).Keep(out var clock),
                Ui.List(View.RivalEventBounty.Template).FillWidth().Grow().Keep(out var list))
            .As(new RivalEventPanelBountySelect { BountyList = list, Clock = clock });

    public void Initialize(FlashEvent evnt, Action expiryCallback)
    {
        (rivalEvent, onExpired) = (evnt, expiryCallback);
        var user = QuiblaApplication.User;
        var bounties = RivalEventHelper.GetInstance(evnt).GetBounties(user.Level, user.ItemCount(ItemStore.SOFT_CURRENCY));

        Clock.Initialize(TimeLeft, timeFormatter: left => TranslationStore.Format("rivals_event.bounty_select.time_left",
            TextFormatter.DurationText(left)), onTimeUp: Expire);
        Clock.StartTicking();

        // The cards of an earlier offer are dressed again, as long as there are as many.
        var cards = BountyList.Items.OfType<View.RivalEventBounty>().ToList();
        // Three cards for three bounties are reused; three cards for four bounties are cleared
        // away and four are added.
        if (cards.Count != bounties.Count)
        {
            BountyList.Clear();
            cards = [.. bounties.Select(_ => BountyList.AddItem<View.RivalEventBounty>()).OfType<View.RivalEventBounty>()];
        }
        foreach (var (card, bounty) in cards.Zip(bounties))
            card.Initialize(bounty);
    }

    protected override void WhenDisabled() => Clock.StopTicking();

    /// <summary>
    /// Zero without event data or once the event has expired, even if the matchmaking end is still
    /// ahead, so the clock has no time left to show.
    /// </summary>
    private TimeSpan TimeLeft() => rivalEvent is { RivalEventData: { } data } evnt && !evnt.EventInfo.IsExpired
        ? Tuppet.TimeLeftUntil(data.MatchmakingEndTime)
        : TimeSpan.Zero;

    private void Expire()
    {
        Clock.StopTicking();
        onExpired?.Invoke();
    }
}
