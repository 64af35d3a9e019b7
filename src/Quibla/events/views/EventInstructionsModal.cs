/*
 * Shows an event's instructions in a dialog, using the content its bundle supplies or else
 * building some from the event's type. Initialize sets the title and the close action, clears the
 * container and fills it again. InstructionsContent builds the fallback in one of two layouts: a
 * description with a row per step for collection events, or a large picture with the description
 * for the others.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>How an event works, behind the info button of its page.</summary>
public sealed class EventInstructionsModal : GenericModal, IModalTemplate
{
    public required Label Title { get; init; }
    public required Utilities.PrefabInstantiator ContentContainer { get; init; }

    /// <summary>
    /// The OK button goes to AsModal instead of into a member, so Initialize sets no action on it.
    /// </summary>
    public static Node Template() =>
        Ui.Dialog("event_instructions.title").Keep(out var frame).Children(
                Ui.Group("Content").FillWidth().Height(760).Holding(fit: true).Keep(out var content),
                Ui.Button(Theme.Green, "ok").Named("GotIt").Size(420, Theme.ButtonHeight).Keep(out var ok))
            .AsModal(new EventInstructionsModal { Title = frame.Title, ContentContainer = content }, ok);

    public void Initialize(Data data)
    {
        SetCloseAndBackButtonAction(() => Dismiss(data.OnClose));
        Title.Text = EventLook.Name(data.Event).ToUpperInvariant();
        // Old content goes first, so that a second Initialize does not add its instructions to
        // those of the first.
        ContentContainer.DestroyObject();
        ContentContainer.Instantiate<Node>(
            data.Event.EventInfo.GetEventInstructionsContentPrefab() ?? (() => InstructionsContent(data.Event)));
    }

    /// <summary>The steps of an event's kind, for a bundle without instructions of its own.</summary>
    public static Node InstructionsContent(IEvent live)
    {
        // The name of what the player collects, passed to the text of each step. It is empty when
        // the event has no collection point, so formatting still gets a string.
        var points = live is CollectionEvent collection ? (string?)collection.CollectionPoint?.Name ?? "" : "";
        // The arms go from special to general: the plain CollectionEvent arm would match shops and
        // experts as well, so it has to come after them. Other events get no steps, which selects
        // the picture layout below.
        var steps = live switch
        {
            CollectionEvent { Type: CollectionEvent.Types.Shop } =>
                new[] { ("icons/play", "event_instructions.earn"), ("nav/boxes", "event_instructions.boxes"), ("nav/store", "event_instructions.spend") },
            CollectionEvent { Type: CollectionEvent.Types.Expert } =>
                [("icons/play", "event_instructions.earn"), ("nav/boxes", "event_instructions.boxes"), ("nav/experts", "event_instructions.recruit")],
            CollectionEvent =>
                [("icons/play", "event_instructions.earn"), ("nav/boxes", "event_instructions.boxes"), ("icons/gift", "event_instructions.claim")],
            _ => [],
        };

        if (steps.Length == 0)
        {
            // Only a flash event has an effect to name. For the rest the text stays empty and its
            // label is hidden.
            var effect = live is FlashEvent flash ? FlashEventPanel.EffectText(flash) : "";
            // A boost has no steps to list, so its picture grows and the lot stands in the middle of the room for them.
            return Ui.Group("Instructions").Fill().Column(Theme.Gap).Children(
                Ui.Spacer(),
                Ui.Hero(Ui.Picture().Set(image => image.Sprite = EventLook.IconOf(live)), 420, EventLook.FamilyOf(live)),
                Ui.Label(TextType.H1).Ink().OneLine().FillWidth().Height(90).Set(label => label.Text = effect)
                    .Hidden(effect.Length == 0),
                Ui.Paragraph().Set(label => label.Text = EventLook.Description(live)),
                Ui.Spacer());
        }

        // A shop event, for example, gets the description and three rows. At 170 each the rows
        // take 510 of the dialog's 760, which leaves 250 for the description and the gaps.
        return Ui.Group("Instructions").Fill().Column(Theme.Gap).Children([
            Ui.Paragraph().Set(label => label.Text = EventLook.Description(live)).Node,
            .. steps.Select(step => Ui.ListRow(Theme.Violet, 170).Children(
                Ui.Picture(step.Item1).Size(110),
                Ui.Label(TextType.H3).On(Theme.Violet).Aligned(Alignment.Left).Grow().Height(140)
                    .Set(label => label.Text = TranslationStore.Format(step.Item2, points))).Node),
        ]);
    }

    public sealed record Data(IEvent Event, Action? OnClose);
}
