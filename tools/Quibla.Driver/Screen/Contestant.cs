/*
 * Drives a match through the session by tapping, with the answer read from the game's own
 * controllers. The public methods first wait for a match, then NextPuzzle waits for an open puzzle
 * and lets MoveOn clear away modals and prompts in the meantime. Solve and Miss choose letters,
 * and Guess taps them, going back to NextPuzzle when something has interrupted the puzzle.
 * Whatever cannot go on ends in a ScriptFailure.
 */
namespace Quibla.Driver;

/// <summary>Plays a match by taps alone. It reads the answer from the game, and taps through whatever comes between puzzles.</summary>
internal sealed class Contestant(Session session)
{
    private const double SecondsBetweenTaps = 0.25;
    private const double SecondsToStart = 30;
    private const double SecondsBetweenPuzzles = 120;

    // The tutorial may speak up until the puzzle's entrance is over.
    private const double SecondsOfEntrance = 1;

    private static readonly string[] WaysOut = ["Close", "ClosePicker"];
    private static readonly Vector2 Anywhere = new(0, 300);

    /// <summary>
    /// Set by PlayToTheEnd and kept afterwards. While false, an offered extra life is taken when it
    /// does not lead to the store.
    /// </summary>
    private bool refusesExtraLife;

    /// <summary>
    /// Looked up afresh on each use, so it turns null once the game scene is gone.
    /// </summary>
    private static GameController? Game => Scenes.FindActive<GameController>();

    public QuestionController ReachPuzzle()
    {
        AwaitMatch();
        return NextPuzzle() ?? throw new ScriptFailure("the match ended before another puzzle came");
    }

    public void Solve() => Solve(ReachPuzzle());

    /// <summary>
    /// Fewer misses are made if the puzzle completes first.
    /// </summary>
    public void Miss(int times) => Miss(ReachPuzzle(), times);

    /// <summary>Returns when the game scene has been left.</summary>
    public void PlayToTheEnd(bool win)
    {
        refusesExtraLife = !win;
        AwaitMatch();
        while (NextPuzzle() is { } puzzle)
        {
            // A puzzle in the safe zone cannot be lost.
            if (win || puzzle.InSafeZone)
                Solve(puzzle);
            else
                Miss(puzzle, int.MaxValue);
            // A puzzle solved with none to follow means the match was won although a loss was
            // asked for.
            if (!win && Game?.Logic is { ActiveQuestion.ResultCorrect: true } logic && !logic.HasNextQuestion())
                throw new ScriptFailure("the first matches cannot be lost: begin with 'server setting starting_games_count 0'");
        }
    }

    /// <summary>
    /// Null is not open either, nor is a puzzle with no letters left to find.
    /// </summary>
    private static bool IsOpen(QuestionController puzzle) =>
        puzzle is { AwaitsGuess: true, IsComplete: false, RemainingLetters.Length: > 0 };

    private void AwaitMatch()
    {
        if (!session.WaitUntil(() => Game is not null, SecondsToStart))
            throw new ScriptFailure("no match is on the screen");

        // By then its controller has started.
        session.Step();
    }

    private void Solve(QuestionController puzzle)
    {
        // The letters are read again after each guess, so the loop ends only when the game has
        // accepted them all.
        while (puzzle.RemainingLetters is [var letter, ..])
            Guess(puzzle, letter);
        if (!session.WaitUntil(() => puzzle.IsComplete, SecondsToStart))
            throw new ScriptFailure("the full board did not end the puzzle");
    }

    private void Miss(QuestionController puzzle, int times)
    {
        for (var miss = 0; miss < times && !puzzle.IsComplete; miss++)
        {
            // Searches from the end of the keyboard for a key neither used nor needed. If there is
            // none, the script fails before anything is tapped.
            var wrong = puzzle.View.Keyboard.Keys.LastOrDefault(key => !key.IsUsed && !puzzle.RemainingLetters.Contains(key.Letter));
            Guess(puzzle, wrong?.Letter ?? throw new ScriptFailure("no wrong letter is left"));
        }
    }

    private void Guess(QuestionController puzzle, char letter)
    {
        if (IsOpen(puzzle) || NextPuzzle() is not null)
            session.Tap($"Key{char.ToUpperInvariant(letter)}");
        else
            throw new ScriptFailure("the match ended in the middle of a puzzle");
    }

    /// <summary>Null when the match ends first.</summary>
    private QuestionController? NextPuzzle()
    {
        // At 0.25 a pass this allows 480 passes. Time spent in taps and in the entrance check is
        // not counted.
        for (var waited = 0.0; waited < SecondsBetweenPuzzles; waited += SecondsBetweenTaps)
        {
            if (Game is not { QuestionController: var puzzle } game)
                return null;
            // On the first pass an open puzzle is taken at once. Later it must stay open for a
            // full second; if it closes sooner, something has interrupted it and MoveOn deals with
            // that.
            if (IsOpen(puzzle) && (waited == 0 || !session.WaitUntil(() => !IsOpen(puzzle), SecondsOfEntrance)))
                return puzzle;
            MoveOn(game);
            session.Wait(SecondsBetweenTaps);
        }

        throw new ScriptFailure("the match is stuck");
    }

    /// <summary>
    /// Makes at most one tap, on a fresh view of the screen. A named button comes first, then,
    /// under a modal, the first control outside the top bar. The neutral point is tapped only if no
    /// control lies there; otherwise the next pass tries again.
    /// </summary>
    private void MoveOn(GameController game)
    {
        var screen = new ScreenView();
        var modal = game.GameModals.ModalView.TopModal?.ModalObj;
        var takesLife = modal is ExtraLifeLifelineModal { LeadsToStore: false } && !refusesExtraLife;
        var targets = takesLife ? ["TryAgain"] : WaysOut;
        var button = targets.Select(screen.FindPressable).FirstOrDefault(shown => shown is not null);

        // What else can be tapped under a modal is its own button, or one that the tutorial points at.
        if (modal is not null)
            button ??= screen.Controls.FirstOrDefault(control => control.Node.GetAbove<TopBar>() is null);
        if (button is not null)
            session.Tap(button.Area.Centre);
        else if (!ScreenView.IsControlAt(Anywhere))
            session.Tap(Anywhere);
    }
}
