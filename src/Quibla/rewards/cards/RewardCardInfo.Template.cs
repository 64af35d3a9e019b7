/*
 * Builds the node tree and the panel's clips, keeping the nodes that RewardCardInfo needs as it
 * goes. The clips reach the component through an event relay: ShowPanel first reports that the
 * count may start, then that the card may be skipped. Light, panel and card have separate nodes,
 * so that the clips can move them apart.
 */
using Quibla.View;

namespace Quibla;

public sealed partial class RewardCardInfo
{
    /// <summary>
    /// Both emitters are built with a count of 0, and it is Celebrate that emits these numbers.
    /// </summary>
    private const int StarCount = 20;
    private const int ConfettiCount = 70;

    /// <summary>As wide as the screen. The card turns over in the middle, then makes way for the panel.</summary>
    public static Node<RewardCardInfo> Template() =>
        Ui.Group("RewardCardInfo").Size(1080, 640).Untouchable().Children(
                Ui.Group("Light").Keep(out var light).Children(Ui.Rays().Size(1150).Scaled(0).Keep(out var rays)),
                Ui.Plate(Theme.Well, 44).Named("Panel").Size(660, 350).At(176, 0).Faded(0).KeepNode(out var panel).Children(
                    Ui.Group("Lines").Fill(new Edges(136, 20, 36, 20)).Column(10, Alignment.Left).Children(
                        Ui.Label(50).Aligned(Alignment.Left).FillWidth().MaxSize(height: 132).Keep(out var name),
                        Ui.Label(TextType.H2).Plain(Theme.Lilac).Aligned(Alignment.Left).FillWidth().Keep(out var caption),
                        Ui.Group("Counter").Row(20).Keep(out var counter).Children(
                            Ui.Group("Icon").Size(96).Holding().Keep(out var icon),
                            Ui.Label(TextType.H0).OneLine().Keep(out var count)),
                        Ui.Bar(Theme.Silver).Size(450, 76).Keep(out var slider).Children(
                            Ui.Plate(Theme.Lilac.WithAlpha(0.4f), outline: 3).Fill(),
                            Ui.Label(TextType.H2).OneLine().Fill(40, 0).Keep(out var cards),
                            Ui.Picture("icons/upgrade").Size(100).Anchor(1, 0.5f).At(-8, 10).KeepNode(out var upgrade)))),
                Effects.StarBurst(count: 0, reach: 460).Size(240, 360).Keep(out var stars),
                Ui.Group("Holder").Keep(out var holder).Children(RewardCard.Template().Size(450, 630).Scaled(0).Keep(out var card)),
                Effects.Confetti(count: 0).Size(300, 10).At(0, -500).Keep(out var confetti))
            .With(new AnimationEventCallBack(), out var relay)
            .With(Clips(holder, light, panel, relay), out var animator)
            .As(new RewardCardInfo
            {
                RewardCard = card,
                PanelAnimator = animator,
                PanelAnimatorCallback = relay,
                Rays = rays,
                Stars = stars,
                Confetti = confetti,
                CardNameText = name,
                Caption = caption,
                ItemCounter = counter,
                ItemIcon = icon,
                ItemCountLabel = count,
                ExpertCardSlider = slider,
                ExpertCountLabel = cards,
                ExpertUpgradeIcon = upgrade,
            });

    /// <summary>
    /// Moves the card's holder and not the card, whose own position is tweened when it slides in
    /// from elsewhere. The two movements can then overlap and add up.
    /// </summary>
    private static Animator Clips(Node holder, Node light, Node panel, AnimationEventCallBack relay)
    {
        // Where card and light come to rest. The card is 450 wide, so before its tilt its right
        // edge lies at -268 + 225 = -43. A change here shifts it against the panel's text, which
        // is inset by 136 to leave it room.
        const float Aside = -268;

        var animator = new Animator();
        // Has no length, so ClearPanel can apply it at once by advancing the animator by zero. The
        // panel's position needs no reset: it is transparent here, and ShowPanel sets its own
        // start.
        animator.On(IdleTrigger, new Clip("Idle", 0)
            .MoveX(holder, (0, 0)).TurnZ(holder, (0, 0)).MoveX(light, (0, 0)).Alpha(panel, (0, 0)));
        // The count starts at 0.2 seconds, when the panel is opaque, and takes CountUpSeconds,
        // 0.5. It is thus over at 0.7, just as the clip ends and allows a skip. Change these times
        // together.
        animator.On(ShowPanelTrigger, new Clip("ShowPanel", 0.7f)
            .MoveX(holder, (0, 0), (0.3f, Aside, Ease.OutCubic))
            .TurnZ(holder, (0, 0), (0.4f, 4, Ease.OutBack))
            .MoveX(light, (0, 0), (0.3f, Aside, Ease.OutCubic))
            .MoveX(panel, (0, -200), (0.3f, 0, Ease.OutCubic))
            .Alpha(panel, (0, 0), (0.2f, 1))
            .At(0.2f, () => relay.AnimationEvent(CountUpEvent))
            .AtEnd(() => relay.AnimationEvent(ReadyEvent)));
        return animator;
    }
}
