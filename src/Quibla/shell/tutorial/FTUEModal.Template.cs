/*
 * Builds the tutorial modal's node tree and hands the modal the parts that it drives from step to
 * step.
 */
namespace Quibla;

public sealed partial class FTUEModal
{
    public static Node Template()
    {
        // Initialize sorts highlighted objects one below this canvas, so the shield covers them
        // until AwaitPlayer turns it off for steps that need a press.
        var shield = Ui.Group("TapAnywhere").Fill().Touchable().Sorted(SortOrder.TutorialHost).Tappable()
            .Set(button => button.Animates = false);
        // Front also sorts above the highlights; being untouchable, its bubble and hand leave the
        // highlighted buttons pressable.
        var content = Ui.Group().Fill().Children(
            Ui.Scrim().Set(scrim => scrim.Color = Theme.Scrim.WithAlpha(0.66f)),
            Ui.Group("Front").Fill().Sorted(SortOrder.TutorialHost).Untouchable().Children(
                HostBubble.Template().Keep(out var panel),
                Ui.Pill(key: "ftue.tap_anywhere", height: 72).Named("TutorialHint").KeepNode(out var hint),
                PointingHand.Template().Keep(out var hand)));

        // The shield is no part of the content, which lets taps through while it fades.
        return content
            .AsScreenModal(new FTUEModal { Panel = panel, TapAnywhereText = hint, Hand = hand, FullScreenButton = shield.Part })
            .Sorted(SortOrder.Tutorial).Children(shield);
    }
}
