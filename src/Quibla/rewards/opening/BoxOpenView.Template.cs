/*
 * Builds the box opening screen and supplies the layout and motion its other parts use. Template
 * puts the node tree together, and each Keep hands out a part that the closing As call stores in
 * the view. ArrangeSummary sizes the grid for FillSummaryCards before its cards are made, and
 * Breathe drives the pulsing hint.
 */
using Quibla.Utilities;
using Quibla.View;

namespace Quibla;

public sealed partial class BoxOpenView
{
    private const float BoxMoveSeconds = 0.4f;
    private const float FlashAlpha = 0.85f;
    private const int StarCount = 14;

    // Where the box stands before it bursts, while it gives its cards, and under the summary.
    private static readonly (float Y, float Scale) Waiting = (-80, 1.2f), Giving = (-460, 0.9f), Emptied = (-600, 0.6f);

    /// <summary>
    /// The view starts hidden, with the box at its waiting height. The flash covers the whole
    /// screen but starts fully clear and ignores the pointer, so taps are not caught by it. The
    /// grid's column count and cell size are 0 here because ArrangeSummary sets them for each box.
    /// </summary>
    public static Node<BoxOpenView> Template() =>
        Ui.Group("BoxOpenView").Fill().Sorted(SortOrder.Rewards).Hidden().Children(
                Ui.Backdrop("burst").Faded().KeepPart(out CanvasGroup background).Children(
                    Effects.Sparkles(5).Fill(60),
                    Ui.Label(100).Shaded(Theme.Gold).OneLine().FillWidth(60).CentreY(560).Keep(out var name)),
                Ui.Group("Box").Size(560).At(0, Waiting.Y).Keep(out var stage).Children(
                    Ui.Rays().Size(1100),
                    Showcase.BoxSet(out var marker).Fill(),
                    Effects.StarBurst(count: 0, reach: 420).Size(160, 60).At(0, 100).Keep(out var stars),
                    Ui.Badge().At(0, -60).Named("CardsLeft").Keep(out var cardsLeft)),
                RewardCardInfo.Template().At(0, 380).Keep(out var info),
                Ui.Group("Summary").Size(1008, 1160).At(0, 260).Grid(0, 0, Theme.Gap, alignment: Alignment.Centre)
                    .Repeating(() => RewardCard.Template()).Keep(out var summary),
                LegendaryExpertNotification.Template().At(0, -560).Hidden().Keep(out var notification),
                Ui.Label(TextType.H1).OneLine().FillWidth().Bottom(84).Do(Breathe).Keep(out var hint),
                Node<Image>.Of(new Image { Color = Theme.Shine.WithAlpha(0), CatchesPointer = false }, "Flash").Fill()
                    .Keep(out var flash),
                Ui.Group("Foreground").Fill().Keep(out var foreground))
            .With(new FullscreenButton(), out var anywhere)
            .As(new BoxOpenView
            {
                Background = background,
                FullscreenButton = anywhere,
                BoxName = name,
                BoxStage = stage,
                BoxContainer = marker.Add(new PrefabInstantiator { PrefabDictionary = GiftBoxModels.Templates }),
                CardsLeft = cardsLeft,
                Stars = stars,
                Flash = flash,
                RewardCardInfo = info,
                Summary = summary,
                LegendaryExpertNotification = notification,
                Hint = hint,
                Foreground = foreground,
            });

    /// <summary>The fewer the cards, the larger they are.</summary>
    private static void ArrangeSummary(GridLayout grid, int cards)
    {
        (grid.Columns, var width) = cards switch
        {
            <= 2 or 4 => (2, 350f),
            <= 6 => (3, 310),
            <= 9 => (3, 264),
            <= 12 => (4, 232),
            _ => (5, 180),
        };
        // Cells are 1.4 times as high as they are wide. Four cards take the first arm and stand in
        // two rows of two, each 350 by 490, while three cards stand in one row of 310 each. That
        // row needs 930 of the 1008 available, which leaves 78 for its two gaps, so widths and
        // columns must be changed together.
        grid.CellSize = new Vector2(width, width * 1.4f);
    }

    /// <summary>
    /// Each pair is a time and an alpha: from 0.45 up to 1 at 0.6 seconds, held until 1, then back
    /// to 0.45 at 1.6. The last value equals the first and falls at the clip's end, so the loop
    /// restarts without a jump.
    /// </summary>
    private static void Breathe(Node node) =>
        node.Add(Animator.Playing(new Clip("Breathe", 1.6f).Loop().Alpha(node, (0, 0.45f), (0.6f, 1), (1, 1), (1.6f, 0.45f))));
}
