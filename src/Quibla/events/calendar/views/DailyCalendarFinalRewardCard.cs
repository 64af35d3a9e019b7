using Quibla.Model;

namespace Quibla.View;

/// <summary>The calendar's last and largest gift, with the expert's name when it is one.</summary>
public sealed class DailyCalendarFinalRewardCard : DailyCalendarRewardCard
{
    public required Label ExpertNameLabel { get; init; }

    public static Node FinalTemplate()
    {
        var name = Ui.Label(TextType.H1).On(Theme.Gold).OneLine().FillWidth(260, 40).Height(80).CentreY(-10).Keep(out var label);
        var card = Build(Theme.Gold, 820, 230, 170, name.Node, parts => new DailyCalendarFinalRewardCard
        {
            Tile = parts.Tile,
            DayLabel = parts.DayLabel,
            Reward = parts.Reward,
            Overlay = parts.Overlay,
            Checkmark = parts.Checkmark,
            Glow = parts.Glow,
            ExpertNameLabel = label,
        }).Named("CalendarFinalDay");
        card.Require<DailyCalendarFinalRewardCard>().Reward.Node.Left(70).CentreY(-12);
        return card;
    }

    public override void SetData(CalendarDisplayDataDay day, string calendarReference)
    {
        base.SetData(day, calendarReference);
        ExpertNameLabel.Text = ExpertStore.Get(day.Reward?.ItemReference) is { } expert
            ? expert.Name
            : (string?)ItemStore.Get(day.Reward?.ItemReference)?.Name ?? "";
    }
}
