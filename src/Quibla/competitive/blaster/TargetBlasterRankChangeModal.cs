using Quibla.Model;

namespace Quibla;

/// <summary>After a target-blaster match: the ladder climbs, falls or is saved, and the modal closes by itself.</summary>
public sealed class TargetBlasterRankChangeModal : GenericModal, IModalTemplate
{
    private const float CloseDelay = 2.5f;

    private Data? data;
    private bool played;

    public required Label Title { get; init; }
    public required TargetBlasterTierList TierList { get; init; }
    public required View.SimpleClock Countdown { get; init; }

    public sealed record Data(FlashEvent TargetBlasterEvent, TargetBlasterHelper.ResultsData TargetBlasterResults, Action? OnClose);

    public static Node Template() =>
        Ui.Dialog().Keep(out var frame).Children(
                Ui.Clock().Keep(out var clock),
                TargetBlasterTierList.Template(980).Keep(out var list))
            .Set(dialog => dialog.Close.Node.SetActive(false))
            .AsModal(new TargetBlasterRankChangeModal { Title = frame.Title, TierList = list, Countdown = clock });

    public void Initialize(Data shown)
    {
        (data, played) = (shown, false);
        var live = shown.TargetBlasterEvent;
        Title.Text = live.EventInfo.Name?.ToUpperInvariant();
        TierList.Initialize(live, shown.TargetBlasterResults, int.MaxValue, int.MaxValue);
        Countdown.Initialize(() => live.EventInfo.TimeRemaining);
        SetCloseAndBackButtonAction(null);
    }

    protected override void OnShowComplete()
    {
        Countdown.StartTicking();
        // Shown again after a dialog on top has gone, it must not play, or close the step, a second time.
        if (data is not { } shown || played)
            return;
        played = true;
        if (shown.TargetBlasterResults.TierSaved)
            TierList.PlaySaveTierAnimation(CloseSoon);
        else
            TierList.PlayResultsAnimation(CloseSoon);

        void CloseSoon() => this.Schedule(CloseDelay, () => Dismiss(shown.OnClose));
    }

    protected override void BeforeHide() => Countdown.StopTicking();
}
