/*
 * Two steps of the results sequence, each of which opens a modal through EventManager and passes
 * onComplete along for that modal to call on closing. The rank change step may go through the
 * streak saver first, whose callback supplies the results that the ladder then shows.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>Offers the streak saver after a fall, then shows the ladder's change.</summary>
public sealed class TargetBlasterRankChangeAndSaveStreakResultsAction(
    Stage stage, FlashEvent live, TargetBlasterHelper.ResultsData results) : IResultsAction
{
    public int Priority => 1;

    public void Play(Action onComplete)
    {
        // A loss alone is not enough: the index must have dropped. Losing on tier 3 and landing on
        // 0 counts, while losing on tier 0 leaves nothing to save and goes straight to the rank
        // change.
        var fell = !results.Won && results.NewTierIndex < results.OldTierIndex;
        if (fell && TargetBlasterHelper.ResetTierOnLoss && TargetBlasterHelper.StreakSaverEnabled)
        {
            EventManager.Trigger(EventKeys.ShowTargetBlasterStreakSaverModal, new TargetBlasterStreakSaverModal.Data(
                live, stage, chosen => ShowRankChange(chosen, onComplete), results));
            return;
        }

        ShowRankChange(results, onComplete);
    }

    private void ShowRankChange(TargetBlasterHelper.ResultsData shown, Action onComplete) =>
        EventManager.Trigger(EventKeys.ShowTargetBlasterRankChangeModal,
            new TargetBlasterRankChangeModal.Data(live, shown, onComplete));
}

/// <summary>Announces what completing the final tier did.</summary>
public sealed class TargetBlasterCompleteResultsAction(TargetBlasterHelper.FinalTierCompleteBehaviour behaviour) : IResultsAction
{
    public int Priority => 1;

    public void Play(Action onComplete) =>
        EventManager.Trigger(EventKeys.ShowTargetBlasterCompleteModal, new TargetBlasterCompleteModal.Data(behaviour, onComplete));
}
