namespace Quibla;

/// <summary>Shown when another device has taken the account. Its one way out is to sign in again from the splash.</summary>
public sealed class ForceRestartView : Component
{
    public required JButton RestartButton { get; init; }

    public static Node Template() =>
        Intermission.Template("force_restart.title", "force_restart.body", "icons/friends",
                Ui.Button(Theme.Green, "force_restart.button", "icons/refresh").Named("Restart").Keep(out var restart))
            .With(new ForceRestartView { RestartButton = restart });

    protected override void WhenStarted() =>
        RestartButton.SetAction(() => QuiblaApplication.Instance.TransitionToScene(SceneList.Splash));
}
