/*
 * Builds the node tree of one cell in the lobby row style of a small tappable card, and hands its
 * parts to the view. The parts for every state are created together: an empty slot, and a frame
 * with the box, its header and its bottom panels. Several of them share the same place, so the
 * view has to show only those that suit the cell's state.
 */
namespace Quibla.View;

public sealed partial class GiftBoxCell
{
    /// <summary>
    /// The clock and the wiggle are attached in the middle of the chain because each needs a node
    /// that the Keep just before it hands out: the clock writes into the time label, and the
    /// animator turns and scales the box.
    /// </summary>
    public static Node Template() =>
        Ui.Group("Cell").Size(240, 272).Children(
                Ui.Slot("gift_box_cell.empty").Keep(out var empty),
                Ui.Slab(Theme.Night, 36).Named("Frame").Fill().Set(slab => slab.Lip = 10).Keep(out var frame).Children(
                    Ui.Group("Ready").Fill().Keep(out var ready).Children(
                        Ui.Picture("fx/glow").Size(260).Centre(0, 24),
                        Ui.Label("gift_box_cell.ready", TextType.H3).On(Theme.Gold).OneLine().Do(AsHeader),
                        Effects.Sparkles(3).Fill(20)),
                    Ui.Bar(Theme.Violet).Do(AsHeader).Keep(out var bar),
                    Ui.Label(TextType.H4).OneLine().Do(AsHeader).Keep(out var time)
                        .With(new SimpleClock { Time = time }, out var clock),
                    Ui.Label(Theme.MinFontSize).OneLine().FillWidth(12).Height(40).Bottom(64).Keep(out var stage),
                    Panel(null, "items/hard_currency").Keep(out var complete),
                    Panel("gift_box_cell.open").Keep(out var claim).Do(node => node.Require<Plate>().Color = Theme.Green.Body),
                    Panel("gift_box_cell.locked").Keep(out var locked),
                    Ui.Group("BoxContainer").Size(136).Centre(0, 22).Keep(out var container).Children(
                        Box.Template().Fill().Keep(out var box).With(Wiggling(box.Node), out var wiggle),
                        Ui.Picture("icons/lock").Size(60).Centre(66, -18).KeepNode(out var lockIcon))))
            .Tappable().Keep(out var button)
            .With(new GiftBoxCell
            {
                EmptyFrame = empty,
                Frame = frame,
                ReadyMarks = ready,
                ProgressBar = bar,
                Clock = clock,
                BoxContainer = container,
                Box = box,
                Wiggle = wiggle,
                LockIcon = lockIcon,
                StageName = stage,
                CompletePanel = complete,
                ClaimPanel = claim,
                LockedPanel = locked,
                CellButton = button,
            });

    /// <summary>The restless shake of a box that can be opened.</summary>
    public static Animator Wiggling(Node box) => Animator.Playing(new Clip("Wiggle", 1.8f).Loop()
        .TurnZ(box, (0, 0), (0.1f, 7), (0.25f, -7), (0.4f, 5), (0.55f, 0))
        .Scale(box, (0, 1), (0.2f, 1.12f), (0.55f, 1)));

    /// <summary>
    /// The ready label, the progress bar and the time share this strip, so a change here moves all
    /// three together.
    /// </summary>
    private static void AsHeader(Node node) => node.FillWidth(14).Height(46).Top(8);

    /// <summary>
    /// The complete, claim and locked panels lie on the same spot at the bottom. Complete passes an
    /// icon and a null key, so it carries no fixed text, while the other two bring their own.
    /// </summary>
    private static Node<Pill> Panel(string? key, string? sprite = null) =>
        Ui.Pill(sprite, key, height: 48).Width(196).Bottom(17);
}
