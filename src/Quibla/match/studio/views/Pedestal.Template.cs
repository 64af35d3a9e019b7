/*
 * Builds the pedestal's nodes and the animator that moves the prize on it. Box models are made
 * hidden, one for each key of GlowPositions, and all stand under the same marker, so the prize
 * node's clips move whichever is active. Pedestal's own code drives the animator by the triggers
 * Show, Win and Lose and the bool Switch.
 */
namespace Quibla;

public sealed partial class Pedestal
{
    public static Node<Pedestal> Template()
    {
        var pedestal = Ui.Group(nameof(Pedestal)).Size(260).Children(
            Ui.Picture("studio/pedestal").Fill().Keep(out var stand),
            Ui.Group("Prize").Size(290).Bottom(178).Scaled(0).Keep(out var prize).Children(
                Ui.Picture("fx/glow").Size(520).Hidden().Keep(out var glow).Children(Effects.Sparkles(5).Size(320)),
                Ui.Rays().Size(760).Faded(0).KeepNode(out var rays),
                Showcase.BoxSet(out var marker).Fill()),
            Effects.StarBurst(26, 380).Centre(0, 190).Hidden().Keep(out var burst));

        return pedestal.With(Motion(prize, rays), out var animator).As(new Pedestal
        {
            GiftBoxAnimator = animator,
            Boxes = GlowPositions.Keys.ToDictionary(
                name => name, name => marker.AddChild(GiftBoxModels.Template(name).Hidden()).Require<GiftBoxController>()),
            Stand = stand,
            Glow = glow,
            Burst = burst,
        });
    }

    private static Animator Motion(Node prize, Node rays)
    {
        var animator = new Animator();
        animator.State(new Clip("Pedestal@Empty", 0.1f).Scale(prize, (0, 0)));
        animator.State(new Clip(PEDESTAL_SHOW, 0.7f)
            .Scale(prize, (0, 0), (0.4f, 1, Ease.OutBack))
            .MoveY(prize, (0, 0), (0.25f, 70, Ease.OutQuad), (0.7f, 0, Ease.OutBounce)));
        // Show follows Hide by itself, so a swap needs just one trigger. The prize is at scale 0
        // between the two, which hides the change of model.
        animator.State(new Clip(PEDESTAL_HIDE, 0.3f).Scale(prize, (0, 1), (0.3f, 0, Ease.InBack))).Then(PEDESTAL_SHOW);
        // The Show trigger leads to Hide if Switch is true, when a box must leave first, and
        // straight to Show if it is false.
        animator.FromAny(PEDESTAL_HIDE, When.Trigger(Show) & When.Bool(Switch));
        animator.FromAny(PEDESTAL_SHOW, When.Trigger(Show) & When.Bool(Switch, false));
        // The prize ends a little enlarged, at 1.1, with the rays still at 0.6, so the win stays
        // visible after the clip.
        animator.On(Win, new Clip(PEDESTAL_WIN, 1.8f)
            .Scale(prize, (0, 1), (0.5f, 1.4f, Ease.OutBack), (1.2f, 1.4f), (1.6f, 1.1f))
            .MoveY(prize, (0, 0), (0.5f, 150, Ease.OutQuad), (1.2f, 170), (1.8f, 0, Ease.OutBounce))
            .TurnZ(prize, (0, 0), (0.5f, -8), (0.75f, 8), (1, -6), (1.3f, 0))
            .Alpha(rays, (0, 0), (0.4f, 1), (1.8f, 0.6f)));
        // Scale is held at 1 until 0.55 seconds, so the box shakes its head at full size before it
        // shrinks away.
        animator.On(Lose, new Clip(PEDESTAL_LOSE, 1)
            .TurnZ(prize, (0, 0), (0.12f, 7), (0.24f, -7), (0.36f, 5), (0.5f, 0))
            .Scale(prize, (0, 1), (0.55f, 1), (1, 0, Ease.InBack)));
        return animator;
    }
}
