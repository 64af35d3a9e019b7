namespace Quibla;

/// <summary>Three cards that tell what a box promises: its coins, its number of cards, and the stage it is drawn for.</summary>
public sealed class BoxContents : Component
{
    public required Card Coins { get; init; }
    public required Card Cards { get; init; }
    public required Card Stage { get; init; }

    public static Node<BoxContents> Template() =>
        Ui.Group("Contents").Row(Theme.Gap).Children(
                Ui.Card(Theme.Gold, "box_contents.coins", "items/soft_currency_heap").Size(250, 320).Keep(out var coins),
                Ui.Card(Theme.Blue, "box_contents.cards", "icons/cards").Size(250, 320).Keep(out var cards),
                Ui.Card(Theme.Teal, "box_contents.stage").Size(250, 320).Keep(out var stage))
            .As(new BoxContents { Coins = coins, Cards = cards, Stage = stage });

    /// <param name="stageReference">Where it was won, if that is not the campaign stage of the index.</param>
    public void Show(Model.GiftBox box, int stageIndex, string? stageReference = null)
    {
        Coins.Footer.Text = TextFormatter.Range(
            TextFormatter.Cash(box.ScaledMinSoftCurrency(stageIndex)), TextFormatter.Cash(box.ScaledMaxSoftCurrency(stageIndex)));
        Cards.Footer.Text = TextFormatter.Count(box.ItemCount);
        Stage.Picture.Sprite = GiftBoxModels.StageIcons.Get(stageReference ?? StageStore.CampaignStages[stageIndex].Reference);
        Stage.Footer.Text = TextFormatter.Commas(stageIndex + 1);
    }
}
