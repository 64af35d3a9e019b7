namespace Quibla;

/// <summary>
/// Runs the ladder that shows between questions. Each showing after a question ends by raising <c>ProgressComplete</c>.
/// </summary>
public abstract class ProgressController : EventListeningBehaviour, ISubViewController
{
    public abstract Game.ProgressControllerType Type { get; }

    public abstract void Initialize(Game.Logic logic, Game.IMode mode, Model.PowerUpTracker powerUpTracker);

    public abstract void Show(Action? onComplete);

    public abstract void Hide();

    public abstract string GetLoggingName();

    /// <summary>The showing before the first question, in a mode without matchmaking.</summary>
    public abstract void OnFirstShown(Action? onComplete);

    public abstract void OnShownAfterQuestion();

    public abstract void OnShownAfterQuestionBeforeGameOver();
}
