namespace Quibla.Driver;

/// <summary>A node that can be seen.</summary>
/// <param name="Area">The part of it that is on the screen.</param>
/// <param name="Depth">Its place in the drawing order; higher is nearer.</param>
internal sealed record Shown(Node Node, Rect Area, int Depth, string Text = "");

/// <summary>The screen as a player sees it at this moment.</summary>
internal sealed class ScreenView
{
    private const float FaintestVisible = 0.02f;

    private readonly List<Shown> graphics = [];

    public ScreenView()
    {
        foreach (var item in new CanvasWalker().Collect())
        {
            // A clear graphic that catches the pointer is a touch area, which counts although it draws nothing.
            var graphic = item.Graphic;
            var opacity = item.Alpha * (item.CatchesPointer ? 1 : graphic.Color.A * graphic.Tint.A);
            var area = graphic.Node.WorldRect.Intersect(DrawList.CanvasArea).Intersect(item.Clip ?? DrawList.CanvasArea);
            if (opacity >= FaintestVisible && !area.IsEmpty)
                graphics.Add(new Shown(
                    graphic.Node, area, graphics.Count, graphic is Label label ? OneLine(label.PlainText) : ""));
        }
    }

    /// <summary>From the top of the screen down.</summary>
    public IEnumerable<Shown> Texts => InReadingOrder(graphics.Where(shown => shown.Text != ""));

    /// <summary>The nodes that listen for a press and would get one now.</summary>
    public IEnumerable<Shown> Controls => InReadingOrder(
        graphics.Select(shown => EventSystem.PressTargetOf(shown.Node)).OfType<Node>().Distinct()
            .Where(Listens)
            .Select(Show).OfType<Shown>().Where(shown => Obstacle(shown) is null));

    /// <summary>Whether a press at that point would go to a control, rather than to whatever hears a tap anywhere.</summary>
    public static bool IsControlAt(Vector2 point) => EventSystem.PressTargetOf(EventSystem.HitTest(point)) is { } node && Listens(node);

    // A control that is switched off still catches the pointer, but leaves the press to the rest of the screen.
    private static bool Listens(Node node) => node.Get<Selectable>() is not { IsInteractable: false };

    /// <summary>The nodes that bear a name or show a text, whatever its case; the nearest first.</summary>
    public IEnumerable<Shown> Find(string target) =>
        Scenes.ActiveNodes().Where(node => node.Name == target).Select(Show).OfType<Shown>()
            .Concat(graphics.Where(shown => shown.Text != "" && shown.Text.Equals(target, StringComparison.OrdinalIgnoreCase)))
            .OrderByDescending(shown => shown.Depth);

    public Shown? FindPressable(string target) =>
        EventSystem.InputEnabled ? Find(target).FirstOrDefault(shown => Obstacle(shown) is null) : null;

    public string WhyNotPressable(string target) =>
        Find(target).FirstOrDefault() is not { } shown ? $"'{target}' is not shown"
        : !EventSystem.InputEnabled ? "input is switched off"
        : $"the press on '{target}' would go to {Obstacle(shown)}";

    private static string OneLine(string text) =>
        string.Join(' ', text.Split(default(char[]), StringSplitOptions.RemoveEmptyEntries));

    private static IEnumerable<Shown> InReadingOrder(IEnumerable<Shown> all) =>
        all.OrderByDescending(shown => MathF.Round(shown.Area.Centre.Y)).ThenBy(shown => shown.Area.Left);

    // A node without a graphic of its own is seen through those below it.
    private Shown? Show(Node node)
    {
        var parts = graphics.FindAll(shown => shown.Node.IsWithin(node));
        if (parts.Count == 0)
            return null;

        var seen = Rect.FromCorners(
            parts.Select(part => part.Area.Min).Aggregate(Vector2.Min),
            parts.Select(part => part.Area.Max).Aggregate(Vector2.Max));
        var own = parts.Find(part => part.Node == node)?.Area ?? seen.Intersect(node.WorldRect);
        return new Shown(node, own.IsEmpty ? seen : own, parts[^1].Depth, parts.Find(part => part.Text != "")?.Text ?? "");
    }

    /// <summary>What would take a press meant for a node, if anything.</summary>
    private string? Obstacle(Shown shown)
    {
        var hit = EventSystem.HitTest(shown.Area.Centre);
        if (hit?.IsWithin(shown.Node) == true)
            return null;

        if (EventSystem.PressTargetOf(shown.Node) is { } listener)
            return EventSystem.PressTargetOf(hit) == listener ? null : hit?.Path ?? "nothing";

        // What does not listen itself, such as "Tap to continue", only has to lie in front.
        return graphics.Exists(other => other.Node == hit && other.Depth > shown.Depth) ? hit?.Path : null;
    }
}
