namespace Quibla.Engine;

/// <summary>Calls its listeners, in the order they were added, when it is clicked.</summary>
public sealed class Button : Selectable, IClickHandler
{
    private Action? listeners;

    public bool HasListeners => listeners is not null;

    public void AddListener(Action listener) => listeners += listener;

    public void RemoveListener(Action listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    /// <summary>Calls the listeners, whether or not the button is interactable.</summary>
    public void Click() => listeners?.Invoke();

    public void OnClick(PointerEvent pointer)
    {
        if (IsInteractable)
            Click();
    }
}
