/*
 * Presents the outcome of a finished tug of war and hands out its rewards. Initialize fills the
 * modal from the reward data and locks it open; the caller may then set OnDetailsButton to offer
 * the board. A tap on the claim button grants the rewards at once, then runs a queue of steps that
 * show them: the player's currency, the team's currency, whatever else was granted, and last the
 * dismissal. Each step starts the next through the callback it is given, so a step that never
 * calls it leaves the modal open.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The result of a tug of war, opened from its message. It cannot be dismissed until the claim has played out.</summary>
public sealed class TugOfWarRewardsModal : GenericModal, IModalTemplate
{
    private const float BetweenFlightsSeconds = 0.2f;

    /// <summary>
    /// Null until Initialize; until then a claim does nothing and the details button stays hidden
    /// when its action is set.
    /// </summary>
    private TugOfWarBoardInfo.RewardData? data;

    public required Label Title { get; init; }
    public required Image TeamIcon { get; init; }
    public required Node Particles { get; init; }
    public required Utilities.PrefabInstantiator SliderContainer { get; init; }
    public required Label TeamStatus { get; init; }
    public required Label UserRank { get; init; }
    public required ItemAmountDisplay UserRewardDisplay { get; init; }
    public required ItemAmountDisplay TeamRewardDisplay { get; init; }
    public required Node TeamRewardGroup { get; init; }
    public required JButton ClaimButton { get; init; }
    public required JButton DetailsButton { get; init; }

    /// <summary>
    /// The modal has to stay in view during a claim, as the currency flies to displays that lie
    /// inside it while the rewards view is shown.
    /// </summary>
    public override bool HideWhenOtherModalShowsOnTop => false;

    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Orange).Keep(out var frame).Children(
                Ui.Group("Team").FillWidth().Height(200).Children(
                    Effects.Confetti().Fill().KeepNode(out var particles),
                    Ui.Rays(Theme.Orange).Size(320),
                    Ui.Picture().Size(180).Keep(out var icon)),
                Ui.Label(TextType.H2).Ink().FillWidth().Keep(out var status),
                Ui.Group("Rope").FillWidth().Height(200).Holding().Keep(out var slider),
                Ui.Label(TextType.H3).Plain(Theme.SoftInk).FillWidth().Keep(out var rank),
                Ui.Group("Rewards").Row(48).Children(
                    Ui.Group("Yours").Column(4).Children(
                        Ui.Label("tug_of_war.your_reward", TextType.H4).Plain(Theme.SoftInk).OneLine(),
                        Ui.Hero(ItemAmountDisplay.Template(200).Keep(out var user), 220)),
                    Ui.Group("TeamBonus").Column(4).KeepNode(out var teamGroup).Children(
                        Ui.Label("tug_of_war.team_reward", TextType.H4).Plain(Theme.SoftInk).OneLine(),
                        Ui.Hero(ItemAmountDisplay.Template(200).Keep(out var team), 220))),
                Ui.Group("Buttons").Row(Theme.Gap).Children(
                    Ui.Button(Theme.Violet, "tug_of_war_rewards.details").Named("Details").Size(340, 132).Keep(out var details),
                    Ui.Button(Theme.Green, "tug_of_war_rewards.claim").Named("Claim").Size(380, 132).Keep(out var claim)))
            .AsModal(new TugOfWarRewardsModal
            {
                Title = frame.Title,
                TeamIcon = icon,
                Particles = particles,
                SliderContainer = slider,
                TeamStatus = status,
                UserRank = rank,
                UserRewardDisplay = user,
                TeamRewardDisplay = team,
                TeamRewardGroup = teamGroup,
                ClaimButton = claim,
                DetailsButton = details,
            });

    /// <summary>
    /// Must run before OnDetailsButton is set: it hides the details button, and the setter reads
    /// the data stored here to decide whether to show it.
    /// </summary>
    public void Initialize(TugOfWarBoardInfo.RewardData rewardData)
    {
        data = rewardData;
        // With the close buttons hidden as well, the ways out are the claim and the details, which
        // both lift this lock before they dismiss.
        Dismissability = ModalDismissability.NotDismissable;
        foreach (var close in CloseButtons)
            close.Node.SetActive(false);
        ClaimButton.SetAction(OnClaimButton);
        DetailsButton.Node.SetActive(false);

        var evnt = rewardData.Event;
        TeamIcon.Sprite = evnt?.Icon;
        TeamIcon.Node.SetActive(evnt?.Icon is not null);
        // Empties the container first, so that a second Initialize does not put another rope
        // beside the old one. Without an event it stays empty.
        SliderContainer.DestroyObject();
        if (evnt is not null)
            SliderContainer.Instantiate<TugOfWarSlider>(() => TugOfWarSlider.Template())?.Initialize(evnt);
        Particles.SetActive(rewardData.TeamWon);

        Title.Text = ((string)TranslationStore.Get(rewardData.TeamWon ? "tug_of_war_rewards.title_won" : "tug_of_war_rewards.title_lost"))
            .ToUpperInvariant();
        TeamStatus.Text = TranslationStore.Get(rewardData.TeamWon ? "tug_of_war_rewards.team_won" : "tug_of_war_rewards.team_lost");
        UserRank.Text = TranslationStore.Format("tug_of_war_rewards.user_rank", rewardData.UserRank);
        UserRewardDisplay.Initialize(rewardData.UserReward, TextFormatter.Commas);
        // A null team reward hides the whole group, caption included, and not just the amount.
        TeamRewardGroup.SetActive(rewardData.TeamReward is not null);
        TeamRewardDisplay.Initialize(rewardData.TeamReward, TextFormatter.Commas);
        SoundManager.PlaySound(rewardData.TeamWon ? "rivals_won" : "tug_of_war_pull");
        if (evnt is not null)
            ApplicationLogger.Instance.EventRewardsModal(rewardData.TeamIndex, rewardData.UserRank, evnt);
    }

    /// <summary>The details action. The button shows only when the final board was fetched.</summary>
    public Action OnDetailsButton
    {
        // Reads the data at the moment of setting, so a later change to ShowLeaderboardDetails
        // does not reach the button until the action is set again.
        set
        {
            DetailsButton.Node.SetActive(data?.ShowLeaderboardDetails ?? false);
            DetailsButton.SetAction(() =>
            {
                // The details take its place until they close, which opens it again.
                Dismissability = ModalDismissability.Dismissable;
                Dismiss(value);
            });
        }
    }

    public void OnClaimButton()
    {
        if (data is not { } rewardData)
            return;
        // Both buttons go dead before the grant, so a second tap cannot grant the rewards again
        // and the details cannot close the modal while the queue runs.
        ClaimButton.SetAction(null);
        ClaimButton.Interactable = false;
        DetailsButton.Interactable = false;
        // The grant comes before the show: the steps below present what the user already has, so
        // closing the game midway costs only the animation.
        var granted = rewardData.Grant(QuiblaApplication.User);
        // The second flight starts after the first has landed; until then the bar must not count its gems either.
        TopBar.HoldBack(Gems(rewardData.UserReward) + Gems(rewardData.TeamReward));

        var steps = new ActionQueue();
        // A reward that is missing or is no currency adds no flight; items come up in the step for
        // the rest of the grant.
        if (rewardData.UserReward is { IsCurrency: true } user)
            steps.Enqueue(next => Fly(user, UserRewardDisplay, next));
        if (rewardData.TeamReward is { IsCurrency: true } team)
            steps.Enqueue(next => Fly(team, TeamRewardDisplay, next));
        // Shows what was granted besides currency, which has had its flights by now. The view gets
        // next as its callback; with nothing left to show, next is called directly so that the
        // queue does not stall.
        steps.Enqueue(next =>
        {
            var rest = granted.Without(Item.Types.Currency);
            if (rest.IsEmpty)
                next();
            else
                EventManager.Trigger(EventKeys.ShowObtainRewardsView, new View.ObtainRewardsView.Data(rest, next));
        });
        // The last step, so it ignores its callback. The lock must be lifted before Dismiss, since
        // Initialize made the modal not dismissable.
        steps.Enqueue(_ =>
        {
            Dismissability = ModalDismissability.Dismissable;
            Dismiss();
        });
        steps.OnStarted();
    }

    /// <summary>
    /// Gives 0 for a missing reward and for a currency other than gems, so OnClaimButton can add
    /// both rewards without checking them.
    /// </summary>
    private static long Gems(ItemAmountWithData? reward) => reward?.ItemReference == ItemStore.HARD_CURRENCY ? reward.Amount : 0;

    // The currency alone flies to its display, whose flight holds its gems back itself; the pause lets one land before the next.
    private void Fly(ItemAmountWithData reward, ItemAmountDisplay to, Action next)
    {
        // Let go just before the flight starts, as the flight takes over holding these gems; kept
        // here too, they would be held twice.
        TopBar.LetGo(Gems(reward));
        EventManager.Trigger(EventKeys.ShowObtainRewardsView, new View.ObtainRewardsView.Data(
            new GrantedRewards(new ItemAmounts(reward.ItemAmount)), () => Tweens.Delay(Node, BetweenFlightsSeconds, next), to.ItemRectTransform));
    }
}
