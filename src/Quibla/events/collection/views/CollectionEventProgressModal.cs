/*
 * Frames a collection event's panel with a title, a clock and a button to the campaign. Initialize
 * records the visit, settles a finished event, sets up the shared controls and then creates the
 * panel, either the event's own or the default one. Once the page is fully shown, OnShowComplete
 * lets the panel begin its claim. During the claim the panel calls back into ToggleInput, which
 * locks this page and the top bar together.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>A collection event's own page: its clock, its reward path and the way to the campaign.</summary>
public sealed class CollectionEventProgressModal : GenericModal, IModalTemplate
{
    private Data data = new(new CollectionEvent(), null);
    /// <summary>
    /// Kept from Initialize, where the visit is recorded, until OnShowComplete hands it to the
    /// panel.
    /// </summary>
    private bool openedForTheFirstTime;

    public required Ribbon Title { get; init; }
    public required View.SimpleClock RemainingTime { get; init; }
    public required Utilities.PrefabInstantiator ContentContainer { get; init; }
    public required JButton CampaignButton { get; init; }
    public required JButton CloseButton { get; init; }

    public CollectionEventPanel? Panel { get; private set; }

    /// <summary>
    /// The instructions and the box view open over this page during a claim, and the panel stops
    /// its run of claims if it finds its node inactive.
    /// </summary>
    public override bool HideWhenOtherModalShowsOnTop => false;

    public static Node Template() =>
        Ui.Group("CollectionEventPage").Fill().Children(
                Ui.Backdrop("studio"),
                Ui.Ribbon().Top(Theme.TopBarHeight + 24).Keep(out var title),
                Ui.CloseButton().Top(Theme.TopBarHeight + 30).Right(Theme.Margin).Keep(out var close),
                Ui.Clock(64).Top(Theme.TopBarHeight + 176).Keep(out var clock),
                Ui.Group("Content").FillWidth().FillHeight(Theme.TopBarHeight + 270, 230).Holding(fit: true)
                    .Keep(out var content),
                Ui.Button(Theme.Green, "collection_event_modal.play", "icons/play").Named("EventPlay").Size(620, 150)
                    .Bottom(56).Keep(out var play))
            .AsScreenModal(new CollectionEventProgressModal
            {
                Title = title,
                RemainingTime = clock,
                ContentContainer = content,
                CampaignButton = play,
                CloseButton = close,
            }, close);

    public void Initialize(Data pageData)
    {
        data = pageData;
        var collection = data.Event;
        SetCloseAndBackButtonAction(() => Dismiss(data.CloseAction));
        openedForTheFirstTime = collection.Progress.RecordPageVisit();

        // A claim cut short by quitting may have paid the last tier without marking the event finished.
        collection.FinishIfComplete();

        Title.Title.Text = EventLook.Name(collection).ToUpperInvariant();
        Title.Slab.Family = EventLook.FamilyOf(collection);
        // Comes after FinishIfComplete, because the campaign button is set by whether the event is
        // finished.
        InitSharedContent(collection);
        CreateEventContent(collection);
    }

    public void ToggleInput(bool enabled)
    {
        TopBar.ToggleInput(enabled);
        // Disabling the close button alone would not cover other ways of leaving, so the modal
        // itself is made undismissable too.
        Dismissability = enabled ? ModalDismissability.Dismissable : ModalDismissability.NotDismissable;
        CloseButton.Interactable = enabled;
        // Unlocking does not simply turn this on: the claim may just have finished the event, or
        // its time may have run out.
        CampaignButton.Interactable = enabled && CanPlay(data.Event);
        // Panel is still null while the content is being created, when the new panel may already
        // call in here.
        Panel?.InfoButton.Interactable = enabled;
    }

    // The page leaves room for the top bar, which comes in front of it so that prizes can be seen arriving.
    protected override void BeforeShow() => TopBar.BringCanvasFront(Node.GetAbove<Canvas>());

    protected override void BeforeHide() => TopBar.SendCanvasBack();

    /// <summary>
    /// Waits until the page is fully shown, so that the claim's animations are not missed during
    /// the opening.
    /// </summary>
    protected override void OnShowComplete() => Panel?.OnShow(openedForTheFirstTime);

    protected override void WhenDisabled() => RemainingTime.StopTicking();

    private void InitSharedContent(CollectionEvent collection)
    {
        CampaignButton.Interactable = CanPlay(collection);
        CampaignButton.SetAction(() =>
        {
            // Stops a second tap while the page is closing.
            CampaignButton.Interactable = false;
            Dismiss(() =>
            {
                // The caller's close action runs before stage select is asked for, as this way out
                // replaces the normal close.
                data.CloseAction?.Invoke();
                EventManager.Trigger(EventKeys.ShowStageSelect);
            });
        });

        // An event with no remaining time to report gives the clock zero here, and the clock is
        // hidden below.
        RemainingTime.Initialize(() => collection.ActiveTimeRemaining ?? TimeSpan.Zero, onTimeUp: () =>
        {
            // When time runs out the page stays open, so the points can still be looked at, but
            // the way to the campaign is shut.
            RemainingTime.StopTicking();
            CampaignButton.Interactable = false;
            EventManager.Trigger(EventKeys.EventStatusChanged);
        });
        RemainingTime.Node.SetActive(collection.ActiveTimeRemaining is not null);
        RemainingTime.StartTicking();
    }

    private static bool CanPlay(CollectionEvent collection) => collection.State == EventState.Active && !collection.IsFinished();

    private void CreateEventContent(CollectionEvent collection)
    {
        // Clears the former content first, so that a second Initialize does not leave two panels
        // in the container.
        ContentContainer.DestroyObject();
        Panel = ContentContainer.Instantiate<CollectionEventPanel>(
            collection.EventInfo.GetEventViewPrefab() ?? CollectionEventPanel.Template);
        Panel?.Initialize(collection, this);
    }

    public sealed record Data(CollectionEvent Event, Action? CloseAction);
}
