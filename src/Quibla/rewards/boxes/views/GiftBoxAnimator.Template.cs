/*
 * Builds the node tree of the flat box and gives its animator the clips that the Play methods
 * start. The template stacks base, cards and lid, and AddStates then ties those nodes to the
 * states and triggers. Drop and Shut lead back to Closed, and Peek runs for as long as its flag is
 * set.
 */
namespace Quibla;

public sealed partial class GiftBoxAnimator
{
    private const float Side = 230;
    /// <summary>
    /// Open ends with the lid at this height and ReleaseCard starts from it, so the lid does not
    /// jump between the two.
    /// </summary>
    private const float LidOff = 120;

    public static Node<GiftBoxAnimator> Template()
    {
        // The pivot near the bottom edge lets the box squash toward the floor. The cards start at
        // scale 0 and stay unseen until Open enlarges them.
        var box = new Node("Box").Fill().Pivoted(0.5f, 0.1f).Children(
            Picture("boxes/basic_base").Fill(),
            new Node("Cards").Centre(0, 40).Scaled(0).Keep(out var cards).Children(
                Picture("items/random_card").Size(110).Rotated(14).KeepNode(out var backCard),
                Picture("items/random_card").Size(110).KeepNode(out var card),
                new Node("Count").Size(80, 50).Centre(58, -30)
                    .As(new Label { FontSize = 40, OutlineColor = Theme.Ink, OutlineWidth = 0.09f }).Keep(out var count)),
            Picture("boxes/basic_lid").Fill().KeepNode(out var lid));

        var animator = new GiftBoxAnimator { CardCountText = count, BackCardObject = backCard };
        animator.AddStates(box, lid, cards, card);
        return new Node("AnimatedBox").Size(Side).Children(box).With(animator.BoxAnimator).As(animator);
    }

    private static Node<Image> Picture(string sprite) =>
        new Node(sprite).As(new Image { Sprite = Sprite.Find(sprite), PreserveAspect = true, CatchesPointer = false });

    private void AddStates(Node box, Node lid, Node cards, Node card)
    {
        BoxAnimator.State("Closed").To("Peek", When.Bool(PeekBool));
        BoxAnimator.State(new Clip("Peek", 1.6f).Loop()
                .Squash(box, (0, 1), (0.15f, 0.92f), (0.35f, 1.05f), (0.6f, 1))
                .MoveY(lid, (0.15f, 0), (0.4f, 28, Ease.OutBack), (0.9f, 24), (1.1f, 0, Ease.InQuad))
                .TurnZ(lid, (0.15f, 0), (0.4f, 7), (0.9f, 5), (1.1f, 0)))
            .To("Closed", When.Bool(PeekBool, false));
        // Ends in AnimationFinished, which calls the action handed to PlayBoxDropAnimation; Open
        // does the same for its own.
        var drop = new Clip("Drop", 0.7f).MoveY(box, (0, 400), (0.7f, 0, Ease.OutBounce)).AtEnd(AnimationFinished);
        BoxAnimator.On(DropTrigger, drop, fade: 0).Then("Closed");
        BoxAnimator.On(OpenTrigger, new Clip("Open", 0.6f)
            .Squash(box, (0, 1), (0.12f, 0.82f), (0.3f, 1.1f), (0.5f, 1))
            .MoveY(lid, (0.12f, 0), (0.45f, LidOff, Ease.OutBack))
            .Scale(cards, (0.2f, 0), (0.55f, 1, Ease.OutBack))
            .AtEnd(AnimationFinished));
        // The single keys hold the lid off and the cards at full size while one card flies up and
        // shrinks away by 0.45 s. At CardReleaseSeconds the Step keys put it back for the next
        // release, just when PlayCardReleaseAnimation updates the count.
        BoxAnimator.On(ReleaseCardTrigger, fade: 0, clip: new Clip("ReleaseCard", CardReleaseSeconds)
            .MoveY(lid, (0, LidOff))
            .Scale(cards, (0, 1))
            .MoveY(card, (0, 0), (0.45f, 260, Ease.InBack), (CardReleaseSeconds, 0, Ease.Step))
            .Scale(card, (0.25f, 1), (0.45f, 0), (CardReleaseSeconds, 1, Ease.Step)));
        BoxAnimator.On(FinishedReleasingCardsTrigger, new Clip("Shut", 0.4f).Squash(box, (0.1f, 1), (0.2f, 0.88f), (0.4f, 1)))
            .Then("Closed");
    }
}
