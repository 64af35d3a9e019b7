namespace Quibla;

/// <summary>The last verb of a modal's template.</summary>
public static class ModalVerbs
{
    /// <summary>
    /// Makes the content a modal that pops in over a scrim. The close button of a <see cref="DialogFrame"/> in it closes the
    /// modal, and so do the further buttons.
    /// </summary>
    public static Node AsModal<T>(this T content, GenericModal modal, params JButton[] closeButtons) where T : INodeHandle =>
        Wrap(content.Node, modal, closeButtons, Ui.Scrim(), pops: true);

    /// <summary>The same for content that covers the screen or brings its own scrim: it only fades.</summary>
    public static Node AsScreenModal<T>(this T content, GenericModal modal, params JButton[] closeButtons)
        where T : INodeHandle => Wrap(content.Node, modal, closeButtons, scrim: null, pops: false);

    private static Node Wrap(Node content, GenericModal modal, JButton[] closeButtons, Node? scrim, bool pops)
    {
        modal.CloseButtons.AddRange(content.GetAllBelow<DialogFrame>(includeHidden: true).Select(frame => frame.Close));
        modal.CloseButtons.AddRange(closeButtons.Except(modal.CloseButtons));
        return Ui.Group(modal.GetType().Name).Fill()
            .Children(scrim, Ui.Group("Content").Fill().Faded().KeepPart(out CanvasGroup group).Children(content))
            .With(new ModalContentAnimator { Content = group, Scrim = scrim, Pops = pops })
            .With(modal);
    }
}
