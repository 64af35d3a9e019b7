/*
 * Fits the strip to whichever stage its card shows, through UpdateForStage, which picks between
 * hidden, locked and open. The stage it stores is also what the button opens, as the tap action is
 * set once on creation and reads the field when tapped. The clock runs while an open stage has a
 * related event, and is stopped on the other paths and when the component is disabled.
 */
namespace Quibla;

/// <summary>The strip over a themed stage's card: its event's name, the time left, and the way to the event's page.</summary>
public sealed class ThemedStageInfo : Component
{
    /// <summary>
    /// Null until the first UpdateForStage; a tap does nothing then, nor on a stage without a
    /// related event.
    /// </summary>
    private Model.Stage? stage;

    public required JButton EventPanelButton { get; init; }
    public required Image EventPanelButtonIcon { get; init; }
    public required Label Title { get; init; }
    public required View.SimpleClock Countdown { get; init; }

    public static Node<ThemedStageInfo> Template() =>
        Ui.Slab(Theme.Night, 44).Named(nameof(ThemedStageInfo)).Size(760, 150).Children(
                Ui.Picture().Size(120).Left(20).Keep(out var icon)
                    .Tappable().Named("EventPage").Keep(out var button),
                Ui.Label(TextType.H2).OneLine().Aligned(Alignment.Left).FillWidth(160, 36).Height(60).Top(18).Keep(out var title),
                Ui.Clock(56).Left(160).Bottom(20).Keep(out var clock))
            .As(new ThemedStageInfo { EventPanelButton = button, EventPanelButtonIcon = icon, Title = title, Countdown = clock });

    protected override void WhenCreated() => EventPanelButton.SetAction(OpenEventPage);

    /// <summary>
    /// UpdateForStage alone starts the clock again, so it has to be called after the strip comes
    /// back.
    /// </summary>
    protected override void WhenDisabled() => Countdown.StopTicking();

    /// <summary>Hidden on campaign stages; the clock and the page show once the stage is open to the player.</summary>
    public bool UpdateForStage(StageViewStage cell, int level)
    {
        stage = cell.StageModel;
        var shown = !stage.IsCampaignStage;
        Node.SetActive(shown);
        if (!shown)
        {
            Countdown.StopTicking();
            // The result tells whether the strip is shown, not whether the stage is open: a locked
            // event stage still gives true.
            return false;
        }

        Title.Text = $"{stage.Name}".ToUpperInvariant();
        // The unlock level itself counts as open: with UnlockLevel 12, level 12 shows the clock
        // and the button, and level 11 leaves just the title.
        var open = level >= stage.UnlockLevel;
        Countdown.Node.SetActive(open);
        EventPanelButton.SetActive(open);
        var icon = stage.RelatedEvent switch
        {
            Model.CollectionEvent collection => collection.Icon,
            Model.FlashEvent flash => flash.Icon,
            _ => null,
        };
        // The calendar stands in for a missing event, another kind of event, and an event whose
        // icon is null.
        EventPanelButtonIcon.Sprite = icon ?? Sprite.Find("icons/calendar");
        if (open && stage.RelatedEvent is { } live)
        {
            Countdown.Initialize(() => live.EventInfo.TimeRemaining, hideWhenTimeUp: true);
            Countdown.StartTicking();
        }
        else
        {
            Countdown.StopTicking();
        }

        return true;
    }

    private void OpenEventPage() => stage?.RelatedEvent?.OnShow(onClose: null, autoTriggered: false);
}
