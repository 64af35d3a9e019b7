/*
 * Forwards the show's calls to the opponent view; Initialize must come before Show, because Show
 * presents the opponent that Initialize took from the mode.
 */
namespace Quibla;

/// <summary>The part of the show that presents the opponent.</summary>
public sealed class MatchMakingController(MatchMakingView view) : ISubViewController
{
    public void Initialize(Game.IMode mode) => view.Initialize(mode);

    public void Show(Action? onComplete)
    {
        view.Show(onComplete);
        GameTopBarHelper.ConfigureTopBarForViewState(GameTopBarHelper.ViewState.MatchMaking);
    }

    public void Hide() => view.Node.SetActive(false);

    public string GetLoggingName() => "matchmaking";
}
