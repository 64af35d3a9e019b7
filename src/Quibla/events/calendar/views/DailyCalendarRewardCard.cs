/*
 * Draws one day of a reward calendar as a tile with its gift, day label, shade, check mark and
 * glow, and switches those parts between three looks. Build lays the parts out and hands them to a
 * factory delegate, so a derived card can reuse the layout with its own size, color family and
 * type. SetData then fills in the gift and the number and picks the state. PlayClaimAnimation
 * moves only the check mark and leaves CardState as it was.
 */
using Quibla.Model;

namespace Quibla.View;

/// <summary>One day of a calendar: its gift, and whether it is today's, taken or still to come.</summary>
public class DailyCalendarRewardCard : Component
{
    /// <summary>
    /// Current comes first, so it is also the value of CardState until SetData has run.
    /// </summary>
    public enum State { Current, Claimed, Future }

    private const float GLOW_ALPHA = 0.5f, CHECKMARK_ANIM_SCALE = 1.8f, CHECKMARK_ANIM_DURATION = 1.0f;
    private const float FutureLabelAlpha = 0.85f;

    public required Slab Tile { get; init; }
    public required Label DayLabel { get; init; }
    public required ItemAmountDisplay Reward { get; init; }
    public required Plate Overlay { get; init; }
    public required Image Checkmark { get; init; }
    public required Image Glow { get; init; }

    public State CardState { get; private set; }

    public Node CurrencyRectTransform => Reward.ItemRectTransform;

    public static Node Template() => Build(Theme.Violet, 180, 214, 116, null, parts => new DailyCalendarRewardCard
    {
        Tile = parts.Tile,
        DayLabel = parts.DayLabel,
        Reward = parts.Reward,
        Overlay = parts.Overlay,
        Checkmark = parts.Checkmark,
        Glow = parts.Glow,
    }).Named("CalendarDay");

    protected static Node Build(
        Family family, float width, float height, float rewardSize, Node? extra, Func<Parts, DailyCalendarRewardCard> make) =>
        Ui.Group("Day").Size(width, height).Children(
                Ui.Picture("fx/glow", Theme.Gold.Light).Size(width * 1.4f, height * 1.3f).Keep(out var glow),
                Ui.Slab(family, 30).Fill().Set(slab => slab.Lip = 10).Keep(out var tile).Children(
                    ItemAmountDisplay.Template(rewardSize).Bottom(16).Keep(out var reward),
                    // The shade dims the gift, and leaves the day and the name readable.
                    Ui.Plate(Theme.Night.Lip.WithAlpha(0.55f), 30).Fill().Keep(out var overlay),
                    Ui.Label(TextType.H4).On(family).OneLine().FillWidth(8).Height(44).Top(10).Keep(out var day),
                    extra),
                Ui.Picture("icons/done").Size(84).Right(-10).Bottom(-10).Keep(out var check))
            .With(make(new Parts(tile, day, reward, overlay, check, glow)));

    protected sealed record Parts(Slab Tile, Label DayLabel, ItemAmountDisplay Reward, Plate Overlay, Image Checkmark, Image Glow);

    /// <summary>
    /// Being today's day is not enough for Current: once its reward is no longer available, the
    /// card falls through to Claimed or Future by IsClaimed alone. A past day that was not claimed
    /// therefore shows as Future.
    /// </summary>
    public virtual void SetData(CalendarDisplayDataDay day, string calendarReference)
    {
        Reward.Initialize(day.Reward);
        SetDay(day.DayNumber);
        SetState(day.IsCurrentDay && DailyCalendarHelper.IsRewardAvailable(calendarReference)
            ? State.Current
            : day.IsClaimed ? State.Claimed : State.Future);
    }

    public void SetDay(int number) =>
        DayLabel.Text = string.Format("{0} {1}", $"{TranslationStore.Get("day_singular")}".ToUpperInvariant(), number);

    public void SetGlowActive(bool active) => Glow.SetAlpha(active ? GLOW_ALPHA : 0);

    /// <summary>
    /// The check mark is inactive on an unclaimed card, so it is switched on and reset to
    /// transparent at normal size before the tweens start. It swells to 1.8 in 0.2 seconds and
    /// settles back over the remaining 0.8, and only then does done run.
    /// </summary>
    public void PlayClaimAnimation(Action done)
    {
        Checkmark.Node.SetActive(true);
        Checkmark.SetAlpha(0);
        Checkmark.Node.LocalScale = Vector3.One;
        TweenHelper.Alpha(Checkmark, 1, 0.1f);
        Tweens.Scale(Checkmark.Node, new Vector3(CHECKMARK_ANIM_SCALE), 0.2f).SetEase(Ease.OutExpo).SetOnComplete(() =>
            Tweens.Scale(Checkmark.Node, Vector3.One, CHECKMARK_ANIM_DURATION - 0.2f).SetEase(Ease.OutBounce)
                .SetOnComplete(done));
    }

    protected override void WhenStarted()
    {
        Glow.Node.MoveToFirst();
        // SetData may already have lit the glow before the start, so only cards in another state
        // are cleared here.
        if (CardState != State.Current)
            SetGlowActive(false);
    }

    private void SetState(State state)
    {
        CardState = state;
        // A tile built in the gold family keeps it in every state; only other tiles change color
        // with the state.
        if (Tile.Family != Theme.Gold)
            Tile.Family = state == State.Current ? Theme.Pink : Theme.Violet;
        Overlay.Node.SetActive(state != State.Current);
        Overlay.SetAlpha(state == State.Current ? 0 : state == State.Claimed ? 0.55f : 0.3f);
        DayLabel.SetAlpha(state == State.Future ? FutureLabelAlpha : 1);
        Checkmark.Node.SetActive(state == State.Claimed);
        SetGlowActive(state == State.Current);
    }
}
