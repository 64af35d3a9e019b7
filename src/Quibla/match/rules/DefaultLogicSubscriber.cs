namespace Quibla.Game;

/// <summary>The base of every hook, so that each overrides only the steps it cares about.</summary>
public abstract class DefaultLogicSubscriber : ILogicSubscriber
{
    public virtual void QuestionComplete(Logic logic)
    {
    }

    public virtual void PowerUpUsed(UsedPowerUpData data, ActiveQuestion activeQuestion)
    {
    }

    public virtual void GameEnd(Logic logic, ResultsData resultsData)
    {
    }

    public virtual void GameQuit(Logic logic)
    {
    }
}
