using Quibla.Model;

namespace Quibla.Game;

/// <summary>Picks and builds the mode in which a stage is played.</summary>
/// <param name="source">Where the match is started, for the analytics.</param>
public sealed class ModeFactory(User user, Stage stage, string source)
{
    /// <summary>The stake of a match on a themed stage.</summary>
    public ThemedStageBet? Bet { get; init; }

    /// <summary>
    /// The run of a live event that the match is played for. Without it the stage names one, which for a run in cooldown is
    /// another run of the same stage.
    /// </summary>
    public IEvent? RelatedEvent { get; init; }

    /// <exception cref="UnplayableStageException">The stage's data or the question bank gives no ladder.</exception>
    public IMode Get()
    {
        var related = RelatedEvent ?? stage.RelatedEvent;
        if (related is BeatTheExpertEvent challenge)
            return new BeatTheExpertMode(user, source, challenge);
        if (related is FlashEvent { Type: FlashEvent.Types.TargetBlaster } blaster)
            return new TargetBlasterMode(user, stage, source, TargetBlasterHelper.GetCurrentTier(blaster).Target, blaster);
        if (related is CollectionEvent { Type: CollectionEvent.Types.ThemedRoom })
            return new ThemedPvPMode(user, stage, source, CreateOpponent(), Bet);
        return GetPvPMode();
    }

    /// <summary>As <see cref="Get"/>, but apologizes to the player and returns null when the stage cannot be played.</summary>
    public IMode? GetOrApologize()
    {
        try
        {
            return Get();
        }
        catch (UnplayableStageException exception)
        {
            Diagnostics.Error(exception.Message);
            EventManager.Trigger(EventKeys.ShowConfirmationModal,
                new ConfirmationModal.Data(TranslationStore.Get("sorry"), TranslationStore.Get("match.unplayable")));
            return null;
        }
    }

    public PvPMode GetPvPMode(int? overrideAILosingQuestionIndex = null) =>
        new(user, stage, source, CreateOpponent(), overrideAILosingQuestionIndex);

    public PvEMode GetPvEMode() => new(user, stage, source);

    private GameOpponentData CreateOpponent()
    {
        var leagueTierIndex = LeaguesHelper.MostRecentTier?.Index ?? 0;
        return new PvPOpponentDataFactory(user.Level, leagueTierIndex, stage).Get();
    }
}
