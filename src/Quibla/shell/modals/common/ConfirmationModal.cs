namespace Quibla;

/// <summary>A message or a question. Its callbacks run when it has finished hiding.</summary>
public sealed partial class ConfirmationModal : GenericModal, IModalTemplate
{
    public required Label Title { get; init; }
    public required Label Description { get; init; }
    public required Utilities.PrefabInstantiator IconInstantiator { get; init; }
    public required Node Buttons { get; init; }
    public required JButton OkButton { get; init; }
    public required JButton CancelButton { get; init; }

    public void Initialize(Data data)
    {
        Title.Text = data.Title?.ToUpperInvariant();
        Description.Text = data.Description;
        SetCloseAndBackButtonAction(() => Dismiss(data.OnCancel));

        Buttons.SetActive(data.OnOk is not null || data.CancelButtonText is not null);
        OkButton.SetActive(data.OnOk is not null);
        OkButton.SetAction(() => Dismiss(data.OnOk));
        OkButton.SetLabel((data.OkButtonText ?? TranslationStore.Get("ok")).ToUpperInvariant());
        CancelButton.SetActive(data.CancelButtonText is not null);
        CancelButton.SetLabel(data.CancelButtonText?.ToUpperInvariant() ?? "");

        IconInstantiator.Node.SetActive(!string.IsNullOrEmpty(data.IconReference));
        if (!string.IsNullOrEmpty(data.IconReference))
            ItemIconHelper.Instance.SetIcon(new(IconInstantiator), new(data.IconReference));
    }

    /// <summary>There is an OK button only with <paramref name="OnOk"/>, and a cancel button only with its text.</summary>
    /// <param name="IconReference">The id of an item to picture.</param>
    public sealed record Data(
        string? Title = null, string? Description = null, Action? OnCancel = null, Action? OnOk = null,
        string? OkButtonText = null, string? CancelButtonText = null, string? IconReference = null);
}
