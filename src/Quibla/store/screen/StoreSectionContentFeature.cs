/*
 * Shows the picks of one featured section as tiles, with a countdown to the next set when that
 * applies. Initialize looks up the player's section and fills the list, and UpdateContent starts
 * or stops the clock. The clock asks TimeLeft for its value, and that call also swaps in new picks
 * once the time is up. Tiles and section items are matched by position, so both must keep the same
 * order.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>A featured section's picks. A limited pick sells out until the section refreshes, with new picks.</summary>
public sealed class StoreSectionContentFeature : StoreSectionContentBase
{
    public const string LoggingSource = "featured_store";
    public const string LoggingLocation = "store";

    private PlayerStoreFeaturedSection? featuredSection;

    public required Utilities.MultiPrefabInstantiator ItemList { get; init; }
    public required Node RefreshTimerPanel { get; init; }
    public required View.SimpleClock RefreshTimer { get; init; }

    public bool HasTiles => ItemList.GetObjectCount() > 0;

    private IReadOnlyList<StoreMenuItem> Tiles => [.. ItemList.InstantiatedObjects.Select(node => node.Require<StoreMenuItem>())];

    public static Node Template() =>
        Ui.Group("Feature").FillWidth().Column(Theme.Gap).Children(
                Ui.Slab(Theme.Night, 30).Named("Refresh").Height(72).Row(12, padding: new Edges(24, 0, 24, 0))
                    .KeepNode(out var panel).Children(
                        Ui.Picture("icons/refresh").Size(48),
                        Ui.Label("store.new_picks_in", TextType.H4).OneLine(),
                        Ui.Clock().Keep(out var clock)),
                Ui.Group("Tiles").FillWidth().Grid(StoreMenuItem.Width, StoreMenuItem.Height, Theme.Gap, 3, Alignment.Centre,
                    new Edges(0, 24, 0, 0)).Repeating(StoreMenuItem.Template).Keep(out var list))
            .With(new StoreSectionContentFeature { ItemList = list, RefreshTimerPanel = panel, RefreshTimer = clock });

    public override void Initialize(StoreSectionData data)
    {
        featuredSection = PlayerStoreFeaturedSectionStore.Get(data.Reference);
        FillList();
    }

    public override void UpdateContent()
    {
        var section = featuredSection;
        // The countdown needs a section with a timer and at least one limited pick. If three picks
        // are all unlimited the panel stays hidden, even when the section has a timer.
        var timed = section is not null && section.HasRefreshTimer
            && section.Items.Any(entry => !entry.Item.UnlimitedQuantity);
        RefreshTimerPanel.SetActive(timed);
        if (!timed)
        {
            RefreshTimer.StopTicking();
            return;
        }

        RefreshTimer.Initialize(TimeLeft);
        RefreshTimer.StartTicking();
    }

    public override void StorePurchaseSuccess(CompletedStorePurchaseData completed)
    {
        if (featuredSection is null)
            return;
        var tiles = Tiles;
        // The entry is found by the reference that FillList gave its tile as source. Every tile's
        // stock is then refreshed, not just the bought one's, and an index beyond the tiles is
        // skipped.
        foreach (var (index, entry) in featuredSection.Items.Index())
        {
            if (completed.SourceReference == entry.Reference)
                entry.SetPurchased(true);
            tiles.ElementAtOrDefault(index)?.UpdateStock(entry.OutOfStock);
        }
    }

    /// <summary>
    /// Stopping the clock here also keeps it from asking TimeLeft, and so from refreshing the
    /// picks, while the section is hidden.
    /// </summary>
    protected override void WhenDisabled()
    {
        RefreshTimer.StopTicking();
        base.WhenDisabled();
    }

    /// <summary>
    /// More than a getter: once the remaining time is zero or less, it refreshes the section,
    /// rebuilds the tiles and returns the time read after the refresh. With five minutes left it
    /// just returns five minutes.
    /// </summary>
    private TimeSpan TimeLeft()
    {
        if (featuredSection is not { } section)
            return TimeSpan.Zero;
        if (section.RefreshTimeRemaining > TimeSpan.Zero)
            return section.RefreshTimeRemaining;

        PlayerStoreFeaturedSectionHelper.Refresh(section.Reference);
        FillList();
        return section.RefreshTimeRemaining;
    }

    private void FillList()
    {
        ItemList.DestroyAllObjects();
        if (featuredSection is null)
            return;

        foreach (var entry in featuredSection.Items)
        {
            var purchase = entry.GetCurrentPurchase();
            var output = purchase.GetFinalOutput().FirstOrDefault();
            var tile = ItemList.InstantiateOneOfMany<StoreMenuItem>();
            tile?.Initialize(purchase, entry.Reference, 0, 0, "", entry.OutOfStock);
            // A pick with no output still gets a tile; its logging type is then blank and its item
            // reference null.
            var type = output is null ? "" : ItemStore.TypeOf(output.ItemReference).ToString().ToLowerInvariant();
            tile?.UpdateLoggingContext(new ItemStoreData(type, LoggingSource, output?.ItemReference, LoggingLocation));
        }
    }
}
