/*
 * Drives a rival event from the state kept by RivalEventHelper. ShowState picks the first content,
 * and after that events move it on: a confirmed bounty starts the search, a completed search
 * starts the rivalry, and the end of its time leads to the rewards dialog, whose closing brings
 * the bounties back. HideAll runs before a child is activated, so the contents do not overlap.
 * While coveredByPage is set, a dialog is not opened but stored in waitingForPage, and OnPageShown
 * runs it. Initialize has to come first, as it sets the event that the handlers need.
 */
using Quibla.AssetBundles;
using Quibla.Model;

namespace Quibla;

/// <summary>
/// The page of a rival event. It shows one content at a time, after the rivalry's state: the bounties, the search for a rival, or
/// the rivalry under way; a finished rivalry opens the rewards dialog.
/// </summary>
public sealed class RivalEventPanel
    : EventPanel
{
    private const float RibbonRoom = 180;

    // The page keeps room at its foot for a play button that it does not show here; the list of bounties takes it, less a margin.
    private const float PlayButtonRoom = 230 - Theme.Margin;

    private FlashEvent? rivalEvent;
    /// <summary>
    /// Set while the panel is enabled and has an event; it keeps a late expiry or time-up from
    /// opening a dialog over another page.
    /// </summary>
    private bool panelActive;
    private bool coveredByPage;
    /// <summary>
    /// Holds one action only, so a later dialog replaces an earlier one that is still waiting.
    /// </summary>
    private Action? waitingForPage;

    public required Label Title { get; init; }
    public required Image Icon { get; init; }
    public required Node Contents { get; init; }
    public required RivalEventPanelBountySelect BountySelect { get; init; }
    public required RivalEventPanelMatchmaking Matchmaking { get; init; }
    public required RivalEventPanelActiveRivalry ActiveRivalry { get; init; }

    private RivalEventHelper? Helper => rivalEvent is null ? null : RivalEventHelper.GetInstance(rivalEvent);

    [BundleTemplate("rival_event_page")]
    public static Node Page(AssetBundle bundle) => Template();

    public static Node Template() =>
        Ui.Group("RivalEventPage").Fill().Children(
                Ui.Ribbon(family: Theme.Red).Top(10).Keep(out var ribbon).Children(
                    Ui.Picture().Size(150).Anchor(0, 0.55f).Rotated(-10).Keep(out var icon)),
                Ui.Group("Contents").FillWidth().FillHeight(RibbonRoom, 0).KeepNode(out var contents).Children(
                    RivalEventPanelBountySelect.Template().Keep(out var bounties),
                    RivalEventPanelMatchmaking.Template().Keep(out var matchmaking),
                    RivalEventPanelActiveRivalry.Template().Keep(out var active)))
            .With(new RivalEventPanel
            {
                Title = ribbon.Title,
                Icon = icon,
                Contents = contents,
                BountySelect = bounties,
                Matchmaking = matchmaking,
                ActiveRivalry = active,
            });

    /// <summary>On the event page, which has the title, and whose play button the rivalry's own takes the place of.</summary>
    public override void Initialize(IEvent live, EventPageModal page)
    {
        // Must be set before Initialize(live), which may reach a dialog at once when the rivalry
        // is finished or matchmaking has closed.
        coveredByPage = true;
        Title.Node.GetAbove<Ribbon>()?.Node.SetActive(false);
        Contents.FillHeight(0, 0);
        page.PlayButton.Node.SetActive(false);
        BountySelect.Node.FillHeight(0, -PlayButtonRoom);
        Initialize(live);
    }

    /// <summary>A dialog that the page's opening raised waits for the page, which would otherwise come in front of it.</summary>
    public override void OnPageShown()
    {
        // The flag is cleared and the slot emptied before the call, because the action runs all
        // its checks again and would otherwise put itself back to wait.
        coveredByPage = false;
        var waiting = waitingForPage;
        waitingForPage = null;
        waiting?.Invoke();
    }

    /// <summary>The page's entry. The event must be a rival event.</summary>
    public void Initialize(IEvent live)
    {
        rivalEvent = live as FlashEvent is { Type: FlashEvent.Types.Rivals } rivals
            ? rivals
            : throw new ArgumentException($"\"{live.Reference}\" is not a rival event.", nameof(live));
        panelActive = true;
        Title.Text = rivalEvent.EventInfo.Name?.ToUpperInvariant();
        Icon.Sprite = rivalEvent.Icon;
        Icon.Node.SetActive(rivalEvent.Icon is not null);

        Listen(EventKeys.RivalBountyConfirmed, OnBountyConfirmed);
        Listen(EventKeys.RivalMatchmakingCompleted, OnMatchmakingCompleted);
        Listen(EventKeys.RivalMatchupTimeUp, OnTimeUp);
        ShowState();
    }

    protected override void WhenEnabled()
    {
        if (rivalEvent is not null)
            panelActive = true;
    }

    protected override void WhenDisabled() => panelActive = false;

    private void ShowState()
    {
        switch (Helper?.GetState())
        {
            case RivalEventHelper.State.BountySelect:
                ShowBountySelect();
                break;
            case RivalEventHelper.State.ActiveRivalry:
                ShowActiveRivalry(null);
                break;
            case RivalEventHelper.State.CompletedRivalry:
                ShowCompletedRivalry();
                break;
        }
    }

    private void HideAll()
    {
        BountySelect.Node.SetActive(false);
        Matchmaking.Node.SetActive(false);
        ActiveRivalry.Node.SetActive(false);
        EventManager.Trigger(EventKeys.EventViewInfoSectionUpdateActionButton);
    }

    private void ShowBountySelect()
    {
        HideAll();
        BountySelect.Node.SetActive(true);
        // New rivalries need event data, an event that has not expired and a matchmaking end still
        // ahead; if one is lacking, the closing dialog comes instead of the list.
        if (rivalEvent is { RivalEventData: { } data } evnt && !evnt.EventInfo.IsExpired && SystemTime.Now < data.MatchmakingEndTime)
            BountySelect.Initialize(evnt, OnMatchmakingOver);
        else
            OnMatchmakingOver();
    }

    private void OnMatchmakingOver()
    {
        // The close of matchmaking does not interrupt a rivalry: unless the whole event has
        // expired, the dialog comes only in the BountySelect state.
        if (!panelActive || rivalEvent is null || !(rivalEvent.EventInfo.IsExpired || Helper?.GetState() == RivalEventHelper.State.BountySelect))
            return;

        HideAll();
        if (coveredByPage)
        {
            waitingForPage = OnMatchmakingOver;
            return;
        }

        // Both answers end the event, so cancelling does not lead back to the bounties.
        EventManager.Trigger(EventKeys.ShowConfirmationModal, new ConfirmationModal.Data(
            TranslationStore.Get("rivals_event.matchmaking_over_modal.title"),
            TranslationStore.Get("rivals_event.matchmaking_over_modal.description"),
            OnCancel: EndEvent, OnOk: EndEvent, OkButtonText: TranslationStore.Get("rivals_event.matchmaking_over_modal.ok_button")));
    }

    private void EndEvent()
    {
        Helper?.EndEvent();
        EventManager.Trigger(EventKeys.CloseHomePanelSubView);
    }

    private void OnBountyConfirmed(View.RivalEventBounty card)
    {
        if (card.Bounty is not { } bounty || rivalEvent is null || Helper is not { } helper)
            return;

        // A finished rivalry is settled before the next one starts, so its prize cannot be lost.
        if (helper.GetState() == RivalEventHelper.State.CompletedRivalry)
        {
            ShowCompletedRivalry();
            return;
        }

        // This only checks the balance. The stake is taken once the rival has been found, in
        // OnMatchmakingCompleted, where paying can still fail.
        if (QuiblaApplication.User.CanAfford(bounty.Cost.ItemReference, bounty.Cost.Amount))
        {
            // The helper is given the bounty here because OnMatchmakingCompleted passes on only
            // the user, the rival and the colour.
            helper.UpdateStateToMatchmaking(bounty);
            HideAll();
            // The node must be active first: the search drops an answer that arrives while its
            // node is inactive.
            Matchmaking.Node.SetActive(true);
            Matchmaking.Initialize(rivalEvent, bounty);
            return;
        }
        EventManager.Trigger(EventKeys.ShowOutOfCurrencyModal, OutOfCurrencyModalDataFactory.GetDataForCurrencyCost(
            bounty.Cost.ItemReference, "not_enough_currency.rivalry", rivalEvent.Reference, null, null));
    }

    private void OnMatchmakingCompleted(RivalEventPanelMatchmaking.MatchmakingResult result)
    {
        if (Helper?.UpdateStateToActiveRivalry(QuiblaApplication.User, result.OpponentData, result.UserTeamColor) is not { } rivalry)
        {
            // The stake could not be paid after all: the bounties are offered again, and nothing was charged.
            ShowBountySelect();
            return;
        }
        TopBar.UpdateValues(animate: true);
        ShowActiveRivalry(rivalry);
    }

    private void ShowActiveRivalry(ActiveRivalry? rivalry)
    {
        // Null stands for a rivalry the helper already holds, as when the page is opened again; if
        // it has none either, the bounties are shown.
        if ((rivalry ?? Helper?.GetActiveRivalry()) is not { } active)
        {
            ShowBountySelect();
            return;
        }
        // Time may have run out while the page was closed, so this goes straight to settling
        // instead of starting the clock.
        if (active.TimeUp)
        {
            OnTimeUp();
            return;
        }
        HideAll();
        ActiveRivalry.Node.SetActive(true);
        ActiveRivalry.Initialize(rivalEvent!, active);
    }

    private void OnTimeUp()
    {
        if (!panelActive || Helper is not { } helper)
            return;
        // The rivalry may have been completed before this call, and only an active one is moved
        // on.
        if (helper.GetState() == RivalEventHelper.State.ActiveRivalry)
            helper.UpdateStateToCompletedRivalry();
        ShowCompletedRivalry();
    }

    private void ShowCompletedRivalry()
    {
        // ShowBountySelect is handed over as what follows the dialog. Closing it unclaimed
        // therefore shows the bounties while the rivalry is still unsettled, which is why
        // OnBountyConfirmed checks for that state.
        if (Helper is not { } helper || RivalEventRewardsModal.Settling(helper, ShowBountySelect) is not { } settlement)
        {
            ShowBountySelect();
            return;
        }
        HideAll();
        if (coveredByPage)
        {
            waitingForPage = ShowCompletedRivalry;
            return;
        }
        EventManager.Trigger(EventKeys.ShowRivalEventRewardsModal, settlement);
    }
}
