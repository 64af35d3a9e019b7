/*
 * Shows a sample of what a gift box may give. Initialize keeps the data, sets up the box on the
 * stage through an event and calls ShowPreviewItems, which draws rewards for the stage that the
 * player's level has unlocked, merges them through SummariseDraw and fills a tile for each entry.
 * The stage is shared through events, so OnHideComplete has to switch it off once the dialog is
 * gone.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>What the VIP thank-you box may hold, drawn afresh at each opening.</summary>
public sealed class VIPBoxPreviewModal : GenericModal, IModalTemplate
{
    public const string VIP = "vip";
    public static readonly Vector2 POWERUP_SIZE = new(140, 140);
    public static readonly Vector2 CURRENCY_SIZE = new(152, 145);

    /// <summary>
    /// Holds an empty box at first, so that the field is not null before Initialize.
    /// </summary>
    private Data data = new(new GiftBox(), null);

    public required Utilities.MultiPrefabInstantiator PreviewItems { get; init; }
    public required Label Title { get; init; }

    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Gold).Keep(out var frame).Children(
                Ui.Hero(GiftboxStageController.Template(), 420, Theme.Gold),
                Ui.Label("vip_box_preview.title", TextType.H2).Ink(),
                Ui.Group("Items").FillWidth().Grid(200, 220, Theme.Gap, alignment: Alignment.Centre)
                    .Repeating(() => ItemAmountDisplay.Template(200)).Keep(out var items))
            .AsModal(new VIPBoxPreviewModal { PreviewItems = items, Title = frame.Title });

    public void Initialize(Data shown)
    {
        data = shown;
        // The lambda reads the field at closing time, so after a second Initialize the newer
        // OnClose is the one used.
        SetCloseAndBackButtonAction(() => Dismiss(data.OnClose));
        EventManager.Trigger(EventKeys.SetupGiftboxStage, new ItemStageData(shown.GiftBox.Reference, VIP));
        Title.Text = shown.GiftBox.Name?.ToString().ToUpperInvariant();
        ShowPreviewItems();
    }

    protected override void OnHideComplete() => EventManager.Trigger(EventKeys.DisableGiftBoxStage);

    /// <summary>Each drawn item once, with experts counted together as a random expert card.</summary>
    public static ItemAmounts SummariseDraw(IEnumerable<ItemAmount> drawn) => new(drawn.Select(entry =>
        ItemStore.TypeOf(entry.ItemReference) == Item.Types.Expert ? new ItemAmount("random_expert_common", entry.Amount) : entry));

    private void ShowPreviewItems()
    {
        // Clears the tiles of an earlier opening, which would otherwise stand among those of the
        // new draw.
        PreviewItems.DestroyAllObjects();
        var stage = StageStore.GetMaxUnlockedStageIndex(QuiblaApplication.User.Level);
        var drawn = data.GiftBox.GetRewards(stage);
        foreach (var entry in SummariseDraw(drawn.BaseItemAmounts.Select(entry => entry.ItemAmount)).AsItemAmountsList())
        {
            // Without a display only this entry is skipped; the loop goes on with the rest.
            if (PreviewItems.InstantiateOneOfMany<ItemAmountDisplay>() is not { } display)
                continue;
            var type = ItemStore.TypeOf(entry.ItemReference);
            // Only currencies and power-ups ask for a particular icon variant. The others pass
            // null, both to the display and to the lookup that checks whether the art is there.
            var iconType = type switch
            {
                Item.Types.Currency => ItemIconHelper.SINGLE,
                Item.Types.PowerUp => ItemIconHelper.FILLED,
                _ => null,
            };
            display.Initialize(entry, amount => TextFormatter.AbbreviatedCount(amount), iconType: iconType);

            // A cosmetic whose art comes with a bundle that is not there yet stands as its kind.
            if (ItemIconHelper.Instance.GetIconPrefab(new(entry.ItemReference, iconType)) is null)
                ItemIconHelper.Instance.SetIcon(new(display.ItemInstantiator), new(type));
            // Resizes just the two types with sizes of their own; other items keep the size that
            // the template gave them.
            if (type == Item.Types.Currency)
                display.ItemRectTransform.Size(CURRENCY_SIZE.X, CURRENCY_SIZE.Y);
            else if (type == Item.Types.PowerUp)
                display.ItemRectTransform.Size(POWERUP_SIZE.X, POWERUP_SIZE.Y);
        }
    }

    public sealed record Data(GiftBox GiftBox, Action? OnClose);
}
