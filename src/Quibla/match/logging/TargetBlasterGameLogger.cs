namespace Quibla.Game;

/// <summary>Reports a target-blaster match. One that reached its last tier counts as won, whatever the last answer.</summary>
public sealed class TargetBlasterGameLogger : DefaultGameLogger
{
    public TargetBlasterGameLogger(IMode mode, int totalQuestions) : base(mode, totalQuestions) => LogMatchStart(NotLogged);

    public override void GameEnd(Logic logic, ResultsData resultsData)
    {
        var reached = logic.ActiveQuestion.Index + 1;
        var won = reached >= logic.TierInfos.Count;
        LogMatchEnd(logic, won ? reached : 0, won, rank: NotLogged, winRate: NotLogged);
    }
}
