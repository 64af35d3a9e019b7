namespace Quibla;

/// <summary>Shows a stage that a new level has opened, until it is tapped away.</summary>
public sealed class StageUnlockModal : GenericModal, IModalTemplate
{
    public required View.StageUnlock Presentation { get; init; }

    public override bool HideWhenOtherModalShowsOnTop => false;

    public static Node Template()
    {
        var presentation = View.StageUnlock.Template();
        return presentation.AsScreenModal(new StageUnlockModal { Presentation = presentation.Part });
    }

    protected override void OnShowComplete() => SoundManager.PlaySound("SFX_stageUnlocked");

    public void Initialize(Data data)
    {
        SetCloseAndBackButtonAction(Close);
        Presentation.Initialize(data.Stage, data.OnClose, tapAction: Close);
    }

    // Once: a second tap or the back key while it fades would close what lies beneath.
    private void Close()
    {
        SetCloseAndBackButtonAction(() => { });
        Presentation.TapAnywhere.SetAction(null);
        Dismiss();
    }

    public readonly record struct Data(Model.Stage Stage, Action? OnClose);
}
