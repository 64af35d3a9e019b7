/*
 * Builds a row for each tier of the active league and stacks them with the highest on top.
 */
namespace Quibla;

public sealed partial class LeaguesAllTiersModal
{
    public static Node Template()
    {
        var tiers = (LeaguesHelper.GetActiveLeague()?.Tiers ?? []).OrderBy(tier => tier.Index).ToList();
        // Without an active league the list is empty, so the lambda reading tiers[0] does not run.
        var rows = tiers.ConvertAll(tier => LeaguesTierIconsWithLines.Template(tier, tier == tiers[0]));
        // Only the display is reversed; TierList stays lowest first, as Initialize indexes it by
        // tier.
        return Ui.Dialog("leagues.all_tiers_title", Theme.Violet).Named("AllTiers").Keep(out var frame).Children(
                Ui.Group("Ladder").FillWidth().Column(0).Children(Enumerable.Reverse(rows)))
            .AsModal(new LeaguesAllTiersModal { TierList = rows.ConvertAll(row => row.Require<LeaguesTierIconsWithLines>()) },
                frame.Close);
    }
}
