/*
 * Presents a finished rivalry and settles it when the player claims or continues. Settling builds
 * the Data, or null when nothing is finished, with a function that grants the reward and resets
 * the helper to bounty selection. Initialize fills the dialog by the outcome and offers Claim
 * after a win or tie and Continue after a loss. Both buttons run that function before the dialog
 * is dismissed with OnClose; the close and back buttons dismiss it without running it. Claim shows
 * the granted rewards in between and dismisses after a short delay.
 */
namespace Quibla;

/// <summary>
/// Settles a finished rivalry: who won, both scores, and the prize. Closing it leaves the rivalry unsettled, so it opens again the
/// next time the page does; claiming or continuing settles it.
/// </summary>
public sealed class RivalEventRewardsModal : GenericModal, IModalTemplate
{
    /// <summary>
    /// Counted from when the rewards view calls back, not from the tap on the claim button.
    /// </summary>
    public const float TIME_TO_CLOSE_AFTER_CLAIM = 0.55f;
    private const float HideButtonSeconds = 0.2f;
    /// <summary>
    /// Template registers the animation under this name and Claim plays it by the same one, so the
    /// two must agree.
    /// </summary>
    private const string HideClaimButton = "hide_claim_button";

    /// <summary>
    /// Null until Initialize; Claim does nothing without it.
    /// </summary>
    private Data? data;

    public required Label Title { get; init; }
    public required Utilities.PrefabInstantiator PlayerAvatarContainer { get; init; }
    public required Utilities.PrefabInstantiator OpponentAvatarContainer { get; init; }
    public required RivalEventGlovesIcon Gloves { get; init; }
    public required Label OpponentName { get; init; }
    public required ItemAmountDisplay PlayerScoreDisplay { get; init; }
    public required ItemAmountDisplay OpponentScoreDisplay { get; init; }
    /// <summary>
    /// Shown and hidden together with ClaimButton, and opposite to LossContainer and
    /// ContinueButton.
    /// </summary>
    public required Node RewardsContainer { get; init; }
    public required Label RewardTitle { get; init; }
    public required ItemAmountDisplay RewardDisplay { get; init; }
    public required Node LossContainer { get; init; }
    /// <summary>
    /// The three tops fill the same space, and Initialize leaves just the one for the outcome
    /// active.
    /// </summary>
    public required Node WinTop { get; init; }
    public required Node TieTop { get; init; }
    public required Node LossTop { get; init; }
    public required JButton ClaimButton { get; init; }
    public required JButton ContinueButton { get; init; }
    public required TweenAnimator ClaimAnimator { get; init; }

    /// <param name="GrantRewardIfApplicableAndUpdateEventState">Settles the rivalry; the rewards granted, or none after a loss.</param>
    public sealed record Data(ActiveRivalry ActiveRivalry, Func<GrantedRewards?> GrantRewardIfApplicableAndUpdateEventState, Action? OnClose);

    /// <summary>What settles the helper's finished rivalry; none when there is none.</summary>
    public static Data? Settling(RivalEventHelper helper, Action? onClose) =>
        helper.GetState() == RivalEventHelper.State.CompletedRivalry && helper.GetActiveRivalry() is { } rivalry
            ? new Data(rivalry, () => helper.GrantRewardIfApplicableAndResetStateToBountySelection(QuiblaApplication.User), onClose)
            : null;

    public static Node Template() =>
        Ui.Dialog().Keep(out var frame).Children(
                Ui.Group("Top").FillWidth().Height(120).Children(
                    Ui.Group("Win").Fill().Children(Ui.Rays(Theme.Gold).Size(360), Ui.Picture("icons/crown").Size(110)).KeepNode(out var win),
                    Ui.Group("Tie").Fill().Children(Ui.Picture("icons/star").Size(100)).KeepNode(out var tie),
                    Ui.Group("Loss").Fill().Children(Ui.Picture("icons/heart_empty").Size(100)).KeepNode(out var loss)),
                Ui.Group("FaceOff").FillWidth().Height(440).Children(
                    Ui.Group("Player").Size(280, 440).Left(0).Column(20).Children(
                        Ui.Group("Avatar").Size(RivalEventViewUtilities.AvatarSize).Holding().Keep(out var player),
                        Ui.Label("rivals_event.you", TextType.H3).Ink().OneLine().Width(280),
                        ItemAmountDisplay.Template(130).Keep(out var playerScore)),
                    RivalEventGlovesIcon.Template(170).Centre(0, 40).Keep(out var gloves),
                    Ui.Group("Rival").Size(280, 440).Right(0).Column(20).Children(
                        Ui.Group("Avatar").Size(RivalEventViewUtilities.AvatarSize).Holding().Keep(out var rival),
                        Ui.Label(TextType.H3).Ink().OneLine().Width(280).Keep(out var name),
                        ItemAmountDisplay.Template(130).Keep(out var rivalScore))),
                Ui.Slab(Theme.Night).Named("Rewards").Size(560, 320).Column(0, padding: new Edges(20)).KeepNode(out var rewards).Children(
                    Ui.Label(TextType.H3).Plain(Theme.Gold.Light).OneLine().Keep(out var rewardTitle),
                    Ui.Hero(ItemAmountDisplay.Template(200).Keep(out var reward), 220).Children(Effects.Sparkles().Fill())),
                Ui.Paragraph("rivals_event.rewards_modal.loss_description").Ink().FillWidth().KeepNode(out var lossText),
                Ui.Button(Theme.Green, "rivals_event.rewards_modal.claim").Named("Claim").Size(440, 140).Keep(out var claim),
                Ui.Button(Theme.Green, "rivals_event.rewards_modal.continue").Named("Continue").Size(440, 140).Keep(out var next))
            .With(new TweenAnimator
            {
                NamedItemList =
                [
                    new(claim.Node, TweenAnimator.AnimationTypes.ScaleDown, Ease.InBack, length: HideButtonSeconds) { AnimationName = HideClaimButton },
                ],
            }, out var animator)
            .AsModal(new RivalEventRewardsModal
            {
                Title = frame.Title,
                PlayerAvatarContainer = player,
                OpponentAvatarContainer = rival,
                Gloves = gloves,
                OpponentName = name,
                PlayerScoreDisplay = playerScore,
                OpponentScoreDisplay = rivalScore,
                RewardsContainer = rewards,
                RewardTitle = rewardTitle,
                RewardDisplay = reward,
                LossContainer = lossText,
                WinTop = win,
                TieTop = tie,
                LossTop = loss,
                ClaimButton = claim,
                ContinueButton = next,
                ClaimAnimator = animator,
            });

