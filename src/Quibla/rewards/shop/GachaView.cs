namespace Quibla;

/// <summary>The lobby's shop of gift boxes, cheapest first.</summary>
public sealed class GachaView : LobbyNavigationPanel
{
    public const string TutorialStep = "ftue_lobby_gacha";
    public const string TutorialStepV2 = "ftue_lobby_gacha_v2";

    private const float LastBoxGrowth = 0.25f;

    public required ScrollList ScrollList { get; init; }

    public static Node Template() =>
        Ui.Page("gacha.title").Children(Ui.List(GachaMenuItem.Template).FillWidth().Grow().Keep(out var list))
            .AsPanel(new GachaView { ScrollList = list });

    /// <summary>How much larger the box of a tile is drawn: the steps double down the list.</summary>
    public static float GrowthOf(int index, int count) =>
        (MathF.Pow(2, index) - 1) / MathF.Max(MathF.Pow(2, count - 1) - 1, 1) * LastBoxGrowth;

    public void InitializeBoxes()
    {
        var boxes = GiftBoxStore.All(box => box.ShowInStore).OrderBy(box => box.HardCurrencyCost).ToList();
        var tiles = ScrollList.AddItemsAndInit<GachaMenuItem, Model.GiftBox>(boxes, (tile, box, index) =>
        {
            tile.Initialize(box);
            tile.AddScaleForScalingGOs(GrowthOf(index, boxes.Count));
        });
        tiles.LastOrDefault()?.SetAsLastItem();
        Listen(EventKeys.ShowFTUE, OnShowFTUE);

        // The steps begin in the lobby, and usually go on here once the shop has first been shown.
        if (InTutorial)
            HoldForTutorial();
    }

    protected override void WhenStarted() => InitializeBoxes();

    private static bool InTutorial => FTUEManager.IsActive(TutorialStep) || FTUEManager.IsActive(TutorialStepV2);

    private void OnShowFTUE(Model.FTUE step)
    {
        if (step.Reference is TutorialStep or TutorialStepV2)
            HoldForTutorial();
    }

    /// <summary>Keeps the list still, with the best box named free, until the steps end.</summary>
    private void HoldForTutorial()
    {
        ScrollList.ScrollView.Vertical = false;
        ScrollList.ForEach<GachaMenuItem>(tile => tile.SetTutorialState());
        FTUEManager.SetOnComplete(() =>
        {
            ScrollList.ScrollView.Vertical = true;
            ScrollList.ForEach<GachaMenuItem>(tile => tile.SetTutorialState());
        });
    }
}
