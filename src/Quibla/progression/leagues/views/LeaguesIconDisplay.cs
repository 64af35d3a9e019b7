/*
 * Fills the league block from a profile's data, falling back to the default tier when the profile
 * has none. UpdateDisplay hides the whole block if there is no default either, and shows it again
 * once a tier is found.
 */
namespace Quibla.View;

/// <summary>The league block of a profile card: the tier's crest and name, and on the player's own card their place.</summary>
public sealed class LeaguesIconDisplay : Component
{
    /// <summary>
    /// Template leaves this null, and UpdateDisplay passes it to Icon as it is.
    /// </summary>
    public SpriteDictionary? LeagueTierIcons { get; init; }
    public required Image LeagueTierImage { get; init; }
    public required Label LeagueTierName { get; init; }
    public required Label LeagueRank { get; init; }

    public static Node<LeaguesIconDisplay> Template(Family on) =>
        Ui.Group("League").Width(520).Height(110).Row(16, Alignment.Left).Children(
                Ui.Picture().Size(100).Keep(out var icon),
                Ui.Group("Texts").Grow().Height(110).Column(2).Children(
                    Ui.Label(TextType.H3).On(on).OneLine().Aligned(Alignment.Left).FillWidth().Height(56).Keep(out var name),
                    Ui.Label(TextType.H4).Shaded(Theme.Gold).OneLine().Aligned(Alignment.Left).FillWidth().Height(44)
                        .Keep(out var rank)))
            .As(new LeaguesIconDisplay { LeagueTierImage = icon, LeagueTierName = name, LeagueRank = rank });

    /// <summary>
    /// Switches only the crest; the name and rank keep their state.
    /// </summary>
    public void Initialize(bool show) => LeagueTierImage.Node.SetActive(show);

    public void UpdateDisplay(PlayerProfileView.Data profileData)
    {
        var tier = profileData.LeagueTier ?? LeaguesHelper.GetDefaultLeagueTier();
        Node.SetActive(tier is not null);
        if (tier is null)
            return;

        LeagueTierImage.Sprite = tier.Icon(LeagueTierIcons);
        LeagueTierName.Text = ((string)tier.Name ?? "").ToUpperInvariant();
        // The place comes from the local league data, not from the profile, so another player's
        // card, or an own card before that data holds the player's entry, hides the rank.
        var own = profileData.IsSelf ? LeaguesHelper.LeagueData?.Entries.Find(entry => entry.IsSelf) : null;
        LeagueRank.Node.SetActive(own is not null);
        if (own is not null)
            LeagueRank.Text = TranslationStore.Format("player_profile.rank", own.Rank).ToUpperInvariant();
    }
}
