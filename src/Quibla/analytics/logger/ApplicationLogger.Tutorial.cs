/*
 * Reports the player's way through the tutorial. Its start and completion go to MobileAnalytics,
 * once each, guarded by a key in UserDataStore. Dialogs, buttons and free continues go through
 * Send with the type "ftue" and may repeat; two of the dialogs also count how often they appeared.
 */
using Quibla.Platform;

namespace Quibla;

public sealed partial class ApplicationLogger
{
    private const string ModalVersionSuffix = "_v2";

    /// <summary>
    /// Both counts start at 0 with each new logger and are not stored, so they cover the current
    /// run only.
    /// </summary>
    private int ftueUseExpertCount;
    private int ftueUseLifelineCount;

    public void FTUEStart() => LogOncePerPlayer("ftue_started", MobileAnalytics.Events.TutorialBegin);

    public void FTUEComplete() => LogOncePerPlayer("ftue_complete", MobileAnalytics.Events.TutorialComplete);

    public void FTUEModalAppear(string modalReference, int questionNumber)
    {
        // Removes a trailing "_v2" so that both versions of a dialog share one event name and one
        // counter: "ftue_question_lifelines_v2" is logged as
        // "ftue_question_lifelines_modal_appear", with quantity 1 the first time.
        var modal = modalReference.EndsWith(ModalVersionSuffix, StringComparison.Ordinal)
            ? modalReference[..^ModalVersionSuffix.Length]
            : modalReference;
        Send("ftue", $"{modal}_modal_appear", modal switch
        {
            "ftue_question_lifelines" => Appearance(++ftueUseLifelineCount),
            "ftue_question_use_expert" => Appearance(++ftueUseExpertCount),
            _ => null,
        });

        EventData Appearance(int count) => new EventData().SetQuantity(count).SetQuestionNumber(questionNumber);
    }

    public void FTUEButtonClick(string modalReference) => Send("ftue", $"{modalReference}_button_pressed");

    /// <summary>
    /// The two counts need separate fields: uses in this question go as text under stock, uses in
    /// the match under quantity.
    /// </summary>
    public void FTUEIncorrectFreeContinue(int usesThisQuestion, int usesThisMatch) =>
        Send("ftue", "ftue_question_incorrect_free_continue",
            new EventData().SetMatchId(MatchId).SetStock($"{usesThisQuestion}").SetQuantity(usesThisMatch));

    private static void LogOncePerPlayer(string userDataKey, string standardEvent)
    {
        // The key's existence decides, not its value.
        if (UserDataStore.Exists(userDataKey))
            return;

        MobileAnalytics.LogEvent(standardEvent);
        // Stored only after logging, so if LogEvent throws, the next call tries again.
        UserDataStore.Set(userDataKey, true);
    }
}
