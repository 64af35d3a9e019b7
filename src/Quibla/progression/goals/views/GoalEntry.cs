/*
 * Shows one goal of the day as a row and pays out its reward. Template builds the shared row and
 * hands its parts to the constructor; Initialize then binds a player's goal, passes its texts and
 * numbers to the base class and sets the row's state. The base class calls back into the overrides
 * here for the title, the description, the claim state and the claim itself, and they all read
 * Goal. A claim that pays also adds the goal's points to the active meta goal.
 */
using System.Globalization;
using Quibla.Model;

namespace Quibla;

/// <summary>The row of one goal of the day.</summary>
public sealed class GoalEntry : GoalEntryBase
{
    /// <summary>The drawing of each kind of goal, by the name of its type.</summary>
    private static readonly Dictionary<string, string> GoalIcons = new()
    {
        [nameof(Model.Goal.Types.UseLifelines)] = "items/powerup_letter",
        [nameof(Model.Goal.Types.CorrectAnswers)] = "goals/correct_answers",
        [nameof(Model.Goal.Types.WinCoins)] = "items/soft_currency",
        [nameof(Model.Goal.Types.WinGiftboxes)] = "boxes/silver",
        [nameof(Model.Goal.Types.WinBronzeBox)] = "boxes/bronze",
        [nameof(Model.Goal.Types.WinSilverBox)] = "boxes/silver",
        [nameof(Model.Goal.Types.WinGoldBox)] = "boxes/gold",
        [nameof(Model.Goal.Types.OpenGiftboxes)] = "boxes/gold",
        [nameof(Model.Goal.Types.OpenBronzeBox)] = "boxes/bronze",
        [nameof(Model.Goal.Types.OpenSilverBox)] = "boxes/silver",
        [nameof(Model.Goal.Types.OpenGoldBox)] = "boxes/gold",
        [nameof(Model.Goal.Types.UseExpert)] = "items/powerup_expert",
        [nameof(Model.Goal.Types.UseCommonExpert)] = "items/random_expert_common",
        [nameof(Model.Goal.Types.UseRareExpert)] = "items/random_expert_rare",
        [nameof(Model.Goal.Types.UseEpicExpert)] = "items/random_expert_epic",
        [nameof(Model.Goal.Types.UseLegendaryExpert)] = "items/random_expert_legendary",
        [nameof(Model.Goal.Types.ReachQuestionTier)] = "icons/upgrade",
        [nameof(Model.Goal.Types.FinishGame)] = "goals/finish_game",
        [nameof(Model.Goal.Types.PlayGamesOnStage)] = "goals/finish_game",
        [nameof(Model.Goal.Types.UpgradeExpert)] = "icons/upgrade",
        [nameof(Model.Goal.Types.MillionDollarWin)] = "icons/crown",
        [nameof(Model.Goal.Types.MillionDollarWinStreak)] = "icons/crown",
        [nameof(Model.Goal.Types.CheckIn)] = "icons/calendar",
        [nameof(Model.Goal.Types.WinTrophies)] = "items/trophies",
        [nameof(Model.Goal.Types.WinGame)] = "icons/medal",
    };

    private GoalEntry(RowParts parts) : base(parts) { }

    public required Image GoalIcon { get; init; }
    public required Label MetaPointsText { get; init; }
    public required Node MetaPoints { get; init; }

    /// <summary>
    /// Null until a goal is bound. Until then the row is neither claimable nor completed, and a
    /// claim only runs its completion callback.
    /// </summary>
    public PlayerGoal? Goal { get; private set; }

    /// <summary>
    /// The picture and the points pill go into the row's well. The pill is kept twice: as a node,
    /// to hide it whole, and as the control whose label shows the number.
    /// </summary>
    public static Node Template() =>
        Row(out var parts,
            Ui.Picture().Size(128).Top(14).Keep(out var icon),
            Ui.Pill("icons/star").Named("MetaPoints").Bottom(10).KeepNode(out var meta).Keep(out var points))
        .With(new GoalEntry(parts)
        {
            GoalIcon = icon,
            MetaPointsText = points.Label,
            MetaPoints = meta,
        });

