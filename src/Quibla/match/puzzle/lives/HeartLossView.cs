/*
 * Plays a two-second scene in which a heart shakes, breaks in two and gives way to a "-1".
 * Template puts all the motion into one clip, and Play switches the node on, then off again after
 * the same Seconds before it calls back. A change to the length of the clip must therefore go
 * through that constant.
 */
namespace Quibla;

/// <summary>The heart that breaks over the ladder after a lost match.</summary>
public sealed class HeartLossView : Component
{
    private const float Seconds = 2;
    /// <summary>
    /// The shaking ends, the whole heart vanishes, the halves part, the count grows and the sound
    /// plays at this one moment, so they move together if it changes.
    /// </summary>
    private const float BreaksAt = 0.95f;

    public static Node<HeartLossView> Template()
    {
        var view = Ui.Group("HeartLoss").Fill().Hidden().Faded().KeepPart(out CanvasGroup group).Children(
            Ui.Scrim(),
            Ui.Group("Heart").Size(520).Centre(0, 80).Keep(out var heart).Children(
                Ui.Picture("fx/heart_left").Fill().Pivoted(0.5f, 0.1f).KeepNode(out var left),
                Ui.Picture("fx/heart_right").Fill().Pivoted(0.5f, 0.1f).KeepNode(out var right),
                Ui.Picture("items/lives").Fill().KeepNode(out var whole)),
            Ui.Label(150).Shaded(Theme.Red).Saying("-1").Centre(0, -320).KeepNode(out var count));

        var clip = new Clip("HeartLoss", Seconds)
            .Alpha(group, (0, 0), (0.2f, 1), (Seconds - 0.3f, 1), (Seconds, 0))
            .Scale(heart, (0, 0), (0.4f, 1, Ease.OutBack))
            .TurnZ(heart, (0.55f, 0), (0.63f, 6), (0.71f, -6), (0.79f, 8), (0.87f, -8), (BreaksAt, 0))
            .Active(whole, (0, true), (BreaksAt, false))
            .Scale(count, (BreaksAt, 0), (BreaksAt + 0.3f, 1, Ease.OutBack))
            .At(BreaksAt, () => SoundManager.PlaySound("KeyPressFail"));
        // The sign of side mirrors the halves: the left one turns by 18 and shifts by -50, the
        // right one turns by -18 and shifts by 50.
        foreach (var (half, side) in new[] { (left, -1), (right, 1) })
        {
            clip.TurnZ(half, (BreaksAt, 0), (BreaksAt + 0.35f, -18 * side, Ease.OutBack))
                .MoveX(half, (BreaksAt, 0), (Seconds, 50 * side, Ease.OutQuad));
        }

        return view.With(Animator.Playing(clip)).As(new HeartLossView());
    }

    public void Play(Action? onComplete)
    {
        Node.SetActive(true);
        // The node is off before the callback runs, so the scene no longer covers what the
        // callback shows. A null callback is allowed.
        this.Schedule(Seconds, () =>
        {
            Node.SetActive(false);
            onComplete?.Invoke();
        });
    }
}
