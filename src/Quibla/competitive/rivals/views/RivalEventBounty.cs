/*
 * Builds the row for one bounty and lets rows give up their selection to each other through
 * events. Select marks its own row and triggers RivalBountySelected; the listener that Initialize
 * sets up in each card then deselects the other rows. A tap on the confirm button triggers
 * RivalBountyConfirmed with the card itself, and RivalEventPanel reads Bounty from it to start the
 * search. The card neither checks nor takes the stake. Initialize gives the buttons their actions,
 * and it can run again to give the row another bounty.
 */
namespace Quibla.View;

/// <summary>One bounty on offer: its stake and prize. Tapping it selects it, and only a selected card can be confirmed.</summary>
public sealed class RivalEventBounty : EventListeningBehaviour
{
    private bool selected;

    public required Label Title { get; init; }
    public required ItemAmountDisplay CostDisplay { get; init; }
    public required ItemAmountDisplay RewardDisplay { get; init; }
    public required JButton SelectButton { get; init; }
    public required JButton ConfirmButton { get; init; }
    public required Slab Background { get; init; }

    /// <summary>
    /// Null until Initialize has run; RivalEventPanel ignores a confirmed card whose bounty is
    /// null.
    /// </summary>
    public RivalEventHelper.GeneratedBounty? Bounty { get; private set; }

    public bool Selected => selected;

    public static Node Template() =>
        Ui.ListRow(Theme.Night, 250).Named("Bounty").Keep(out var slab).Children(
                Ui.Group("Select").Fill().OutOfLayout().Tappable().Keep(out var select),
                Ui.Group("Title").Size(160, 200).Column(4).Children(
                    Ui.Picture("rivals/glove_red").Size(120),
                    Ui.Label(TextType.H3).OneLine().Width(160).Keep(out var title)),
                Ui.Group("Cost").Size(170, 220).Column(0).Children(
                    Ui.Label("rivals_event.bounty.cost", TextType.H4).Plain(Theme.Lilac),
                    ItemAmountDisplay.Template(150).Keep(out var cost)),
                Ui.Picture("icons/arrow_right").Size(48),
                Ui.Group("Reward").Size(170, 220).Column(0).Children(
                    Ui.Label("rivals_event.bounty.reward", TextType.H4).Plain(Theme.Gold.Light),
                    ItemAmountDisplay.Template(150).Keep(out var reward)),
                Ui.Spacer().Grow(),
                Ui.Button(Theme.Green, "rivals_event.bounty.confirm").Named("StakeIt").Size(210, 116).Hidden().Keep(out var confirm))
            .With(new RivalEventBounty
            {
                Title = title,
                CostDisplay = cost,
                RewardDisplay = reward,
                SelectButton = select,
                ConfirmButton = confirm,
                Background = slab,
            });

    public void Initialize(RivalEventHelper.GeneratedBounty bounty)
    {
        Bounty = bounty;
        // A reused card may still be selected from an earlier offer, so it starts again unselected
        // with its confirm button hidden.
        Deselect();
        CostDisplay.Initialize(bounty.Cost, TextFormatter.Commas);
        RewardDisplay.Initialize(bounty.Reward, TextFormatter.Commas);
        Title.Text = TranslationStore.Format("rivals_event.bounty_title", bounty.BountyLevel);
        SelectButton.SetAction(Select);
        ConfirmButton.SetAction(() =>
        {
            EventManager.Trigger(EventKeys.RivalBountyConfirmed, this);
            Deselect();
        });
        Listen(EventKeys.RivalBountySelected, card =>
        {
            // The card that was selected hears its own event too and must skip it, or it would
            // undo its own selection.
            if (card != this)
                Deselect();
        });
    }

    public void Select()
    {
        SetSelected(true);
        EventManager.Trigger(EventKeys.RivalBountySelected, this);
    }

    public void Deselect() => SetSelected(false);

    private void SetSelected(bool on)
    {
        selected = on;
        Background.Family = on ? Theme.Violet : Theme.Night;
        // Just one of the two buttons is active at a time, so a selected row cannot be selected
        // again and an unselected one cannot be confirmed.
        ConfirmButton.Node.SetActive(on);
        SelectButton.Node.SetActive(!on);
        if (on)
            TweenHelper.PopForAttention(ConfirmButton.Node, 1.1f, 0.3f);
    }
}
