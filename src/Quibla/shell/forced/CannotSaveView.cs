using Com.Zorv.Sqlite;

namespace Quibla;

/// <summary>Shown when the player's progress can no longer be written: it names the file, and its one way out is to quit.</summary>
public sealed class CannotSaveView : Component
{
    public required JButton QuitButton { get; init; }

    /// <summary>The file that refused to be written, the database, the preferences or a depot; null while all is well.</summary>
    public static string? Refusal => Database.Refusal ?? Preferences.Refusal ?? ReferenceDataService.Refusal;

    public static Node Template() =>
        Intermission.Template("cannot_save.title", "cannot_save.body", "icons/alert",
                Ui.Button(Theme.Red, "cannot_save.button", "icons/exit").Named("Quit").Keep(out var quit),
                Refusal ?? Database.DBPath)
            .With(new CannotSaveView { QuitButton = quit });

    protected override void WhenStarted() => QuitButton.SetAction(ApplicationHelper.Quit);
}
