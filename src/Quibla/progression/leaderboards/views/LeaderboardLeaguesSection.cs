/*
 * Shows the player's tier and the season clock, and opens two league modals from its buttons.
 * Template builds the nodes and hands them to the component, Initialize wires the buttons, and
 * Refresh fills in each new state. The methods share two fields: Refresh stores the tier that a
 * button handler reads later, and Initialize stores the icons that Refresh looks the tier up in.
 */
namespace Quibla.View;

/// <summary>The head of the league tab: the player's tier, and the time left in the season.</summary>
public sealed class LeaderboardLeaguesSection : Component
{
    public required Image TierIcon { get; init; }
    public required Label TierNameText { get; init; }
    public required SimpleClock SeasonTimeRemainingClock { get; init; }
    public required JButton SeeAllTiersButton { get; init; }
    public required JButton InfoButton { get; init; }

    private SpriteDictionary? leagueTierIcons;
    /// <summary>
    /// Null until the first Refresh; until then the tiers modal opens with index 0.
    /// </summary>
    private Model.LeagueTier? currentTier;

    public static Node<LeaderboardLeaguesSection> Template() =>
        Ui.Slab(Theme.Night, 44).Named("LeaguesSection").FillWidth(Theme.Margin).Height(300).Children(
                Ui.Rays(Theme.Violet).Size(420).Left(-60),
                Ui.Picture().Size(230).Left(30).Keep(out var icon),
                Ui.Group("Texts").Fill(new Edges(290, 30, 36, 30)).Column(14).Children(
                    Ui.Label(TextType.H1).OneLine().Aligned(Alignment.Left).FillWidth().Keep(out var name),
                    Ui.Group().FillWidth().Row(12, Alignment.Left).Children(
                        Ui.Label("leagues.season_ends", TextType.H4).Plain(Theme.Lilac).OneLine(),
                        Ui.Clock(56).Keep(out var clock)),
                    Ui.Group().FillWidth().Row(Theme.Gap, Alignment.Left).Children(
                        Ui.Button(Theme.Violet, "leagues.see_all_tiers").Named("SeeAllTiers").Size(330, 96).Keep(out var all),
                        Ui.IconButton(Theme.Blue, "icons/info").Named("LeaguesInfo").Size(96).Keep(out var info))))
            .As(new LeaderboardLeaguesSection
            {
                TierIcon = icon,
                TierNameText = name,
                SeasonTimeRemainingClock = clock,
                SeeAllTiersButton = all,
                InfoButton = info,
            });

    public void Initialize(SpriteDictionary? tierIcons)
    {
        leagueTierIcons = tierIcons;
        // The tier is read when the button is pressed, not when the action is set, so this one
        // call stays right after later refreshes.
        SeeAllTiersButton.SetAction(() => EventManager.Trigger(EventKeys.ShowLeaguesAllTiersModal,
            new LeaguesAllTiersModal.Data(currentTier?.Index ?? 0, -1)));
        InfoButton.SetAction(() => EventManager.Trigger(EventKeys.ShowLeaguesInfoModal));
    }

    public void Refresh(Model.LeagueTier tier, DateTime seasonEndTime)
    {
        currentTier = tier;
        TierIcon.Sprite = tier.Icon(leagueTierIcons);
        TierNameText.Text = ((string)tier.Name ?? "").ToUpperInvariant();
        // The clock gets a function and not a fixed span, so the time left is worked out anew from
        // this call's seasonEndTime.
        SeasonTimeRemainingClock.Initialize(() => Tuppet.TimeLeftUntil(seasonEndTime));
        SeasonTimeRemainingClock.StartTicking();
    }
}
