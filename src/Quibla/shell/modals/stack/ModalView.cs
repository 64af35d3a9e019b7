namespace Quibla;

/// <summary>
/// A scene's modal stack. It draws nothing: it tells its entries when to show and hide, and has finished its own change by
/// then, since an entry may call back into it.
/// </summary>
public sealed class ModalView : Component
{
    // The top is the last.
    private readonly List<IModal> modals = [];

    public IModal? TopModal => modals.LastOrDefault();
    public int NumberOfModalsOnStack => modals.Count;

    public void Open(IModal modal)
    {
        modals.Remove(modal);
        if (TopModal is { HideWhenOtherModalShowsOnTop: true } covered)
            covered.OnHide();
        modals.Add(modal);
        modal.OnShow();
    }

    /// <summary>False for an entry that may not be dismissed or is not on the stack.</summary>
    public bool DismissByUserRequest(IModal modal)
    {
        if (modal.Dismissability == ModalDismissability.NotDismissable || !ForceClose(modal))
            return false;
        modal.OnDismiss();
        return true;
    }

    public bool TryToDismissTopModal() => TopModal is { } top && DismissByUserRequest(top);

    /// <summary>Takes the entry off the stack and hides it without dismissing it; false when it is not there.</summary>
    public bool ForceClose(IModal modal)
    {
        var wasTop = modal == TopModal;
        if (!modals.Remove(modal))
            return false;
        modal.OnHide();
        if (wasTop && TopModal is { HideWhenOtherModalShowsOnTop: true } uncovered)
            uncovered.OnShow();
        return true;
    }

    public void ForceDismissAll()
    {
        while (TopModal is { } top)
        {
            modals.Remove(top);
            top.OnHide();
            top.OnDismiss();
        }
    }

    public void HideTopModalIfOfAMatchingType(IEnumerable<Type> types) => TopModalOf(types)?.OnHide();

    public void UnhideTopModalIfOfAMatchingType(IEnumerable<Type> types) => TopModalOf(types)?.OnShow();

    private IModal? TopModalOf(IEnumerable<Type> types) =>
        TopModal is { } top && types.Any(type => type.IsInstanceOfType(top.ModalObj)) ? top : null;
}
