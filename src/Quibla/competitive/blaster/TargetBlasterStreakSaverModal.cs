/*
 * Shows the fall on a short piece of the ladder and lets the player pay to undo it. Initialize
 * fills the modal, OnShowComplete plays the fall once, and then either the close action or
 * SaveStreak ends it. The results field holds the outcome to report: it starts as the match's
 * results and is replaced once a save goes through, and OnClose receives it on dismissal.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>After a miss that dropped the ladder: pay the tier's save cost to keep it, or let it go.</summary>
public sealed class TargetBlasterStreakSaverModal : GenericModal, IModalTemplate
{
    private Data? data;
    private TargetBlasterHelper.ResultsData? results;
    private bool played;

    public required Label Title { get; init; }
    public required Label Blurb { get; init; }
    public required TargetBlasterTierList TierList { get; init; }
    public required PriceButton SaveButton { get; init; }

    /// <param name="OnClose">Receives the results after the player's choice.</param>
    public sealed record Data(
        FlashEvent TargetBlasterEvent, Stage Stage, Action<TargetBlasterHelper.ResultsData>? OnClose,
        TargetBlasterHelper.ResultsData TargetBlasterResults);

    public static Node Template() =>
        Ui.Dialog().Keep(out var frame).Children(
                Ui.Paragraph().MinSize(height: 120).Keep(out var blurb),
                TargetBlasterTierList.Template(500).Keep(out var list),
                Ui.PriceButton(Theme.Green, "target_blaster.streak_saver.save").Named("SaveStreak").Size(520, 150)
                    .Keep(out var save))
            .AsModal(new TargetBlasterStreakSaverModal { Title = frame.Title, Blurb = blurb, TierList = list, SaveButton = save });

    public void Initialize(Data shown)
    {
        (data, results, played) = (shown, shown.TargetBlasterResults, false);
        var live = shown.TargetBlasterEvent;
        var old = shown.TargetBlasterResults.OldTierIndex;
        // The lambda reads the field when it runs, so closing without paying reports the results
        // that came in.
        SetCloseAndBackButtonAction(() => Dismiss(() => shown.OnClose?.Invoke(results)));
        Title.Text = live.EventInfo.Name?.ToUpperInvariant();
        // Tier indices start at 0, so with 8 tiers an old index of 7 is the final tier and gets
        // its own text.
        Blurb.Text = TranslationStore.Get(shown.TargetBlasterResults.TotalTiers == old + 1
            ? "target_blaster.streak_saver.main_blurb.final_tier"
            : "target_blaster.streak_saver.main_blurb");
        SaveButton.SetPrice(TargetBlasterHelper.SAVE_COST_ITEM, TargetBlasterHelper.GetSaveCost(live, old));
        SaveButton.Button.SetAction(SaveStreak);
        // A save switches the button off, so it has to be switched on again for the next showing.
        SaveButton.Button.Interactable = true;
        // At most three rows appear: for an old tier of 4, tiers 3 to 5.
        TierList.Initialize(live, results, maxTiersBelow: 1, maxTiersAbove: 1);
    }

    protected override void BeforeShow()
    {
        // The top bar's changes are undone in two steps: its configuration returns before hiding
        // starts, and its canvas goes back only once hiding is complete.
        GameTopBarHelper.OverrideTopBarConfigurationForCurrencyWithoutActionButton();
        TopBar.BringCanvasFront(Node.GetAbove<Canvas>());
    }

    // The mini store can open over the modal; the fall plays only the first time.
    protected override void OnShowComplete()
    {
        if (played)
            return;
        played = true;
        // Nothing follows the animation, because the modal waits for the player's choice.
        TierList.PlayResultsAnimation(() => { });
    }

    protected override void BeforeHide() => GameTopBarHelper.ReturnToConfigurationForLastViewState();

    protected override void OnHideComplete() => TopBar.SendCanvasBack();

    private static bool UserCanAffordToSave(User user, FlashEvent live, TargetBlasterHelper.ResultsData current) =>
        TargetBlasterHelper.UserCanAffordSaveCost(user, live, current.OldTierIndex);

    private void SaveStreak()
    {
        if (data is not { } shown || results is not { } current)
            return;

        var live = shown.TargetBlasterEvent;
        var user = QuiblaApplication.User;
        if (UserCanAffordToSave(user, live, current))
        {
            var saved = TargetBlasterHelper.SaveStreakProgress(current, live, user, shown.Stage);
            results = saved;
            // Disabled before the dismissal, so that another tap while the modal closes cannot run
            // the save again.
            SaveButton.Button.Interactable = false;
            SoundManager.PlaySound("SFX_blasterSave");
            TopBar.UpdateValues(animate: true);
            Dismiss(() => shown.OnClose?.Invoke(saved));
            return;
        }

        // The modal stays open with its results unchanged, so the player can press save again
        // after visiting the store.
        EventManager.Trigger(EventKeys.GoToMiniStore, new MiniStoreData(
            TargetBlasterHelper.SAVE_COST_ITEM, "target_blaster_streak_saver",
            TranslationStore.Get("store.mini.ingame_out_of_currency_message.target_blaster_saver")));
    }
}
