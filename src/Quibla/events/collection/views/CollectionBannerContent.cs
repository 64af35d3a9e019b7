/*
 * Fills the event banner with either a progress bar and prize icon or, for a shop event, a pill
 * with the player's points. UpdateContent hides the whole group unless the event is an active
 * collection event, then asks Goal for the current points, the target and the prize, and sets
 * every part from them. It can run repeatedly on the same banner, so each part is switched both on
 * and off.
 */
using Quibla.AssetBundles;
using Quibla.Model;

namespace Quibla;

/// <summary>A collection event's banner shows how far the points go: to the next prize, to the expert, or to spend.</summary>
public sealed class CollectionBannerContent : BaseEventBannerContent
{
    public required ProgressBar Progress { get; init; }
    public required Utilities.PrefabInstantiator PrizeIcon { get; init; }
    public required Pill Points { get; init; }

    [BundleTemplate("collection_banner")]
    public static Node Template(AssetBundle bundle) =>
        EventBannerSharedContent.Template().Children(
            Ui.Group("CollectionProgress").Size(360, 52).Left(290).Top(146).Children(
                    Ui.ProgressBar(Theme.Gold).FillWidth(0, 56).FillHeight(6).Keep(out var bar),
                    Ui.Group("Prize").Size(64).Right(-6).Holding().Keep(out var prize),
                    Ui.Pill(height: 52).Left(0).Keep(out var points))
                .With(new CollectionBannerContent { Progress = bar, PrizeIcon = prize, Points = points }));

    public override void UpdateContent(IEvent live)
    {
        base.UpdateContent(live);
        var shown = live is CollectionEvent && live.State == EventState.Active;
        Node.SetActive(shown);
        if (!shown || live is not CollectionEvent collection)
            return;

        var (current, target, prize) = Goal(collection);
        var isShop = collection.Type == CollectionEvent.Types.Shop;
        Progress.Node.SetActive(!isShop && target > 0);
        PrizeIcon.Node.SetActive(!isShop && prize is { Length: > 0 });
        Points.Node.SetActive(isShop);
        Points.SetIcon(collection.IconCircular);
        Points.Text = TextFormatter.Commas(collection.Progress.Progress);
        // The maximum stays at least 1, so that a target of zero does not leave the slider an
        // empty range. Points beyond the target are cut to it: 130 of 100 reads as 100 of 100.
        Progress.Slider.MaxValue = Math.Max(1, target);
        Progress.Slider.Value = Math.Min(current, target);
        Progress.ProgressCount.Text = TextFormatter.CommaFraction(Math.Min(current, target), target);
        // The previous icon goes first, even when no new one follows, so that an old prize does
        // not linger or stack up.
        PrizeIcon.DestroyObject();
        if (prize is { Length: > 0 } && !isShop)
            ItemIconHelper.Instance.SetIcon(new(PrizeIcon), new(prize));
    }

    // The points towards what the event gives next, counted from what it gave last.
    private static (long Current, long Target, string? Prize) Goal(CollectionEvent collection)
    {
        // The target is the first tier until the expert is owned and the second from then on,
        // which is why two tiers are required. The null prize keeps the icon hidden.
        if (collection.Type == CollectionEvent.Types.Expert && collection.RewardTiers.Length >= 2)
        {
            var owned = PlayerExpertStore.IsExpertOwned(ExpertEventHelper.GetExpert(collection)?.Reference);
            return (collection.Progress.Progress, collection.RewardTiers[owned ? 1 : 0].BasePoints, null);
        }

        var content = new CollectionEventProgressContent(collection, logIfFinished: false);
        return ((long)content.CurrentProgress, (long)content.TargetProgress, content.RewardIconReference);
    }
}
