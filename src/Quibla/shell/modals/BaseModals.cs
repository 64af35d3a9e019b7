namespace Quibla;

public interface ICommonModalOwner
{
    void ShowConfirmationModal(ConfirmationModal.Data data);
}

/// <summary>
/// The modals of a scene and their stack. A modal is made when it is first asked for, and reused from then on. Sets on one
/// node share the stack.
/// </summary>
public partial class BaseModals : Component, ICommonModalOwner
{
    private const string QuitModalName = "QuitModal";

    private readonly Dictionary<string, GenericModal> made = [];

    public ModalView ModalView => field ??= Node.GetOrAdd<ModalView>();
    public int NumberOfModalsOnStack => ModalView.NumberOfModalsOnStack;

    private ConfirmationModal QuitModal => Modal<ConfirmationModal>(QuitModalName);

    /// <summary>The node of a scene that holds a modal set.</summary>
    public static Node<T> Layer<T>(T modals) where T : BaseModals =>
        Ui.Group("Modals").Fill().Sorted(SortOrder.Modals).As(modals);

    /// <summary>The scene's modal of a type. One that must hear the bus before it shows is asked for at creation.</summary>
    public T Modal<T>() where T : GenericModal, IModalTemplate => Modal<T>(typeof(T).Name);

    /// <summary>Fills the scene's modal of a type, and opens it.</summary>
    public void Show<T>(Action<T>? initialize = null) where T : GenericModal, IModalTemplate
    {
        var modal = Modal<T>();
        initialize?.Invoke(modal);
        Open(modal);
    }

    public void Open(GenericModal modal)
    {
        modal.ClearDismissCallback();
        ModalView.Open(modal.Wrapper);
    }

    public void Open(IModal modal) => ModalView.Open(modal.OuterModalWrapper);

    public void CloseAll() => ModalView.ForceDismissAll();

    /// <summary>Whether a modal took the back key.</summary>
    public bool CloseModalViaBackButton()
    {
        if (Modal<FTUEModal>() is { IsRunning: true } tutorial && !QuitModal.IsRunning)
            return tutorial.ProgressByBackButton();
        return ModalView.TopModal?.HandleBackButton() ?? false;
    }

    /// <summary>Opens the modal that data names by its path in the <see cref="TemplateLibrary"/>.</summary>
    public DynamicModal? ShowDynamicModal(string path, Action? onClose)
    {
        var copy = TemplateLibrary.Find(path)?.Invoke();
        if (copy?.GetBelow<DynamicModal>() is not { } modal)
        {
            Diagnostics.Error(copy is null
                ? $"No template was found at '{path}' in the resources."
                : $"The template at '{path}' holds no dynamic modal and is ignored.");
            onClose?.Invoke();
            return null;
        }

        Adopt(copy, modal);
        modal.OnClose += onClose;
        Open(modal);
        return modal;
    }

    /// <summary>A modal under a name of its own, where a scene needs several of one type.</summary>
    protected T Modal<T>(string name) where T : GenericModal, IModalTemplate =>
        made.TryGetValue(name, out var known) ? (T)known : InstantiateModal<T>(name);

    private T InstantiateModal<T>(string name) where T : GenericModal, IModalTemplate
    {
        var copy = T.Template().Named(name);
        var modal = copy.Require<T>();
        made[name] = modal;
        Adopt(copy, modal);
        return modal;
    }

    // Placed while active, so that its parts are created before anything fills them.
    private void Adopt(Node copy, GenericModal modal)
    {
        Node.AddChild(copy);
        modal.InitializeWrapper(ModalView.DismissByUserRequest);
        modal.Node.SetActive(false);
    }
}
