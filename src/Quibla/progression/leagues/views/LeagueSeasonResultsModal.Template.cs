/*
 * Lays out the season results dialog from top to bottom: the change of tier, the texts, the reward
 * plate and the collect button, with confetti outside the layout. It holds every variant at once,
 * both arrows and both kinds of reward, and the finished modal's Initialize switches off what does
 * not apply. Nothing here depends on a player's result.
 */
namespace Quibla;

public sealed partial class LeagueSeasonResultsModal
{
    /// <summary>
    /// The two arrows fill the same 110 square and would cover each other if both showed;
    /// Initialize turns them on by opposite signs of one number, so at most one does. The box and
    /// currency groups stand side by side in a row, and ShowRewards hides either one, or the whole
    /// plate when both are empty. The collect button goes to AsModal twice, once as the modal's
    /// property and once as a separate argument, where other dialogs pass their close or OK button.
    /// </summary>
    public static Node Template() =>
        Ui.Dialog("league_season_result_modal.title", Theme.Violet).Named("SeasonResults").Children(
                Ui.Group("Tiers").FillWidth().Height(340).Children(
                    Ui.Rays(Theme.Gold).Size(700).CentreX(120).KeepNode(out var rays),
                    Ui.Group("Change").Row(20).Children(
                        Ui.Picture().Size(190).Keep(out var previous),
                        Ui.Group("Arrows").Size(110).Children(
                            Ui.Picture("icons/arrow_up", Theme.Green.Body).Size(110).KeepNode(out var up),
                            Ui.Picture("icons/arrow_down", Theme.Red.Body).Size(110).KeepNode(out var down)),
                        Ui.Picture().Size(280).Keep(out var next))),
                Ui.Label(TextType.H0).Shaded(Theme.Gold).OneLine().FillWidth().Keep(out var tierName),
                Ui.Label(TextType.H2).Ink().OneLine().FillWidth().Keep(out var change),
                Ui.Paragraph().Keep(out var result),
                Ui.Plate(Theme.CreamWell, 36).Named("Rewards").FillWidth().Height(230).KeepNode(out var rewards)
                    .Row(60).Children(
                        Ui.Group("Box").Size(220, 210).KeepNode(out var boxReward).Children(
                            Ui.Picture().Size(170).Top(0).Keep(out var box),
                            Ui.Label(TextType.H1).Ink().OneLine().Bottom(0).Keep(out var boxCount)),
                        Ui.Group("Currency").Size(220, 210).KeepNode(out var currencyReward).Children(
                            Ui.Group("Icon").Size(150).Top(10).Holding().Keep(out var currencyIcon),
                            Ui.Label(TextType.H1).Ink().OneLine().Bottom(0).Keep(out var amount))),
                Ui.Button(Theme.Green, "league_season_result_modal.collect").Named("Collect").Size(420, 132)
                    .Keep(out var collect),
                Effects.Confetti().Fill().OutOfLayout())
            .AsModal(
                new LeagueSeasonResultsModal
                {
                    PreviousTierIcon = previous,
                    NewTierIcon = next,
                    UpArrow = up,
                    DownArrow = down,
                    GiftboxImage = box,
                    GiftboxAmountText = boxCount,
                    NewTierText = tierName,
                    TierChangeText = change,
                    ResultText = result,
                    GemRewardAmount = amount,
                    GodRays = rays,
                    RewardSection = rewards,
                    CurrencyRewardObject = currencyReward,
                    CurrencyIcon = currencyIcon,
                    GiftboxRewardObject = boxReward,
                    CollectButton = collect,
                },
                collect);
}
