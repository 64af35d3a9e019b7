/*
 * Checks the event schedule from both ends: which events the game receives from the server, and
 * how a pattern works out its runs. Update does what the game does to refresh its data, and its
 * count of changed entries shows whether anything was new.
 */
using System.Text.Json.Nodes;
using Quibla.Model;
using Quibla.Server;

namespace Quibla.Tests;

public sealed class EventScheduleTests() : GameTest(withServer: true)
{
    [Fact]
    public void The_game_gets_the_running_and_coming_events_and_nothing_new_until_midnight()
    {
        PlayerItemStore.SetQuantity(ItemStore.XP, LevelStore.XpRequired(6));

        Assert.NotEqual(0, Update());
        Assert.Contains("acorn_harvest_20310310", EventHelper.GetAllActiveCollectionEventKeys());
        Assert.Equal("card_shower_20310312", EventHelper.GetActiveFlashEventOfType(FlashEvent.Types.BonusDrop)?.Reference);
        Assert.True(EventHelper.GetActiveCampaignCollectionEvent()?.ContentIsReady);

        // From noon this reaches 23:54, just short of midnight, so no new data may come.
        Clock.Advance(TimeSpan.FromHours(11.9));
        Assert.Equal(0, Update());

        Clock.Advance(TimeSpan.FromDays(14));
        Assert.Contains("shell_hunt_20310324", EventHelper.GetAllActiveCollectionEventKeys());
    }

    /// <summary>
    /// A run counts while any of its two days is left: at day 1.9 the run of day 0 is included, at
    /// day 2 it is over. A run starting exactly at the upper bound, day 14, is left out.
    /// </summary>
    [Theory]
    [InlineData(-7.5, new[] { -7, 0, 7 })]
    [InlineData(1.9, new[] { 0, 7 })]
    [InlineData(2, new[] { 7 })]
    public void A_pattern_runs_before_and_after_its_own_date(double fromDay, int[] startDays)
    {
        var pattern = new EventPattern("sale", "flash_event", StartTime, EveryDays: 7, LastsDays: 2, []);

        var starts = pattern.RunsBetween(StartTime.AddDays(fromDay), StartTime.AddDays(14));

        Assert.Equal(startDays, starts.Select(start => (start - StartTime).Days));
    }

    [Fact]
    public void Further_dates_count_back_from_each_runs_end()
    {
        var pattern = new EventPattern("sale", "flash_event", StartTime, 7, 2, new JsonObject { ["closes"] = "@end-6h" });

        // This run starts on 19 March at noon and ends two days later, so six hours earlier is
        // 06:00.
        Assert.Equal("2031-03-21T06:00:00Z", (string?)pattern.Run(StartTime.AddDays(7))["closes"]);
    }

    private static int Update()
    {
        // The changes are saved before the reload, since the reload is what makes the game read
        // them.
        var changed = Complete<IReadOnlyList<ReferenceDataService.RefDepotRefWithJsonData>>(
            done => RefdataUpdater.GetData(ReferenceDataService.DepotRefs, done));
        ReferenceDataService.SaveNewData(changed, local: false);
        QuiblaApplication.ForceReload();
        return changed.Count;
    }
}
