namespace Quibla.Platform;

/// <summary>
/// A dialog of a simulated service. It lies over the whole game, outside any scene, and says that it is simulated.
/// </summary>
public sealed class SystemSheet : Component
{
    private const int SortOrder = 30_000;
    private const float PopSeconds = 0.25f;

    private bool isClosed;

    public required Node Dialog { get; init; }
    public required JButton CloseButton { get; init; }

    /// <summary>Shows a sheet with a note, under which the caller adds its content.</summary>
    public static SystemSheet Show(string titleKey, Family family, string noteKey, Action? onCancel = null)
    {
        var sheet = Ui.Group(nameof(SystemSheet)).Fill().Children(
                Ui.Scrim(),
                Ui.Dialog(titleKey, family).Keep(out var frame).KeepNode(out var dialog).Children(
                    Ui.Sticker(Theme.Orange, "simulated.label"),
                    Ui.Paragraph(noteKey)))
            .As(new SystemSheet { Dialog = dialog, CloseButton = frame.Close }).Part;
        frame.Close.SetAction(() => sheet.Close(onCancel));
        Scenes.KeepAcrossLoads(Canvas.Root("SystemCanvas", SortOrder).Children(sheet.Node));
        Tweens.Scale(dialog.Scaled(0.8f), Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        return sheet;
    }

    /// <summary>Cancels the sheet that is showing; false when there is none.</summary>
    public static bool HandleBackButton()
    {
        var sheet = Scenes.FindActive<SystemSheet>();
        sheet?.CloseButton.InvokeAction();
        return sheet is not null;
    }

    public void Add(Node content) => Dialog.AddChild(content);

    /// <summary>Only the first call counts, so a sheet has one outcome.</summary>
    public void Close(Action? then = null)
    {
        if (isClosed)
            return;
        isClosed = true;
        Node.Parent?.Destroy();
        then?.Invoke();
    }
}
