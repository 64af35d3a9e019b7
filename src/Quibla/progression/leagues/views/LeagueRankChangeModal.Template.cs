/*
 * Lays out the standings dialog, from the tier picture and season timer down to the scrolling
 * list, and hands the parts that change at run time to a new LeagueRankChangeModal.
 */
namespace Quibla;

public sealed partial class LeagueRankChangeModal
{
    /// <summary>
    /// Each Keep fills its variable while the tree is being built, so all are set before AsModal's
    /// initializer reads them. The title and close button are the dialog frame's own.
    /// </summary>
    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Violet).Named("LeagueStandings").Keep(out var frame).Children(
                Ui.Picture().Size(230).Top(-250).OutOfLayout().Keep(out var icon),
                Ui.Group("Timer").FillWidth().Height(70).Row(16).Children(
                    Ui.Label(TextType.H3).Ink().OneLine().Keep(out var timerText),
                    Ui.Clock(60).Keep(out var clock)),
                Ui.Plate(Theme.CreamWell, 36).Named("Standings").FillWidth().Height(1050).Children(
                    Ui.List(LeaderboardEntry.ModalTemplate, 10).Fill(14).Keep(out var list)))
            .AsModal(
                new LeagueRankChangeModal
                {
                    LeagueIcon = icon,
                    Title = frame.Title,
                    ScrollList = list,
                    Timer = clock,
                    TimerText = timerText,
                    CloseButton = frame.Close,
                });
}
