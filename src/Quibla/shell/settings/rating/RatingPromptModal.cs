/*
 * Shows the rating dialog, opens the store page if the player agrees, and reports to analytics.
 * Initialize must come first, as it stores the Data that LogClose reads to choose the event. It
 * also records the appearance in RatingPromptTracker, on which later prompts depend.
 */
using Quibla.Utilities.RatingPrompt;

namespace Quibla;

/// <summary>Asks the player to rate the game.</summary>
public sealed partial class RatingPromptModal : GenericModal, IModalTemplate
{
    /// <summary>
    /// Null until Initialize, and LogClose then reports nothing.
    /// </summary>
    private Data? shown;

    /// <summary>Every state shows the same screen; it decides only what analytics calls the answer.</summary>
    public enum State { None, StandaloneRateUs, RatingFilter, AfterFilterRateUs, AfterFilterLeaveFeedback }

    public enum ButtonAction { Accept, Deny, Cancel }

    public required TweenAnimator TweenAnimator { get; init; }
    public required Label TitleText { get; init; }
    public required JButton PrimaryButton { get; init; }

    public void Initialize(Data data)
    {
        shown = data;
        SetCloseAndBackButtonAction(Dismiss);
        TitleText.Text = TranslationStore.GetUpper("rating_prompt.title");
        PrimaryButton.SetLabel(TranslationStore.GetUpper("rating_prompt.standalone_rate_us.action_button"));
        PrimaryButton.SetAction(Rate);
        ApplicationLogger.Instance.RateUsPromptAppear(data.Trigger);
        // Counted as the dialog is set up, whatever the player answers. The count and date feed
        // AppearanceCountRestriction and FrequencyRestriction.
        RatingPromptTracker.IncrementRatingPromptAppearanceCount();
    }

    protected override void BeforeShow() => TweenAnimator.PlayEnterAnimation();

    protected override void OnHideComplete() => LogClose(ButtonAction.Cancel);

    private void Rate()
    {
        LogClose(ButtonAction.Accept);
        Dismiss();
        Host.Current.OpenUrl(BuildSettings.ResolveAddress(SettingsStore.GetString("rating_prompt.android_url")));
        // From here on UnratedRestriction blocks the prompt. The flag means that the page was
        // asked for; whether a rating was left is not known here.
        PlayerAchievementStore.MarkComplete(PlayerAchievementStore.AlreadyRatedFlag);
    }

    private void LogClose(ButtonAction action)
    {
        // Both rate-us states report the same event. State.None matches no case and reports
        // nothing.
        switch (shown?.InitialState)
        {
            case State.StandaloneRateUs or State.AfterFilterRateUs:
                ApplicationLogger.Instance.RateUsPromptButtonClick(shown.Trigger, action);
                break;
            case State.RatingFilter:
                ApplicationLogger.Instance.ReviewScreeningPromptButtonClick(shown.Trigger, action);
                break;
            case State.AfterFilterLeaveFeedback:
                ApplicationLogger.Instance.ReviewFeedbackPromptButtonClick(shown.Trigger, action);
                break;
        }
    }

    public sealed record Data(RatingPromptTrigger Trigger, State InitialState)
    {
        /// <summary>
        /// Only two of the states are chosen here: the filter, or the plain request.
        /// </summary>
        public static Data Get(RatingPromptTrigger trigger, bool useRatingFilterFlow) =>
            new(trigger, useRatingFilterFlow ? State.RatingFilter : State.StandaloneRateUs);
    }
}
