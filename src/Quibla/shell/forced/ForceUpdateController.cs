namespace Quibla;

/// <summary>The dead end for a game that the server finds too old. It has no modals, so the back key does nothing.</summary>
public sealed class ForceUpdateController : BaseController
{
    public override string Name => "force_update";

    public required JButton UpdateButton { get; init; }

    public static Node Template() =>
        Intermission.Template("force_update.title", "force_update.body", "icons/upgrade",
                Ui.Button(Theme.Green, "force_update.button", StoreIcon).Named("Update").Keep(out var update))
            .With(new ForceUpdateController { UpdateButton = update });

    private static string StoreIcon => AppStore.Type == AppStore.AppStoreType.PLAY_STORE ? "icons/play" : "nav/store";

    protected override void WhenStarted() => UpdateButton.SetAction(EventManager.Action(EventKeys.OpenAppStore));
}
