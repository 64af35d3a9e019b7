/*
 * Builds a fixed help dialog whose four points differ only in sprite and text key; it takes no
 * data, and Initialize only makes closing dismiss it.
 */
namespace Quibla;

/// <summary>How the leagues work, in a few lines.</summary>
public sealed class LeaguesInfoModal : GenericModal, IModalTemplate
{
    public static Node Template() =>
        Ui.Dialog("leagues_info.title", Theme.Violet).Named("LeaguesInfo").Keep(out var frame).Children(
                Ui.Hero(Ui.Picture("leagues/gold"), 260),
                Point("items/trophies", "leagues_info.play"),
                Point("icons/arrow_up", "leagues_info.promote"),
                Point("icons/arrow_down", "leagues_info.demote"),
                Point("items/hard_currency", "leagues_info.rewards"),
                Ui.Button(Theme.Green, "ok").Named("Ok").Size(390, 132).Keep(out var ok))
            .AsModal(new LeaguesInfoModal(), ok);

    public void Initialize() => SetCloseAndBackButtonAction(Dismiss);

    /// <summary>
    /// Sprites under icons/ are tinted violet, while others, such as items/trophies, get a null
    /// tint. The prefix of the path decides this, so moving a sprite to another folder changes its
    /// look.
    /// </summary>
    private static Node Point(string sprite, string key) =>
        Ui.Plate(Theme.CreamWell, 30).Named("Point").FillWidth().Height(140).Row(Theme.Gap, Alignment.Left, new Edges(Theme.Gap, 0))
            .Children(Ui.Picture(sprite, sprite.StartsWith("icons/") ? Theme.Violet.Body : null).Size(92), Ui.Label(key, TextType.H3).Ink().Running().Aligned(Alignment.Left).Grow());
}
