using Quibla.Model;
using Quibla.Utilities;

namespace Quibla.View;

/// <summary>Presents a stage that has just opened: its picture, what it is about, and the experts who can be won there.</summary>
public sealed class StageUnlock : Component
{
    private const float CellWidth = 150;
    private const float CellHeight = CellWidth * ExpertMenuItem.TileHeight / ExpertMenuItem.TileWidth;

    private static readonly ExpertMenuItem.ExpertOptionsData TileOptions = new(ShowSliderStates: true, ShowFrame: true);

    private Action? closeAction;

    public required Image Background { get; init; }
    public required Label StageName { get; init; }
    public required Label StageInfo { get; init; }
    public required Node ExpertsSection { get; init; }
    public required MultiPrefabInstantiator ExpertRow { get; init; }
    public required JButton TapAnywhere { get; init; }

    public static Node<StageUnlock> Template() =>
        Ui.Scrim().Named("StageUnlock").Children(
                Ui.Rays(Theme.Gold).Size(1500).Centre(0, 390),
                Ui.Ribbon("stage_unlock.title", Theme.Pink).Size(820, 150).Centre(0, 790),
                Ui.Hero(Ui.Picture().Keep(out var background), 620, Theme.Gold).Centre(0, 390),
                Effects.Sparkles().Size(900).Centre(0, 390),
                Ui.Label(TextType.H0).OneLine().Size(960, 120).Centre(0, -10).Keep(out var name),
                Ui.Label(TextType.H3).Running().Size(840, 130).Centre(0, -130).Keep(out var info),
                Ui.Group("Experts").Size(960, CellHeight + 90).Centre(0, -390).KeepNode(out var experts).Children(
                    Ui.Label("stage_unlock.experts", TextType.H3).OneLine().FillWidth().Height(60).Top(0),
                    Ui.Group("Row").FillWidth().Height(CellHeight).Bottom(0).Row(16).Repeating(Cell).Keep(out var row)),
                Ui.Label("celebration.continue", TextType.H2).Bottom(140),
                Effects.Confetti())
            .Tappable().Set(button => button.Animates = false).Keep(out var anywhere)
            .As(new StageUnlock
            {
                Background = background,
                StageName = name,
                StageInfo = info,
                ExpertsSection = experts,
                ExpertRow = row,
                TapAnywhere = anywhere,
            });

    /// <param name="closeAction">Runs once, at the end of the frame in which the presentation is switched off.</param>
    public void Initialize(Stage stage, Action? closeAction, Action? tapAction)
    {
        this.closeAction = closeAction;
        TapAnywhere.SetAction(tapAction);
        StageName.Text = ((string)stage.Name).ToUpperInvariant();
        StageInfo.Text = stage.InfoText;
        Background.Sprite = StageDefinitions.Icon(stage.Reference);
        ShowExperts(stage);
    }

    // Whoever waits may open the next screen, which is left until the one that switched this off is done. A scene that
    // goes away takes the presentation with it, and then nobody is waiting any more.
    protected override void WhenDisabled()
    {
        if (Interlocked.Exchange(ref closeAction, null) is { } close)
            TaskStarter.Instance.StartTask(Tuppet.OnFrameEnd(() =>
            {
                if (!Node.IsDestroyed)
                    close();
            }));
    }

    private static Node Cell() => ScaleToFit.Around(ExpertMenuItem.Template()).Size(CellWidth, CellHeight).Untouchable();

    // Every regular expert of the stage, owned or not: they are what the player can now win.
    private void ShowExperts(Stage stage)
    {
        ExpertRow.DestroyAllObjects();
        var experts = PlayerExpertStore.GetExpertsForStage(stage.Reference).Where(expert => !expert.Legendary).ToList();
        ExpertsSection.SetActive(experts.Count > 0);
        foreach (var expert in experts)
        {
            if (ExpertRow.InstantiateOneOfMany<Node>()?.GetAllBelow<ExpertMenuItem>().FirstOrDefault() is { } tile)
                tile.Initialize(expert, 0, null, TileOptions);
        }
    }
}
