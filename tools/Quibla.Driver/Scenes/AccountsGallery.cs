/*
 * Builds scenes for looking at avatars and at the two prompts to sign in or connect, without going
 * through the game's own screens. DriverScenes finds them by their Scene attribute, so nothing
 * calls them by name. Each loads the stores itself before building its nodes, and both prompts
 * share Showing.
 */
using Quibla.Platform;

namespace Quibla.Driver;

/// <summary>The avatar widget, the simulated services' portraits and sheets, and the sign-in prompts.</summary>
internal static class AccountsGallery
{
    [Scene("Avatars")]
    public static Node Avatars()
    {
        TranslationStore.Load();
        SettingsStore.Load();
        LevelStore.Load();
        return Ui.Group().Fill().Children(
            Ui.Backdrop(),
            Ui.Group().Fill(Theme.Margin, 120).Column(110).Children(
                Ui.Group().Row(90).Children(Player(320), Player(200), Player(120).Set(avatar => avatar.EnableMissingAvatarIcon())),
                Ui.Group().FillWidth().Grid(190, 190).Children(Enumerable.Range(1000, 20).Select(id =>
                    UserAvatarDisplay.Template().Set(avatar => avatar.SetAvatar(new Sprite(ProfilePictures.Of($"{id}", 256)))))),
                Ui.Button(Theme.Blue, "facebook").Set(button => button.SetAction(() => FacebookManager.LogIn(_ => { })))));
    }

    [Scene("SignInPrompt")]
    public static Node SignInPrompt() => Showing<FacebookSignInModal>(modal => modal.Initialize(new()));

    [Scene("ConnectPrompt")]
    public static Node ConnectPrompt() => Showing<ConnectModal>(modal => modal.Initialize(new(), null));

    private static Node Showing<T>(Action<T> initialize) where T : GenericModal, IModalTemplate
    {
        // The migrations are registered first, so that they are known when the user data is
        // loaded.
        Com.Zorv.Sqlite.MigrationManager.AddMigrations(MigrationList.MigrationsDict);
        UserDataStore.Load();
        var screen = Ui.Group().Fill().Children(Ui.Backdrop(), BaseModals.Layer(new BaseModals()).Keep(out var modals));
        // Delayed by a tenth of a second, because the layer that shows the modal is still being
        // built here and joins the scene only after the return.
        TaskStarter.Instance.Schedule(0.1f, () => modals.Show(initialize));
        return screen;
    }

    private static Node<UserAvatarDisplay> Player(float size) => UserAvatarDisplay.Template(size).Set(avatar =>
    {
        avatar.SetUserName("Guest 4711");
        avatar.ToggleUsername(true);
        avatar.ToggleUserLevel(true);
        // Gives each avatar its own value from its size: 640, 400 and 240.
        avatar.ChangeLevelValues(2 * (long)size);
        avatar.VipBadge.Node.SetActive(true);
    });
}
