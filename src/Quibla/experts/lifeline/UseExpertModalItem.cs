/*
 * Fills one row with an expert and the answer that it would give to the running question. Refresh
 * settles the answer once and uses that same object for the face, the row's button and the timer
 * section, so the mood on show belongs to the answer that a tap raises. UpdateDisplay then
 * switches the row between ready and resting, and the clock calls it again when the rest is over.
 */
using Quibla.Model;
using static Quibla.Game.PowerUps;

namespace Quibla.View;

/// <summary>One expert of the choice dialog: how sure it feels about the question, or how long it still rests.</summary>
public sealed partial class UseExpertModalItem : Component
{
    private PlayerExpert? expert;

    public required ExpertMenuItem ExpertItem { get; init; }
    public required ExpertSubjectDisplay SubjectDisplay { get; init; }
    public required Slab Background { get; init; }
    public required Label NameText { get; init; }
    public required JButton Button { get; init; }
    public required Node Expertise { get; init; }
    public required Image ChanceFace { get; init; }
    public required Node SpeedUpIcon { get; init; }
    public required UseExpertModalTimerSection TimerSection { get; init; }

    /// <summary>Fills the row, and rolls the answer that it gives until the dialog opens again.</summary>
    public void Refresh(UseExpertModal.ExpertWithExpertiseData row, Game.ActiveQuestion activeQuestion, string stageReference)
    {
        expert = row.PlayerExpert;
        // A guaranteed expert skips the roll: its answer is Correct and its mood HAPPY.
        var response = row.Guaranteed
            ? new ExpertResponse(ExpertResponseType.Correct, ExpertResponseEmotion.HAPPY) { Expert = expert }
            : GetExpertResponse(expert, activeQuestion);

        NameText.Text = expert.Expert.Name;
        ChanceFace.Sprite = Sprite.Find($"moods/{response.Emotion.ToString().ToLowerInvariant()}");
        ExpertItem.Initialize(expert.Expert, 0, null, new ExpertMenuItem.ExpertOptionsData
        {
            ShowCornerLevel = true,
            GreyOutUnowned = true,
            ShowSliderStates = true,
            ShowFrame = true,
        });
        SubjectDisplay.Initialize(expert.Expert, activeQuestion.Question.Subject, new() { ShowTextOnNoStars = true });
        if (row.Guaranteed)
            SubjectDisplay.ReplaceStarsWithText(TranslationStore.Get("expert_guaranteed"));
        Button.SetAction(() => EventManager.Trigger(EventKeys.QuestionUseExpert, response));
        // Has to come before UpdateDisplay, which makes the section read the response stored here.
        TimerSection.Initialize(response, stageReference, onRested: UpdateDisplay);
        UpdateDisplay();
    }

    private void UpdateDisplay()
    {
        if (expert is null)
            return;

        var isReady = expert.IsReady;
        Background.Family = isReady ? Theme.Of(expert.Rarity) : Theme.Grey;
        NameText.StyleFor(Background.Family);
        // The row itself takes no tap during a rest, which leaves the timer section's button to
        // raise the answer.
        Button.Interactable = isReady;
        Expertise.SetActive(isReady);
        // The bolt has two sources: for a ready expert its eligibility for the discount, for a
        // resting one whether the current rest is discounted.
        SpeedUpIcon.SetActive(isReady ? expert.EligibleForTimeDiscount : expert.TimeRemaining.IsDiscounted);
        TimerSection.UpdateDisplay();
    }
}
