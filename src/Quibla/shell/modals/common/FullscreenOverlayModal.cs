namespace Quibla;

/// <summary>Covers the screen while the game waits for something that the player must not interrupt.</summary>
public sealed class FullscreenOverlayModal : GenericModal, IModalTemplate
{
    public static Node Template() => Ui.Spinner().Size(150).AsModal(new FullscreenOverlayModal());
}
