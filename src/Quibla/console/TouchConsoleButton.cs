using Quibla;

namespace Zorv;

/// <summary>
/// A button that opens the console. The console opens with a key instead, so the button takes itself off the screen as soon
/// as it starts.
/// </summary>
public sealed class TouchConsoleButton : Component
{
    public required JButton Button { get; init; }

    public static Node<TouchConsoleButton> Template() =>
        Ui.IconButton(Theme.Violet, "icons/edit").Named(nameof(TouchConsoleButton)).Top(Theme.Margin).Right(Theme.Margin)
            .Keep(out var button).As(new TouchConsoleButton { Button = button });

    public static void OpenConsole() => Scenes.FindActive<DeveloperConsoleView>()?.SetOpen(true);

    protected override void WhenCreated() => Button.SetAction(OpenConsole);

    protected override void WhenStarted() => Node.Destroy();
}
