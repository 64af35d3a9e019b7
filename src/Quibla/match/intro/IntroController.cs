using Quibla.Game;
using Quibla.Model;

namespace Quibla;

/// <summary>
/// Opens the show: the host's welcome and the box at stake, a pause while the scene presents the opponent or the ladder, and
/// the lines that lead to the first question.
/// </summary>
public sealed class IntroController : EventListeningBehaviour, ISubViewController
{
    private readonly ActionQueue queue = new();
    private Action? onComplete;
    private RewardTier? currentPrize;

    /// <summary>Ends the names of the sequences that suit this match.</summary>
    private string occasion = "";

    public required GameShowSetController SetController { get; init; }

    public bool IsPlaying { get; private set; }

    private GameShowSetView SetView => SetController.SetView;

    public void Init(bool isFTUE, Action onIntroComplete, IMode gameMode)
    {
        var (first, last) = (gameMode.TierInfos[0], gameMode.TierInfos[^1]);
        (onComplete, currentPrize) = (onIntroComplete, first.RewardTier);
        occasion = gameMode.IsBeatTheExpert() ? "BeatTheExpert" : isFTUE ? "FTUE" : "";
        Listen(EventKeys.MatchmakingComplete, OnMatchmakingComplete);
        Listen(EventKeys.PvEProgressComplete, OnMatchmakingComplete);
        SetController.IntroInit(currentPrize, last.RewardTier, first.FreeLetters, gameMode.Stage.GetMaxTrophyReward());
    }

    /// <summary>The intro ends with the completion that <see cref="Init"/> was given.</summary>
    public void Show(Action? onShown)
    {
        GameTopBarHelper.ConfigureTopBarForViewState(GameTopBarHelper.ViewState.MatchMaking);
        IsPlaying = true;
        queue.EnqueueAndPause(ShowIntro);
        queue.EnqueueImmediateConsuming(ShowBox);
        queue.Enqueue(SetView.IntroScreen.PlayExit);
        queue.EnqueueAndPause(OnWelcomeComplete);
        queue.EnqueueImmediateConsuming(OnIntroComplete);
        queue.EnqueueImmediateConsuming(() => onComplete?.Invoke());
        queue.OnStarted();
    }

    public void Hide() => SetView.IntroScreen.Node.SetActive(false);

    public string GetLoggingName() => "intro";

    /// <summary>A ladder that leads to the first question by itself calls this early.</summary>
    public void OnIntroComplete()
    {
        Hide();
        IgnoreAllEvents();
        IsPlaying = false;
    }

    private void ShowIntro()
    {
        SetController.AddSequence(HostScript.Sequence($"introSequence{occasion}"));
        SetView.PlayIntroFromBlack(() => SetController.PlaySequences(OnSequenceComplete));
    }

    private void ShowBox()
    {
        SetController.SetCurrentPrize(currentPrize);
        EventManager.Trigger(
            EventKeys.PlayGiftBoxAnimation, new(currentPrize?.GiftBox, gameOver: false, QuestionResult.None, onComplete: null));
    }

    private void OnWelcomeComplete()
    {
        Hide();
        EventManager.Trigger(EventKeys.IntroWelcomeComplete);
    }

    private void OnMatchmakingComplete()
    {
        SetController.AddSequence(HostScript.Sequence($"introSequenceAfterMatchmaking{occasion}"));
        SetController.PlaySequences(OnSequenceComplete);
    }

    private void OnSequenceComplete()
    {
        SetView.ResetHostFuzzlet();
        queue.Unpause();
    }
}
