/*
 * Builds and fills the dialog shown when the final tier has been completed. The completion
 * behaviour is turned into a translation key, and a behaviour without a key hides the description.
 */
namespace Quibla;

/// <summary>Announces a completed target-blaster ladder, and what happens to it now.</summary>
public sealed class TargetBlasterCompleteModal : GenericModal, IModalTemplate
{
    public required Label Description { get; init; }

    public sealed record Data(TargetBlasterHelper.FinalTierCompleteBehaviour FinalTierCompleteBehaviour, Action? OnClose);

    public static Node Template() =>
        Ui.Dialog("target_blaster.event_complete.title").Children(
                Ui.Hero(Ui.Picture("blaster/target"), 320, Theme.Gold),
                Ui.Paragraph().MinSize(height: 150).Keep(out var description),
                Ui.Button(Theme.Green, "target_blaster.event_complete.ok").Named("Ok").Size(480, 144).Keep(out var ok),
                Effects.Confetti().Fill().OutOfLayout())
            .AsModal(new TargetBlasterCompleteModal { Description = description }, ok);

    /// <summary>
    /// Gives null for None and for any value not listed, which Initialize takes as nothing to
    /// explain. A new behaviour needs its own case here, or its dialog appears without a
    /// description.
    /// </summary>
    public static string? DescriptionKey(TargetBlasterHelper.FinalTierCompleteBehaviour behaviour) => behaviour switch
    {
        TargetBlasterHelper.FinalTierCompleteBehaviour.ResetProgress => "target_blaster.event_complete.description.event_reset",
        TargetBlasterHelper.FinalTierCompleteBehaviour.MaintainTopPosition =>
            "target_blaster.event_complete.description.event_maintain_top_tier",
        TargetBlasterHelper.FinalTierCompleteBehaviour.EndEvent => "target_blaster.event_complete.description.event_end",
        _ => null,
    };

    public void Initialize(TargetBlasterHelper.FinalTierCompleteBehaviour behaviour, Action? onClose)
    {
        // Closing runs through Dismiss with the caller's callback, so whoever opened the modal can
        // continue from there.
        SetCloseAndBackButtonAction(() => Dismiss(onClose));
        var key = DescriptionKey(behaviour);
        // The node is set on each call as well as the text, so a description hidden by an earlier
        // call comes back when there is a key.
        Description.Node.SetActive(key is not null);
        Description.Text = key is null ? "" : TranslationStore.Get(key);
        SoundManager.PlaySound("SFX_blasterComplete");
    }
}