    public void Initialize(Data modalData)
    {
        data = modalData;
        var rivalry = modalData.ActiveRivalry;
        var outcome = rivalry.GetOutcome();
        // The amount shown depends on the outcome as well as on the bounty, so the bounty's reward
        // goes through the helper before it is displayed.
        var prize = RivalEventHelper.ProcessRewardBasedOnOutcome(rivalry.GeneratedBounty.Reward, outcome);
        // OnClose is passed here as well, so RivalEventPanel shows the bounties although nothing
        // is settled.
        SetCloseAndBackButtonAction(() => Dismiss(modalData.OnClose));

        RivalEventViewUtilities.SetUpPlayerAvatar(PlayerAvatarContainer);
        RivalEventViewUtilities.SetUpOpponentAvatar(OpponentAvatarContainer, OpponentName, rivalry);
        Gloves.Initialize(rivalry.TeamColor, rivalry.PlayerScore, rivalry.RivalOpponentData.CurrentScore);
        WinTop.SetActive(outcome == ActiveRivalry.Outcome.PlayerWon);
        TieTop.SetActive(outcome == ActiveRivalry.Outcome.Tie);
        LossTop.SetActive(outcome == ActiveRivalry.Outcome.PlayerLost);
        RivalEventViewUtilities.ShowScore(PlayerScoreDisplay, rivalry.PlayerScore);
        RivalEventViewUtilities.ShowScore(OpponentScoreDisplay, rivalry.RivalOpponentData.CurrentScore);
        // Claim switches the button off and shrinks it, so both are restored in case the same
        // dialog is initialized again.
        ClaimButton.Interactable = true;
        ClaimButton.Node.LocalScale = Vector3.One;

        // A tie counts with the wins from here on: it has a reward to claim and plays the same
        // sound.
        var lost = outcome == ActiveRivalry.Outcome.PlayerLost;
        ContinueButton.Node.SetActive(lost);
        LossContainer.SetActive(lost);
        ClaimButton.Node.SetActive(!lost);
        RewardsContainer.SetActive(!lost);
        if (!lost)
        {
            RewardDisplay.Initialize(prize, TextFormatter.Commas);
            RewardTitle.Text = TranslationStore.Get(outcome == ActiveRivalry.Outcome.Tie
                ? "rivals_event.rewards_modal.reward_title.tie"
                : "rivals_event.rewards_modal.reward_title.win");
        }

        var titleKey = outcome switch
        {
            ActiveRivalry.Outcome.PlayerWon => "rivals_event.rewards_modal.title.win",
            ActiveRivalry.Outcome.PlayerLost => "rivals_event.rewards_modal.title.loss",
            _ => "rivals_event.rewards_modal.title.tie",
        };
        Title.Text = ((string)TranslationStore.Get(titleKey)).ToUpperInvariant();
        SoundManager.PlaySound(lost ? "rivals_lost" : "rivals_won");

        // The rivalry is settled before OnClose brings the bounties back; otherwise confirming one
        // would open this dialog again. The returned rewards are ignored, as a loss grants none.
        ContinueButton.SetAction(() =>
        {
            modalData.GrantRewardIfApplicableAndUpdateEventState();
            Dismiss(modalData.OnClose);
        });
        ClaimButton.SetAction(Claim);
    }

    private void Claim()
    {
        // The button's own state serves as the guard: a second tap while the dialog is closing
        // finds it off, so the reward is not requested twice.
        if (data is not { } modalData || !ClaimButton.Interactable)
            return;

        ClaimButton.Interactable = false;
        // The node is deactivated only in the callback, so the 0.2 second shrinking can be seen
        // first.
        ClaimAnimator.PlayAnimationByName(HideClaimButton, () => ClaimButton.Node.SetActive(false));
        // The grant comes before the rewards view opens, so the prize does not depend on the view
        // being played to its end. A null result becomes an empty GrantedRewards, so the view has
        // an object to work with in either case.
        var granted = modalData.GrantRewardIfApplicableAndUpdateEventState() ?? new GrantedRewards();
        // The view gets a callback that waits 0.55 seconds and then dismisses this dialog, so
        // OnClose comes after the rewards have been shown.
        EventManager.Trigger(EventKeys.ShowObtainRewardsView, new View.ObtainRewardsView.Data(
            granted, () => Tweens.Delay(Node, TIME_TO_CLOSE_AFTER_CLAIM, () => Dismiss(modalData.OnClose)), RewardDisplay.ItemRectTransform));
    }
}
