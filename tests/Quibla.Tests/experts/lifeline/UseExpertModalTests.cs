/*
 * Checks how the modal ranks the experts for a question, how they answer, and what it costs to
 * call one that rests. AskedQuestion builds an academic question, and Asked keeps it for the whole
 * test, so data and row refer to the same one. Row builds the modal's data, picks one expert's
 * entry and places a row view in a scene. The tests then refresh that row, tap a button and listen
 * for the QuestionUseExpert event.
 */
using Quibla.Game;
using Quibla.Model;
using static Quibla.Game.PowerUps;

namespace Quibla.Tests;

public sealed class UseExpertModalTests : GameTest
{
    // On an academic question that Clover knows for sure: Pip and Clover have no stars in it, Sal one and Bramble three.
    private const string Pip = "expert_stage01_01", Clover = "expert_stage01_02", Sal = "expert_stage01_04";
    private const string Bramble = "expert_stage01_05";

    private ActiveQuestion Asked => field ??= AskedQuestion();

    [Theory]
    [InlineData(false, new[] { Sal, Pip, Clover, Bramble })] // the ready first, then the sure one, then by stars
    [InlineData(true, new[] { Clover, Sal, Pip, Bramble })] // the sure one leads though it rests, since it can be bought
    public void The_experts_stand_ready_first_then_sure_then_by_stars(bool speedUp, string[] order)
    {
        ABTests.SetActive(ABTests.SPEED_UP_EXPERT, speedUp);
        foreach (var expert in (string[])[Pip, Clover, Sal, Bramble])
            User.UnsafeGrant(expert, null);
        // The sure expert and the one with the most stars both rest, so readiness has to outrank
        // both. With the speed-up on, Clover alone is lifted to the front; Bramble stays last
        // despite three stars.
        PlayerExpertStore.Get(Clover)!.Use();
        PlayerExpertStore.Get(Bramble)!.Use();

        var rows = new UseExpertModal.Data(PlayerExpertStore.All(), Asked, 10, "stage_01").Experts;

        Assert.Equal(order, rows.Select(row => row.PlayerExpert.Reference));
        // Sorted by reference the rows are Pip, Clover, Sal and Bramble, so the single true is
        // Clover's.
        Assert.Equal([false, true, false, false], rows.OrderBy(row => row.PlayerExpert.Reference).Select(row => row.Guaranteed));
    }

    [Fact]
    public void A_sure_expert_answers_in_full_with_a_smile_even_on_the_first_call_ever()
    {
        User.UnsafeGrant(Clover, null);
        User.UnsafeGrant(Pip, null);
        var used = Hear(EventKeys.QuestionUseExpert);

        // Clover goes first, so hers is the first call ever made. Pip is not sure of the answer
        // and replies with FullWord, yet smiles as well.
        foreach (var expert in (string[])[Clover, Pip])
        {
            var row = Row(expert, out var data);
            // The placed row is a bare template until Refresh gives it the expert and the
            // question, so this comes before the tap.
            row.Refresh(data, Asked, "stage_01");
            Gestures.Tap(row.Button.Node);
            FrameLoop.StepFor(0.1f);
        }

        Assert.Equal(
            [(Clover, ExpertResponseType.Correct, ExpertResponseEmotion.HAPPY), (Pip, ExpertResponseType.FullWord, ExpertResponseEmotion.HAPPY)],
            used.Select(answer => (answer.Expert.Reference, answer.Type, answer.Emotion)));
    }

    [Fact]
    public void A_resting_expert_is_called_at_once_for_gems_that_the_player_has_and_free_once_its_rest_is_over()
    {
        ABTests.SetActive(ABTests.SPEED_UP_EXPERT, true);
        User.UnsafeGrant(Sal, null);
        var sal = PlayerExpertStore.Get(Sal)!;
        // The rest is given in seconds: 91 seconds later it is over.
        sal.DebugSetToRecover(90);
        var used = Hear(EventKeys.QuestionUseExpert);
        var row = Row(Sal, out var data);
        var useNow = row.TimerSection.UseNowButton.Button;

        User.Consume(ItemStore.HARD_CURRENCY, null, User.ItemCount(ItemStore.HARD_CURRENCY));
        row.Refresh(data, Asked, "stage_01");
        // The main button is off because Sal rests, and the other because the purse is empty.
        Assert.Equal((false, false), (row.Button.Interactable, useNow.Interactable));

        User.UnsafeGrant(ItemStore.HARD_CURRENCY, null, 10);
        // The row has to be refreshed after the grant for its button to take the new gems into
        // account.
        row.Refresh(data, Asked, "stage_01");
        Gestures.Tap(useNow.Node);
        FrameLoop.StepFor(0.1f);
        Assert.Equal((10 - sal.CompleteCost, Sal), (User.ItemCount(ItemStore.HARD_CURRENCY), used.Single().Expert.Reference));

        Clock.Advance(TimeSpan.FromSeconds(91));
        // The test does not refresh the row here; it has to notice the end of the rest by itself
        // as frames pass.
        FrameLoop.StepFor(1.5f);
        Assert.Equal((true, false), (row.Button.Interactable, row.TimerSection.Node.IsActive));
    }

    private View.UseExpertModalItem Row(string expert, out UseExpertModal.ExpertWithExpertiseData data)
    {
        data = new UseExpertModal.Data(PlayerExpertStore.All(), Asked, 10, "stage_01").Experts
            .Single(row => row.PlayerExpert.Reference == expert);
        return Scenes.Place(View.UseExpertModalItem.Template()).Get<View.UseExpertModalItem>()!;
    }

    private static ActiveQuestion AskedQuestion()
    {
        var tier = new ModeFactory(User, StageStore.CampaignStages[0], "test").GetPvEMode().TierInfos[0];
        var asked = new ActiveQuestion(0, tier);
        // The subject has to stay Academic, since the expected order and certainty rest on what
        // the experts know of it.
        asked.SetQuestion(new Question(
            "q_alice_in_wonderland", "She fell down a rabbit hole", 1, [new Answer("ALICE", true)], Question.SubjectType.Academic));
        return asked;
    }
}
