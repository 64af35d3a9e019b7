/*
 * Draws a single calendar day as a small tile. InitializeItem sets the gift, veil and tick from
 * the display data, while the glow is left to the caller through ToggleSelectedContent. ClaimItem
 * changes the look alone and records nothing.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>One day of a calendar in small: its gift, or what was really given, ticked once claimed.</summary>
public sealed class DailyCalendarItem : Component
{
    public required ItemAmountDisplay RewardDisplay { get; init; }
    public required Node Overlay { get; init; }
    public required Node CheckMark { get; init; }
    public required Node SelectedContent { get; init; }

    public CalendarDisplayDataDay DisplayData { get; private set; }

    public static Node Template() =>
        Ui.Slab(Theme.Pink, 28).Named("CalendarItem").Size(150, 150).Set(slab => slab.Lip = 8).Children(
                Ui.Picture("fx/glow", Theme.Gold.Light).Size(230).KeepNode(out var selected),
                ItemAmountDisplay.Template(120).Keep(out var reward),
                Ui.Plate(Theme.Night.Lip.WithAlpha(0.55f), 28).Fill().KeepNode(out var overlay),
                Ui.Picture("icons/done").Size(64).Right(-8).Bottom(-8).KeepNode(out var check))
            .With(new DailyCalendarItem { RewardDisplay = reward, Overlay = overlay, CheckMark = check, SelectedContent = selected });

    public void InitializeItem(CalendarDisplayDataDay day, string calendarReference)
    {
        DisplayData = day;
        // An empty day has no reward. Only the gift is hidden then, and the veil and tick stay as
        // they were.
        if (day.Reward is not { } reward)
        {
            RewardDisplay.SetActive(false);
            return;
        }

        // A claimed day looks up what this calendar really granted, as remembered at the claim
        // under the same calendar reference. An unclaimed day shows the gift on offer.
        var shown = day.IsClaimed ? CosmeticItemSources.GrantedItemFromSource(reward, calendarReference) : reward.ItemAmount;
        // Currency shows its amount with separators alone; other items also pass through
        // LeadingMult.
        RewardDisplay.Initialize(shown, amount => ItemStore.TypeOf(shown.ItemReference) == Item.Types.Currency
            ? TextFormatter.Commas(amount)
            : TextFormatter.LeadingMult(TextFormatter.Commas(amount)));
        RewardDisplay.OverrideTextByItemType();
        Overlay.SetActive(day.IsClaimed);
        CheckMark.SetActive(day.IsClaimed);
    }

    /// <summary>
    /// DisplayData is not touched, so its IsClaimed keeps the value from the last InitializeItem.
    /// </summary>
    public void ClaimItem()
    {
        Overlay.SetActive(true);
        CheckMark.SetActive(true);
        SelectedContent.SetActive(false);
    }

    /// <summary>
    /// InitializeItem does not reset the glow, so a tile that is used again needs this call too.
    /// </summary>
    public void ToggleSelectedContent(bool on) => SelectedContent.SetActive(on);

    public Node GetCheckMark() => CheckMark;

    public Node GetRewardObjectTransform() => RewardDisplay.ItemRectTransform;
}
