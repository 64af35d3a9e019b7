/*
 * Builds the chest's node tree and hands the parts that DailyChest drives to its required
 * properties. The slab is the collect button, with the countdown, the button text and two stacked
 * box pictures inside it; the upgrade button sits beside the slab, not in it, and carries an
 * action of its own.
 */
namespace Quibla.View;

public sealed partial class DailyChest
{
    public static Node<DailyChest> Template() =>
        Ui.Group("DailyChest").Size(144, 164).Children(
                Ui.Slab(Theme.Night, 36).Named("FreeBox").Tagged(Model.MoneyPot.TutorialStep).Fill().Set(slab => slab.Lip = 8)
                    .Touchable().With(new Button()).With(new JButton(), out var collect).Children(
                        Ui.Group("BoxHolder").Size(116).Centre(0, 20).KeepNode(out var holder).Children(
                            Ui.Picture().Fill().Keep(out var box).With(GiftBoxCell.Wiggling(box.Node), out var wiggle),
                            Ui.Picture().Fill().Hidden().Keep(out var pop)),
                        Caption().Keep(out var time).With(new SimpleClock { Time = time }, out var clock),
                        Caption().Height(36).Keep(out var buttonText),
                        Ui.Group("Claimable").Fill().Keep(out var claimable).Children(Ui.Badge())),
                Ui.Picture("items/vip").Named("UpgradeToVip").Size(72).Anchor(0, 1).At(-14, -18)
                    .Tappable().Touchable(reach: 10).Keep(out var upgrade))
            .As(new DailyChest
            {
                ClaimablePanel = claimable,
                ButtonText = buttonText,
                BoxHolder = holder,
                CollectButton = collect,
                Clock = clock,
                BoxImage = box,
                PopImage = pop,
                Wiggle = wiggle,
                UpgradeToVipButton = upgrade,
            });

    /// <summary>
    /// The countdown and the button text share this low position, which is why UpdateDisplay lifts
    /// the button text to 40 while the clock is showing.
    /// </summary>
    private static Node<Label> Caption() => Ui.Label(TextType.H4).OneLine().FillWidth(4).Height(42).Bottom(8);
}
