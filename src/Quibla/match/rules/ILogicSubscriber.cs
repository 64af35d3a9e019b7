namespace Quibla.Game;

/// <summary>A hook that is told each step of a match. A match ends with either <c>GameEnd</c> or <c>GameQuit</c>.</summary>
public interface ILogicSubscriber
{
    void QuestionComplete(Logic logic);

    void PowerUpUsed(UsedPowerUpData data, ActiveQuestion activeQuestion);

    void GameEnd(Logic logic, ResultsData resultsData);

    void GameQuit(Logic logic);
}
