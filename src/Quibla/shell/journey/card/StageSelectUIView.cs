/*
 * Shows one stage at a time and passes the player's wishes on as events, without turning the world
 * or starting a match itself. Initialize stores the stages and shows the first choice; after that,
 * UpdateStageView refreshes the card, rewards, buttons and price whenever another stage faces the
 * player. The bet held by the card decides both the price and the trophies shown, so a change of
 * bet runs ShowCost again. Apart from this, EachFrame fades the sky of locked stages towards a
 * goal that is set when a turn begins.
 */
using Quibla.Utilities;

namespace Quibla;

/// <summary>What lies over the world in stage select: the facing stage's card, the arrows and the play button.</summary>
public sealed partial class StageSelectUIView : Component
{
    private const int MAX_DISPLAY_AMOUNT = 100_000;
    private const float LOCKED_OVERLAY_TRANSITION_SPEED = 5;
    private const float MIN_BUTTON_CLICK_DELAY = 1;
    private const float LockedOpacity = 0.9f;
    /// <summary>
    /// The fade only creeps towards 0, so below this value the overlay counts as gone and is
    /// switched off.
    /// </summary>
    private const float LeastOverlayAlpha = 0.005f;
    private const int ExpertsPerStage = 6;

    /// <summary>
    /// Empty until Initialize, so UpdateStageView can't be called before it.
    /// </summary>
    private IReadOnlyList<Model.Stage> stages = [];
    private float lockedAlphaGoal;

    /// <summary>Asks for a turn by -1 or +1.</summary>
    public event Action<int>? MoveToStage;

    public event Action<Game.PlayStageParameters>? PlayGame;

    public required StageViewStage Card { get; init; }
    public required View.StageMasteryView Mastery { get; init; }
    public required JButton NextButton { get; init; }
    public required JButton PreviousButton { get; init; }
    public required PriceButton PlayButton { get; init; }
    public required JButton ExpertsInfoButton { get; init; }
    public required Image ExpertFace { get; init; }
    public required Label ExpertCount { get; init; }
    public required Label RewardAmount { get; init; }
    public required PrefabInstantiator RewardBox { get; init; }
    public required Label RewardBoxName { get; init; }
    public required Node RewardPanel { get; init; }
    public required Node LockedPanel { get; init; }
    public required Label LockedText { get; init; }
    public required Label LockedInfo { get; init; }
    public required CanvasGroup LockedOverlay { get; init; }
    public required ExpertPopupView ExpertsPopup { get; init; }
    public required StageViewBetButtons BetButtons { get; init; }
    public required ThemedStageInfo EventStrip { get; init; }
    public required TargetBlasterStageViewInfo TargetBlasterStrip { get; init; }

    private static int Level => QuiblaApplication.User.Level;

    /// <summary>
    /// 99,999 is still written out with commas; from 100,000 on the cash format takes over.
    /// </summary>
    public static string TrophyText(int trophies) =>
        trophies >= MAX_DISPLAY_AMOUNT ? TextFormatter.Cash(trophies) : TextFormatter.Commas(trophies);

    public void Initialize(IReadOnlyList<Model.Stage> shown, int index, bool locked)
    {
        stages = shown;
        UpdateStageView(index, locked);
    }

    /// <summary>
    /// The index must lie within the stages given to Initialize. The order matters: the card takes
    /// the stage first, since the later steps read it from there.
    /// </summary>
    public void UpdateStageView(int index, bool locked)
    {
        var stage = stages[index];
        Card.Initialize(stage, Level);
        Mastery.UpdateStageMasteryStars(Level, stage);
        ShowExperts(stage);
        ShowRewards(stage);

        // The arrows go dead at the two ends. With a single stage, both do.
        PreviousButton.Interactable = index > 0;
        NextButton.Interactable = index < stages.Count - 1;
        PlayButton.Node.SetActive(!locked);
        // Initialize stands on the left so that it runs for a locked stage too; only the showing
        // depends on the lock.
        var blaster = TargetBlasterStrip.Initialize(stage) && !locked;
        TargetBlasterStrip.Node.SetActive(blaster);
        RewardPanel.SetActive(!locked && !blaster);
        LockedPanel.SetActive(locked);
        LockedText.Text = TranslationStore.Format("level_up_unlock.stage_specific_level", stage.UnlockLevel);
        LockedInfo.Text = stage.InfoText;
        // The update has to run whatever the lock, so it comes first in the condition. It also
        // receives ShowCost, to refresh the price.
        if (BetButtons.UpdateForStage(Card, Level, ShowCost) && locked)
            BetButtons.Node.SetActive(false);
        EventStrip.UpdateForStage(Card, Level);
        // Comes after ShowRewards because, with a bet, it replaces the trophies written there.
        ShowCost();
    }

