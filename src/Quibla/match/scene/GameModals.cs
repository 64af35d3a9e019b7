/*
 * Gives the match typed ways to open its modals, each passing its data to the modal's Initialize
 * through Show. Opening the settings also switches off the ladder's tap button.
 */
namespace Quibla;

/// <summary>The modals of the game scene.</summary>
public sealed class GameModals : BaseModals
{
    /// <summary>The ladder's tap-anywhere button, which rests while the settings are open.</summary>
    public FullscreenButton? FullscreenButton { get; init; }

    /// <summary>
    /// Reaches the modal through Modal instead of Show, so this prepares it without asking for it
    /// to be displayed.
    /// </summary>
    public void SetupUseExpertModal(List<Model.PlayerExpert> experts) => Modal<UseExpertModal>().PerformOnetimeSetupLogic(experts);

    public void ShowUseExpertModal(UseExpertModal.Data data) => Show<UseExpertModal>(modal => modal.Initialize(data));

    public void ShowExtraLifeLifeline(ExtraLifeLifelineModal.Data data) =>
        Show<ExtraLifeLifelineModal>(modal => modal.Initialize(data));

    public void HideExtraLifeLifeline() => ModalView.HideTopModalIfOfAMatchingType([typeof(ExtraLifeLifelineModal)]);

    public void UnhideExtraLifeLifeline() => ModalView.UnhideTopModalIfOfAMatchingType([typeof(ExtraLifeLifelineModal)]);

    public void ShowCelebrationModal(CelebrationModal.CelebrationTheme theme) =>
        Show<CelebrationModal>(modal => modal.Initialize(theme));

    public override void ShowSettingsModal(bool inGame, long walkAwayAmount, bool questionMove, Action? callback)
    {
        FullscreenButton?.Enabled = false;
        // The base receives one callback: the caller's own when questionMove is true, otherwise
        // one that enables the ladder button again.
        base.ShowSettingsModal(
            inGame, walkAwayAmount, questionMove, questionMove ? callback : () => FullscreenButton?.Enabled = true);
    }
}
