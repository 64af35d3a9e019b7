/*
 * Checks which events lead to a rating prompt and when it may open. The constructor collects the
 * prompt requests in a list and also answers them as a scene would, by opening the modal, so tests
 * can count requests as well as modals. PromptsAfter moves the clock, raises one trigger and tells
 * whether it led to a request. The calls in a test build on each other through the time and number
 * of earlier prompts.
 */
using Quibla.Utilities.RatingPrompt;

namespace Quibla.Tests;

public sealed class RatingPromptTests : GameTest
{
    private readonly BaseModals modals = new();
    private readonly List<RatingPromptTrigger> prompts;

    public RatingPromptTests()
    {
        prompts = Hear(EventKeys.ShowRatingPrompt);
        var scene = new EventListeningBehaviour();
        Scenes.Place(Canvas.Root("Scene").Children(BaseModals.Layer(modals)).With(scene));
        scene.Listen(EventKeys.ShowRatingPrompt,
            trigger => modals.ShowRatingPromptModal(RatingPromptModal.Data.Get(trigger, false)));
        // Starting at the least level keeps the level condition from silencing the tests that are
        // about something else.
        User.Level = SettingsStore.GetInt("rating_prompt.min_level");
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(11, 0)]
    [InlineData(5, 0)] // a milestone, but below the least level
    public void A_level_prompts_when_it_is_a_milestone(int level, int expected)
    {
        User.Level = level;
        EventManager.Trigger(EventKeys.LevelUp, level);
        FrameLoop.StepFor(1);

        Assert.Equal(expected, prompts.Count);
    }

    // Level 8 opens the third stage, 13 the fourth; neither is a level milestone.
    [Theory]
    [InlineData(7, 8, new[] { "stage_03" })]
    [InlineData(8, 9, new string[0])]
    [InlineData(7, 14, new[] { "stage_03", "stage_04" })]
    public void Experience_that_opens_a_stage_announces_it_and_prompts(int from, int to, string[] opened)
    {
        var stages = Hear(EventKeys.NewStageUnlocked);
        PlayerItemStore.SetQuantity(ItemStore.XP, LevelStore.XpRequired(from));
        User.Level = from;
        // The grant is the gap between the two thresholds, so the player lands exactly on the
        // target level. From 7 to 14 that passes both 8 and 13, and two stages are announced.
        User.Grant(new Model.ItemAmounts { [ItemStore.XP] = (int)(LevelStore.XpRequired(to) - LevelStore.XpRequired(from)) }, null);
        FrameLoop.StepFor(1);

        Assert.Equal(opened, stages.Select(stage => stage.Reference));
        Assert.Equal(opened.Length > 0, prompts.OfType<StageUnlockTrigger>().Any());
    }

    /// <summary>
    /// Both triggers come before a frame has run, yet they must open one modal and count as one
    /// appearance. No prompt may be lost to CloseAll, which clears the stack after them.
    /// </summary>
    [Fact]
    public void Triggers_at_the_end_of_a_match_open_one_prompt_after_its_modals_have_closed()
    {
        EventManager.Trigger(EventKeys.LevelUp, 10);
        EventManager.Trigger(EventKeys.HighestTierUpdate, 3);
        modals.CloseAll();
        FrameLoop.StepFor(1);

        Assert.Equal((1, 1), (modals.NumberOfModalsOnStack, RatingPromptTracker.RatingPromptAppearanceCount));
    }

    [Fact]
    public void Prompts_keep_their_distance_and_their_limit()
    {
        var period = SettingsStore.GetInt("rating_prompt.min_appear_period_hours");
        // Traced in order: the first call prompts, and period - 1 hours later is too soon. Two
        // more hours make period + 1 since the last prompt, so it prompts, and so does the fourth
        // call. The fifth has waited long enough but is refused, since three prompts have been
        // used.
        int[] hoursBefore = [0, period - 1, 2, period + 1, period + 1];

        Assert.Equal([true, false, true, true, false], hoursBefore.Select(PromptsAfter));
    }

    [Fact]
    public void A_player_who_has_rated_is_never_asked_again()
    {
        Assert.True(PromptsAfter(0));
        modals.Modal<RatingPromptModal>().PrimaryButton.InvokeAction();

        // Only one prompt has been used and a long wait follows, so the refusal comes from the
        // rating.
        Assert.False(PromptsAfter(1000));
    }

    [Theory]
    [InlineData("expert_stage01_05", 1)]
    [InlineData("expert_stage01_04", 0)]
    public void A_rare_enough_card_prompts_when_its_box_closes(string card, int expected)
    {
        var boxes = new GiftBoxRewards();
        boxes.AddRewards(ItemStore.GOLD_BOX, User.Grant(new Model.ItemAmounts { [card] = 1 }, null).GrantedItems);
        EventManager.Trigger(EventKeys.GiftBoxCollectRewards, new GrantedRewards(new Model.ItemAmounts(), boxRewards: boxes));
        FrameLoop.StepFor(1);
        // The card is already granted and its box collected, but the prompt has to wait until the
        // box view reports that it is complete.
        Assert.Empty(prompts);

        EventManager.Trigger(EventKeys.BoxOpenViewComplete);
        FrameLoop.StepFor(1);
        Assert.Equal(expected, prompts.Count);
    }

    /// <summary>
    /// Open modals are closed and earlier requests forgotten first, so the result speaks for this
    /// trigger alone. A call that prompts also restarts the waiting period and uses up one
    /// appearance, so the order of calls matters.
    /// </summary>
    private bool PromptsAfter(int hours)
    {
        modals.CloseAll();
        prompts.Clear();
        Clock.Advance(TimeSpan.FromHours(hours));
        EventManager.Trigger(EventKeys.HighestTierUpdate, 3);
        FrameLoop.StepFor(1);
        return prompts.Count > 0;
    }
}
