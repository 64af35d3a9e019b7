namespace Quibla;

// A match that brought no box still gets a picture where the box would stand: the stage it was played on, and how far it went.
public sealed partial class ResultsView
{
    public required Node MatchCard { get; init; }
    public required Image MatchStageIcon { get; init; }
    public required Label MatchStageName { get; init; }
    public required Label MatchSolved { get; init; }

    private static Node MatchCardTemplate(out Image stageIcon, out Label stageName, out Label solved) =>
        Ui.Plate(Theme.Well, 56).Named("MatchCard").Size(912, 300).Centre(0, -400).Children(
            Ui.Rays().Size(560).Centre(-300, 0),
            Ui.Picture().Size(220).Centre(-300, 0).Keep(out stageIcon),
            Ui.Label(TextType.H0).Shaded(Theme.Gold).OneLine().Aligned(Alignment.Left).FillWidth(290, 40).Height(90).CentreY(50)
                .Keep(out stageName),
            Ui.Label(TextType.H1).OneLine().Aligned(Alignment.Left).FillWidth(290, 40).Height(64).CentreY(-50).Keep(out solved));

    private void InitializeMatchCard()
    {
        MatchCard.SetActive(!Data.PlayerRewards.ContainsGiftBox);
        MatchStageIcon.Sprite = StageDefinitions.Icon(Data.Stage.Reference);
        MatchStageName.Text = Data.Stage.Name?.ToString().ToUpperInvariant();
        MatchSolved.Text = TranslationStore.Format("results.solved", Data.NumberOfQuestionsAnsweredCorrectly);
    }
}
