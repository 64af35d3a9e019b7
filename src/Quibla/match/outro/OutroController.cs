/*
 * Turns a match result into a verdict for the big screen and a pair of host sequences, then plays
 * them. One of the two Init overloads, for versus or solo results, has to run before Show, since
 * both end in Prepare, which stores the completion, fills the screen and queues the pair. Show
 * plays what was queued, and OnOutroComplete then informs the set before it calls the stored
 * completion.
 */
using Quibla.Game;
using PvE = Quibla.Game.BasePvEMode.MatchResult;
using PvP = Quibla.Game.BasePvPMode.MatchResult;

namespace Quibla;

/// <summary>Closes the show: the host announces the result and says goodbye, and the studio fades to black.</summary>
public sealed class OutroController(GameShowSetController setController) : ISubViewController
{
    private Action? onComplete;

    private static bool RunAd => Ads.EligibleForInterstitialAd && Ads.InterstitialAdIsReady;

    public void Init(Action onOutroComplete, QuestionResult questionResult, PvP result, Rewards rewards)
    {
        var (main, ending) = SequencesFor(result, questionResult);
        // ClimbLoss falls through to Win here, and SequencesFor gives it the winPvP or walkAway
        // pair. A new result needs a place in both switches, as each has its own default.
        var verdict = result switch
        {
            PvP.VersusLoss => OutroView.Verdict.Loss,
            PvP.VersusTie or PvP.VersusCorrectTieOnLastQuestion => OutroView.Verdict.Tie,
            _ => OutroView.Verdict.Win,
        };
        // An ad changes only the ending, never the main sequence. Whether one is ready is decided
        // now, not when Show is called.
        Prepare(onOutroComplete, questionResult, verdict, rewards, main, RunAd ? "adPvPEnd" : ending);
    }

    public void Init(Action onOutroComplete, QuestionResult questionResult, PvE result, Rewards rewards, IMode mode)
    {
        var (main, ending) = SequencesFor(result, mode.IsBeatTheExpert());
        var adEnding = mode.IsBeatTheExpert() ? "adBeatTheExpertEnd" : "adPvEEnd";
        var verdict = result == PvE.Lose ? OutroView.Verdict.Loss : OutroView.Verdict.Win;
        Prepare(onOutroComplete, questionResult, verdict, rewards, main, RunAd ? adEnding : ending);
    }

    /// <summary>The outro ends with the completion that it was prepared with.</summary>
    public void Show(Action? onShown)
    {
        GameTopBarHelper.ConfigureTopBarForViewState(GameTopBarHelper.ViewState.MatchMaking);
        setController.PlaySequences(OnOutroComplete);
    }

    public void Hide() => setController.GameShowScreen.SetScreenState(GameShowScreenState.Off);

    public string GetLoggingName() => "outro";

    private static (string Main, string Ending) SequencesFor(PvP result, QuestionResult questionResult)
    {
        // Reporting does not stop the outro: None or an undefined value goes on to the default arm
        // below and gets the losePvP pair.
        if (result == PvP.None || !Enum.IsDefined(result))
            ReportUnhandled(result);
        // The guarded ClimbLoss arm must stay above the plain one, which would otherwise take the
        // walk-aways too.
        return result switch
        {
            PvP.VersusCorrectTieOnLastQuestion => ("grandPrizeTieSequence", "grandPrizeTieEnd"),
            PvP.VersusWinOnLastQuestion or PvP.ClimbWin => ("grandPrizeSequence", "grandPrizeEnd"),
            PvP.VersusTie => ("tiePvPSequence", "tiePvPEnd"),
            PvP.ClimbLoss when questionResult == QuestionResult.WalkAway => ("walkAwaySequence", "walkAwayEnd"),
            PvP.ClimbLoss => ("winPvPSequence", "winPvPEnd"),
            _ => ("losePvPSequence", "losePvPEnd"),
        };
    }

    private static (string Main, string Ending) SequencesFor(PvE result, bool beatTheExpert)
    {
        // Another value is reported and still gets a losing pair, so that there is something to
        // play.
        if (result is not (PvE.Win or PvE.Lose))
            ReportUnhandled(result);
        return (result, beatTheExpert) switch
        {
            (PvE.Win, true) => ("winBeatTheExpert", "winEndBeatTheExpert"),
            (_, true) => ("loseBeatTheExpert", "loseEndBeatTheExpert"),
            (PvE.Win, false) => ("winPvESequence", "winPvEEnd"),
            _ => ("losePvESequence", "losePvEEnd"),
        };
    }

    private static void ReportUnhandled(Enum result) => Diagnostics.Error($"Match Result is not handled:{result}");

    private void Prepare(
        Action onOutroComplete, QuestionResult questionResult, OutroView.Verdict verdict, Rewards rewards, string main,
        string ending)
    {
        onComplete = onOutroComplete;
        setController.GameShowScreen.Init(verdict, rewards);
        // The grand prize depends on the question's result alone, not on the verdict: a correct
        // answer sets it even if the verdict is a tie.
        setController.SetView.OutroInit(grandPrizeWin: questionResult == QuestionResult.Correct);
        // The queue order is the playing order, so the main sequence has to be added before the
        // ending.
        setController.AddSequence(HostScript.Sequence(main));
        setController.AddSequence(HostScript.Sequence(ending));
    }

    private void OnOutroComplete()
    {
        // The set finishes its own outro first, because the completion hands control back to the
        // caller.
        setController.SetView.OnOutroComplete();
        onComplete?.Invoke();
    }
}
