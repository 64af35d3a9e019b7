namespace Quibla.Engine;

/// <summary>
/// The verbs with which a template has a node arrange its children. A group without a size on an axis takes its content's. In a
/// column, a child with <c>FillWidth</c> spans the column; in a row, one with <c>FillHeight</c> spans the row.
/// </summary>
public static class LayoutVerbs
{
    extension<T>(T self) where T : INodeHandle
    {
        public T Row(float spacing = 0, Alignment alignment = Alignment.Centre, Edges padding = default) =>
            self.With(new RowLayout { Spacing = spacing, Alignment = alignment, Padding = padding });

        public T Column(float spacing = 0, Alignment alignment = Alignment.Top, Edges padding = default) =>
            self.With(new ColumnLayout { Spacing = spacing, Alignment = alignment, Padding = padding });

        /// <summary>With no number of columns, a row takes as many cells as it can hold.</summary>
        public T Grid(
            float cellWidth, float cellHeight, float spacing = 0, int columns = 0, Alignment alignment = Alignment.Top,
            Edges padding = default) => self.With(new GridLayout
            {
                CellSize = new Vector2(cellWidth, cellHeight),
                Spacing = new Vector2(spacing),
                Columns = columns,
                Alignment = alignment,
                Padding = padding,
            });

        /// <summary>Sizes the node to its text or its group, whatever size it was given.</summary>
        public T FitContent() => self.FitWidth().FitHeight();

        public T FitWidth() => self.Do(node => node.GetOrAdd<ContentFitter>().FitWidth = true);

        public T FitHeight() => self.Do(node => node.GetOrAdd<ContentFitter>().FitHeight = true);

        public T MinSize(float width = 0, float height = 0) =>
            self.Element(element => (element.MinWidth, element.MinHeight) = (width, height));

        public T MaxSize(float width = float.PositiveInfinity, float height = float.PositiveInfinity) =>
            self.Element(element => (element.MaxWidth, element.MaxHeight) = (width, height));

        /// <summary>Takes a share of the room that the parent's row or column has left over.</summary>
        public T Grow(float weight = 1) => self.Element(element => element.Grow = weight);

        /// <summary>Keeps the node's own placement inside a row, a column or a grid.</summary>
        public T OutOfLayout() => self.Element(element => element.IgnoreLayout = true);

        /// <summary>Makes the node a window through which the content, as wide as it, scrolls up and down.</summary>
        public Node<ScrollView> Scrolling(Node content) =>
            Window(self.Node, content.FillWidth().Top()).As(new ScrollView { Content = content });

        /// <summary>Makes the node a window through which the content, as tall as it, scrolls left and right.</summary>
        public Node<ScrollView> ScrollingSideways(Node content) => Window(self.Node, content.FillHeight().Left())
            .As(new ScrollView { Content = content, Horizontal = true, Vertical = false });

        private T Element(Action<LayoutElement> configure) => self.Do(node => configure(node.GetOrAdd<LayoutElement>()));
    }

    private static Node Window(Node node, Node content) =>
        node.Masked(node.Get<RectMask>()?.Padding ?? default).Touchable().Children(content);
}
