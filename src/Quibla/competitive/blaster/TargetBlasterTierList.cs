/*
 * Builds a slice of the ladder around the player's tier and animates what a match did to it.
 * Initialize must run first: it stores the results, works out the slice and places the avatar.
 * PlayResultsAnimation and PlaySaveTierAnimation then look up the affected rows through Row and
 * let the entries animate themselves. The rows list runs from the lowest tier up while the
 * on-screen list runs from the top down, so an index must be converted between the two.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>
/// The target-blaster ladder as a list, top tier first, with the player's avatar on the current tier. It shows copies of
/// the results and never writes progress.
/// </summary>
public sealed class TargetBlasterTierList : Component
{
    private const float MoveTime = 0.75f;
    private static readonly string[] Frames = ["gold", "silver", "bronze"];

    private readonly List<TargetBlasterTierListEntry> rows = [];
    private TargetBlasterHelper.ResultsData? results;
    private int currentTierIndex;
    private int firstTierIndex;

    public required ScrollList List { get; init; }
    public required UserAvatarDisplay Avatar { get; init; }

    public static Node<TargetBlasterTierList> Template(float height) =>
        Ui.Group("TierList").FillWidth().Height(height).Children(
                Ui.List(TargetBlasterTierListEntry.Template, spacing: 14).Fill().Keep(out var list),
                UserAvatarDisplay.Template(108).Keep(out var avatar))
            .As(new TargetBlasterTierList { List = list, Avatar = avatar });

    /// <summary>
    /// The place counts from 1 at the top, so with 8 tiers, tier 7 gives 1 and gets gold. From the
    /// fourth place down there is no frame.
    /// </summary>
    public static Sprite? GetFrameSprite(int placeFromTop) =>
        placeFromTop is >= 1 and <= 3 ? Sprite.Find($"blaster/medal_{Frames[placeFromTop - 1]}") : null;

    /// <summary>A bound of <see cref="int.MaxValue"/> stands for all the tiers on that side.</summary>
    public void Initialize(FlashEvent live, TargetBlasterHelper.ResultsData? shown, int maxTiersBelow, int maxTiersAbove)
    {
        results = shown;
        Avatar.InitializeForLocalUser();
        Avatar.ToggleUsername(false);
        Avatar.ToggleUserLevel(false);

        var tiers = live.TargetBlasterTiers;
        // With results at hand the ladder opens on the tier held before the match, because the
        // animations start from there.
        currentTierIndex = shown?.OldTierIndex ?? TargetBlasterHelper.GetCurrentTierIndex(live);
        var firstUnclaimed = shown is { GrantedRewards: not null } ? shown.NewTierIndex : TargetBlasterHelper.FirstUnclaimedRewardIndex(live);
        firstTierIndex = Math.Max(0, currentTierIndex - Math.Min(maxTiersBelow, tiers.Count));
        // The bound is cut to the tier count before the addition, since adding int.MaxValue would
        // overflow to a negative index and leave the list empty. With 10 tiers and tier 4 current,
        // unlimited bounds give 0 to 9, and bounds of 1 give 3 to 5.
        var last = Math.Min(tiers.Count - 1, currentTierIndex + Math.Min(maxTiersAbove, tiers.Count));

        List.Clear();
        rows.Clear();
        // Placed top tier first, so that the ladder climbs up the screen.
        for (var tier = last; tier >= firstTierIndex; tier--)
        {
            if (List.AddItem<TargetBlasterTierListEntry>() is not { } row)
                continue;
            row.Initialize(tiers[tier], complete: tier < currentTierIndex, rewardClaimed: tier < firstUnclaimed,
                highlight: tier == currentTierIndex, pulse: true, GetFrameSprite(tiers.Count - tier));
            // Tiers arrive highest first, so inserting at the front leaves rows in ascending
            // order, as Row expects.
            rows.Insert(0, row);
        }

        if (Row(currentTierIndex) is { } current)
            PlaceAvatar(current);
        else
            Avatar.Node.SetActive(false);
        // A list that is not active yet scrolls later, from WhenEnabled.
        if (Node.IsActive)
            ScrollToCurrent();
    }

    public void PlayResultsAnimation(Action onComplete)
    {
        // Each step gets a resume callback and has to call it for the next one to start. The
        // caller's onComplete is queued last, so it also runs when there are no results or the old
        // row is not shown.
        var queue = new ActionQueue();
        if (results is { } shown && Row(shown.OldTierIndex) is { } old)
        {
            if (shown.Won)
            {
                queue.Enqueue(resume => old.AnimateCompleteStatus(true, resume));
                queue.Enqueue(resume => old.ShowTargetAnimation(resume));
                queue.Enqueue(resume => old.RewardGrantAnimation(shown.GrantedRewards, resume));
                // On the final tier, or when the new tier lies outside the slice, there is no row
                // to climb to and the avatar stays.
                if (shown.NewTierIndex > shown.OldTierIndex && Row(shown.NewTierIndex) is { } next)
                {
                    queue.Enqueue(resume => next.AnimateHighlightStatus(true, resume));
                    queue.Enqueue(resume => MoveAvatarToTier(next, resume));
                }
            }
            else
            {
                // A loss that costs no tier keeps the row highlighted and only shows the miss. The
                // avatar does not move after a loss.
                if (shown.NewTierIndex < shown.OldTierIndex)
                    queue.Enqueue(resume => old.AnimateHighlightStatus(false, resume));
                queue.Enqueue(resume => old.AnimateTargetMissed(resume));
            }
        }

        queue.EnqueueImmediateConsuming(onComplete);
        queue.OnStarted();
    }

    public void PlaySaveTierAnimation(Action onComplete)
    {
        if (results is { } shown && Row(shown.OldTierIndex) is { } old)
            old.AnimateHighlightStatus(true, onComplete);
        else
            onComplete();
    }

    protected override void WhenEnabled() => ScrollToCurrent();

    /// <summary>
    /// Gives null for a tier outside the slice: with firstTierIndex 3, tier 5 is rows[2], and tier
    /// 2 becomes -1, which finds nothing.
    /// </summary>
    private TargetBlasterTierListEntry? Row(int tier) => rows.ElementAtOrDefault(tier - firstTierIndex);

    private void ScrollToCurrent() => this.Schedule(0, () =>
    {
        // Turns the ascending index into the on-screen position: of 10 rows, index 4 is item 5
        // from the top.
        if (Row(currentTierIndex) is { } row)
            List.ScrollToItem(rows.Count - 1 - rows.IndexOf(row), Node.Rect.Height * 0.5f);
    });

    private void PlaceAvatar(TargetBlasterTierListEntry row)
    {
        Avatar.Node.SetActive(true);
        Avatar.Node.SetParent(row.AvatarAnchor);
        Avatar.Node.LocalPosition = Vector3.Zero;
    }

    private void MoveAvatarToTier(TargetBlasterTierListEntry row, Action onComplete)
    {
        var avatar = Avatar.Node;
        // Taken out of its row without a visible jump, so that it can travel between rows in world
        // coordinates. PlaceAvatar attaches it to the new row on landing.
        avatar.SetParent(Node, keepWorldPlace: true);
        var (from, to) = (avatar.WorldPosition, row.AvatarAnchor.WorldPosition);
        SoundManager.PlaySound("SFX_whooshQuick");
        Tweens.Value(avatar, from, to, MoveTime, place => avatar.WorldPosition = place).SetEase(Ease.InOutCubic).SetOnComplete(() =>
        {
            PlaceAvatar(row);
            onComplete();
        });
    }
}
