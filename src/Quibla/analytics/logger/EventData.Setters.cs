/*
 * Gives each event field a setter that fixes its key and value type, then passes both to SetText
 * or Set. Each returns EventData so that calls can be chained, and code such as Transaction
 * ignores the result and relies on the object itself having changed. Some keys are also read back
 * by their text elsewhere in the logger, so renaming one here means changing it there too. General
 * fields such as name, status, type and tier mean something different from event to event.
 */
using System.Globalization;

namespace Quibla;

public sealed partial class EventData
{
    public EventData SetBoxId(string? value) => SetText("box_id", value);
    /// <summary>
    /// Text under "giftbox" names a box; SetGiftBox, which differs only in a capital letter, writes
    /// a number under "gift_box".
    /// </summary>
    public EventData SetGiftbox(string? value) => SetText("giftbox", value);
    public EventData SetLocation(string? value) => SetText("location", value);
    /// <summary>
    /// Null has a use here: Transaction takes a present but null match_id as a request to fill in
    /// the current match.
    /// </summary>
    public EventData SetMatchId(string? value) => SetText("match_id", value);
    public EventData SetQuestion(string? value) => SetText("question", value);
    /// <summary>
    /// Takes text even for a count, so FTUEIncorrectFreeContinue formats its number first.
    /// </summary>
    public EventData SetStock(string? value) => SetText("stock", value);
    public EventData SetCurrency(string? value) => SetText("currency", value);
    /// <summary>
    /// DescribeExpert and DescribeGiftBox look for this key and replace its value with the kind of
    /// item.
    /// </summary>
    public EventData SetItem(string? value) => SetText("item", value);
    public EventData SetSource(string? value) => SetText("source", value);
    public EventData SetExpertName(string? value) => SetText("expert_name", value);
    public EventData SetProductId(string? value) => SetText("product_id", value);
    public EventData SetProductName(string? value) => SetText("product_name", value);
    /// <summary>
    /// Holds whatever outcome or moment suits the event: a goal's start date, the time of a claim,
    /// the button pressed or the change of league.
    /// </summary>
    public EventData SetStatus(string? value) => SetText("status", value);
    public EventData SetType(string? value) => SetText("type", value);
    public EventData SetZorvTransactionId(string? value) => SetText("zorv_transaction_id", value);
    public EventData SetTransactionId(string? value) => SetText("transaction_id", value);
    /// <summary>
    /// Goal events use this key, while the store button for a missing currency uses
    /// "stage_reference".
    /// </summary>
    public EventData SetStage(string? value) => SetText("stage", value);
    public EventData SetStageReference(string? value) => SetText("stage_reference", value);
    public EventData SetEventRewardTier(string? value) => SetText("event_reward_tier", value);
    public EventData SetEventClass(string? value) => SetText("event_class", value);
    public EventData SetEventReference(string? value) => SetText("event_reference", value);
    public EventData SetExperimentName(string? value) => SetText("experiment_name", value);
    public EventData SetExperimentGroup(string? value) => SetText("experiment_group", value);
    public EventData SetLanguage(string? value) => SetText("language", value);
    public EventData SetNewUser(string? value) => SetText("new_user", value);
    public EventData SetPlacement(string? value) => SetText("placement", value);
    public EventData SetProvider(string? value) => SetText("provider", value);
    public EventData SetZorvAdId(string? value) => SetText("zorv_ad_id", value);
    public EventData SetAuthType(string? value) => SetText("auth_type", value);
    public EventData SetName(string? value) => SetText("name", value);
    public EventData SetExpertAnswer(string? value) => SetText("expert_answer", value);
    public EventData SetFacebookId(string? value) => SetText("facebook_id", value);
    public EventData SetRoundReference(string? value) => SetText("round_reference", value);
    public EventData SetLocalCurrency(string? value) => SetText("local_currency", value);
    public EventData SetExpertReference(string? value) => SetText("expert_reference", value);
    /// <summary>
    /// Read and removed by TakeConversionOutput when a conversion spends an item, so it ends up in
    /// the event's name instead of its data.
    /// </summary>
    public EventData SetOutputItem(string? value) => SetText("output_item", value);
    public EventData SetMailType(string? value) => SetText("mail_type", value);
    public EventData SetInventoryToken(string? value) => SetText("inventory_token", value);
    public EventData SetSubject(string? value) => SetText("subject", value);
    public EventData SetAnswerText(string? value) => SetText("answer_text", value);
    public EventData SetAnswerTextUI(string? value) => SetText("answer_text_ui", value);

    /// <summary>
    /// Wider values need a cast by the caller, as LeagueSeasonRollover does for its score.
    /// </summary>
    public EventData SetQuantity(int value) => Set("quantity", value);
    public EventData SetRank(int value) => Set("rank", value);
    public EventData SetExpertLevel(int value) => Set("expert_level", value);
    public EventData SetExpertRarity(int value) => Set("expert_rarity", value);
    /// <summary>
    /// Besides tiers this carries a goal's requirement, a purchase's segment and a calendar day.
    /// Whether it counts from 0 or 1 is up to the caller; LeagueSeasonRollover adds 1 to the index.
    /// </summary>
    public EventData SetTier(int value) => Set("tier", value);
    public EventData SetTime(int value) => Set("time", value);
    public EventData SetPointsEarned(int value) => Set("points_earned", value);
    public EventData SetAmount(int value) => Set("amount", value);
    public EventData SetAmountBeforeEvent(int value) => Set("amount_before_event", value);
    public EventData SetRewardQuantity(int value) => Set("reward_quantity", value);
    public EventData SetGiftBox(int value) => Set("gift_box", value);
    public EventData SetNewLevel(int value) => Set("new_level", value);
    public EventData SetOldLevel(int value) => Set("old_level", value);
    public EventData SetPlayerWon(int value) => Set("player_won", value);
    public EventData SetRewardTier(int value) => Set("reward_tier", value);

    /// <summary>
    /// Scores are long, so they can pass 2,147,483,647, the limit of the int fields above.
    /// </summary>
    public EventData SetScore(long value) => Set("score", value);
    public EventData SetOpponentScore(long value) => Set("opponent_score", value);

    public EventData SetPlayerAverageRtp(double value) => Set("player_average_rtp", value);
    public EventData SetPlayerAverageScore(double value) => Set("player_average_score", value);
    /// <summary>
    /// An int from the caller widens without loss, so question 7 is passed on as 7.0.
    /// </summary>
    public EventData SetQuestionNumber(double value) => Set("question_number", value);
    /// <summary>
    /// Expects dollars, not cents; StoreProductClick divides by 100 before calling.
    /// </summary>
    public EventData SetUsdPrice(double value) => Set("usd_price", value);
    public EventData SetLocalPrice(double value) => Set("local_price", value);

    public EventData SetPlayerWinRate(float value) => Set("player_win_rate", value);

    public EventData SetCorrect(bool value) => Set("correct", value);

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's language: month before
    /// day, whole seconds and no time zone. The time is not converted, so it is written in
    /// whichever zone the caller used.
    /// </summary>
    public EventData SetExpiryTime(DateTime value) => SetText("expiry_time", value.ToString(CultureInfo.InvariantCulture));
}
