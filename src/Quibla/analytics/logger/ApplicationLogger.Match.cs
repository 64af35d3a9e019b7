/*
 * Logs a match from its start through the player's actions to its end, with the extra-life prompts
 * and stage mastery beside it. MatchStart makes an id that the later match and mastery events
 * reuse, so it must be called before them. Actions within a match pass through SendMatchAction,
 * which adds the id and the live event. Shared entries change meaning with the event: tier is the
 * bet's multiplier at the start but the question index in an action.
 */
using Com.Zorv.Tallow;
using Quibla.Platform;

namespace Quibla;

public sealed partial class ApplicationLogger
{
    /// <summary>The id of the match last started; all zeros before the first.</summary>
    public string MatchId => MatchIdentifier.ToString();

    /// <summary>
    /// MatchStart replaces it and MatchEnd leaves it in place, so what is logged between two
    /// matches still belongs to the earlier one.
    /// </summary>
    private Guid MatchIdentifier { get; set; }

    /// <summary>Makes the new match's id. A negative win rate is left out.</summary>
    public void MatchStart(
        Model.Stage stage, string? location, IEvent? liveEvent, float averageScore, int totalQuestions,
        Game.ThemedStageBet? bet,
        float winRate)
    {
        var data = new EventData().SetStage(stage.Reference).SetLocation(location).SetPlayerAverageScore(averageScore)
            .SetQuantity(totalQuestions).SetEvent(liveEvent);
        // The bet's index counts from 0, so the first bet is rank 1. The cast drops any fraction
        // of the multiplier, and without a bet neither entry is set.
        if (bet is { } placed)
            data.SetRank(placed.Index + 1).SetTier((int)placed.Multiplier);
        if (winRate >= 0)
            data.SetPlayerWinRate(winRate);

        // Made before the event is built; otherwise the start would carry the id of the match
        // before.
        MatchIdentifier = Guid.NewGuid();
        Send(new MatchStart(MatchIdentifier), data);
    }

    /// <summary>Of the last three values, those that are negative are left out.</summary>
    public void MatchEnd(
        Model.Stage stage, int questionNumber, int tier, IEvent? liveEvent, float averageScore, int totalQuestions,
        string? roundReference, int won = -1, int rank = -1, float winRate = -1)
    {
        var data = new EventData().SetStage(stage.Reference).SetQuestionNumber(questionNumber).SetTier(tier)
            .SetPlayerAverageScore(averageScore).SetQuantity(totalQuestions).SetRoundReference(roundReference)
            .SetEvent(liveEvent);
        // Zero is a real value and is sent; only a negative one, such as the default -1, keeps the
        // entry out. The same holds for the win rate and rank below.
        if (won >= 0)
            data.SetPlayerWon(won);
        if (winRate >= 0)
            data.SetPlayerWinRate(winRate);
        if (rank >= 0)
            data.SetRank(rank);

        Send(new MatchEnd(MatchIdentifier), data);
        // The mobile analytics get the reached tier as the score and the stage as the level.
        MobileAnalytics.LogEvent(
            MobileAnalytics.Events.PostScore,
            (MobileAnalytics.Parameters.Level, stage.Reference), (MobileAnalytics.Parameters.Score, tier));
    }

    public void MatchPowerUpUsed(
        int questionIndex, Model.Question question, Model.PowerUp powerUp, bool fromStock, bool free, int totalQuestions,
        string? roundReference, IEvent? liveEvent)
    {
        // Just the letter and question-swap power-ups have an attribution event; for others the
        // result is null and only the match action is logged.
        if (AttributionEventOf(powerUp.Reference, fromStock) is { } attributionEvent)
            Utilities.InstallAttribution.TrackEvent(attributionEvent);

        // Free wins over stock: a free power-up is logged as FREE whatever fromStock says, while
        // the attribution above looks at fromStock alone.
        var stock = free ? "FREE" : fromStock ? "TRUE" : "FALSE";
        SendMatchAction("use_powerup", liveEvent, new EventData()
            .SetQuestion(question.Reference).SetName(powerUp.Reference).SetStock(stock).SetTier(questionIndex)
            .SetType(ThemedFlag(question)).SetQuantity(totalQuestions).SetRoundReference(roundReference));
    }

    /// <summary>
    /// Each known power-up has two events, one for use from stock and one, marked IMPULSE, for use
    /// without it. A new power-up needs both cases here to be tracked.
    /// </summary>
    private static string? AttributionEventOf(string powerUp, bool fromStock) => (powerUp, fromStock) switch
    {
        (ItemStore.POWERUP_LETTER, true) => Utilities.InstallAttribution.EVENT_ADD_A_LETTER,
        (ItemStore.POWERUP_LETTER, false) => Utilities.InstallAttribution.EVENT_ADD_A_LETTER_IMPULSE,
        (ItemStore.POWERUP_QUESTION_SWAP, true) => Utilities.InstallAttribution.EVENT_PUZZLE_SWAP,
        (ItemStore.POWERUP_QUESTION_SWAP, false) => Utilities.InstallAttribution.EVENT_PUZZLE_SWAP_IMPULSE,
        _ => null,
    };

