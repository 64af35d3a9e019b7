/*
 * Explains experts in a dialog with three portraits, four steps and a button. The content is fixed
 * when Template builds the tree, so Initialize has just the closing action to set.
 */
namespace Quibla;

/// <summary>How experts are collected, upgraded and called on in a question.</summary>
public sealed class ExpertInfoModal : GenericModal, IModalTemplate
{
    /// <summary>
    /// The middle portrait is listed after the two tilted ones so that it lies in front of them.
    /// </summary>
    public static Node Template() =>
        Ui.Dialog("expert_info_modal.title").Children(
                Ui.Group("Cast").FillWidth().Height(300).Children(
                    Ui.Rays(Theme.Violet).Size(700),
                    Ui.Picture().Size(250).Left(40).Rotated(8).Do(node => Portrait(node, "expert_stage01_02")),
                    Ui.Picture().Size(250).Right(40).Rotated(-8).Do(node => Portrait(node, "expert_stage02_06")),
                    Ui.Picture().Size(290).Do(node => Portrait(node, "expert_stage01_01"))),
                Step("icons/cards", "expert_info_modal.collect"),
                Step("icons/upgrade", "expert_info_modal.upgrade"),
                Step("icons/bolt", "expert_info_modal.use"),
                Step("icons/hourglass", "expert_info_modal.rest"),
                Ui.Button(Theme.Green, "expert_info_modal.ok").Named("Ok").Size(420, 132).Keep(out var ok))
            .AsModal(new ExpertInfoModal(), ok);

    /// <summary>
    /// The action may be null; otherwise Dismiss receives it when the dialog is closed.
    /// </summary>
    public void Initialize(Action? closeAction) => SetCloseAndBackButtonAction(() => Dismiss(closeAction));

    /// <summary>
    /// The label grows to take the width left beside the icon, so the four rows line up whatever
    /// their text.
    /// </summary>
    private static Node Step(string sprite, string key) =>
        Ui.Plate(Theme.CreamWell, 30).Named("Step").FillWidth().Height(128).Row(Theme.Gap, Alignment.Left, new Edges(20, 0))
            .Children(
                Ui.Picture(sprite, Theme.Violet.Body).Size(84),
                Ui.Label(key, TextType.H4).Ink().Aligned(Alignment.Left).Grow().Height(110));

    /// <summary>
    /// Needs a node that carries an Image, as Ui.Picture makes; the sprite is looked up by expert
    /// here instead of by path.
    /// </summary>
    private static void Portrait(Node node, string expert) =>
        node.Require<Image>().Sprite = FuzzletPortraits.Of(expert, PortraitStyle.Standard);
}
