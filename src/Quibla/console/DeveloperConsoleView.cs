/*
 * Shows the console on a canvas that outlives scene loads and hands each submitted line to
 * DeveloperConsole. WhenCreated hides the panel and subscribes to the log, so entries gather in
 * the queue while the console is closed and reach the label once it opens. EachFrame polls the
 * keys: the toggle at any time, completion and recall only while the line is selected. Submit and
 * Recall share the history and its index, and Remember is the one way into the log queue.
 */
namespace Quibla;

/// <summary>
/// The console over the whole game, opened and closed with F1: the log above, the line below it, and what the line could become.
/// Enter runs the line, Tab takes the first suggestion, and Up and Down walk through the lines run before.
/// </summary>
public sealed class DeveloperConsoleView : Component
{
    public const Key ToggleKey = Key.F1;

    private const int SortOrder = 31_000;
    /// <summary>
    /// Counts lines after messages are split at their breaks, so one entry can take up several.
    /// </summary>
    private const int LogLines = 20;
    private const int ShownSuggestions = 6;
    private const float LogTextSize = 28;

    private readonly Queue<string> log = [];
    private readonly List<string> history = [];
    /// <summary>
    /// Runs from 0 to history.Count; the upper end stands for the empty line after the newest
    /// entry.
    /// </summary>
    private int historyIndex;

    public required Node Panel { get; init; }
    public required Label Log { get; init; }
    public required TextInput Line { get; init; }
    public required Label Suggestions { get; init; }

    public bool IsOpen => Panel.ActiveSelf;

    public static DeveloperConsoleView Create()
    {
        var root = Canvas.Root("ConsoleCanvas", SortOrder);
        var view = Template().Part;
        root.AddChild(view.Node);
        root.AddChild(Zorv.TouchConsoleButton.Template().Node);
        Scenes.KeepAcrossLoads(root);
        return view;
    }

    public static Node<DeveloperConsoleView> Template() =>
        Ui.Group(nameof(DeveloperConsoleView)).Fill().Children(
                Ui.Plate(Theme.Night.Lip.WithAlpha(0.94f), 0).Named("DeveloperConsole").Top().FillWidth().Height(1180).KeepNode(out var panel)
                    .Children(
                        Ui.Label(LogTextSize).Running().Aligned(Alignment.BottomLeft).Plain(Theme.Cream.Light)
                            .FillWidth(Theme.Margin).FillHeight(Theme.Margin, 260).Keep(out var log),
                        Ui.TextField().FillWidth(Theme.Margin).Bottom(140).Keep(out var line),
                        Ui.Label(LogTextSize).Running().OneLine().Aligned(Alignment.TopLeft).Plain(Theme.Gold.Light)
                            .FillWidth(Theme.Margin).Bottom(24).Height(100).Keep(out var suggestions)))
            .As(new DeveloperConsoleView { Panel = panel, Log = log, Line = line, Suggestions = suggestions });

    protected override void WhenCreated()
    {
        Panel.SetActive(false);
        Diagnostics.Logged += Remember;

        // A restart drops the view without its hooks, so it lets go of the log by itself.
        FrameLoop.Restarting += () => Diagnostics.Logged -= Remember;
        Line.Submitted += Submit;
        Line.TextChanged += ShowSuggestions;
    }

    protected override void WhenDestroyed()
    {
        Diagnostics.Logged -= Remember;
        Line.Submitted -= Submit;
        Line.TextChanged -= ShowSuggestions;
    }

    protected override void EachFrame()
    {
        if (Input.KeyPressed(ToggleKey))
            SetOpen(!IsOpen);
        if (!IsOpen || !Line.IsSelected)
            return;

        // Complete ends the line with a space, so the next Tab already works on the following
        // word.
        if (Input.KeyPressed(Key.Tab) && DeveloperConsole.Suggest(Line.Text) is [var first, ..])
            Line.Text = DeveloperConsole.Complete(Line.Text, first);
        else if (Input.KeyPressed(Key.Up))
            Recall(-1);
        else if (Input.KeyPressed(Key.Down))
            Recall(+1);
    }

    public void SetOpen(bool open)
    {
        Panel.SetActive(open);
        if (!open)
            return;

        ShowLog();
        ShowSuggestions(Line.Text);
        Line.Select();
    }

    private void Submit(string line)
    {
        // Selected again even for a blank line, so that typing can go on without a click.
        Line.Select();
        if (string.IsNullOrWhiteSpace(line))
            return;

        // A repeated line moves to the newest place instead of being listed twice, and the index
        // goes past the end so that the first Up brings it back.
        history.Remove(line);
        history.Add(line);
        historyIndex = history.Count;
        Line.Text = "";
        // Echoed straight into the queue, not through the engine's log, and before the run so that
        // it stands above what the command prints.
        Remember(new LogEntry(Severity.Info, $"> {line}"));
        DeveloperConsole.Run(line);
    }

    private void Recall(int step)
    {
        if (history.Count == 0)
            return;

        // With three lines and the index at 3, Up gives 2, the newest; Down then gives 3, an empty
        // line, and stays there.
        historyIndex = Math.Clamp(historyIndex + step, 0, history.Count);
        Line.Text = historyIndex < history.Count ? history[historyIndex] : "";
    }

    private void Remember(LogEntry entry)
    {
        // The mark is put on before the split, so only the first line of a long message bears it.
        var prefix = entry.Severity switch { Severity.Error => "! ", Severity.Warning => "? ", _ => "" };
        foreach (var text in $"{prefix}{entry.Message}".Split('\n'))
            log.Enqueue(text);
        while (log.Count > LogLines)
            log.Dequeue();
        if (IsOpen)
            ShowLog();
    }

    private void ShowLog() => Log.Text = string.Join('\n', log);

    private void ShowSuggestions(string line) =>
        Suggestions.Text = string.Join("   ", DeveloperConsole.Suggest(line).Take(ShownSuggestions))
            + (DeveloperConsole.CommandOf(line) is { } command ? $"\n{command}" : "");
}
