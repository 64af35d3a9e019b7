/*
 * Builds the rating dialog: an arch of five stars around the host's portrait, a line of text and
 * the button. The stars pop in one by one when RatingPromptModal plays the animator.
 */
using static Quibla.TweenAnimator;

namespace Quibla;

public sealed partial class RatingPromptModal
{
    public static Node Template()
    {
        // Places run from -2 to 2. The middle star is 160 wide at height 140; place 2 is 128 wide
        // at (304, 36), turned by -28.
        var stars = Enumerable.Range(-2, 5).Map(Star);
        var host = Ui.Plate(Theme.Blue.Light).Children(
            Showcase.Portrait("host", PortraitStyle.Face).Fill(6), Ui.Picture("avatars/ring").Fill());
        return Ui.Dialog().Keep(out var frame).Children(
                Ui.Group("Stars").Size(760, 450).Children(Ui.Hero(host, 260).Bottom()).Children(stars),
                Ui.Paragraph("rating_prompt.standalone_rate_us.description.line1"),
                Ui.Button(Theme.Green).Named("Rate").Keep(out var rate))
            .With(new TweenAnimator { EnterItemList = [.. stars.Select(PopIn)] }, out var animator)
            .AsModal(new RatingPromptModal { TweenAnimator = animator, TitleText = frame.Title, PrimaryButton = rate });
    }

    /// <summary>
    /// Turns count from 0, so the delays run from 0.2 to 0.6 seconds and the last star is done at
    /// 0.9.
    /// </summary>
    private static TweenAnimationItem PopIn(Node star, int turn) =>
        new(star, AnimationTypes.ScaleUp, Ease.OutBack, length: 0.3f, delay: 0.2f + 0.1f * turn);

    /// <param name="place">Counted from the middle of the arch.</param>
    private static Node Star(int place) =>
        Ui.Picture("icons/star").Size(160 - 16 * Math.Abs(place)).Centre(place * 152, 140 - 26 * place * place)
            .Rotated(-14 * place);
}
