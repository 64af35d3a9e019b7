/*
 * Shows a solo match's ladder, from its entrance to each climb. `Initialize` builds the tiers and
 * has to run before the other methods, which look tiers up by index. `SlideIn` plays the entrance
 * and reports its end through an event, while the later steps report through the callback they are
 * given. The column has a single light, so a turn removes it from the old tier before the climb
 * and puts it behind the new one afterwards.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The ladder that the player climbs alone.</summary>
public sealed class PvEProgressView : MoneyLadderView
{
    private const float SLIDE_IN_ANIMATION_DURATION = 0.3f;
    private const float MAX_TOTAL_SLIDE_IN_ANIMATION_DURATION = 1.5f;
    private const float MIN_SLIDE_IN_SFX_PITCH = 1, MAX_SLIDE_IN_SFX_PITCH = 3;

    public static Node<PvEProgressView> Template(FullscreenButton button) =>
        Ui.Group("View").Fill().Hidden().Children(
                LadderColumn.Template().Keep(out var column)
                    .Children(LadderClimber.Template("Player", 116, lift: 6).Keep(out var player)))
            .As(new PvEProgressView { Column = column, Player = player, FullScreenButton = button });

    public void Initialize(List<QuestionTierInfo> tierInfos, CollectionEvent? collection)
    {
        Build(tierInfos.Count);
        if (collection is null || !SettingsStore.GetBool("show_event_points_in_progress_view"))
            return;

        // Pairs tiers with infos by position, so the infos have to be in ladder order, lowest
        // first.
        foreach (var (tier, info) in Column.Tiers.Zip(tierInfos))
        {
            var points = TextFormatter.Cash(info.CumulativeCollectionEventPoints);
            tier.ShowEventPoints(collection.Icon, points, LadderTier.TintType.DimIfClaimed);
        }
    }

    /// <summary>Stacks the tiers up from the bottom to a rising scale, brings the player in and raises <c>PvEProgressComplete</c>.</summary>
    public void SlideIn()
    {
        var count = Column.Tiers.Count;
        // Keeps a tall ladder from taking too long: up to 5 tiers take 0.3 s each, while 15 tiers
        // take 0.1 s each and still 1.5 s in all.
        var perTier = MathF.Min(SLIDE_IN_ANIMATION_DURATION, MAX_TOTAL_SLIDE_IN_ANIMATION_DURATION / count);
        var sequence = Tweens.Sequence(Node).Append(SLIDE_IN_ANIMATION_DURATION);
        foreach (var (index, tier) in Column.Tiers.Index())
        {
            // Pitch climbs evenly from 1 to 3, so the middle one of 5 tiers plays at 2. The inner
            // `Max` prevents a division by zero when there is only one tier.
            var pitch = float.Lerp(MIN_SLIDE_IN_SFX_PITCH, MAX_SLIDE_IN_SFX_PITCH, index / Math.Max(count - 1f, 1));
            Slide(tier.Node, from: LadderColumn.TierWidth * 2, perTier, pitch);
        }

        Slide(Player.Node, from: -Node.Rect.Width, SLIDE_IN_ANIMATION_DURATION, pitch: null);
        sequence.SetOnComplete(() =>
        {
            EventManager.Trigger(EventKeys.PvEProgressComplete);
            Column.Highlight(0);
        });

        void Slide(Node node, float from, float seconds, float? pitch)
        {
            // The resting place is read before the node is shifted. The shift happens at once,
            // while the sequence is being put together, so every piece is already out of place
            // when the first one starts to move.
            var place = node.AnchoredPosition;
            node.AnchoredPosition += Vector2.UnitX * from;
            sequence.Append(() => SoundManager.PlaySound("SFX_whooshQuick", pitch: pitch))
                .Append(Tweens.MoveAnchored(node, place, seconds).SetEase(Ease.OutCubic));
        }
    }

    public void PlayAvatarBubbleResults(bool playerWin, bool gameOver, Action onComplete) =>
        PlayAnswers(gameOver, onComplete, (Player, playerWin));

    /// <summary>Climbs to the next tier after a right answer.</summary>
    public void UpdateForNewTurn(int newTier, int prevTier, Action onComplete)
    {
        Column.Reach(newTier);
        Column.RemoveHighlight(prevTier);
        PlayClimbSound();
        // The light waits for the avatar to arrive. The joined delegates run in order,
        // `TierUpdateComplete` first and then `onComplete`.
        Player.ClimbTo(Column.HeightOf(newTier), () =>
            Column.Highlight(newTier).SetOnComplete(EventManager.Action(EventKeys.TierUpdateComplete) + onComplete));
    }
}
