/*
 * Animates both contestants of a versus match from the outcome that the controller passes in.
 * After a question, `ShowPrevQuestionResult` plays the bubbles and `UpdateForNewTurn` then moves
 * tiers, avatars and light, each calling `onComplete` when its queue has run out. `Initialize` has
 * to come first, since it builds the tiers and stores whether there is an event, which decides if
 * the ladder moves at all when the match ends. The opponent's avatar is filled in later, on start,
 * and stays hidden without opponent data.
 */
using Quibla.Model;
using static Quibla.PvPProgressController;

namespace Quibla;

/// <summary>The ladder with the player and the opponent climbing side by side.</summary>
public sealed class PvPProgressView : MoneyLadderView
{
    private const float StandStillTime = 0.5f;

    private Game.GameOpponentData? opponentData;
    private bool hasCollectionEvent;

    public required LadderClimber Opponent { get; init; }

    public static Node<PvPProgressView> Template(FullscreenButton button)
    {
        var column = LadderColumn.Template().Children(
            LadderClimber.Template("Opponent", 100, lift: -58).Keep(out var opponent),
            LadderClimber.Template("Player", 116, lift: 60).Keep(out var player));
        var enter = new Clip("Enter", 0.35f).MoveX(column, (0, 440), (0.35f, 0, Ease.OutCubic));
        return Ui.Group("View").Fill().Hidden().Children(column).With(Animator.Playing(enter))
            .As(new PvPProgressView { Column = column.Part, Player = player, Opponent = opponent, FullScreenButton = button });
    }

    public void Initialize(List<QuestionTierInfo> tierInfos, CollectionEvent? collection, Game.GameOpponentData? opponent)
    {
        (opponentData, hasCollectionEvent) = (opponent, collection is not null);
        Build(tierInfos.Count);
        Opponent.Node.CentreY(Column.HeightOf(0));
        // A duration of 0 lights the first tier without a visible fade.
        Column.Highlight(0, duration: 0);
        if (collection is null)
            return;

        foreach (var (tier, info) in Column.Tiers.Zip(tierInfos))
        {
            var points = TextFormatter.LeadingMult(TextFormatter.Cash(info.CumulativeCollectionEventPoints));
            tier.ShowEventPoints(collection.IconOutlined, points, LadderTier.TintType.LitUpIfClaimed);
        }
    }

    /// <summary>
    /// Bubbles appear in the order listed, the player's first. A contestant no longer in play gets
    /// no entry, and for an outcome with no entries `onComplete` follows without any bubble.
    /// </summary>
    public void ShowPrevQuestionResult(QuestionOutcome outcome, bool gameOver, Action onComplete)
    {
        (LadderClimber, bool)[] answers = outcome switch
        {
            QuestionOutcome.BothCorrect => [(Player, true), (Opponent, true)],
            QuestionOutcome.BothWrong => [(Player, false), (Opponent, false)],
            QuestionOutcome.OpponentLostPvP => [(Player, true), (Opponent, false)],
            QuestionOutcome.PlayerLostPvP => [(Player, false), (Opponent, true)],
            QuestionOutcome.PlayerClimbProgress => [(Player, true)],
            QuestionOutcome.PlayerLostClimb => [(Player, false)],
            _ => [],
        };
        // The opponent is darkened once the bubbles are done and just before `onComplete`. The
        // wrong answer's bubble never fades, so it is darkened too.
        PlayAnswers(gameOver, outcome == QuestionOutcome.OpponentLostPvP ? Opponent.MarkOut + onComplete : onComplete, answers);
    }

    /// <summary>At the end of a match the ladder only moves to show which event points are kept.</summary>
    /// <param name="newTier">-1 when the match ends with nothing.</param>
    public void UpdateForNewTurn(int newTier, int safeTier, int prevTier, QuestionOutcome outcome, bool gameOver, Action onComplete)
    {
        if (gameOver && !hasCollectionEvent)
        {
            onComplete();
            return;
        }

        // A `newTier` of -1 matches no tier, so the whole ladder is dimmed.
        if (gameOver)
            Column.PlayGameOverAnimation(newTier);
        else
            Column.Reach(newTier);
        // When the match ends on the tier just played, its light stays on.
        if (newTier != prevTier)
            Column.RemoveHighlight(prevTier);

        var queue = new ActionQueue();
        queue.Enqueue(resume => PlayAvatarAnimations(newTier, prevTier, safeTier, outcome, resume));
        // -1 is no valid index for `Highlight`, and an unchanged tier is already lit; a short
        // pause takes the place of the light in both cases.
        if (newTier < 0 || newTier == prevTier)
            queue.EnqueueDelay(this, StandStillTime);
        else
            queue.Enqueue(resume => Column.Highlight(newTier).SetOnComplete(resume));
        // Announced only when another question follows.
        if (!gameOver)
            queue.EnqueueImmediateConsuming(EventManager.Action(EventKeys.TierUpdateComplete));
        queue.EnqueueImmediateConsuming(onComplete);
        queue.OnStarted();
    }

    // By now the opponent's name and picture have arrived.
    protected override void WhenStarted()
    {
        Opponent.Node.SetActive(opponentData is not null);
        opponentData?.SetUpAvatarDisplay(Opponent.Avatar, showLevel: false, showName: false, showLeagueTier: false);
    }

    /// <summary>
    /// `opponentFrom` serves only to decide whether anything moves and the sound is due; the climb
    /// itself starts from wherever the avatar stands. After `BothWrong` on tier 4 both drop to 0
    /// with the sound, while `BothCorrect` with a target equal to `prevTier` is silent.
    /// </summary>
    private void PlayAvatarAnimations(int targetTier, int prevTier, int safeTier, QuestionOutcome outcome, Action onComplete)
    {
        var (opponentFrom, opponentTo, playerTo) = outcome switch
        {
            QuestionOutcome.BothCorrect => (prevTier, targetTier, targetTier),
            QuestionOutcome.BothWrong => (prevTier, 0, 0),
            QuestionOutcome.PlayerLostPvP => (prevTier, prevTier, 0),
            QuestionOutcome.PlayerLostClimb => (safeTier, safeTier, safeTier),
            QuestionOutcome.OpponentLostPvP or QuestionOutcome.PlayerClimbProgress or QuestionOutcome.WalkAway =>
                (safeTier, safeTier, targetTier),
            _ => (0, 0, 0),
        };
        if (opponentTo != opponentFrom || playerTo != prevTier)
            PlayClimbSound();
        // Targets below the foot, such as -1, are raised to tier 0. Both climbs take the same
        // time, so `onComplete` hangs on the player's alone.
        Opponent.ClimbTo(Column.HeightOf(Math.Max(0, opponentTo)));
        Player.ClimbTo(Column.HeightOf(Math.Max(0, playerTo)), onComplete);
    }
}
