/*
 * Fills the dialog that closes an event's cycle with an optional banner, a text about replaying
 * and a row of special rewards. Template builds the nodes and hands them to the modal, and
 * Initialize fills them from Data. InitializeRewardDisplay gives each special reward to an
 * EventRewardDisplayItem, which works out its own state. OnShowComplete scrolls by those states,
 * so the list has to be filled before the modal is shown.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>Shown when the rewards of an event's cycle are all taken: what it gave, and what a replay would give.</summary>
public sealed class CollectionEventCompletedModal : GenericModal, IModalTemplate
{
    private const float ScrollSeconds = 1, ScrollMargin = 27.5f;

    public required Label Title { get; init; }
    public required Image TopIcon { get; init; }
    public required Label Description { get; init; }
    public required Utilities.PrefabInstantiator BannerContainer { get; init; }
    public required Node RewardSection { get; init; }
    public required ScrollList RewardList { get; init; }

    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Gold).Keep(out var frame).Children(
                Ui.Hero(Ui.Picture().Keep(out var icon), 260, Theme.Gold),
                Ui.Group("Banner").FillWidth().Height(0).Holding(fit: true).Keep(out var banner),
                Ui.Paragraph().Keep(out var description),
                Ui.Group("Rewards").FillWidth().Height(340).KeepNode(out var section).Children(
                    Ui.Scroller(Ui.Group("Content").Row(Theme.Gap, Alignment.Left, new Edges(Theme.Gap, 0)))
                        .Listing(EventRewardDisplayItem.Template).Fill().Keep(out var list)
                        .Set(scroll => (scroll.ScrollView.Horizontal, scroll.ScrollView.Vertical) = (true, false))),
                Ui.Button(Theme.Green, "ok").Named("CompletedOk").Size(420, Theme.ButtonHeight).Keep(out var ok))
            .AsModal(new CollectionEventCompletedModal
            {
                Title = frame.Title,
                TopIcon = icon,
                Description = description,
                BannerContainer = banner,
                RewardSection = section,
                RewardList = list,
            }, ok);

    public void Initialize(Data data)
    {
        var collection = data.Event;
        SetCloseAndBackButtonAction(() => Dismiss(data.OnClose));
        BannerContainer.DestroyObject();
        if (collection.EventInfo.GetBannerContentPrefab() is { } banner)
        {
            // The template gives the container no height, so an event without a banner takes no
            // room in the dialog. Height is given only once there is a prefab to hold.
            BannerContainer.Node.Height(EventBanner.Height - 120);
            BannerContainer.Instantiate<Node>(banner);
        }

        Title.Text = EventLook.Name(collection).ToUpperInvariant();
        // The cycle passed in Data picks the text, not the one in the event's progress, which the
        // reward row uses.
        Description.Text = TranslationStore.Get(
            $"event_end_modal.description_body.{(collection.CanRepeatFromCycle(data.CurCycle) ? "replay" : "no_replay")}");
        TopIcon.Sprite = collection.Icon ?? EventLook.IconOf(collection);
        InitializeRewardDisplay(collection);
        ApplicationLogger.Instance.CollectionEventCompletedModalAppear(collection);
    }

    protected override void OnShowComplete()
    {
        if (RewardList.ItemCount == 0)
            return;
        var items = RewardList.Items.OfType<EventRewardDisplayItem>().ToList();
        // FindIndex gives -1 when no reward can be taken now and 0 when the first one can. Neither
        // needs a scroll, hence the test for more than 0.
        var first = items.FindIndex(item => item.IsAvailableNow);
        // Aims at the item before the available one, so that the last earned reward stays in view
        // beside it. With items 240 wide the offset is -120 - 27.5 = -147.5.
        if (first > 0)
            RewardList.ScrollToItem(first - 1, -items[0].Node.Rect.Width / 2 - ScrollMargin, ScrollSeconds);
    }

    private void InitializeRewardDisplay(CollectionEvent collection)
    {
        var specials = collection.GetAllInterestingSpecialRewards();
        RewardSection.SetActive(specials.Count > 0);
        RewardList.Clear();
        // One cycle and tier index, read once, serve the whole row, so the items are judged
        // against the same moment.
        var (cycle, active) = (collection.Progress.CurrentTierLoop, collection.ActiveRewardTierIndex);
        RewardList.AddItemsAndInit<EventRewardDisplayItem, CollectionEvent.RewardOverrideWithTierIdx>(specials,
            (item, special, _) => item.Initialize(new EventRewardDisplayItem.Data(
                special.Reward, special.Cycle, special.RewardTierIdx, cycle, active)));
    }

    public sealed record Data(CollectionEvent Event, int CurCycle, Action? OnClose);
}
