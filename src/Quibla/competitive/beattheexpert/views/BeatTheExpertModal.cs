/*
 * Shows the current expert with a countdown, and turns the play button into a recorded attempt
 * plus a request for the match. Initialize must come first, because it stores the data that the
 * Event property reads. From then on each status change, including the one raised by the countdown
 * at zero, runs UpdateModal, which presents the expert again only if the roll-over brought a
 * different one.
 */
namespace Quibla;

/// <summary>Introduces the expert of the day and starts the attempt. It follows the roll-over while it is open.</summary>
public sealed partial class BeatTheExpertModal : GenericModal, IModalTemplate
{
    /// <summary>
    /// Null until Initialize; UpdateModal then returns early, while Event throws.
    /// </summary>
    private Data? data;

    public required JButton PlayButton { get; init; }
    public required View.SimpleClock Countdown { get; init; }
    public required Label CountdownLabel { get; init; }
    public required Label Message { get; init; }
    public required Label ExpertName { get; init; }
    public required LabelBadge ExpertRarity { get; init; }
    public required Node Body { get; init; }

    private Model.BeatTheExpertEvent Event => data?.BteEvent ?? throw new InvalidOperationException("The modal has no event.");

    public void Initialize(Data shown)
    {
        data = shown;
        // Passes false so that a status change with the same expert does not replay the stage
        // action and the pop-in.
        Listen(EventKeys.EventStatusChanged, () => UpdateModal(introduceExpert: false));
        Event.Progress.RecordPageVisit();
        SetCloseAndBackButtonAction(() => Dismiss(shown.OnClose));
        PlayButton.SetAction(PlayBTEGame);
        UpdateModal(introduceExpert: true);
        ApplicationLogger.Instance.EventUIEvent("event_info_modal_appear", Event);
    }

    public void UpdateModal(bool introduceExpert)
    {
        if (data is null)
            return;
        // Read without a refresh first, because the next call may move the event to a new expert
        // and the old reference would be lost for the comparison.
        var before = Event.GetCurrentExpert();
        var current = Event.GetCurrentExpert(checkForRefresh: true);
        if (before.Reference != current.Reference || introduceExpert)
            Present(current);

        // Set again on each update, so that after a roll-over the clock counts towards the new
        // period's end.
        Countdown.Initialize(Event.GetTimeRemaining, onTimeUp: () => EventManager.Trigger(EventKeys.EventStatusChanged));
        Countdown.StartTicking();
    }

    /// <summary>Spends the period's attempt, then asks the lobby for the match; the scene change takes the modal away.</summary>
    public void PlayBTEGame()
    {
        // Switched off before the attempt is recorded, so a second tap cannot spend another. Only
        // Present sets it again, so a refresh with the same expert leaves it off.
        PlayButton.Interactable = false;
        Event.RecordAttempt();
        EventManager.Trigger(EventKeys.StartBeatTheExpertGame, Event);
    }

    /// <summary>
    /// Goes through the listener set in Initialize, so the expert and clock are refreshed once the
    /// modal has finished showing.
    /// </summary>
    protected override void OnShowComplete() => EventManager.Trigger(EventKeys.EventStatusChanged);

    protected override void WhenDisabled()
    {
        Countdown.StopTicking();
        Ignore(EventKeys.EventStatusChanged);
    }

    private void Present(Model.Expert expert)
    {
        // An expert whose item is not in the store is shown as Common.
        var rarity = ItemStore.Get(expert.Reference)?.Rarity ?? Model.Item.Rarities.Common;
        ExpertName.Text = expert.Name.ToUpperInvariant();
        ExpertRarity.UpdateText(rarity.ToString().ToUpperInvariant());
        ExpertRarity.Node.Require<Slab>().Family = Theme.Of(rarity);
        Message.Text = TranslationStore.Format("beat_the_expert_modal.message", expert.Name);
        PlayButton.Interactable = Event.State == EventState.Active;
        EventManager.Trigger(EventKeys.SetupFuzzletStage, new ItemStageData(expert.Reference, ""));
        EventManager.Trigger(EventKeys.TakeFuzzletStageAction, FuzzletActionType.BeatTheExpertPopup);
        TweenHelper.PopIn(Body, 1.08f, 0.35f);
    }

    /// <summary>Made by the event when its screen is asked for.</summary>
    public sealed record Data(Action? OnClose, Model.BeatTheExpertEvent BteEvent);
}
