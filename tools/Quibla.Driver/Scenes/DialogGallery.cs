/*
 * Puts the common modals and the top bar's animations behind buttons, to be tried without playing
 * up to them. Template starts the application, builds the screen and attaches the gallery as its
 * controller, which registers the modals when it starts. The buttons work on the running user and
 * stores, so a heart lost or time won here is a real change to them.
 */
namespace Quibla.Driver;

/// <summary>The common modals and the top bar's animations, each behind a button.</summary>
internal sealed class DialogGallery : BaseController
{
    public override string Name => "gallery";

    public required BaseModals Modals { get; init; }

    [Scene("dialogs")]
    public static Node Template()
    {
        // Comes first, since the top bar and the buttons' actions use what the application sets
        // up.
        QuiblaApplication.Initialize();
        var layer = BaseModals.Layer(new BaseModals()).Keep(out var modals);
        return Canvas.Root("Dialogs").Children(
                Ui.Backdrop(),
                Ui.Picture("items/hard_currency").Size(140).Centre(0, 400).KeepNode(out var prize),
                Ui.Group().Column(Theme.Gap).Centre(0, -200).Children(
                    Button("Ask", () => modals.ShowConfirmationModal(
                        new("Swap the puzzle?", "You get a new one of the same size.", null, () => { }, "Swap", "Keep it"))),
                    Button("Offline", () => modals.ShowOfflineModal(new("gallery"))),
                    Button("Cheer", () => modals.Show<CelebrationModal>(
                        modal => modal.Initialize(CelebrationModal.CelebrationTheme.Jackpotter))),
                    Button("Win gems", () => TopBar.ChangeValuesWithFlyingIcons(ItemStore.HARD_CURRENCY, 1200, prize)),
                    Button("Lose a heart", () => QuiblaApplication.User.Consume(ItemStore.LIVES, null)),
                    Button("Unlimited", () =>
                    {
                        // Adds 5400 seconds, then plays the animation with an amount of 1, which
                        // stands apart from the time added.
                        HeartStore.AddUnlimitedTime((long)TimeSpan.FromMinutes(90).TotalSeconds);
                        TopBar.ChangeValuesWithFlyingIcons(ItemStore.POWERUP_UNLIMITED_HEARTS, 1, prize);
                    })),
                TopBar.Template(),
                layer)
            .With(new DialogGallery { Modals = modals });
    }

    /// <summary>
    /// Modals is already set here, as Template fills it in when it creates the gallery.
    /// </summary>
    protected override void WhenStarted() => RegisterModals(Modals);

    public static Node Button(string text, Action action) =>
        Ui.Button(Theme.Violet).Named(text).Size(560, 120)
            .Set(button => button.SetLabel(text)).Set(button => button.SetAction(action));
}
