/*
 * Puts the current screen into five lines of text, taken from the scene roots, the open modals and
 * a new ScreenView. Describe builds each line through List, so an empty one reads "none".
 */
namespace Quibla.Driver;

/// <summary>The screen in words, for `see` and for a failed run.</summary>
internal static class ScreenReport
{
    public static string Describe()
    {
        var view = new ScreenView();
        // Leaves out the first root and any without a name.
        var scenes = Scenes.Roots.Skip(1).Select(root => root.Name).Where(name => name != "");
        return $"""
            scene: {List(scenes)}{(FrameLoop.IsPaused ? " (paused)" : "")}
            modals: {List(OpenModals())}
            texts: {List(view.Texts.Select(shown => $"\"{shown.Text}\""))}
            can tap: {(EventSystem.InputEnabled ? List(view.Controls.Select(Caption)) : "nothing, input is switched off")}
            selected: {EventSystem.Selected?.Path ?? "nothing"}
            """;
    }

    private static IEnumerable<string> OpenModals()
    {
        return Scenes.FindAllActive<GenericModal>().Select(modal => modal.Node.Name);
    }

    /// <summary>
    /// A control with text reads as its name and then the text in quotes, such as Send "Send".
    /// </summary>
    private static string Caption(Shown control) =>
        control.Text == "" ? control.Node.Name : $"{control.Node.Name} \"{control.Text}\"";

    private static string List(IEnumerable<string> entries) => string.Join(", ", entries.DefaultIfEmpty("none"));
}
