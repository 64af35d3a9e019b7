/*
 * Builds the dialog for a locked feature and gives LockedFeatureModal the parts captured on the
 * way. The unlock note and the coming-soon note are both in the tree and kept as separate nodes,
 * so each can be shown or hidden alone.
 */
namespace Quibla;

public sealed partial class LockedFeatureModal
{
    /// <summary>
    /// The title comes from the dialog's own frame. The coming-soon text is fixed here by its key,
    /// while the unlock paragraph starts empty.
    /// </summary>
    public static Node Template() =>
        Ui.Dialog().Keep(out var frame).Children(
                Ui.Hero(Ui.Picture().Keep(out var picture)).Children(
                    Ui.Sticker(Theme.Red, "event_promo_ribbon.new").Anchor(1, 0.9f).Rotated(-12).KeepNode(out var sticker)),
                Ui.Paragraph().Keep(out var description),
                Ui.Plate(Theme.CreamWell, 36).FillWidth().Column(padding: new Edges(Theme.Margin, Theme.Gap))
                    .KeepNode(out var panels).Children(
                        Note("icons/lock", Ui.Paragraph().Keep(out var unlock)).KeepNode(out var locked),
                        Note("icons/hourglass", Ui.Paragraph("feature_modal.coming_soon")).KeepNode(out var comingSoon)),
                Ui.Button(Theme.Green).Named("Go").Keep(out var go))
            .AsModal(new LockedFeatureModal
            {
                TitleText = frame.Title,
                Picture = picture,
                ContentInfoText = description,
                UnlockInfoText = unlock,
                PanelContainer = panels,
                LockedPanel = locked,
                ComingSoonPanel = comingSoon,
                NewSticker = sticker,
                GoButton = go,
            });

    /// <summary>
    /// The inset of 120 keeps the text clear of the 96-wide picture, leaving a gap of 24.
    /// </summary>
    private static Node Note(string sprite, Node<Label> text) =>
        Ui.Group("Note").FillWidth().Height(104).Children(
            Ui.Picture(sprite).Size(96).Left(), text.Aligned(Alignment.Left).Fill(new Edges(120, 0, 0, 0)));
}
