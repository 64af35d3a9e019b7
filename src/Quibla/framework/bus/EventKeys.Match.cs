/*
 * Names the messages that the message bus carries around a match: questions and answers,
 * power-ups, lighting, and the end of a game. The fields are only identifiers. A raiser gives one
 * to EventManager.Trigger, a component gives the same one to EventListeningBehaviour.Listen, and
 * the two meet through the key's text and payload type. A key without a type argument carries no
 * data, and its handler is a plain Action.
 */
namespace Quibla;

public static partial class EventKeys
{
    public static readonly EventKey GameHasStarted = new(nameof(GameHasStarted));
    public static readonly EventKey QuestionWalkAway = new(nameof(QuestionWalkAway));
    public static readonly EventKey QuestionTimeOut = new(nameof(QuestionTimeOut));
    public static readonly EventKey QuestionComplete = new(nameof(QuestionComplete));
    public static readonly EventKey PvPRewardPanelClose = new(nameof(PvPRewardPanelClose));
    public static readonly EventKey PvPPhaseChange = new(nameof(PvPPhaseChange));
    public static readonly EventKey MatchmakingComplete = new(nameof(MatchmakingComplete));
    public static readonly EventKey PvEProgressComplete = new(nameof(PvEProgressComplete));
    public static readonly EventKey IntroWelcomeComplete = new(nameof(IntroWelcomeComplete));
    public static readonly EventKey ShowSubject = new(nameof(ShowSubject));
    public static readonly EventKey TierUpdateComplete = new(nameof(TierUpdateComplete));
    public static readonly EventKey PlayAgain = new(nameof(PlayAgain));
    public static readonly EventKey PlayIntroSequence = new(nameof(PlayIntroSequence));
    /// <summary>
    /// The int is part of the lookup. Listen stores the handler under (int, "QuestionUsePicker"),
    /// so ActionByName("QuestionUsePicker") without a payload looks under (null,
    /// "QuestionUsePicker") and misses it.
    /// </summary>
    public static readonly EventKey<int> QuestionUsePicker = new(nameof(QuestionUsePicker));
    public static readonly EventKey<Color> ScreenColorUpdate = new(nameof(ScreenColorUpdate));
    public static readonly EventKey<Game.QuestionResult> ProgressComplete = new(nameof(ProgressComplete));
    public static readonly EventKey<MarqueeLightEffect> TriggerMarqueeEffect = new(nameof(TriggerMarqueeEffect));
    /// <summary>
    /// The text is a literal that differs from the field's name, so nameof here would make another
    /// key. Callers of ActionByName must pass the literal letter for letter.
    /// </summary>
    public static readonly EventKey<EnvironmentalLightingScalarData> EnvironmentalLightingScalarUpdate =
        new("EnvrionmentalLightingScalarUpdate");
    public static readonly EventKey<string> QuestionAnswerUiElementTapped = new(nameof(QuestionAnswerUiElementTapped));
    public static readonly EventKey<string> TryLetter = new(nameof(TryLetter));

    public static readonly EventKey<ExtraLifeLifelineModal.Data> QuestionUseExtraLifeLifeline =
        new(nameof(QuestionUseExtraLifeLifeline));

    public static readonly EventKey<Game.UsedPowerUpData> PowerupUsed = new(nameof(PowerupUsed));

    /// <summary>
    /// Raised by name, this key answers to "UpdateGiftBoxAnimation"; the field's own name finds no
    /// handler set through it.
    /// </summary>
    public static readonly EventKey<GiftBoxAnimationEventData> PlayGiftBoxAnimation = new("UpdateGiftBoxAnimation");

    public static readonly EventKey<Model.Answer> QuestionAnswer = new(nameof(QuestionAnswer));

    public static readonly EventKey<Model.PowerUp> PowerupUseRequested = new(nameof(PowerupUseRequested));

    public static readonly EventKey<Game.PowerUps.ExpertResponse> QuestionUseExpert = new(nameof(QuestionUseExpert));

    public static readonly EventKey<ResultsData> OnGameOver = new(nameof(OnGameOver));
}
