/*
 * Plays the reward screens one after another and then lets the caller go on. A sequence is an
 * ActionQueue whose steps each receive a callback that starts the next, and Run adds the caller's
 * completion at the end and starts the queue. Opening a box or obtaining rewards leads on to
 * ShowPostRewardAnimations, which goes through new legendary experts and then cosmetics.
 * ListenForRewards connects these flows to the event bus.
 */
namespace Quibla;

// Presenting rewards. A scene that lacks one of the views goes on at once without it.
public abstract partial class BaseController
{
    public BoxOpenView? BoxOpenView { get; init; }

    public ExpertUpgradeView? ExpertUpgradeView { get; init; }

    public View.ObtainRewardsView? ObtainRewardsView { get; init; }

    /// <summary>What follows every reward: the legendary experts it unlocked, then the cosmetics it held.</summary>
    public void ShowPostRewardAnimations(Action? onComplete)
    {
        var steps = new ActionQueue();
        steps.Enqueue(ShowUnlockedLegendaryExperts);
        steps.Enqueue(ShowCosmeticItemRecievedModal);
        Run(steps, onComplete);
    }

    protected virtual void ShowCardOpenView(BoxOpenView.Data data)
    {
        const string HideReason = "box_open_flow";

        if (BoxOpenView is not { } view)
        {
            data.OnClose?.Invoke();
            return;
        }

        var steps = new ActionQueue();
        steps.Enqueue(resume =>
        {
            EventManager.Trigger(EventKeys.BoxOpenViewBegin);
            // The view gets the queue's resume as its OnClose, so closing it starts the
            // post-reward animations. The caller's own OnClose runs last, through Run.
            view.SetupBoxOpening(data with { OnClose = resume });
            ModalHider.RegisterModalsToHide(HideReason, ModalHider.MODALS_TO_HIDE_DURING_BOX_OPEN_VIEW_FLOW);
        });
        steps.Enqueue(ShowPostRewardAnimations);
        steps.EnqueueImmediateConsuming(() =>
        {
            // The reason and the modal list must match those of the registration above, or the
            // modals would stay registered as hidden.
            ModalHider.Unregister(HideReason, ModalHider.MODALS_TO_HIDE_DURING_BOX_OPEN_VIEW_FLOW);
            EventManager.Trigger(EventKeys.BoxOpenViewComplete);
            FTUEManager.Trigger(Model.FTUE.Trigger.GiftBoxModalDismiss, PlayerStats.Instance.GameCount);
        });
        Run(steps, data.OnClose);
    }

    protected void ShowObtainRewardsView(View.ObtainRewardsView.Data data)
    {
        var steps = new ActionQueue();
        // Without the view the queue holds only the completion, so OnClose runs at once and the
        // post-reward animations are skipped too.
        if (ObtainRewardsView is { } view)
        {
            steps.Enqueue(resume => view.PlayRewardsEvent(data with { OnClose = resume }));
            if (!data.SupressPostAnimations)
                steps.Enqueue(ShowPostRewardAnimations);
        }
        Run(steps, data.OnClose);
    }

    protected void ShowExpertUnlockView(Model.PlayerExpert expert, Action? onClose) =>
        PresentExpert(view => view.PlayUnlockAnimation(new(expert, onClose)), onClose);

    protected void ShowExpertUpgradeView(Model.PlayerExpert expert, Action? onClose) =>
        PresentExpert(view => view.PlayUpgradeAnimation(new(expert, onClose)), onClose);

    private void ShowUnlockedLegendaryExperts(Action onComplete)
    {
        var steps = new ActionQueue();
        foreach (var id in PlayerExpertStore.NewLegendaryExperts)
            steps.Enqueue(resume => ShowLegendaryExpertUpgradeView(id, resume));
        // Cleared once every id has been captured by its own step, so the experts are shown once
        // and a later reward does not repeat them.
        PlayerExpertStore.ClearNewLegendaryExperts();
        Run(steps, onComplete);
    }

    protected void ShowLegendaryExpertUpgradeView(string id, Action onClose)
    {
        if (PlayerExpertStore.Get(id) is not { } legend)
        {
            onClose();
            return;
        }

        // The legend is presented beside the experts of the same unlock stage, leaving out
        // legendary ones.
        var stageExperts = ExpertStore.All(
            expert => expert.UnlockStage == legend.Expert.UnlockStage && expert.Rarity != Model.Item.Rarities.Legendary);
        PresentExpert(view => view.PlayLegendaryExpertAnimation(new(legend, stageExperts, onClose)), onClose);
    }

    /// <summary>
    /// Callers pass the same callback twice, inside the view's data and as withoutView, so that the
    /// flow goes on whether or not the view exists.
    /// </summary>
    private void PresentExpert(Action<ExpertUpgradeView> play, Action? withoutView)
    {
        if (ExpertUpgradeView is null)
        {
            withoutView?.Invoke();
            return;
        }

        ExpertUpgradeView.Node.SetActive(true);
        play(ExpertUpgradeView);
    }

    /// <summary>None when no cosmetic waits to be shown.</summary>
    protected virtual CosmeticItemReceivedModal.Data? GetCosmeticItemRecievedModalData()
    {
        // A copy, because the waiting list is cleared as soon as the modal is shown, while the
        // modal's data and its equip action still need the ids. The action equips only the first:
        // with A and B waiting, it equips A.
        List<string> items = [.. Model.EquippedItems.ItemsToShowPopUpFor];
        return items.Count == 0
            ? null
            : new(items, () => Model.EquippedItems.EquipItem(EquippableItemStore.Require(items[0])));
    }

    private void ShowCosmeticItemRecievedModal(Action onComplete)
    {
        if (BaseModals is null || GetCosmeticItemRecievedModalData() is not { } data)
        {
            onComplete();
            return;
        }

        BaseModals.ShowCosmeticItemReceivedModal(data, onComplete);
        // Reached only after a modal was shown, so on a scene without modals the items stay
        // waiting.
        Model.EquippedItems.ItemsToShowPopUpFor.Clear();
    }

    private static void Run(ActionQueue steps, Action? onComplete)
    {
        // The completion is the last step, so every other step has to be enqueued before Run is
        // called.
        steps.EnqueueImmediateConsuming(() => onComplete?.Invoke());
        steps.OnStarted();
    }

    private void ListenForRewards()
    {
        Listen(EventKeys.ShowPostRewardAnimations, ShowPostRewardAnimations);
        Listen(EventKeys.GiftBoxCollectRewards, OnGiftBoxCollectRewards);
        Listen(EventKeys.ShowBoxOpenView, ShowCardOpenView);
        Listen(EventKeys.ShowObtainRewardsView, ShowObtainRewardsView);
        Listen(EventKeys.ShowExpertUnlockAnimation, data => ShowExpertUnlockView(data.Expert, data.OnClose));
    }
}
