/*
 * Lays out the splash screen in code and supplies the looping and one-time animations of its
 * scenery. Template stacks the backdrop, lights, letter tiles, host, title, sign-in choices,
 * loading bar and links, then passes the parts that must change later to a new SplashView. The
 * helpers below it each build one kind of node, and those for the title, clouds and tiles attach a
 * clip that plays by itself. The choices, the loading bar and the links start hidden and wait for
 * the first ShowState.
 */
namespace Quibla;

public sealed partial class SplashView
{
    /// <summary>How long the title takes to come in.</summary>
    public const float TitleEntranceSeconds = 0.7f;

    /// <summary>
    /// The out variables are filled while the tree is being built, and As comes last in the chain,
    /// so each part exists by the time the view takes it.
    /// </summary>
    public static Node<SplashView> Template() =>
        Ui.Group(nameof(SplashView)).Fill().Faded().KeepPart(out CanvasGroup group).Children(
                Dawn(),
                Ui.Picture("splash/lights").Size(1080, 360).Top().KeepNode(out var lights),
                Tile("W", -415, 225, 14, 0),
                Tile("O", -295, 345, -10, 1),
                Tile("R", 295, 350, 12, 2),
                Tile("D", 420, 240, -14, 3),
                Showcase.Character("host", out var host).Size(540, 612).Centre(0, 60),
                Title().Anchor(0.5f, 1).At(0, -310).Keep(out var title),
                Ui.Group("Choices").Column(Theme.Gap).Bottom(210).Hidden().Keep(out var choices).Children(
                    Ui.Button(Theme.Green, "splash.guest").Named("Guest").Size(760, 156).Keep(out var guest),
                    Ui.Label("splash.sign_in", TextType.H3).Plain(Theme.Lilac).Running(),
                    Ui.Group().Row(Theme.Gap).Children(
                        Ui.Button(Theme.Blue, "facebook", "icons/friends").Named("Social").Size(480, 100).Keep(out var social),
                        Ui.Button(Theme.Teal, "google_play", "icons/medal").Named("Games").Size(480, 100).Keep(out var games))),
                LoadingComponents.Template().Bottom(330).Hidden().Keep(out var loading),
                Ui.Group("Links").Row(Theme.Gap).Bottom(84).Hidden().Keep(out var links).Children(
                    Link("splash.terms").Keep(out var terms),
                    Link("splash.privacy").Keep(out var privacy),
                    Link("splash.help").Keep(out var help)),
                LoadingComponents.VersionLabel().Bottom(26))
            .As(new SplashView
            {
                CanvasGroup = group,
                TitleImage = title,
                Background = lights,
                Presenter = host,
                PreAuthContent = choices,
                GuestButton = guest,
                FacebookButton = social,
                NativeButton = games,
                Links = links,
                TermsOfServiceButton = terms,
                PrivacyPolicyButton = privacy,
                HelpButton = help,
                LoadingComponents = loading,
            });

    /// <summary>
    /// Each cloud gets its own period, so that the three do not turn round together.
    /// </summary>
    private static Node Dawn() =>
        Ui.Group("Dawn").Fill().Children(
            Ui.Backdrop("dawn"),
            Ui.Rays().Size(1500).Centre(0, 30),
            Cloud(-330, 150, 380, seconds: 19),
            Cloud(380, 520, 300, seconds: 14),
            Cloud(-480, 430, 220, seconds: 23),
            Ui.Picture("splash/cove").Size(1080, 1240).Bottom(),
            Effects.Sparkles(5).Size(1000, 900).Centre(0, 380));

    private static Node Title()
    {
        // The entrance scales this inner node, while HideTitle scales the outer Title node that
        // Template keeps. With a single node, both animations would write the same scale.
        var sign = Ui.Group("Sign").Children(
            Ui.Picture("logo/quibla").Size(900, 314),
            Ui.Sticker(Theme.Violet, "splash.tagline").Centre(0, -160));
        // The sign stays at scale 0 for the first 0.15 seconds, then grows to 1 by 0.7 seconds,
        // passing its full size slightly before it settles. SplashController waits for the same
        // constant before it leaves, so the clip must not run longer than that.
        var entrance = new Clip("Entrance", TitleEntranceSeconds)
            .Scale(sign, (0, 0), (0.15f, 0), (TitleEntranceSeconds, 1, Ease.OutBack));
        return Ui.Group("Title").Children(sign.With(Animator.Playing(entrance)));
    }

    private static Node Cloud(float x, float y, float width, float seconds)
    {
        var cloud = Ui.Picture("splash/cloud").Size(width, width / 2).Centre(x, y);
        // Goes out to 90 and returns to 0 within one period: a cloud of 19 seconds turns at 9.5.
        // Equal first and last keys let the loop restart without a jump.
        var drift = new Clip("Drift", seconds)
            .MoveX(cloud, (0, 0), (seconds / 2, 90, Ease.InOutSine), (seconds, 0, Ease.InOutSine));
        return cloud.With(Animator.Playing(drift.Loop()));
    }

    /// <summary>A letter tile that floats beside the host, each a little slower than the one before.</summary>
    private static Node Tile(string letter, float x, float y, float tilt, int index)
    {
        var tile = Ui.Slab(Theme.Cream, 26).Named("Tile").Size(112, 128).Centre(x, y).Rotated(tilt)
            .Children(Ui.Label(72).Ink().Saying(letter).Centre(0, 6));
        // Index 0 takes 2.6 seconds and index 3 takes 3.65, so the tiles start together and then
        // drift out of step.
        var seconds = 2.6f + 0.35f * index;
        var bob = new Clip("Bob", seconds).MoveY(tile, (0, 0), (seconds / 2, 26, Ease.InOutSine), (seconds, 0, Ease.InOutSine));
        return tile.With(Animator.Playing(bob.Loop()));
    }

    /// <summary>
    /// The key serves both as the name of the group and as the text key of its label.
    /// </summary>
    private static Node<JButton> Link(string key) =>
        Ui.Group(key).Size(230, Theme.Target)
            .Children(Ui.Plate(Theme.Night.Body).Fill(0, 14), Ui.Label(key, TextType.H4).Plain(Theme.Lilac).OneLine().Fill(16))
            .Tappable();
}
