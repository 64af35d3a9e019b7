/*
 * Fills an event banner with one DailyCalendarItem, redrawn from DailyCalendarHelper's display
 * data at each UpdateContent. The tile is hidden for other events and for calendars with nothing
 * left to claim.
 */
using Quibla.AssetBundles;
using Quibla.Model;

namespace Quibla;

/// <summary>A calendar's banner shows the gift of the day beside the event's picture.</summary>
public sealed class CalendarBannerContent : BaseEventBannerContent
{
    public required DailyCalendarItem Today { get; init; }

    [BundleTemplate("calendar_banner")]
    public static Node Template(AssetBundle bundle) =>
        EventBannerSharedContent.Template().Children(
            DailyCalendarItem.Template().Left(136).Bottom(14).KeepPart(out DailyCalendarItem today)
                .With(new CalendarBannerContent { Today = today }));

    public override void UpdateContent(IEvent live)
    {
        base.UpdateContent(live);
        if (live is not Calendar calendar || DailyCalendarHelper.GetDisplayData(calendar) is not { HasRewards: true } display)
        {
            Today.Node.SetActive(false);
            return;
        }

        // CurrentDay is an empty struct, numbered 0, when no listed day matches the index. The
        // last claimed day then stands in, and if there is none either, the tile is hidden.
        var day = display.CurrentDay.DayNumber > 0 ? display.CurrentDay : display.Days.LastOrDefault(entry => entry.IsClaimed);
        Today.Node.SetActive(day.DayNumber > 0);
        Today.InitializeItem(day, calendar.Reference);
        // Until the roll-over the next gift waits under a veil.
        var available = DailyCalendarHelper.IsRewardAvailable(calendar);
        // These two calls must follow InitializeItem, which sets the overlay from IsClaimed alone.
        Today.ToggleSelectedContent(available);
        Today.Overlay.SetActive(!available);
    }
}
