using static Quibla.TweenAnimator;

namespace Quibla;

public sealed partial class RatingPromptModal
{
    public static Node Template()
    {
        var stars = Enumerable.Range(-2, 5).Map(Star);
        return Ui.Dialog().Keep(out var frame).Children(
                Ui.Group("Stars").Size(760, 440).Children(stars)
                    .Children(Ui.Hero(Showcase.Portrait("host", PortraitStyle.Face), 240).Bottom().Do(hero => hero.SiblingIndex = 0)),
                Ui.Paragraph("rating_prompt.standalone_rate_us.description.line1"),
                Ui.Button(Theme.Green).Named("Rate").Keep(out var rate))
            .With(
                new TweenAnimator
                {
                    EnterItemList =
                        [.. stars.Select((star, i) => new TweenAnimationItem(star, AnimationTypes.ScaleUp, Ease.OutBack, 0.3f, 0.2f + 0.1f * i))],
                },
                out var animator)
            .AsModal(new RatingPromptModal { TweenAnimator = animator, TitleText = frame.Title, PrimaryButton = rate });
    }

    /// <param name="place">Counted from the middle of the arch.</param>
    private static Node Star(int place) =>
        Ui.Picture("icons/star").Size(160 - 16 * Math.Abs(place)).Centre(place * 152, 140 - 26 * place * place).Rotated(-14 * place);
}
