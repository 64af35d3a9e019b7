namespace Quibla;

public enum ModalDismissability
{
    Dismissable,
    NotDismissable,
}

/// <summary>An entry of the modal stack.</summary>
public interface IModal
{
    Component ModalObj { get; }
    ModalDismissability Dismissability { get; }
    bool HideWhenOtherModalShowsOnTop { get; }

    /// <summary>The outermost layer of the entry, which is the one that goes on the stack.</summary>
    IModal OuterModalWrapper { get; }

    void OnShow();

    /// <summary>The entry becomes invisible; it may still be on the stack.</summary>
    void OnHide();

    /// <summary>The entry has left the stack for good.</summary>
    void OnDismiss();

    /// <summary>Offers the back key to the entry; true when it took it.</summary>
    bool HandleBackButton();
}

/// <summary>An entry that is told about both ends of its animations.</summary>
public interface IAnimatableModal : IModal
{
    ModalContentAnimator Animator { get; }

    void OnShowComplete();

    void BeforeHide();
}
