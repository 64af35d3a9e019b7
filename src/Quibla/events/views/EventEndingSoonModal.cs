/*
 * Fills a warning dialog with an event's name and a freshly built banner, and decides where each
 * way out leads. The close, back and OK actions dismiss the dialog and run OnCancel, while a tap
 * on the banner dismisses it and hands OnCancel to the event's OnShow. Initialize only logs the
 * appearance; marking the event as warned is the work of EventEndingSoonModalHelper.RecordShown.
 */
namespace Quibla;

/// <summary>Tells the player that an event ends soon, over its banner, which opens it.</summary>
public sealed class EventEndingSoonModal : GenericModal, IModalTemplate
{
    public required Label Title { get; init; }
    public required Label Description { get; init; }
    public required Node BannerContainer { get; init; }
    public required JButton ActionButton { get; init; }

    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Red).Keep(out var frame).Children(
                Ui.Picture("icons/hourglass").Size(150),
                Ui.Paragraph().Keep(out var description),
                Ui.Group("Banner").FillWidth(-40).Height(EventBanner.Height).KeepNode(out var banner),
                Ui.Button(Theme.Violet, "ok").Named("EndingSoonOk").Size(420, Theme.ButtonHeight).Keep(out var ok))
            .AsModal(new EventEndingSoonModal
            {
                Title = frame.Title,
                Description = description,
                BannerContainer = banner,
                ActionButton = ok,
            });

    public void Initialize(Data data)
    {
        SetCloseAndBackButtonAction(() => Dismiss(data.OnCancel));
        // Every way out goes on with whatever waits behind the dialog.
        ActionButton.SetAction(() => Dismiss(data.OnCancel));
        var name = EventLook.Name(data.Evnt);
        Title.Text = TranslationStore.Format("event_ending_soon_modal.title", name).ToUpperInvariant();
        Description.Text = TranslationStore.Format("event_ending_soon_modal.description.generic", name);

        // An earlier Initialize may have left a banner here. ToList takes a copy, so destroying
        // children cannot upset the loop that walks them.
        foreach (var child in BannerContainer.ChildNodes.ToList())
            child.Destroy();
        var node = EventBanner.Template();
        BannerContainer.AddChild(node);
        node.FillWidth(0);
        // The banner opens the event, and what waits goes on once its page closes.
        node.Require<EventBanner>().Initialize(new EventBanner.Data(data.Evnt) with
        {
            OnBannerTapped = () => Dismiss(() => data.Evnt.OnShow(data.OnCancel, autoTriggered: false)),
        });
        ApplicationLogger.Instance.EventEndingModalAppear(data.Evnt);
    }

    /// <summary>
    /// Despite its name, OnCancel is not tied to a refusal: OK runs it too, and the banner passes
    /// it on.
    /// </summary>
    public sealed record Data(IEvent Evnt, Action? OnCancel);
}
