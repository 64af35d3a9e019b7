/*
 * Shows one gift box as a shop tile and turns a press on its button into a purchase request.
 * GachaView calls Initialize first, then grows the picture, and marks the last tile with
 * SetAsLastItem. That mark is also state: FreeInTutorial reads it, so SetTutorialState has to run
 * again after the mark is set for the free price to appear. Buy opens the purchase dialog, whose
 * completion callback opens the view for the rewards.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>A box for sale.</summary>
public sealed class GachaMenuItem : EventListeningBehaviour
{
    /// <summary>
    /// An empty box, so that the price and the badge have something to read if they are updated
    /// before Initialize.
    /// </summary>
    private GiftBox giftBox = new();

    public required Slab Tile { get; init; }
    public required Label BoxName { get; init; }
    public required Pill CardsCount { get; init; }
    public required Label BoxInfo { get; init; }
    public required Box Picture { get; init; }
    public required Node BonusBadge { get; init; }
    public required Node BestQuality { get; init; }
    public required PriceButton BuyButton { get; init; }

    /// <summary>The best box is the tutorial's gift while its steps run.</summary>
    private bool FreeInTutorial =>
        BestQuality.ActiveSelf && (FTUEManager.IsActive(GachaView.TutorialStep) || FTUEManager.IsActive(GachaView.TutorialStepV2));

    /// <summary>
    /// With no active bonus event, or one without its data, the chain gives null, and the
    /// comparison makes that false.
    /// </summary>
    public bool ShouldShowBonusBadge =>
        EventHelper.GetActiveFlashEventOfType(FlashEvent.Types.BonusDrop)?.FlashEventDataBonusDrop?.AffectsGiftBox(giftBox) == true;

    public static Node Template() =>
        Ui.Slab(Theme.Night, 48).Named("BoxTile").FillWidth().Height(436).Set(slab => slab.HasGloss = false).Children(
                Ui.Slab(Theme.Violet, 36).Set(slab => (slab.Lip, slab.HasShadow) = (0, false)).Size(372).Left(24).Top(24)
                    .Keep(out var tile).Children(
                        Ui.Picture("fx/rays", Color.White.WithAlpha(0.7f)).Fill(),
                        Box.Template().Size(270).Keep(out var picture)),
                Ui.Label(56).OneLine().Aligned(Alignment.Left).FillWidth(424, 28).Height(76).Top(26).Keep(out var name),
                Ui.Paragraph().Plain(Theme.Lilac).Aligned(Alignment.TopLeft).FillWidth(424, 28).Height(150).Top(106)
                    .Keep(out var info),
                Ui.Pill("icons/cards", height: 68).Left(416).Bottom(66).Keep(out var cards),
                Ui.PriceButton(Theme.Green).Size(280, 120).Right(28).Bottom(40).Keep(out var buy),
                Ui.Sticker(Theme.Orange, "gacha.bonus").Left(40).Bottom(52).KeepNode(out var bonus),
                Ui.Group("Best").Size(372).Left(24).Top(24).Hidden().Keep(out var best).Children(
                    Effects.Sparkles(4).Fill(24),
                    Ui.Sticker(Theme.Pink, "gacha.best").Left(-14).Top(-20).Rotated(6)))
            .With(new GachaMenuItem
            {
                Tile = tile,
                BoxName = name,
                CardsCount = cards,
                BoxInfo = info,
                Picture = picture,
                BonusBadge = bonus,
                BestQuality = best,
                BuyButton = buy,
            });

    public void Initialize(GiftBox box)
    {
        giftBox = box;
        Tile.Family = ItemRarityFrame.TintOf(box.Reference);
        BoxName.Text = box.Name;
        BoxInfo.Text = box.Info;
        CardsCount.Text = TranslationStore.Format("giftbox_cardcount", box.ItemCount);
        Picture.Initialize(box.Reference, null);
        BuyButton.Node.Name = $"Buy {box.Reference}";
        BuyButton.Button.SetAction(Buy);
        SetTutorialState();
        UpdateEventBonusBadge();
        Listen(EventKeys.EventStatusChanged, UpdateEventBonusBadge);
    }

    public void UpdateEventBonusBadge() => BonusBadge.SetActive(ShouldShowBonusBadge);

    public void SetAsLastItem() => BestQuality.SetActive(true);

    /// <summary>
    /// Adds to the present scale, so a second call grows the picture again. For three boxes
    /// GachaView passes 0, then 1/3 × 0.25 ≈ 0.083, then 0.25.
    /// </summary>
    public void AddScaleForScalingGOs(float step) => Picture.Node.LocalScale += new Vector3(step, step, 0);

    /// <summary>Shows the price or, on the best box during a tutorial step, calls it free.</summary>
    public void SetTutorialState()
    {
        // The normal price is set in every case, which is how it comes back once the tutorial step
        // has ended.
        BuyButton.SetPrice(ItemStore.HARD_CURRENCY, giftBox.HardCurrencyCost);
        if (!FreeInTutorial)
            return;

        BuyButton.SetPrice(TranslationStore.Get("free"));
        // Tagged before the event is raised, so that a listener looking for the tag finds this
        // button.
        BuyButton.Node.Tag = "ftue_lobby_gacha_select";
        EventManager.Trigger(EventKeys.FTUEHighlightObjectReady);
    }

    protected override void WhenEnabled() => SetTutorialState();

    private void Buy()
    {
        // The tutorial state is read at the press, not when the tile was drawn. A quantity of 0 is
        // what BoxPurchaseModal shows as free.
        var purchase = new Purchase
        {
            Reference = giftBox.Reference,
            ProductNameReference = giftBox.NameReference ?? "",
            InputItem = ItemStore.HARD_CURRENCY,
            InputQuantity = FreeInTutorial ? 0 : giftBox.HardCurrencyCost,
            Output = [new ItemAmountWithData(giftBox.Reference, 1)],
        };
        // Worked out once and captured, so the dialog and the opening view use the same stage even
        // if the player's level changes in between.
        var stageIndex = StageStore.GetMaxUnlockedStageIndex(QuiblaApplication.User.Level);
        EventManager.Trigger(EventKeys.ShowBoxPurchase, new(purchase, giftBox, stageIndex, rewards =>
            EventManager.Trigger(EventKeys.ShowBoxOpenView, new(rewards, StageStore.CampaignStages[stageIndex].Reference))));
    }
}
