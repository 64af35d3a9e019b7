/*
 * Builds the node tree of the profile page and attaches the view component that drives it. The
 * page is one scrolling column: the header card, a loading indicator, winnings, the VIP section,
 * experts by rarity and answers by subject. Nodes and parts that change later are caught in local
 * variables during construction and handed to the component's required properties. Player values
 * are not set here; they arrive through SetDisplayData.
 */
using static Quibla.Model.Question;

namespace Quibla.View;

public sealed partial class PlayerProfileView
{
    public static Node Template()
    {
        // ToList is needed because the rows are read twice below, once for their nodes and once
        // for their parts. A lazy query would run the template again on the second pass, and the
        // view would then update rows that are not on the page.
        var subjects = ExpertSubjectDisplay.Subjects.Select(PlayerProfileCategoryStatsItem.Template).ToList();
        // Position decides the rarity: UpdateDisplay gives row 0 the enum value 1 and row 3 the
        // value 4. Changing the count or the order changes which rarity a row shows.
        var rarities = Enumerable.Range(0, 4).Select(_ => PlayerProfileExpertCollectionItem.Template()).ToList();
        // The card has to stay first in Sections, since SetDisplayData skips that entry when it
        // hides the rest during loading. The loading node is kept out of the list because it is
        // switched the opposite way. Rich text is off for the name, so markup typed into a player
        // name appears as plain characters. The pattern lies outside the column layout and ignores
        // the pointer.
        return Ui.Page().Children(
                Ui.Scroller(Ui.Group("Content").Column(Theme.Gap, padding: new Edges(Theme.Margin, 20, Theme.Margin, 60)).Children(
                        Ui.Slab(Theme.Violet, 60).Named("Card").FillWidth().Column(14, padding: new Edges(36, 30, 36, 40))
                            .KeepNode(out var card).Children(
                                Node<TileStampImage>.Of(new TileStampImage
                                {
                                    Sprite = Sprite.Find("frames/swatch"),
                                    Size = new Vector2(140),
                                    StampRotation = -12,
                                    Color = Theme.Violet.Light.WithAlpha(0.5f),
                                    CatchesPointer = false,
                                }, "Pattern").Fill(8).OutOfLayout().Keep(out var pattern),
                                Ui.Group("Who").FillWidth().Height(330).Children(
                                    UserAvatarDisplay.Template(250).Left(30).Keep(out var avatar),
                                    Ui.Group().Width(520).Right(0).Column(8).Children(
                                        Ui.Label(TextType.H1).On(Theme.Violet).Ellipsized(TextHelper.GetSize(TextType.H2))
                                            .Aligned(Alignment.Left).Width(520).Set(label => label.RichText = false)
                                            .Keep(out var name),
                                        Ui.Label(TextType.H3).On(Theme.Violet).OneLine().Aligned(Alignment.Left)
                                            .Width(520).Keep(out var id),
                                        LeaguesIconDisplay.Template(Theme.Violet).Keep(out var league))),
                                PlayerProfileLevelItem.Template().Keep(out var level)),
                        Ui.Loading().Named("Loading").KeepNode(out var loading),
                        Ui.ListRow(Theme.Gold, 150).Named("Winnings").KeepNode(out var winnings).Children(
                            Ui.Picture("items/trophies").Size(110),
                            Ui.Label("player_profile.winnings", TextType.H2).On(Theme.Gold).OneLine().Aligned(Alignment.Left).Grow(),
                            Ui.Label(TextType.H0).On(Theme.Gold).OneLine().Keep(out var cash)),
                        PlayerProfileVipSectionView.Template().KeepNode(out var vip),
                        Ui.Group("Experts").FillWidth().Column(16).KeepNode(out var experts).Children(
                            Ui.Label("player_profile.experts", TextType.H2).OneLine().Aligned(Alignment.Left).FillWidth(),
                            Ui.Group("Rarities").FillWidth().Row(14).Children(rarities.Select(row => row.Node))),
                        Ui.Group("Subjects").FillWidth().Column(16).KeepNode(out var answers).Children(
                            Ui.Label("player_profile.answers", TextType.H2).OneLine().Aligned(Alignment.Left).FillWidth())
                            .Children(subjects.Select(row => row.Node))))
                    .FillWidth().Grow().Keep(out var scroll))
            .With(new PlayerProfileView
            {
                Sections = [card, winnings, vip, experts, answers],
                LoadingSection = loading,
                Avatar = avatar,
                Pattern = pattern,
                NameText = name,
                PublicIdText = id,
                LevelItem = level,
                LeagueSection = league,
                WinningsText = cash,
                VipSection = vip,
                ScrollView = scroll,
                ExpertCollectionRows = [.. rarities.Select(row => row.Part)],
                SubjectRows = [.. subjects.Select(row => row.Part)],
            });
    }
}
