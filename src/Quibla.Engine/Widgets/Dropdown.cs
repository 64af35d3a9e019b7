namespace Quibla.Engine;

/// <summary>Shows one of several options, and a list of them all when it is clicked.</summary>
public sealed class Dropdown : Selectable, IClickHandler
{
    private const int ListOrder = 30_000;
    private const float ListGap = 8;

    // Covers the screen from wherever the dropdown is, also inside a dialog that is scaled down.
    private const float BackdropSide = 4 * Viewport.CanvasHeight;

    private Node? popup;

    /// <summary>Raised when the player picks another option; not when <see cref="Value"/> is set.</summary>
    public event Action<int>? ValueChanged;

    public required Label Caption { get; init; }

    /// <summary>Builds the open list. The options go into its first layout group.</summary>
    public required Func<Node> ListTemplate { get; init; }

    /// <summary>Builds an option, with a button in it, from its text and whether it is the chosen one.</summary>
    public required Func<string, bool, Node> OptionTemplate { get; init; }

    public IReadOnlyList<string> Options { get; set => Change(ref field, value); } = [];
    public int Value { get; set => Change(ref field, value); }
    public bool IsOpen => popup is not null;

    public void OnClick(PointerEvent pointer)
    {
        if (IsInteractable)
            Open();
    }

    public void Open()
    {
        if (IsOpen || Options.Count == 0)
            return;

        var backdrop = new Node("DropdownBackdrop").Size(BackdropSide).With(new HitArea());
        backdrop.Add(new Button()).AddListener(Close);
        var list = BuildList().FillWidth().Anchor(Axis.Vertical, 0, pivot: 1, -ListGap);
        popup = Node.AddChild(new Node("DropdownList").Fill().OutOfLayout().Sorted(ListOrder).Children(backdrop, list));

        Layout.Rebuild(list);
        if (list.WorldRect.Bottom < DrawList.CanvasArea.Bottom)
            list.Anchor(Axis.Vertical, 1, pivot: 0, ListGap);
    }

    public void Close()
    {
        popup?.Destroy();
        popup = null;
    }

    protected override void WhenCreated() => ShowCaption();

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        Close();
    }

    private Node BuildList()
    {
        var list = ListTemplate();
        var rows = list.GetBelow<LayoutGroup>()?.Node ?? list;
        foreach (var (index, text) in Options.Index())
            rows.AddChild(OptionTemplate(text, index == Value)).GetBelow<Button>()?.AddListener(() => Pick(index));
        return list;
    }

    private void Pick(int index)
    {
        Close();
        if (index == Value)
            return;

        Value = index;
        ValueChanged?.Invoke(index);
    }

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        if (IsCreated)
            ShowCaption();
    }

    private void ShowCaption() => Caption.Text = Options.ElementAtOrDefault(Value);
}