    /// <summary>
    /// Only sets the goal. EachFrame does the fading, so the sky changes while the world is still
    /// turning.
    /// </summary>
    public void SetStageLockOverlay(bool locked) => lockedAlphaGoal = locked ? LockedOpacity : 0;

    protected override void WhenCreated()
    {
        NextButton.SetAction(() => MoveToStage?.Invoke(+1));
        PreviousButton.SetAction(() => MoveToStage?.Invoke(-1));
        PlayButton.Button.SetAction(Play);
        Mastery.Initialize(show: true, popupOverlayAction: CloseExpertsPopup);
        ExpertsInfoButton.SetAction(ToggleExpertsPopup);
        BetButtons.Initialize();
    }

    protected override void EachFrame()
    {
        // Each frame covers a share of what remains: at 60 frames a second about 8%, so the fade
        // out takes about a second. The cap of 1 keeps a frame longer than 0.2 seconds from
        // overshooting the goal.
        var share = MathF.Min(Time.Delta * LOCKED_OVERLAY_TRANSITION_SPEED, 1);
        LockedOverlay.Alpha = float.Lerp(LockedOverlay.Alpha, lockedAlphaGoal, share);
        LockedOverlay.Node.SetActive(LockedOverlay.Alpha > LeastOverlayAlpha);
    }

    private void ShowExperts(Model.Stage stage)
    {
        var all = PlayerExpertStore.GetExpertsForStage(stage.Reference);
        var owned = PlayerExpertStore.GetExpertsForStage(stage.Reference, ownedOnly: true);
        ExpertsInfoButton.SetActive(all.Count > 0);
        // Capped, so that a player who owns seven experts for the stage still sees six of six.
        ExpertCount.Text = TextFormatter.Fraction(Math.Min(owned.Count, ExpertsPerStage), ExpertsPerStage);
        // The last owned expert lends its face, or else the first one that could be owned. With
        // neither, the old picture stays, but its fact has been hidden above.
        if ((owned.LastOrDefault() ?? all.FirstOrDefault()) is { } face)
            ExpertFace.Sprite = FuzzletPortraits.Of(face.Reference, PortraitStyle.Face);
        CloseExpertsPopup();
    }

    private void ShowRewards(Model.Stage stage)
    {
        RewardAmount.Text = TrophyText(stage.GetMaxTrophyReward());
        // The last tier's box stands for the stage. Without one, the whole fact is hidden and its
        // old icon and name are left alone.
        var box = ItemStore.Get(stage.RewardTiers.LastOrDefault()?.GiftBoxReference);
        RewardBox.Node.Parent?.SetActive(box is not null);
        if (box is null)
            return;
        ItemIconHelper.Instance.SetIcon(new(RewardBox), new(box.Reference), stage.Reference);
        RewardBoxName.Text = TextFormatter.FirstWordOnly(box.Name);
    }

    private void ShowCost()
    {
        if (Card.Bet is { } bet)
        {
            PlayButton.SetPrice(ItemStore.SOFT_CURRENCY, bet.GetCost(Card.StageModel, Level).Amount(ItemStore.SOFT_CURRENCY));
            // With a bet, the trophies of all tiers are added up after the bet has changed each
            // one.
            RewardAmount.Text = TrophyText(Card.StageModel.RewardTiers.Sum(tier => bet.ModifiedCoinTierValue(tier.Trophies)));
            return;
        }
        // Without a bet the price is in hearts, and the trophies stay as ShowRewards wrote them.
        PlayButton.SetPrice(ItemStore.LIVES, Card.StageModel.GetActualCost(Level).Amount(ItemStore.LIVES));
    }

    private void Play()
    {
        // Switched off before the event goes out, so that a double tap sends one request. It comes
        // back after a second because the request may be refused, and the player then stays in
        // this scene.
        PlayButton.Button.Interactable = false;
        this.Schedule(MIN_BUTTON_CLICK_DELAY, () => PlayButton.Button.Interactable = true);
        PlayGame?.Invoke(new Game.PlayStageParameters(Card.StageModel)
        {
            Bet = Card.Bet,
        });
    }

    private void CloseExpertsPopup()
    {
        ExpertsPopup.Node.SetActive(false);
    }

    private void ToggleExpertsPopup()
    {
        ExpertsPopup.Node.SetActive(!ExpertsPopup.Node.ActiveSelf);
        // Filled only on opening, from the stage on the card. ShowExperts closes it at every
        // change of stage, so it can't go on showing another stage's experts.
        if (ExpertsPopup.Node.ActiveSelf)
            ExpertsPopup.Initialize(Card.StageModel);
    }
}
