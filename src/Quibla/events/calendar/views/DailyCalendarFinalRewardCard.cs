/*
 * Extends the ordinary reward card with a name and a row of subject displays for the calendar's
 * final day. FinalTemplate builds the card once, and SetData refills it whenever the dialog
 * redraws its days, so everything set for an earlier gift has to be replaced or cleared each time.
 */
using Quibla.Model;

namespace Quibla.View;

/// <summary>The calendar's last and largest gift, with the expert's name when it is one.</summary>
public sealed class DailyCalendarFinalRewardCard : DailyCalendarRewardCard
{
    public required Label ExpertNameLabel { get; init; }
    public required Utilities.MultiPrefabInstantiator SubjectSliders { get; init; }

    public static Node FinalTemplate()
    {
        var about = Ui.Group("About").FillWidth(260, 30).FillHeight(56, 16).Column(4).Children(
            Ui.Label(TextType.H1).On(Theme.Gold).OneLine().FillWidth().Height(76).Keep(out var label),
            Ui.Group("Subjects").FillWidth().Height(72).Row(6).Repeating(() => ExpertSubjectDisplay.Template(60))
                .Keep(out var subjects));
        // Build makes the shared parts and hands them to this callback, which joins them with the
        // label and subjects kept above into one component.
        var card = Build(Theme.Gold, 820, 230, 170, about, parts => new DailyCalendarFinalRewardCard
        {
            Tile = parts.Tile,
            DayLabel = parts.DayLabel,
            Reward = parts.Reward,
            Overlay = parts.Overlay,
            Checkmark = parts.Checkmark,
            Glow = parts.Glow,
            ExpertNameLabel = label,
            SubjectSliders = subjects,
        }).Named("CalendarFinalDay");
        // Reward exists only after Build has run, so it is moved here, beside the name and
        // subjects.
        card.Require<DailyCalendarFinalRewardCard>().Reward.Node.Left(70).CentreY(-12);
        return card;
    }

    public override void SetData(CalendarDisplayDataDay day, string calendarReference)
    {
        base.SetData(day, calendarReference);
        var expert = ExpertStore.Get(day.Reward?.ItemReference);
        // An expert's name comes first, then the name of an ordinary item, and an empty text when
        // the gift is neither or the day has none.
        ExpertNameLabel.Text = expert?.Name ?? (string?)ItemStore.Get(day.Reward?.ItemReference)?.Name ?? "";
        UpdateSubjectDisplays(expert);
    }

    // An expert shows what they know, one display per subject, named on a press.
    private void UpdateSubjectDisplays(Expert? expert)
    {
        // The same card is filled again at each refresh, so without this the subject displays
        // would pile up.
        SubjectSliders.DestroyAllObjects();
        SubjectSliders.Node.SetActive(expert is not null);
        if (expert is null)
            return;
        foreach (var subject in ExpertSubjectDisplay.Subjects)
        {
            SubjectSliders.InstantiateOneOfMany<ExpertSubjectDisplay>()
                ?.Initialize(expert, subject, new(ShowTextOnNoStars: false, PressToShowSubjectName: true));
        }
    }
}
