/*
 * Draws one timed cell from its model and redraws it on changes. Initialize must come first: it
 * stores the model, listens for its status changes, gives the clock its callback and makes the
 * first draw. Status changes, button visibility and the reward flight lead to UpdateDisplay, which
 * picks one state and passes it to ShowBox and ShowWait. While a box is opening, the clock's
 * callback triggers the redraw once it is ready, and EachFrame moves the progress bar.
 */
using static Quibla.Model.GiftBoxCell;

namespace Quibla.View;

/// <summary>One of the timed cells: its box, and how long until that opens or what opening it now costs.</summary>
public sealed partial class GiftBoxCell : Component
{
    private const float MOVE_DURATION = 0.4f;
    private const float GIFT_BOX_OPACITY_LOCKED = 0.5f;
    private const int TutorialVersionWithGreenButtons = 4;

    private bool showButtons;
    /// <summary>
    /// Overrides the model's state: while true, the cell is drawn empty even if the model already
    /// holds the box.
    /// </summary>
    private bool awaitsReward;

    public required Node EmptyFrame { get; init; }
    public required Slab Frame { get; init; }
    public required Node ReadyMarks { get; init; }
    public required Slider ProgressBar { get; init; }
    public required SimpleClock Clock { get; init; }
    public required Node BoxContainer { get; init; }
    public required Box Box { get; init; }
    public required Animator Wiggle { get; init; }
    public required Node LockIcon { get; init; }
    public required Label StageName { get; init; }
    public required Pill CompletePanel { get; init; }
    public required Pill ClaimPanel { get; init; }
    public required Pill LockedPanel { get; init; }
    public required JButton CellButton { get; init; }

    public Model.GiftBoxCell CellModel { get; private set; } = new();
    public bool IsEmpty => CellModel.IsEmpty;
    public bool JustRewarded => CellModel.JustRewarded;

    /// <summary>While the tutorial teaches boxes, all their buttons look like the one that opens them.</summary>
    public static bool HasTutorialColours =>
        SettingsStore.GetInt("tutorial_version") == TutorialVersionWithGreenButtons && Game.StartingGames.GamesPlayed <= 1;

    public void Initialize(Model.GiftBoxCell cell, bool showButtons)
    {
        CellModel = cell;
        cell.OnCellStatusChanged += UpdateDisplay;
        CellButton.SetAction(() => EventManager.Trigger(EventKeys.GiftBoxCellPreview, cell));
        Clock.Initialize(CheckTime);
        // Tags a cell whose box is present but not yet started, so the tutorial step can refer to
        // it.
        if (cell is { IsEmpty: false, HasStarted: false })
            Node.Tag = TutorialStep;
        if (HasTutorialColours)
            UpdateButtonColor(Theme.Green.Body);
        // Comes last because it makes the first draw, which needs the model and the clock set up
        // above.
        SetShowButton(showButtons);
    }

    public void SetShowButton(bool visible)
    {
        showButtons = visible;
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        var state = awaitsReward ? GiftBoxCellStates.Empty : CellModel.GetBoxCellState();
        EmptyFrame.SetActive(state == GiftBoxCellStates.Empty);
        Frame.Node.SetActive(state != GiftBoxCellStates.Empty);
        CellButton.Interactable = showButtons && state != GiftBoxCellStates.Empty;
        // Stopped before the early return, so an emptied cell leaves no clock running; ShowWait
        // restarts it for an active box.
        Clock.StopTicking();
        if (state == GiftBoxCellStates.Empty)
            return;

        ShowBox(state);
        ShowWait(state);
        // Each panel belongs to a different state, so at most one shows, and none while the
        // buttons are hidden.
        CompletePanel.Node.SetActive(showButtons && state == GiftBoxCellStates.Active);
        ClaimPanel.Node.SetActive(showButtons && state == GiftBoxCellStates.Ready);
        LockedPanel.Node.SetActive(showButtons && state == GiftBoxCellStates.Locked);
    }

    /// <summary>Draws the cell empty until its box has flown in.</summary>
    public void HideRewardBox() => AwaitReward(true);

