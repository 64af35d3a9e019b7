/*
 * Plays the last stretch of collecting: what becomes of the gift box on the transition panel.
 * QueueGiftBoxAnim picks one of three endings: a dynamic box is opened, a box with a cell flies
 * into it, and a box without one brings up the overflow panel. The first two queue the closing
 * steps themselves. The third queues none, so the screen stays open until RepeatGiftBoxAnim or
 * AnimateDiscardBox starts the queue again, or Skip ends it.
 */
namespace Quibla;

// The box that was won: into a cell, opened on the spot, or waiting for the player to make room.
public sealed partial class ResultsView
{
    private const float POP_DURATION = 0.15f;
    private const float DISCARD_BOX_DURATION = 0.3f;
    private const float BOX_POP_SCALE = 1.5f;
    private const float DiscardScale = 2;

    public required Node BoxCaption { get; init; }
    public required Label BoxName { get; init; }
    public required Image StageIcon { get; init; }
    public required Label StageName { get; init; }
    public required View.GiftBoxCellContainer GiftBoxCellContainer { get; init; }
    public required Node BoxOverflowPanel { get; init; }

    /// <summary>Where the box waits, in the middle of the overflow panel.</summary>
    public required Node BoxOverflowTransoform { get; init; }

    public required JButton DiscardButton { get; init; }

    /// <summary>
    /// The box of the twin layout is the one that moves; the one on the results panel has faded out
    /// with its panel by then.
    /// </summary>
    private Node TransitionBox => Transition.RewardBox.Node;

    /// <summary>Rebuilds the row, in which the cell that took the box stays empty until the box has flown in.</summary>
    public void ReinitializeGiftBoxCells()
    {
        GiftBoxCellContainer.Initialize(GiftBoxCellStore.All(), showButtons: false);
        // No cell is found when the box got none, and then there is nothing to hide.
        if (Data.PlayerRewards.ContainsGiftBox)
            GiftBoxCellContainer.GetRewardedGiftBoxCell()?.HideRewardBox();
    }

    /// <summary>Goes on from the overflow panel, once a freed cell has taken the box.</summary>
    public void RepeatGiftBoxAnim()
    {
        QueueGiftBoxAnim(isRepeat: true);
        queue.OnStarted();
    }

    public void AnimateDiscardBox()
    {
        ShowOverflow(false);
        // The box grows to twice its size while it fades. Both take 0.3 seconds, and the queue
        // waits for the scaling.
        queue.Enqueue(resume =>
        {
            SoundManager.PlaySound("SFX_boxDisappear_v2");
            Fade(TransitionBox, 0);
            Tweens.Scale(TransitionBox, DiscardScale, DISCARD_BOX_DURATION).SetOnComplete(resume);
        });
        QueueClosing();
        queue.OnStarted();
    }

    private void InitializeGiftBox()
    {
        // The caption and the match card stand in the same place and are switched by the same
        // flag, so one of them shows at a time.
        BoxCaption.SetActive(Data.PlayerRewards.ContainsGiftBox);
        BoxName.Text = Data.PlayerRewards.GiftBox?.Name?.ToString();
        StageIcon.Sprite = GiftBoxModels.StageIcons.Get(Data.Stage.Reference);
        StageName.Text = Data.Stage.Name?.ToString().ToUpperInvariant();
        DiscardButton.SetAction(AnimateDiscardBox);
        // The row starts out transparent, and QueueGiftBoxAnim fades it in when the box's turn
        // comes.
        GiftBoxCellContainer.Group.Alpha = 0;
        ReinitializeGiftBoxCells();
    }

    /// <summary>
    /// The ending is chosen while queueing, not while playing, so a freed cell must already hold
    /// the box when this is called for a repeat.
    /// </summary>
    private void QueueGiftBoxAnim(bool isRepeat)
    {
        queue.EnqueueImmediateConsuming(() => ShowOverflow(false));
        if (isRepeat)
        {
            // On a repeat the box already stands at its stop and the row is visible, so a short
            // pop replaces the move.
            queue.EnqueueDelay(this, DELAY_DURATION);
            queue.Enqueue(resume => TweenHelper.PopForAttention(TransitionBox, MAX_SCALE, POP_DURATION).SetOnComplete(resume));
        }
        else
        {
            queue.Enqueue(resume =>
            {
                // The move and the row's fade run side by side for the same time; the fade alone
                // resumes the queue.
                Tweens.Move(TransitionBox, BoxOverflowTransoform.WorldPosition, FADE_DURATION).SetEase(Ease.InOutQuad);
                GiftBoxCellContainer.FadeUp(FADE_DURATION, resume);
            });
        }

        // This test comes first because a dynamic box is opened on the spot and needs no cell.
        if (Data.PlayerRewards.GiftBox is { IsDynamicGiftBox: true })
            QueueDynamicBox();
        else if (GiftBoxCellContainer.GetRewardedGiftBoxCell() is { } cell)
            QueueFlightInto(cell);
        else
            queue.EnqueueImmediateConsuming(AskForRoom);
    }

    private void QueueFlightInto(View.GiftBoxCell cell)
    {
        queue.Enqueue(resume =>
        {
            TransitionBox.SetActive(false);
            cell.StartRewardAnimation(TransitionBox, resume);
        });
        queue.EnqueueImmediateConsuming(() => EventManager.Trigger(EventKeys.GiftBoxAwarded));
        QueueClosing();
    }

    private void QueueDynamicBox()
    {
        queue.Enqueue(resume => Tweens.Scale(TransitionBox, BOX_POP_SCALE, POP_DURATION).SetEase(Ease.InBack).SetOnComplete(resume));
        queue.Enqueue(resume =>
        {
            TransitionBox.SetActive(false);
            // The grant is requested when this step plays. If it returns nothing there is no view
            // to wait for, and the step must resume by itself or the closing would not be reached.
            if (DynamicGiftBoxHelper.GrantRewards(Data.MatchId, QuiblaApplication.User, "results") is { } rewards)
                EventManager.Trigger(EventKeys.ShowBoxOpenView, new(rewards, Data.Stage.Reference, resume));
            else
                resume();
        });
        QueueClosing();
    }

    private void AskForRoom()
    {
        ShowOverflow(true);
        Fade(BoxOverflowPanel.Faded(0), 1);
        FTUEManager.Trigger(Model.FTUE.Trigger.MaxGiftBoxes);
    }

    /// <summary>
    /// The cells' buttons go with the panel, so that the player can use them just while room is
    /// being asked for.
    /// </summary>
    private void ShowOverflow(bool isShown)
    {
        BoxOverflowPanel.SetActive(isShown);
        GiftBoxCellContainer.ToggleGiftBoxCellButtons(isShown);
    }
}
