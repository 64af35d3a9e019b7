namespace Quibla;

/// <summary>
/// The home screen's way to the league: the player's crest and place, with an arrow while a climb or a fall is still unseen.
/// </summary>
public sealed class LeaguesButton : EventListeningBehaviour
{
    public required JButton Button { get; init; }
    public required Node RankUpIcon { get; init; }
    public required Node RankDownIcon { get; init; }
    public required Image TierIcon { get; init; }
    public required Label Caption { get; init; }

    public static Node<LeaguesButton> Template() =>
        Ui.Slab(Theme.Night, 36).Named("LeaguesButton").Size(144, 164).Set(slab => slab.Lip = 8).Children(
                Ui.Picture().Size(100).Top(12).Keep(out var icon),
                Ui.Label("home.league", TextType.H4).OneLine().FillWidth(2).Height(42).Bottom(8).Keep(out var caption),
                Arrow("RankUp", "icons/arrow_up", Theme.Green).KeepNode(out var up),
                Arrow("RankDown", "icons/arrow_down", Theme.Red).KeepNode(out var down))
            .Touchable().With(new Button()).With(new JButton { Label = caption, Icon = icon, TintText = false }, out var button)
            .As(new LeaguesButton { Button = button, RankUpIcon = up, RankDownIcon = down, TierIcon = icon, Caption = caption });

    // Where a badge sits on the other home tiles.
    private static Node Arrow(string name, string sprite, Family family) =>
        Ui.Plate(family.Lip, 30).Named(name).Size(60).Top(-18).Right(-18).Hidden().Children(
            Ui.Plate(family.Body, 26).Fill(4),
            Ui.Picture(sprite, Color.White).Fill(10));

    public void Initialize(Action onClick)
    {
        HideRankArrows();
        Button.SetAction(() =>
        {
            HideRankArrows();
            onClick();
        });
        Listen(EventKeys.LeaguesUpdated, () => Refresh(QuiblaApplication.User.Level));
        Refresh(QuiblaApplication.User.Level);
    }

    public void UpdateRankArrows(LeaguesHelper.LeagueDisplayData displayData)
    {
        RankUpIcon.SetActive(displayData.RankChangeData.RankIncreased);
        RankDownIcon.SetActive(displayData.RankChangeData.RankDecreased);
        if (RankUpIcon.ActiveSelf || RankDownIcon.ActiveSelf)
            TweenHelper.PopIn(RankUpIcon.ActiveSelf ? RankUpIcon : RankDownIcon, 1.3f, 0.4f);
    }

    public void HideRankArrows()
    {
        RankUpIcon.SetActive(false);
        RankDownIcon.SetActive(false);
    }

    /// <summary>Shown while the player may play in the league, with the crest of their tier and their place when it is known.</summary>
    public void Refresh(int level)
    {
        var shown = LeaguesHelper.FeatureEnabled && LeaguesHelper.EligibleForLeagues(level);
        Node.SetActive(shown);
        if (!shown)
            return;

        var tier = LeaguesHelper.MostRecentTier ?? LeaguesHelper.GetDefaultLeagueTier();
        TierIcon.Sprite = tier?.Icon();
        Caption.Text = LeaguesHelper.LeagueData?.Entries.Find(entry => entry.IsSelf) is { Rank: > 0 } own
            ? $"#{own.Rank}"
            : TranslationStore.Get("home.league");
    }
}
