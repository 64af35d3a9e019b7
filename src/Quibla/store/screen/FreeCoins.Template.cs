/*
 * Builds the node tree of the free box tile and hands the kept parts to a new FreeCoins, whose
 * UpdateDisplay then drives them. The Claimable and Unclaimable groups fill the same slab and are
 * shown in turn, so each needs its own info label. The box, the action area and the progress row
 * sit outside both groups and so stay in place whichever one is active.
 */
namespace Quibla.View;

public sealed partial class FreeCoins
{
    /// <summary>
    /// Shared by the info text, the plate, the action area and the progress row, so that they line
    /// up as one column. The info text runs from 34 to 134, which leaves 16 above the plate and the
    /// action area, both at 150.
    /// </summary>
    private const float SideWidth = 560, SideRight = 48;

    public static Node<FreeCoins> Template() =>
        Ui.Slab(Theme.Violet, 44).Named("FreeCoins").FillWidth().Height(400).Set(slab => slab.Lip = 10).Children(
                Ui.Group("Claimable").Fill().KeepNode(out var claimable).Children(
                    Ui.Rays(Theme.Gold).Size(460).Centre(-300, 14),
                    Effects.Sparkles(3).Size(380).Centre(-300, 14),
                    Info().Keep(out var claimableInfo)),
                Ui.Group("Unclaimable").Fill().KeepNode(out var unclaimable).Children(
                    Info().Keep(out var info),
                    Ui.Plate(Theme.Well).Size(SideWidth, 132).Right(SideRight).Top(150)),
                Ui.Group("Box").Size(290).Centre(-300, 0).Holding(() => GiftBoxAnimator.Template(), fit: true).Keep(out var box),
                Ui.Group("Action").Size(SideWidth, 132).Right(SideRight).Top(150).Children(
                    Ui.Button(Theme.Green).Named("CollectFree").Fill().Keep(out var collect),
                    Ui.Group("Caption").Fill(24, 0).Row(16).Children(
                        Ui.Label(TextType.H1).OneLine().Keep(out var caption),
                        Ui.Clock(72).Keep(out var clock))),
                Ui.Group("Progress").Size(SideWidth, 40).Right(SideRight).Bottom(52).Row(12)
                    .Repeating(() => FreeBoxProgressSegment.Template()).Keep(out var segments))
            .As(new FreeCoins
            {
                UnclaimablePanel = unclaimable,
                ClaimablePanel = claimable,
                ButtonText = caption,
                BoxInfoText = info,
                ClaimableBoxInfoText = claimableInfo,
                CollectButton = collect,
                Clock = clock,
                BoxInstantiator = box,
                SegmentInstantiator = segments,
            });

    private static Node<Label> Info() =>
        Ui.Label(TextType.H3).Size(SideWidth, 100).Right(SideRight).Top(34).Aligned(Alignment.Left);
}
