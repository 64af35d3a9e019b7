/*
 * Builds the node tree of the expert dialog and binds it to a new BeatTheExpertModal. The Keep
 * calls hand out widgets while the tree is being built, and the object initializer then passes
 * them to the modal's required properties. The rarity, name and message widgets get no text here,
 * because Present fills them for each expert.
 */
namespace Quibla;

public sealed partial class BeatTheExpertModal
{
    /// <summary>
    /// Arguments are evaluated left to right, so Children assigns the out variables before AsModal
    /// reads them. A widget that the modal needs must therefore be kept inside this tree.
    /// </summary>
    public static Node Template() =>
        Ui.Group("BeatTheExpert").Column(0, padding: new Edges(0, 0, 0, 60)).Children(
                Ui.Group("Expert").Size(Theme.DialogWidth, 520).Children(
                    Ui.Rays(Theme.Gold).Size(1100).Centre(0, -40),
                    FuzzletStageController.Template().Size(520, 600).Top(-60)),
                Ui.Dialog("beat_the_expert_modal.title").Keep(out var frame).KeepNode(out var body).Children(
                    Ui.Sticker(Theme.Blue).Named("Rarity").Keep(out var rarity),
                    Ui.Label(TextType.H0).Ink().OneLine().FillWidth().Height(90).Keep(out var name),
                    Ui.Paragraph().Keep(out var message),
                    Ui.Group("Time").Row(16).Children(
                        Ui.Label("beat_the_expert_modal.time_left", TextType.H3).Plain(Theme.SoftInk).OneLine().Keep(out var timeLabel),
                        Ui.Clock(64).Keep(out var clock)),
                    Ui.Button(Theme.Green, "beat_the_expert_modal.play", "icons/play").Named("PlayExpert").Size(520, 150)
                        .Keep(out var play)),
                Effects.Sparkles().Fill().OutOfLayout())
            .AsModal(
                new BeatTheExpertModal
                {
                    PlayButton = play,
                    Countdown = clock,
                    CountdownLabel = timeLabel,
                    Message = message,
                    ExpertName = name,
                    ExpertRarity = rarity,
                    Body = body,
                },
                frame.Close);
}
