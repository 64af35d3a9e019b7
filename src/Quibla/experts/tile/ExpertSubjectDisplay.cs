/*
 * Shows an expert's stars in one subject out of the most it can reach, and stamps in those gained
 * between two levels. Initialize has to run first: it stores the expert and the subject that the
 * animation reads, and resets what an earlier use left visible. AnimateStarsToNextLevel starts a
 * coroutine that carries one shared animated star from place to place and reports back at the end.
 * A tap on the icon can open a popup, which closes by timer or when the display is disabled.
 */
using System.Collections;
using Quibla.EnumExtension;
using Quibla.Model;

namespace Quibla.View;

/// <summary>An expert's stars in one subject.</summary>
public sealed partial class ExpertSubjectDisplay : Component
{
    private const string StarEnterTrigger = "StarEnterTrigger";
    private const float PopupSeconds = 3;

    private Expert? expert;
    private Question.SubjectType subject;
    /// <summary>
    /// The pending close of the popup, kept so that a further tap can stop it.
    /// </summary>
    private StepTask? popupClosing;

    public required Image SubjectImage { get; init; }
    public required Node StarContainer { get; init; }
    public required Image[] FilledStars { get; init; }
    public required Image[] EmptyStars { get; init; }
    public required Animator StarAnimator { get; init; }
    public required Image AnimatedStar { get; init; }
    public required JButton SubjectButton { get; init; }
    public required Pill Popup { get; init; }
    /// <summary>
    /// Null when the template was built without a label, so uses of it are null-conditional.
    /// </summary>
    public Label? SubjectLabel { get; init; }
    public Label? ReplacementText { get; init; }

    /// <summary>The subjects, in the order in which screens list them.</summary>
    public static IEnumerable<Question.SubjectType> Subjects => Enum.GetValues<Question.SubjectType>().Where(type => type > 0);

    public void Initialize(Expert expert, Question.SubjectType subject, SubjectDisplayOptionsData options = default)
    {
        (this.expert, this.subject) = (expert, subject);
        StarAnimator.Node.SetActive(false);
        StarContainer.SetActive(true);
        ReplacementText?.Node.SetActive(false);
        SubjectImage.Sprite = Sprite.Find($"subjects/{ExpertStatInfo.NameOf(subject)}");
        SubjectLabel?.Text = subject.DisplayString();
        TintStarsAndLabel(Theme.Of(subject).Body);

        Popup.Node.SetActive(false);
        Popup.Label.Text = subject.DisplayString();
        SubjectButton.Interactable = options.PressToShowSubjectName;
        SubjectButton.SetAction(ShowSubjectName);

        var most = expert.GetMaxSubjectStat(subject);
        // An expert the player does not own is shown with the stars of the starting level.
        var earned = expert.GetSubjectStat(subject, PlayerExpertStore.Get(expert.Reference)?.Level ?? PlayerExpert.STARTING_LEVEL);
        var saysNoExpertise = earned == 0 && options.ShowTextOnNoStars;
        // With 2 stars earned of 4, places 0 to 3 get an empty star, places 0 and 1 a filled one
        // as well, and place 4 stays blank.
        for (var star = 0; star < EmptyStars.Length; star++)
        {
            EmptyStars[star].Node.SetActive(!saysNoExpertise && star < most);
            FilledStars[star].Node.SetActive(star < earned);
        }

        // A subject in which the expert has no stars to reach hides the whole row, unless the
        // caller asked for the text. AnimateStarsToNextLevel later skips such a hidden row.
        Node.SetActive(most > 0 || options.ShowTextOnNoStars);
        if (saysNoExpertise && ReplacementText is not null)
            ReplaceStarsWithText(TranslationStore.Get("use_expert_modal.no_expertise"));
    }

    public void TintStarsAndLabel(Color color)
    {
        foreach (var star in FilledStars.Concat(EmptyStars).Append(AnimatedStar))
            star.Color = color;
        SubjectLabel?.Color = color;
    }

    public void ReplaceStarsWithText(string text)
    {
        StarContainer.SetActive(false);
        ReplacementText?.Node.SetActive(true);
        ReplacementText?.Text = text;
    }

    /// <summary>Stamps in, one by one, the stars gained between two levels, and says how many they are.</summary>
    public int AnimateStarsToNextLevel(int level, int nextLevel, float starAnimationDelay, Action? onComplete)
    {
        // The callback has to run here too, because a caller that queues the rows one after
        // another would otherwise wait forever.
        if (!Node.IsActive || expert is null)
        {
            onComplete?.Invoke();
            return 0;
        }

        // From 2 stars to 4, the images at indexes 2 and 3 are stamped in and 2 is returned. The
        // caller gets this number without waiting for the stamping, so it can animate its own
        // total alongside.
        var (previous, filled) = (expert.GetSubjectStat(subject, level), expert.GetSubjectStat(subject, nextLevel));
        StartTask(StarAnimation(previous, filled, starAnimationDelay, onComplete));
        return filled - previous;
    }

    /// <summary>
    /// Without this, a popup that was open when the display went away would still be open when it
    /// comes back.
    /// </summary>
    protected override void WhenDisabled() => Popup.Node.SetActive(false);

    private IEnumerator StarAnimation(int previous, int filled, float delay, Action? onComplete)
    {
        // The range excludes its end, and an empty one goes straight to the callback.
        foreach (var star in FilledStars.Take(previous..filled).Select(image => image.Node))
        {
            StarAnimator.Node.WorldPosition = star.WorldPosition;
            // The real star gives way to the animated one at the same spot and returns after the
            // delay, so the two are not seen together.
            star.SetActive(false);
            StarAnimator.Node.SetActive(true);
            StarAnimator.SetTrigger(StarEnterTrigger);
            yield return Wait.Seconds(delay);
            star.SetActive(true);
            StarAnimator.Node.SetActive(false);
        }

        onComplete?.Invoke();
    }

    private void ShowSubjectName()
    {
        Popup.Node.SetActive(true);
        // Stopping the earlier close gives each tap the full 3 seconds; otherwise the timer of the
        // first tap would cut the second one short.
        popupClosing?.Stop();
        popupClosing = this.Schedule(PopupSeconds, () => Popup.Node.SetActive(false));
    }

    /// <param name="ShowTextOnNoStars">An expert without stars in the subject gets a text, and the display stays.</param>
    /// <param name="PressToShowSubjectName">A tap on the icon names the subject.</param>
    public readonly record struct SubjectDisplayOptionsData(bool ShowTextOnNoStars = false, bool PressToShowSubjectName = false);
}
