namespace Quibla;

/// <summary>The themed room's own page: its studio, the time left, and the mountain that its points climb.</summary>
public sealed class ThemedEventPage : GenericModal, IModalTemplate
{
    private Data? data;
    private ThemedEventPanel? panel;
    private bool barButtonsShown = true;

    public required Image Backdrop { get; init; }
    public required Label Title { get; init; }
    public required Label Description { get; init; }
    public required View.SimpleClock TimeLeft { get; init; }
    public required Node PanelHolder { get; init; }
    public required JButton CloseButton { get; init; }
    public required JButton PlayButton { get; init; }

    // The room's dialogs open over its mountain, which goes on with its prizes beneath them.
    public override bool HideWhenOtherModalShowsOnTop => false;

    public static Node Template() =>
        Ui.Group(nameof(ThemedEventPage)).Fill().Children(
                Ui.Backdrop("studio").Keep(out var backdrop),
                Ui.Ribbon(family: Theme.Violet).Top(Theme.TopBarHeight + 20).Keep(out var ribbon),
                Ui.CloseButton().Top(Theme.TopBarHeight + 36).Right(Theme.Margin).Keep(out var close),
                Ui.Label(TextType.H3).Running().Width(900).Height(110).Top(Theme.TopBarHeight + 170).Keep(out var description),
                Ui.Clock(64).Top(Theme.TopBarHeight + 290).Keep(out var clock),
                Ui.Group("Panel").Fill().KeepNode(out var holder),
                Ui.Button(Theme.Green, "collection_event_modal.play", "icons/play").Named("EventPlay").Size(620, 150)
                    .Bottom(56).Keep(out var play))
            .AsScreenModal(new ThemedEventPage
            {
                Backdrop = backdrop,
                Title = ribbon.Title,
                Description = description,
                TimeLeft = clock,
                PanelHolder = holder,
                CloseButton = close,
                PlayButton = play,
            }, close);

    public void Initialize(Data shown)
    {
        data = shown;
        var live = shown.Event;
        SetCloseAndBackButtonAction(() => Dismiss(shown.OnClose));
        // The room's matches are played on its stage, which the stage select offers beside the others.
        PlayButton.Interactable = live.State == EventState.Active && !live.IsFinished();
        PlayButton.SetAction(() => Dismiss(() =>
        {
            shown.OnClose?.Invoke();
            EventManager.Trigger(EventKeys.ShowStageSelect);
        }));
        var firstTime = live.Progress.RecordPageVisit();

        Title.Text = $"{live.EventInfo.Name}".ToUpperInvariant();
        Description.Text = live.EventInfo.Feature?.Description;
        if (live.EventInfo.GetAsset<Sprite>("GameBG") is { } studio)
            Backdrop.Sprite = studio;
        TimeLeft.Initialize(() => live.EventInfo.TimeRemaining, hideWhenTimeUp: true);
        TimeLeft.StartTicking();

        panel?.Node.Destroy();
        var made = ThemedEventPanel.Template(live.RewardTiers.Length);
        PanelHolder.AddChild(made.Node);
        panel = made.Part;
        panel.Initialize(live);
        panel.SetupInfo(firstTime);
    }

    // The prizes of the mountain fly into the wallet on the top bar, which stays in front of the page. The page's own
    // close button leaves it, as on the other event pages, so the bar's back button is put away meanwhile.
    protected override void BeforeShow()
    {
        TopBar.BringCanvasFront(Node.GetAbove<Canvas>());
        barButtonsShown = TopBar.ToggleActionButtons(false);
    }

    protected override void BeforeHide()
    {
        TopBar.SendCanvasBack();
        TopBar.ToggleActionButtons(barButtonsShown);
    }

    protected override void OnShowComplete() => panel?.OnPageShown();

    protected override void WhenDisabled() => TimeLeft.StopTicking();

    /// <summary>Made by a themed room when its page is asked for.</summary>
    public sealed record Data(Model.CollectionEvent Event, Action? OnClose);
}
