/*
 * Lays out the home panel and hands its parts to the HomeView that drives them. The home content
 * and the container for sub-views are siblings, so either can be hidden without the other. Buttons
 * get no action here, and the offer tile starts hidden: Initialize in the class's main part wires
 * the actions and decides what shows.
 */
namespace Quibla;

public sealed partial class HomeView
{
    /// <summary>
    /// Used twice: as the offer tile's first picture, and as the fallback when an offer has no icon
    /// of its own.
    /// </summary>
    private const string OfferSprite = "nav/store";
    /// <summary>
    /// Tops of the first two rows of side tiles. A tile is 164 high, so the first row ends at 588 +
    /// 164 = 752 and leaves 36 before the second. The third row, at 788 + 200 = 988, keeps the same
    /// gap of 36; change the tile's height and these must follow.
    /// </summary>
    private const float UpperTiles = 588, LowerTiles = 788;

    public static Node Template() =>
        Ui.Group().Fill().Children(
                Ui.Group("HomeContent").Fill().KeepNode(out var content).Children(
                    Stage(out var host, out var hostButton),
                    Player(out var avatar, out var name),
                    NotificationBadgeButton.Template("icons/goals", "home.goals").Named("Goals")
                        .Left(Theme.Margin).Top(UpperTiles)
                        .Keep(out var goals).Children(LevelRequirementIcon.Template().Keep(out var goalsLevel)),
                    NotificationBadgeButton.Template("icons/mail", "home.mail").Named("Mail").Left(Theme.Margin).Top(LowerTiles)
                        .Keep(out var mail),
                    EventButton.Template().Left(Theme.Margin).Top(LowerTiles + 200),
                    LeaguesButton.Template().Right(Theme.Margin).Top(LowerTiles + 200).Keep(out var leagues),
                    View.DailyChest.Template().Right(Theme.Margin).Top(UpperTiles).KeepPart(out View.DailyChest moneyPot),
                    NotificationBadgeButton.Template(OfferSprite).Named("Offer").Right(Theme.Margin).Top(LowerTiles).Hidden()
                        .Keep(out var offer).With(new View.SimpleClock { Time = offer.Caption }, out var offerClock),
                    Ui.Button(Theme.Green, "play.big").Named("Play").Tagged("ftue_lobby_play").Size(560, 184).Centre(0, -202).Keep(out var play),
                    View.ProgressView.Template().Centre(0, -372).Keep(out var progress),
                    View.GiftBoxCellContainer.Template().Bottom(234).KeepPart(out View.GiftBoxCellContainer cells)),
                Ui.Group("SubViews").Fill().KeepNode(out var subViews))
            .AsPanel(new HomeView
            {
                HomeContent = content,
                SubViewContainer = subViews,
                ShowHost = host,
                HostButton = hostButton,
                Avatar = avatar,
                PlayerName = name,
                CampaignButton = play,
                MailboxButton = mail,
                GoalsButton = goals,
                LeaguesButton = leagues,
                LTOButton = offer,
                LTOCountdownTimer = offerClock,
                GoalsLevelRequirementIcon = goalsLevel,
                ProgressView = progress,
                DailyChestPanel = moneyPot,
                GiftBoxCellContainer = cells,
            });

    /// <summary>
    /// The logo's loop ends at the scale it starts from, so it repeats without a jump: 690 wide at
    /// 0 seconds, about 707 at 2, and 690 again at 4. The host is both an actor and a button,
    /// returned separately so that a tap can be made to play a gesture.
    /// </summary>
    private static Node Stage(out FuzzletActor host, out JButton hostButton) =>
        Ui.Group("Stage").Fill().Children(
            Ui.Backdrop("stage"),
            Effects.Sparkles(3).Size(1000, 700).Top(140),
            Ui.Picture("logo/quibla").Size(690, 240).Centre(0, 548).KeepNode(out var logo)
                .With(Animator.Playing(new Clip("Breathe", 4).Scale(logo, (0, 1), (2, 1.025f), (4, 1)).Loop())),
            Ui.Picture("frames/podium").Size(960, 240).Centre(0, -46),
            Showcase.Character("host", out host).Named("Host").Size(480, 544).Centre(0, 204)
                .Touchable().With(new Button()).With(new JButton { Animates = false }, out hostButton));

    /// <summary>
    /// The plate starts at 66, the middle of the 132-wide avatar, so it seems to come out from
    /// behind it. The name starts at 164, clear of the avatar by 32, and is cut with an ellipsis if
    /// too long. Rich text is off so that markup in a user name shows as plain characters.
    /// </summary>
    private static Node Player(out UserAvatarDisplay avatar, out Label name) =>
        Ui.Group("Player").Size(440, 132).Left(Theme.Margin + 12).Top(156).Children(
            Ui.Plate(Theme.Well).Fill(new Edges(66, 34, 0, 26)),
            Ui.Label(TextType.H3).Plain(Color.White).Ellipsized().Aligned(Alignment.Left).Fill(new Edges(164, 34, 24, 26))
                .Set(label => label.RichText = false).Keep(out name),
            UserAvatarDisplay.Template(132).Left().Tagged("canvas_highlight_avatar").Keep(out avatar));
}
