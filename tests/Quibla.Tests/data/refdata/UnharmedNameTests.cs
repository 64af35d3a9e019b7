using Quibla.Model;

namespace Quibla.Tests;

/// <summary>
/// Members whose names the game goes without unharmed: with a name that names nothing, a player sees what the record as shipped
/// shows them, drawn from the game's own art, and nothing is logged.
/// </summary>
public sealed class UnharmedNameTests : GameTest
{
    private const string Nothing = "no_such_name";

    private static LobbyController Lobby => Scenes.FindActive<LobbyController>()!;

    // The three templates that an event names are named for the tools that made its pages; the game dresses each page from its
    // bundle and its kind. The card shower's banner on the events tab and its page are the same with names of nothing.
    [Fact]
    public void An_event_draws_its_banner_and_its_page_without_the_templates_that_it_names()
    {
        var shipped = EventScreens("card_shower", _ => { });
        Relaunch();
        var named = EventScreens("card_shower", info => (info.EventViewPrefabReference, info.EventInfoPrefabReference,
            info.StageViewInfoPrefabReference) = (Nothing, Nothing, Nothing));

        Assert.Equal(shipped.Banner, named.Banner);
        Assert.Equal(shipped.Page, named.Page);
        Assert.Contains("Picture: card_shower/TitleIcon", named.Banner);
        Assert.Empty(TakeWarnings());
    }

    // A tier's icon type picks a variant of its prize's icon, such as one gem or a heap of them; the shipped tiers name none
    // that the game has, and each draws its prize's own icon, as a name of nothing does.
    [Fact]
    public void A_tug_of_war_tier_draws_its_prizes_own_icon_for_a_variant_that_the_game_lacks()
    {
        var tiers = TugOfWar().TugOfWarBoards!.GetRewardTierData();
        Assert.Contains(tiers, tier => tier.IconType is { Length: > 0 });

        foreach (var tier in tiers)
        {
            var shipped = Icon(tier);
            Assert.Equal(shipped, Icon(tier with { IconType = Nothing }));
            Assert.Equal(shipped, Icon(tier with { IconType = null }));
            Assert.NotEmpty(shipped);
            Assert.DoesNotContain(shipped, Lacking);
        }

        Assert.Empty(TakeWarnings());
    }

    // A currency pack shows its own picture, "store/NAME", where the game ships one, and otherwise its currency's heap, or the
    // currency itself, as the shipped pack of lives does: a pack of a reference that the game has no picture of shows on its
    // tile what it gives, and nothing is logged.
    [Fact]
    public void A_currency_pack_without_a_picture_of_its_own_shows_its_currency_as_the_shipped_pack_of_lives_does()
    {
        var lives = PurchaseStore.Require("lives_conversion_1");
        Assert.Equal(Tile(lives), Tile(Renamed(lives)));
        Assert.Contains("Picture: items/lives", Tile(lives));

        var gems = Tile(Renamed(PurchaseStore.Require("gems_1")));
        Assert.Contains("Picture: items/hard_currency_heap", gems);
        Assert.DoesNotContain(gems, Lacking);
        Assert.Empty(TakeWarnings());
    }

    // A feature shows its own picture where the game gives it one, and the events' otherwise, as every shipped event's
    // feature does: one of a new reference introduces itself as they do.
    [Fact]
    public void A_feature_of_a_new_reference_shows_the_events_picture_as_the_shipped_events_features_do()
    {
        var shipped = FeatureStore.Require("card_shower");
        Assert.Equal(Introduction(shipped), Introduction(Renamed(shipped)));
        Assert.Contains("Picture: nav/events", Introduction(Renamed(shipped)));
        Assert.Empty(TakeWarnings());
    }

    // The drawings of the dialog that introduces the feature.
    private static List<string> Introduction(Feature feature)
    {
        var modals = new BaseModals();
        var layer = Scenes.Place(BaseModals.Layer(modals));
        modals.Show<LockedFeatureModal>(modal => modal.Initialize(new(feature), null));
        FrameLoop.StepFor(0.5);
        var drawn = Drawn(modals.Modal<LockedFeatureModal>().Node);
        layer.Destroy();
        FrameLoop.StepFor(1);
        return drawn;
    }

    private static T Renamed<T>(T shipped) where T : CatalogueRecord
    {
        var renamed = Json.Read<T>(Json.Write(shipped))!;
        renamed.Reference = Nothing;
        return renamed;
    }

    // The drawings of a store's tile for the pack.
    private static List<string> Tile(Purchase pack)
    {
        var tile = StoreMenuItem.Template().Require<StoreMenuItem>();
        Scenes.Place(tile.Node);
        tile.Initialize(pack, "", 0, 0, null, isOutOfStock: false);
        FrameLoop.StepFor(1);
        var drawn = Drawn(tile.Node);
        tile.Node.Destroy();
        return drawn;
    }

    private static CollectionEvent TugOfWar() => LiveEvents.Start<CollectionEvent>("tug_of_war");

    // The drawings of a tier's own prize as its row shows them.
    private static List<string> Icon(TugOfWarBoardInfo.RewardTierData tier)
    {
        var row = Scenes.Place(TugOfWarRewardEntry.Template());
        row.Require<TugOfWarRewardEntry>().Initialize(tier);
        FrameLoop.StepFor(1);
        var drawn = Drawn(row.Require<TugOfWarRewardEntry>().UserReward.Node);
        row.Destroy();
        return drawn;
    }

    // What the events tab's banner and the event's page draw, with the event changed as given.
    private static (List<string> Banner, List<string> Page) EventScreens(string pattern, Action<EventInfo> change)
    {
        var live = LiveEvents.Start<FlashEvent>(pattern, StartTime);
        change(live.EventInfo);
        FTUEStore.All().ForEach(step => step.Triggers = []);
        StandAloneAuthHelper.HasSeenFBIncentiveModal = true;
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(1);
        Lobby.Panels.SelectLobbyPanel(LobbyPanelController.Events);
        FrameLoop.StepFor(1);

        var banner = Lobby.Panels.GetPanel<EventsView>().EventList.List.Items.OfType<EventBanner>()
            .Single(banner => banner.Node.Name == $"Banner {live.Reference}");
        var drawnBanner = Drawn(banner.Node);
        live.OnShow(null, autoTriggered: false);
        FrameLoop.StepFor(2);
        var drawnPage = Drawn(Scenes.FindActive<EventPageModal>()!.Node);

        Lobby.Node.Destroy();
        FrameLoop.StepFor(1);
        return (drawnBanner, drawnPage);
    }

    // A picture that the game has no drawing for, or an empty place.
    private static bool Lacking(string drawn) =>
        drawn.EndsWith(": missing", StringComparison.Ordinal) || drawn.EndsWith(": empty", StringComparison.Ordinal);

    // Each picture shown below a node, by its place and its drawing: a missing one, or an empty place, shows as such.
    private static List<string> Drawn(Node node) =>
        [.. node.GetAllBelow<Image>(includeHidden: false)
            .Select(image => $"{image.Node.Name}: {image.Sprite?.Name ?? "empty"}")];
}