    /// <summary>
    /// Unlike a friend's expert, the player's own is also reported to install attribution and sends
    /// its rarity. The expert level is the total of stars worked out from the level, not the level
    /// itself.
    /// </summary>
    public void MatchUseExpert(
        int questionIndex, Model.Question question, Model.PlayerExpert expert, string responseKind, string mood,
        int totalQuestions, string? roundReference, IEvent? liveEvent)
    {
        Utilities.InstallAttribution.TrackEvent(Utilities.InstallAttribution.EVENT_USE_EXPERT);
        SendMatchAction("use_expert", liveEvent, new EventData()
            .SetQuestion(question.Reference).SetName(expert.Expert.Reference).SetExpertLevel(expert.GetTotalStars(expert.Level))
            .SetExpertRarity((int)expert.Rarity).SetTier(questionIndex).SetStatus(mood).SetExpertAnswer(responseKind)
            .SetType(ThemedFlag(question)).SetQuantity(totalQuestions).SetRoundReference(roundReference));
    }

    /// <summary>
    /// The share result is spread over three entries: its message as status, its platform as source
    /// and its location as location.
    /// </summary>
    public void MatchAskFriends(
        int questionIndex, Model.Question question, NativeSharingManager.Result share, int totalQuestions, IEvent? liveEvent) =>
        SendMatchAction("use_ask_friend", liveEvent, new EventData()
            .SetQuestion(question.Reference).SetStatus(share.Message).SetSource(share.Platform).SetLocation(share.Location)
            .SetTier(questionIndex).SetType(ThemedFlag(question)).SetQuantity(totalQuestions));

    /// <summary>
    /// The star level comes ready from the caller and goes into the same entry as the computed
    /// stars of an own expert, so the two can be compared.
    /// </summary>
    public void MatchUseFriendExpert(
        int questionIndex, Model.Question question, string? roundReference, string friendId, int starLevel,
        string responseKind, string mood, int totalQuestions, IEvent? liveEvent) =>
        SendMatchAction("use_friend_expert", liveEvent, new EventData()
            .SetQuestion(question.Reference).SetFacebookId(friendId).SetExpertLevel(starLevel).SetRoundReference(roundReference)
            .SetTier(questionIndex).SetStatus(mood).SetExpertAnswer(responseKind).SetType(ThemedFlag(question))
            .SetQuantity(totalQuestions));

    /// <summary>
    /// Keeps the answer's own text and the tapped text apart, as the latter may be null. Rank holds
    /// the question's difficulty here and in MatchWalk, not a bet or a placing.
    /// </summary>
    public void MatchAnswerQuestion(
        int questionIndex, Model.Question question, Model.Answer answer, int totalQuestions, string? roundReference,
        string? tappedText, IEvent? liveEvent) =>
        SendMatchAction("answer_question", liveEvent, new EventData()
            .SetQuestion(question.Reference).SetCorrect(answer.Correct).SetAnswerText(answer.Text).SetAnswerTextUI(tappedText)
            .SetTier(questionIndex).SetRank(question.Difficulty).SetType(ThemedFlag(question)).SetQuantity(totalQuestions)
            .SetRoundReference(roundReference));

    public void MatchWalk(
        int questionIndex, Model.Question question, int totalQuestions, string? roundReference, IEvent? liveEvent) =>
        SendMatchAction("walk", liveEvent, new EventData()
            .SetQuestion(question.Reference).SetTier(questionIndex).SetRank(question.Difficulty).SetType(ThemedFlag(question))
            .SetQuantity(totalQuestions).SetRoundReference(roundReference));

    private static string ThemedFlag(Model.Question question) => question.IsThemed ? "t" : "f";

    /// <summary>
    /// Actions should go through here, so that none misses the match id or the live event, which
    /// may be null outside of one.
    /// </summary>
    private void SendMatchAction(string action, IEvent? liveEvent, EventData data) =>
        Send(new MatchAction(MatchIdentifier, action), data.SetEvent(liveEvent));

    public void ExtraLifeModalAppear(int questionIndex) =>
        UIEvent("extra_life_modal_appear", new EventData().SetTier(questionIndex));

    public void ExtraLifeButtonClick(int questionIndex, string status, string kind) =>
        UIEvent("extra_life_button_click", new EventData().SetTier(questionIndex).SetStatus(status).SetType(kind));

    /// <summary>
    /// The stock count becomes text because the stock entry also takes words, such as FREE for a
    /// power-up.
    /// </summary>
    public void StageMasteryProgress(string stage, int tier, int stock, int quantity) =>
        Send("stage_mastery", "stage_mastery_progress", MasteryData(stage, tier, quantity).SetStock($"{stock}"));

    public void StageMasteryComplete(string stage, int tier, int quantity) =>
        Send("stage_mastery", "stage_mastery_complete", MasteryData(stage, tier, quantity));

    /// <summary>
    /// Sets the match id by hand, since these events are sent by name and have no typed match data
    /// to carry it. MatchStart must therefore have run for the id to be that of the match played.
    /// </summary>
    private EventData MasteryData(string stage, int tier, int quantity) =>
        new EventData().SetMatchId(MatchId).SetStage(stage).SetTier(tier).SetQuantity(quantity);
}
