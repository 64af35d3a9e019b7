namespace Quibla.View;

/// <summary>The league block of a profile card: the tier's crest and name, and the player's own rank in it.</summary>
public sealed class LeaguesIconDisplay : Component
{
    public required Image LeagueTierImage { get; init; }
    public required Label LeagueTierName { get; init; }
    public required Label LeagueRank { get; init; }

    public SpriteDictionary? LeagueTierIcons { get; init; }

    public static Node<LeaguesIconDisplay> Template() =>
        Ui.Group("LeagueBlock").Row(16).Children(
                Ui.Picture().Size(110).Keep(out var crest),
                Ui.Group("Texts").Column(2).Children(
                    Ui.Label(TextType.H3).Ink().OneLine().Aligned(Alignment.Left).Keep(out var name),
                    Ui.Label(TextType.H4).Plain(Theme.SoftInk).OneLine().Aligned(Alignment.Left).Keep(out var rank)))
            .As(new LeaguesIconDisplay { LeagueTierImage = crest, LeagueTierName = name, LeagueRank = rank });

    public void Initialize(bool show) => LeagueTierImage.Node.SetActive(show);

    /// <summary>A player with no tier is shown in the lowest; only the player's own card tells the rank.</summary>
    public void UpdateDisplay(Model.LeagueTier? tier, bool isSelf)
    {
        var shown = tier ?? LeaguesHelper.GetDefaultLeagueTier();
        LeagueTierName.Text = ((string?)shown?.Name ?? "").ToUpperInvariant();
        LeagueTierImage.Sprite = shown?.Icon(LeagueTierIcons);
        var own = isSelf ? LeaguesHelper.LeagueData?.Entries.Find(entry => entry.IsSelf) : null;
        LeagueRank.Node.SetActive(own is not null);
        if (own is not null)
            LeagueRank.Text = TranslationStore.Format("player_profile.rank", own.Rank).ToUpperInvariant();
    }

#if AWAITS_PlayerProfileView__Data
    public void UpdateDisplay(PlayerProfileView.Data profileData) => UpdateDisplay(profileData.LeagueTier, profileData.IsSelf);
#endif
}
