/*
 * Fills a boost's page with its picture, description, effect in numbers and a strip of the gift
 * boxes concerned. Content builds the layout, and Initialize fills it from the event. EffectText
 * and AffectedBoxes each switch on the event's Type and read only the payload of that kind, so a
 * new kind needs a branch in both before its effect and boxes appear. BonusDropEventPanel embeds
 * Content as its default view and uses EffectText for its shop heading.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>A boost's page: its picture, what it does, and what it does it to.</summary>
public sealed class FlashEventPanel : EventPanel
{
    /// <summary>
    /// Sizes both the tiles and the strip that holds them, which is 60 taller, so 210 at present.
    /// </summary>
    private const float AffectedIconSize = 150;

    public required Image Picture { get; init; }
    public required Label Pitch { get; init; }
    public required Label Effect { get; init; }
    public required Utilities.MultiPrefabInstantiator AffectedItems { get; init; }

    public static Node Template() => Content().Named("FlashEventPanel");

    /// <summary>Also the default view of panels that show more of a boost. It stands in the middle of the page's height.</summary>
    public static Node<FlashEventPanel> Content() =>
        Ui.Group("Boost").Fill().Column(Theme.Gap, padding: new Edges(Theme.Margin, 0)).Children(
                Ui.Spacer(),
                Ui.Hero(Ui.Picture().Keep(out var picture), 540, Theme.Gold),
                Ui.Label(TextType.H1).OneLine().FillWidth().Height(100).Keep(out var effect),
                Ui.Paragraph().Plain(Theme.Lilac).Keep(out var pitch),
                Ui.Slab(Theme.Night, 40).Named("Affected").FillWidth().Height(AffectedIconSize + 60)
                    .Set(slab => slab.HasGloss = false).Children(
                        Ui.Group("Items").Fill(20).Row(Theme.Gap).Repeating(() => ItemAmountDisplay.Template(AffectedIconSize))
                            .Keep(out var affected)),
                Ui.Spacer())
            .As(new FlashEventPanel { Picture = picture, Pitch = pitch, Effect = effect, AffectedItems = affected });

    public override void Initialize(IEvent live, EventPageModal page)
    {
        Picture.Sprite = EventLook.IconOf(live);
        Pitch.Text = EventLook.Description(live);
        // For a speed-up, a single affected entry with a box reference is enough to make the text
        // speak of boxes, even when other entries name expert level tables.
        Effect.Text = live is FlashEvent flash ? EffectText(flash) : "";
        ShowAffected(live is FlashEvent boost ? AffectedBoxes(boost) : []);
    }

    /// <summary>What the boost does, in numbers.</summary>
    public static string EffectText(FlashEvent flash) => flash.Type switch
    {
        FlashEvent.Types.SpeedUp when flash.FlashEventDataSpeedUp is { } speedUp => TranslationStore.Format(
            speedUp.AffectedItems.Any(item => item.GiftBoxReference is not null)
                ? "flash_event.effect.speed_up_boxes"
                : "flash_event.effect.speed_up_experts", speedUp.TimeReductionPercent),
        FlashEvent.Types.BonusXP when flash.FlashEventDataBonusXP is { } bonus =>
            TranslationStore.Format("flash_event.effect.bonus_xp", bonus.BonusPercent),
        FlashEvent.Types.BonusSoftCurrency when flash.FlashEventDataBonusSoftCurrency is { } bonus =>
            TranslationStore.Format("flash_event.effect.bonus_coins", bonus.BonusPercent),
        FlashEvent.Types.BonusDrop when flash.FlashEventDataBonusDrop is { } drop =>
            TranslationStore.Format("flash_event.effect.bonus_drop", drop.BonusAmount,
                drop.ItemSpecifiedByReference
                    ? (string?)ItemStore.Get(drop.RewardReference)?.Name ?? ""
                    : ItemNameHelper.GetItemTypeName(drop.RewardType)),
        _ => "",
    };

    /// <summary>
    /// A speed-up lists its box references as written and drops entries that name none, so one that
    /// affects only experts gives an empty list. A bonus drop lists the whitelisted boxes that
    /// resolve in the catalogue and are not in the store: three boxes with one in the store give
    /// two. A missing payload gives an empty list.
    /// </summary>
    private static List<string> AffectedBoxes(FlashEvent flash) => flash.Type switch
    {
        FlashEvent.Types.SpeedUp => [.. flash.FlashEventDataSpeedUp?.AffectedItems.Select(item => item.GiftBoxReference)
            .OfType<string>() ?? []],
        FlashEvent.Types.BonusDrop => [.. flash.FlashEventDataBonusDrop?.WhitelistedGiftBoxes.Where(box => !box.ShowInStore)
            .Select(box => box.Reference) ?? []],
        _ => [],
    };

    private void ShowAffected(List<string> boxes)
    {
        // Clears the tiles of the last event, so that Initialize can run again on the same page.
        AffectedItems.DestroyAllObjects();
        // The parent is the slab around the row of items, so an empty list hides the backdrop as
        // well as the tiles. Putting another node between the two in Content would make this
        // switch the wrong one.
        AffectedItems.Node.Parent?.SetActive(boxes.Count > 0);
        foreach (var box in boxes)
        {
            if (AffectedItems.InstantiateOneOfMany<ItemAmountDisplay>() is not { } display)
                continue;
            // ItemAmountWithData takes an amount, so each box is passed as 1 and the number is
            // kept off the tile.
            display.AmountTextVisible = false;
            display.Initialize(new ItemAmountWithData(box, 1));
        }
    }
}
