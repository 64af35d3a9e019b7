/*
 * Builds the node tree of the puzzle screen and hands its parts to a new QuestionView. Each Keep
 * or KeepPart call captures a part while the tree is put together, and the initializer at the end
 * assigns these to the view's required properties. The screen starts hidden and faded inside an
 * outer group that is not hidden; QuestionView.Show activates the screen and fades it in, and the
 * later sequences bring up the panels.
 */
using Quibla.View;

namespace Quibla;

public sealed partial class QuestionView
{
    /// <summary>
    /// A new part needs three matching steps: a place in the tree, a Keep that captures it, and a
    /// required property set in the initializer. The walk-away panel starts left of the edge with
    /// zero opacity, and comes in through BackButtonView.Show only when the button is active.
    /// </summary>
    public static Node<QuestionView> Template()
    {
        // Power-up buttons and keyboard share one panel, so KeyboardPanel.Show and Reset act on
        // both together. The tray is placed before the picker in the tree, which puts it among the
        // things that the picker dims.
        var tray = KeyboardPanelView.Template().Keep(out var keyboardPanel).Children(
            Ui.Group("PowerUps").Tagged("ftue_question_powerups").Top(-100).Row(48).Children(
                PowerUpButton.Template(ItemStore.POWERUP_EXPERT, Theme.Pink).Named("UseExpert").Keep(out var expert),
                PowerUpButton.Template(ItemStore.POWERUP_LETTER, Theme.Gold).Named("UseLetter").Keep(out var letter),
                PowerUpButton.Template(ItemStore.POWERUP_QUESTION_SWAP, Theme.Teal).Named("UseSwap").Keep(out var swap),
                PowerUpButton.Template(ItemStore.POWERUP_PICKER, Theme.Violet).Named("UsePicker").Keep(out var pick)),
            KeyboardLayoutManager.Template().Tagged("ftue_question_keyboard").Bottom(52).Keep(out var keyboard));

        // The picker dims only what lies before it, so the hint and the board stay bright.
        return Ui.Group(nameof(QuestionView)).Fill().Children(
                Ui.Group("Screen").Fill().Hidden().Faded().KeepPart(out CanvasGroup screen).Children(
                    Ui.Backdrop("puzzle").Keep(out var background),
                    // All but the backdrop keeps inside the screen profile's margins.
                    Ui.Group("SafeArea").Fill().With(new SafeAreaUpdater()).Children(
                        tray,
                        Ui.Group("WalkAwayPanel").Size(Theme.Target).Left(-Theme.Target * 2).Top(1040).Faded(0).Children(
                                Ui.IconButton(Theme.Violet, "icons/exit").Named("WalkAway").Left(Theme.Margin).Keep(out var back))
                            .As(new BackButtonView()).Keep(out var backPanel),
                        PickerPowerupView.Template().Keep(out var picker),
                        TopTitlePanelView.Template().Tagged("ftue_question_hint").Keep(out var topTitle),
                        Ui.Group("Puzzle").Fill().Faded().As(new QuestionPanelView()).Keep(out var questionPanel).Children(
                            Ui.Group("Lives").Tagged("ftue_question_strikes").Anchor(0.5f, 1).At(-112, -Theme.TopBarHeight / 2).Row(8)
                                .Repeating(() => StrikeIcon.Template()).Keep(out var strikes),
                            PuzzleSpawner.Template().Tagged("ftue_question_board").Centre(0, 150).Keep(out var board)),
                        LargeTitlePanelView.Template().Keep(out var largeTitle),
                        Effects.Confetti().Anchor(0.5f, 0.3f).Hidden().Keep(out var confetti),
                        ExpertPowerupFullScreenView.Template().Keep(out var presentation))))
            .As(new QuestionView
            {
                Screen = screen,
                SubjectBackground = background,
                LargeTitle = largeTitle,
                TopTitle = topTitle,
                QuestionPanel = questionPanel,
                KeyboardPanel = keyboardPanel,
                BackButtonView = backPanel,
                BackButton = back,
                Board = board,
                Keyboard = keyboard,
                StrikeRow = strikes,
                ExpertPowerup = expert,
                LetterPowerup = letter,
                SwapPowerup = swap,
                PickerPowerup = pick,
                Picker = picker,
                ExpertPresentation = presentation,
                Confetti = confetti,
            });
    }
}