    public void ShowRewardBox() => AwaitReward(false);

    /// <summary>Flies the box in from the place and the size of another node.</summary>
    public void StartRewardAnimation(Node from, Action? onComplete)
    {
        ShowRewardBox();
        // Read before the box is moved, since the flight must end at this resting position.
        var home = BoxContainer.LocalPosition;
        BoxContainer.WorldPosition = from.WorldPosition;
        // Matches the source's width: a source 50 wide and a container 200 wide start at 0.25, and
        // the tween grows it back to 1.
        BoxContainer.Scaled(from.Rect.Width / BoxContainer.Rect.Width);
        Tweens.Scale(BoxContainer, 1, MOVE_DURATION);
        Tweens.MoveLocal(BoxContainer, home, MOVE_DURATION).SetEase(Ease.InOutQuad).SetOnComplete(() =>
        {
            Node.AddChild(Effects.StarBurst(destroyWhenDone: true));
            SoundManager.PlaySound("MoneyThud");
            onComplete?.Invoke();
        });
    }

    public void UpdateButtonColor(Color color)
    {
        foreach (var panel in new[] { CompletePanel, ClaimPanel, LockedPanel })
            panel.Node.Require<Plate>().Color = color;
    }

    protected override void EachFrame()
    {
        // The share of the wait still left, so the bar runs down: 45 minutes of a 3-hour box gives
        // 0.25. The bar can stay active after the cell empties, as UpdateDisplay returns before
        // touching it, hence the IsEmpty check.
        if (ProgressBar.Node.IsActive && !IsEmpty)
            ProgressBar.Value = (float)(CellModel.RemainingTime.AfterDiscount / CellModel.OpenTime);
    }

    /// <summary>
    /// Without this, the model would go on calling a destroyed view.
    /// </summary>
    protected override void WhenDestroyed() => CellModel.OnCellStatusChanged -= UpdateDisplay;

    private void AwaitReward(bool awaits)
    {
        awaitsReward = awaits;
        UpdateDisplay();
    }

    private void ShowBox(GiftBoxCellStates state)
    {
        Frame.Family = state switch
        {
            GiftBoxCellStates.Ready => Theme.Gold,
            GiftBoxCellStates.Active => Theme.Blue,
            _ => Theme.Night,
        };
        // The index counts from zero, so index 0 reads as stage 1.
        StageName.Text = TranslationStore.Format("stage", StageStore.GetIndex(CellModel.Stage) + 1).ToUpperInvariant();
        StageName.StyleFor(Frame.Family);
        Box.Initialize(CellModel.GiftBoxReference, CellModel.Stage);
        // Sets opacity, scale and rotation outright, so nothing carries over from an earlier
        // state.
        Box.Node.Faded(state == GiftBoxCellStates.Locked ? GIFT_BOX_OPACITY_LOCKED : 1).Scaled(1).Rotated(0);
        LockIcon.SetActive(state == GiftBoxCellStates.Locked);
        ReadyMarks.SetActive(state == GiftBoxCellStates.Ready);
        Wiggle.Enabled = state == GiftBoxCellStates.Ready;
    }

    /// <summary>
    /// A locked box shows its remaining time as fixed text; an active one leaves the text to the
    /// ticking clock.
    /// </summary>
    private void ShowWait(GiftBoxCellStates state)
    {
        ProgressBar.Node.SetActive(state == GiftBoxCellStates.Active);
        Clock.Node.SetActive(showButtons && state != GiftBoxCellStates.Ready);
        if (state == GiftBoxCellStates.Active)
            Clock.StartTicking();
        else
            Clock.Time.Text = TextFormatter.AbbreviatedDuration(CellModel.RemainingTime.AfterDiscount);
    }

    private TimeSpan CheckTime()
    {
        CompletePanel.Text = TextFormatter.Commas(CellModel.CompleteCost);
        // The redraw stops the clock and switches the cell to its ready look.
        if (CellModel.IsReadyToCollect)
            UpdateDisplay();
        return CellModel.RemainingTime.AfterDiscount;
    }
}
