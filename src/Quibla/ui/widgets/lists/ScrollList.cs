using Quibla.Utilities;

namespace Quibla;

/// <summary>
/// A list on a scroll view, with one node for each item. It scrolls to items and reports which rows are in view.
/// </summary>
public partial class ScrollList : Component
{
    private readonly List<Component> items = [];
    private bool forceUpdateVisibility;

    /// <summary>The rows in view, as fractions of rows from the top.</summary>
    public delegate void VisibilityChangedHandler(float firstVisible, float lastVisible);

    /// <summary>Raised in each frame in which a vertical list moves, and once after items are added.</summary>
    public event VisibilityChangedHandler? OnVisibilityUpdated;

    /// <summary>Makes the items. Unless another is set, it is the one on the scroll view's content.</summary>
    public MultiPrefabInstantiator Instantiator { get => field ??= Content.GetOrAdd<MultiPrefabInstantiator>(); init; }

    /// <summary>Shows the newest item first; <see cref="Items"/> keeps the order of adding.</summary>
    public bool NewItemsAtTop { get; init; }

    public IReadOnlyList<Component> Items => items;
    public int ItemCount => items.Count;
    public ScrollView ScrollView => field ??= Node.Require<ScrollView>();
    public Node? FirstItemNode => items.Count > 0 ? items[0].Node : null;

    private Node Content => ScrollView.Content;
    private Axis Axis => ScrollView.Vertical ? Axis.Vertical : Axis.Horizontal;
    private float RowHeight => FirstItemNode?.Rect.Height ?? 0;

    /// <summary>Adds an item from the template, else from the named one, else from the instantiator's own.</summary>
    public T? AddItem<T>(Func<Node>? template = null, string? templateName = null) where T : Component
    {
        var item = template is not null || string.IsNullOrEmpty(templateName)
            ? Instantiator.InstantiateOneOfMany<T>(template)
            : Instantiator.InstantiateByDictionary<T>(templateName);
        if (item is null)
            return null;

        items.Add(item);
        if (NewItemsAtTop)
            item.Node.MoveToFirst();
        ForceVisibilityUpdate();
        return item;
    }

    public List<T> AddItems<T>(int count, bool clear = true, Func<Node>? template = null, string? templateName = null)
        where T : Component
    {
        if (clear)
            Clear();
        return [.. Enumerable.Range(0, Math.Max(count, 0)).Select(_ => AddItem<T>(template, templateName)).OfType<T>()];
    }

    /// <summary>
    /// Adds an item for each datum, then calls <paramref name="init"/> with each item, its datum and its index.
    /// </summary>
    public List<T> AddItemsAndInit<T, TData>(
        IReadOnlyList<TData> data, Action<T, TData, int> init, bool clear = true, Func<Node>? template = null,
        string? templateName = null) where T : Component
    {
        var added = AddItems<T>(data.Count, clear, template, templateName);
        foreach (var (index, item) in added.Index())
            init(item, data[index], index);
        return added;
    }

    public T? GetItemAtIndex<T>(int index) where T : Component => items.ElementAtOrDefault(index) as T;

    public void ForEach<T>(Action<T> action) where T : Component => items.OfType<T>().ToList().ForEach(action);

    public void DestroyItem(Component item)
    {
        items.Remove(item);
        Instantiator.DestroyObject(item.Node);
    }

    public void Clear()
    {
        items.ForEach(item => item.Node.Destroy()); // Blank rows are not the instantiator's to destroy.
        items.Clear();
        Instantiator.DestroyAllObjects();
    }

    /// <summary>
    /// Once the list is laid out, scrolls until the item lies <paramref name="offset"/> below the top edge, or that far past
    /// the left one.
    /// </summary>
    public void ScrollToItem(int index, float offset = 0, float time = 0, Action? onComplete = null)
    {
        if (items.Count == 0)
            onComplete?.Invoke();
        else
            this.OnFrameEnd(() => ScrollToIndex(index, offset, time, onComplete));
    }

    public void ResetScrollPosition() => ScrollToIndex(0, 0, 0, null);

    public void ForceVisibilityUpdate() => forceUpdateVisibility = true;

    public void ClearEventHandlers() => OnVisibilityUpdated = null;

    // Late, so that the range is that of the frame in which the list comes to rest.
    protected override void LateEachFrame()
    {
        if (!forceUpdateVisibility && ScrollView.Velocity.Y == 0)
            return;
        if (ScrollView is not { Vertical: true, Horizontal: false } || Content.Get<LinearLayout>() is not { } layout
            || Node.Rect.Height == 0 || RowHeight == 0)
            return;

        forceUpdateVisibility = ScrollView.Velocity.Y != 0;
        var (scrolled, pitch) = (Math.Max(Content.AnchoredPosition.Y - layout.Padding.Top, 0), RowHeight + layout.Spacing);
        OnVisibilityUpdated?.Invoke(scrolled / pitch, (Node.Rect.Height + scrolled) / pitch - 1);
    }

    /// <summary>How far into the content a row begins, whatever its pivot.</summary>
    private float StartOf(Node row) => Axis == Axis.Vertical
        ? Content.Rect.Top - (row.LocalPosition.Y + row.Rect.Top)
        : row.LocalPosition.X + row.Rect.Left - Content.Rect.Left;

    private void ScrollToIndex(int index, float offset, float time, Action? onComplete)
    {
        if (items.Count == 0)
        {
            onComplete?.Invoke();
            return;
        }

        Layout.Rebuild(Content);
        ScrollTo(StartOf(items[Math.Clamp(index, 0, items.Count - 1)].Node), offset, time, onComplete);
    }

    private void ScrollTo(float rowStart, float offset, float time, Action? onComplete)
    {
        var axis = Axis;
        var direction = axis == Axis.Vertical ? 1 : -1;
        var from = Content.AnchoredPosition.On(axis);
        var furthest = Math.Max((Content.RectSize - Node.RectSize).On(axis), 0);
        var target = direction * Math.Clamp(rowStart - direction * offset, 0, furthest);
        if (time > 0)
            Tweens.Value(Node, from, target, time, MoveContent).SetEase(Ease.OutExpo).SetOnComplete(Arrive);
        else
            Arrive();

        void MoveContent(float position)
        {
            ScrollView.StopMovement();
            Content.AnchoredPosition = Content.AnchoredPosition.With(axis, position);
            ForceVisibilityUpdate();
        }

        void Arrive()
        {
            MoveContent(target);
            onComplete?.Invoke();
        }
    }
}
