/*
 * Builds and fills one stop of a tiered slider: a connecting line and a reward card that hang to
 * the right of a root without size. Template creates the nodes with the tick and the rays hidden,
 * Initialize fills them from the tier's data, and SetCompletedState swaps the point icon for the
 * tick. Initialize must run first, because it puts back everything that completion changes.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>A camp on the themed room's mountain: its prize, the points that reach it, and a tick once it is reached.</summary>
public sealed class ThemedEventTier : TieredSliderTier
{
    /// <summary>
    /// Shared by the tick's pop in and the icon's pop out, so that the two read as one swap.
    /// </summary>
    public const float POP_TIME = 0.3f;
    public const float POP_SCALE = 1.3f;

    public required ItemAmountDisplay RewardDisplay { get; init; }
    public required Node CheckMark { get; init; }
    public required Image PointIcon { get; init; }
    public required Label PointsText { get; init; }
    public required Node Line { get; init; }
    public required Node SpecialEffect { get; init; }
    public required Node Card { get; init; }

    public ItemAmountWithData? Reward { get; private set; }
    public string EventReference { get; private set; } = "";
    public int Cycle { get; private set; }

    /// <summary>
    /// The line spans 20 to 90 from the root and the card starts at 80, so the two overlap by 10
    /// and leave no gap.
    /// </summary>
    public static Node Template() =>
        Ui.Group(nameof(ThemedEventTier)).Size(0, 0).Children(
                Ui.Plate(Theme.Cream.Lip, 4).Named("Line").Size(70, 10).Pivoted(0, 0.5f).Anchor(0, 0.5f).At(20, 0).KeepNode(out var line),
                Ui.Slab(Theme.Cream, 36).Named("Camp").Size(460, 124).Pivoted(0, 0.5f).Anchor(0, 0.5f).At(80, 0).KeepNode(out var card).Children(
                    Ui.Rays(Theme.Gold).Size(260).Left(-40).Hidden().KeepNode(out var special),
                    ItemAmountDisplay.Template(112).Left(20).Keep(out var reward),
                    Ui.Group("Points").Row(8).Right(28).Children(
                        Ui.Picture().Size(56).Keep(out var icon),
                        Ui.Label(TextType.H2).Ink().OneLine().Keep(out var points)),
                    Ui.Slab(Theme.Green, 40).Named("Reached").Size(80).Right(-24).Top(-24).Hidden().KeepNode(out var check)
                        .Children(Ui.Picture("icons/tick").Fill(14))))
            .With(new ThemedEventTier
            {
                RewardDisplay = reward,
                CheckMark = check,
                PointIcon = icon,
                PointsText = points,
                Line = line,
                SpecialEffect = special,
                Card = card,
            });

    public void Initialize(
        int requiredPoints, ItemAmountWithData? reward, string? stageReference, Sprite? pointIcon, string eventReference, int cycle,
        bool special)
    {
        (ProgressValue, Reward, EventReference, Cycle) = (requiredPoints, reward, eventReference, cycle);
        // The points and the tick sit inside the card, so a tier without a reward shows nothing
        // but its line.
        Card.SetActive(reward is not null);
        RewardDisplay.Initialize(reward, stageReference: stageReference);
        CheckMark.SetActive(false);
        PointIcon.Sprite = pointIcon;
        // Scale and visibility are both set back, since completion pops the icon out or hides it
        // and an entry initialized again has to show it.
        PointIcon.Node.Scaled(1);
        PointIcon.Node.SetActive(true);
        PointsText.Text = TextFormatter.Commas(requiredPoints);
        SpecialEffect.SetActive(special);
    }

    /// <summary>
    /// With initializingSlider true the tier takes its finished look at once; otherwise the change
    /// is animated. The rays go in both cases.
    /// </summary>
    public override void SetCompletedState(bool initializingSlider)
    {
        CheckMark.SetActive(true);
        SpecialEffect.SetActive(false);
        if (initializingSlider)
        {
            PointIcon.Node.SetActive(false);
            return;
        }

        TweenHelper.PopIn(CheckMark, POP_SCALE, POP_TIME);
        TweenHelper.PopOut(PointIcon.Node, POP_SCALE, POP_TIME);
    }
}
