namespace Quibla;

/// <summary>A modal that data names by a path. It is made for one showing, and destroys itself afterwards.</summary>
public sealed class DynamicModal : GenericModal
{
    public event Action? OnClose;

    protected override void OnCreate() => SetCloseAndBackButtonAction(Dismiss);

    protected override void OnDismissed()
    {
        Node.Destroy();
        OnClose?.Invoke();
    }
}
