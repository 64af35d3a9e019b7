namespace Quibla;

/// <summary>One step of the free box's wait: dim while it lies ahead, lit once it has passed, and the last one in its own colour.</summary>
public sealed class FreeBoxProgressSegment : Component
{
    public const string FillTrigger = "Fill";

    /// <summary>An empty step is mostly its dark track, with a hint of the colour to come.</summary>
    public static readonly Color EmptyFillColour = Color.White.WithAlpha(0.14f);

    public Color EmptyColor { get; init; } = EmptyFillColour;
    public required Slab FillImage { get; init; }
    public required Slab FinalFillImage { get; init; }
    public required Animator FillAnimator { get; init; }

    public static Node<FreeBoxProgressSegment> Template()
    {
        var segment = Ui.Group("Segment").Height(40).Grow();
        var normal = Fill(Theme.Gold).Named("Fill").Keep(out var fill);
        var final = Fill(Theme.Green).Named("FinalFill").Hidden().Keep(out var finalFill);
        var animator = new Animator { Enabled = false, Fade = 0.1f, ReturnsToRest = true };
        animator.State("Rest");
        animator.On(FillTrigger, new Clip("Fill", 0.35f)
                .Scale(segment, (0, 1), (0.12f, 1.18f, Ease.OutQuad), (0.35f, 1, Ease.OutBack)))
            .Then("Rest");
        return segment.Children(Ui.Plate(Theme.Well, 20).Fill(), normal, final).With(animator)
            .As(new FreeBoxProgressSegment { FillImage = fill, FinalFillImage = finalFill, FillAnimator = animator });
    }

    public void UpdateFill(bool isFinal, bool isEmpty, bool animate)
    {
        FillImage.Node.SetActive(!isFinal);
        FinalFillImage.Node.SetActive(isFinal);
        var colour = isEmpty ? EmptyColor : Color.White;
        (FillImage.Color, FinalFillImage.Color) = (colour, colour);
        if (!animate)
            return;
        FillAnimator.Enabled = true;
        FillAnimator.SetTrigger(FillTrigger);
    }

    private static Node<Slab> Fill(Family family) =>
        Ui.Slab(family, 20).Fill().Set(slab => (slab.Lip, slab.HasShadow, slab.CatchesPointer) = (6, false, false));
}