    /// <summary>A goal on a stage names the stage; the others only their requirement.</summary>
    public static string FormatDescription(PlayerGoal goal, string description) =>
        goal.Goal.Type == Model.Goal.Types.PlayGamesOnStage
            ? TranslationStore.FormatText(description, goal.ProgressRequirement.ToString(CultureInfo.InvariantCulture),
                StageName(goal))
            : TranslationStore.FormatText(description, TextFormatter.Commas(goal.ProgressRequirement));

    public void Initialize(PlayerGoal goal)
    {
        // Must come before the base Initialize, which formats the title and description through
        // overrides that read Goal.
        Goal = goal;
        ClaimButton.Node.Name = $"Claim.{goal.GoalReference}";
        // A type without an entry in the table gets the general goals icon.
        GoalIcon.Sprite = Sprite.Find(GoalIcons.GetValueOrDefault(goal.Goal.Type.ToString(), "icons/goals"));
        MetaPointsText.Text = goal.Goal.MetaGoalPoints.ToString(CultureInfo.InvariantCulture);
        // The points show only while a meta goal is active to receive them, and only if this goal
        // gives more than zero.
        MetaPoints.SetActive(PlayerMetaGoalHelper.GetActiveMetaGoal() is not null && goal.Goal.MetaGoalPoints > 0);
        // The bar starts at the progress last seen: with 3 seen and 5 reached it opens at 3, and
        // UpdateProgress later moves it to 5.
        Initialize(new Data(goal.Goal.Name, goal.Goal.Description, goal.FirstReward, goal.Progress,
            goal.ProgressRequirement, goal.ProgressLastSeen, ShowRewardSection: true, ShowProgressBar: true));
        UpdateState();
    }

    /// <summary>The daily group has no cells of its own to refresh.</summary>
    public void RefreshGoal()
    {
        // Nothing is refreshed and no event is sent unless the primary group is a custom one, the
        // kind that has cells.
        if (Goal is null || PlayerGoalStore.PrimaryGoals is not CustomGoalGroup custom)
            return;
        custom.RefreshCell(Goal);
        EventManager.Trigger(EventKeys.GoalUpdate);
    }

    /// <summary>
    /// Progress must have been shown before the reward can be claimed, so the button stays off
    /// until the bar has caught up.
    /// </summary>
    public override bool GetRewardClaimable() => Goal is { IsClaimable: true, HasUnseenProgress: false };

    public override bool GetCompleted() => Goal is { ProgressCompleted: true, RewardClaimed: true };

    public override void ClaimRewards(Action onComplete)
    {
        if (Goal is not { } goal)
        {
            // The callback runs even without a goal, so the base class still finishes the claim it
            // began.
            onComplete();
            return;
        }

        var granted = goal.ClaimReward(QuiblaApplication.User);
        // Only a claim that paid counts towards the meta goal.
        if (granted is not null && PlayerMetaGoalHelper.GetActiveMetaGoal() is { } meta)
            PlayerMetaGoalHelper.AddProgress(meta.Reference, goal.Goal.MetaGoalPoints);
        // A claim that paid nothing arrives here as null; the base method then completes at once
        // without opening the rewards view.
        ShowObtainRewardsView(granted, onComplete);
    }

    public override void RecordProgressSeen() => Goal?.RecordProgressSeenByUser();

    /// <summary>
    /// A stage goal puts the stage's name into its title and keeps the letter case; other titles go
    /// to the base class, which makes them upper case.
    /// </summary>
    protected override string FormatTitle(string title) =>
        Goal?.Goal.Type == Model.Goal.Types.PlayGamesOnStage
            ? TranslationStore.FormatText(title, StageName(Goal))
            : base.FormatTitle(title);

    protected override string FormatDescription(string description) =>
        Goal is { } goal ? FormatDescription(goal, description) : base.FormatDescription(description);

    /// <summary>
    /// A stage that the store lacks gives an empty name, so the text is still formatted.
    /// </summary>
    private static string StageName(PlayerGoal goal) => StageStore.Get(goal.StageReference)?.Name ?? "";
}
