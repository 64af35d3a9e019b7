using Quibla.Model;

namespace Quibla;

/// <summary>Lists the player's experts for the running question. Choosing one raises the answer that it will give.</summary>
public sealed class UseExpertModal : GenericModal, IModalTemplate
{
    private const float ListPadding = 12;
    private const float RowGap = 20;
    private const float MostRowsInView = 3.6f;

    public required ScrollList ExpertList { get; init; }

    public static Node Template() =>
        Ui.Dialog("use_expert_modal.title").Children(
                Ui.Paragraph("use_expert_modal.description"),
                Ui.Scroller(Ui.Group("Content").Column(RowGap, padding: new Edges(0, ListPadding))).FillWidth(-Theme.Gap)
                    .Listing(View.UseExpertModalItem.Template).Keep(out var list))
            .AsModal(new UseExpertModal { ExpertList = list });

    /// <summary>Makes the rows, once per match, so that opening the dialog only has to fill them.</summary>
    public void PerformOnetimeSetupLogic(IReadOnlyCollection<PlayerExpert> experts)
    {
        ExpertList.AddItems<View.UseExpertModalItem>(experts.Count);
        var rowsInView = MathF.Min(experts.Count, MostRowsInView);
        ExpertList.Node.Height(rowsInView * (View.UseExpertModalItem.Height + RowGap) + ListPadding);
    }

    public void Initialize(Data data)
    {
        if (ExpertList.ItemCount != data.Experts.Count)
            PerformOnetimeSetupLogic(data.Experts.ConvertAll(row => row.PlayerExpert));
        SetCloseAndBackButtonAction(Dismiss);
        ExpertList.ResetScrollPosition();
        foreach (var (row, expert) in ExpertList.Items.OfType<View.UseExpertModalItem>().Zip(data.Experts))
            row.Refresh(expert, data.ActiveQuestion, data.StageReference);
        Listen(EventKeys.QuestionUseExpert, _ => Dismiss());
    }

    /// <param name="StatForSubject">The expert's stars in the question's subject.</param>
    /// <param name="Guaranteed">The expert is sure to know this very answer.</param>
    public sealed record ExpertWithExpertiseData(PlayerExpert PlayerExpert, int StatForSubject, bool Guaranteed)
    {
        public int Worth => Guaranteed ? int.MaxValue : StatForSubject;
    }

    /// <param name="StageReference">The source of what is spent on an expert who is still resting.</param>
    public sealed record Data(
        IEnumerable<PlayerExpert> Owned, Game.ActiveQuestion ActiveQuestion, int TotalQuestions, string StageReference)
    {
        /// <summary>In the order shown: the ready before the resting, and among those the most helpful first.</summary>
        public List<ExpertWithExpertiseData> Experts { get; } = Rank(Owned, ActiveQuestion.Question);

        private static List<ExpertWithExpertiseData> Rank(IEnumerable<PlayerExpert> owned, Question question)
        {
            var knowing = ExpertKnowledgeStore.Get(question.Reference)?.Experts ?? [];
            var rows = owned
                .Select(expert => new ExpertWithExpertiseData(
                    expert, expert.GetSubjectStat(question.Subject), knowing.Contains(expert.Expert)))
                .ToList();

            // Where a rest can be bought off, the best expert leads even while resting.
            var best = ABTests.IsActive(ABTests.SPEED_UP_EXPERT) ? rows.MaxBy(row => row.Worth) : null;
            return [.. rows.OrderByDescending(row => (row == best, row.PlayerExpert.IsReady, row.Guaranteed, row.StatForSubject))];
        }
    }
}
