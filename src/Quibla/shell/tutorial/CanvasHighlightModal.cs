namespace Quibla;

/// <summary>A modal that lifts tagged objects of the scene in front of its overlay. It stays in sight under other modals.</summary>
public class CanvasHighlightModal : GenericModal
{
    private readonly List<JButton> progressButtons = [];
    private readonly List<CanvasInfo> canvases = [];
    private Action? progressAction;
    private Node? originalParent;

    public override bool HideWhenOtherModalShowsOnTop => false;

    /// <summary>The sort order that highlighted objects get.</summary>
    public int CanvasOrder { get; set; } = SortOrder.Modals + 1;

    protected IReadOnlyList<Node> Highlighted => canvases.ConvertAll(info => info.Canvas.Node);
    protected bool HasProgressButtons => progressButtons.Count > 0;

    /// <param name="takeButtons">Whether their buttons also run the action, after their own.</param>
    public void HighlightObjects(IEnumerable<string> tags, bool takeButtons = false, Action? progress = null)
    {
        CanvasCleanUp();
        foreach (var node in tags.SelectMany(Scenes.FindTagged))
        {
            var own = node.Get<Canvas>();
            var canvas = own ?? node.Add<Canvas>();
            canvases.Add(new CanvasInfo(canvas, Destroy: own is null, canvas.SortOrder, canvas.OverrideSorting));
            node.Sorted(CanvasOrder);
            if (takeButtons)
                progressButtons.AddRange(node.GetAllBelow<JButton>());
        }

        progressAction = progress;
        if (progress is not null)
            progressButtons.ForEach(button => button.ButtonComponent.AddListener(progress));
    }

    /// <summary>Puts the highlighted objects back as they were.</summary>
    public void CanvasCleanUp()
    {
        ReleaseProgressButtons();
        foreach (var info in canvases.Where(info => !info.Canvas.IsDestroyed))
        {
            if (info.Destroy)
                info.Canvas.RemoveNow();
            else
                (info.Canvas.SortOrder, info.Canvas.OverrideSorting) = (info.Order, info.OverrideSorting);
        }

        canvases.Clear();
    }

    protected override void OnCreate() => originalParent = Node.Parent;

    protected override void OnHideComplete()
    {
        ReturnToOriginalParent();
        CanvasCleanUp();
    }

    protected void ReturnToOriginalParent() => Node.SetParent(originalParent);

    protected void ReleaseProgressButtons()
    {
        if (progressAction is { } progress)
            progressButtons.ForEach(button => button.ButtonComponent.RemoveListener(progress));
        progressButtons.Clear();
    }

    /// <param name="Destroy">Whether the canvas was added for the highlight.</param>
    private readonly record struct CanvasInfo(Canvas Canvas, bool Destroy, int Order, bool OverrideSorting);
}
