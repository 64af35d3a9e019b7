namespace Quibla.Engine;

/// <summary>
/// The verbs with which a template places a node in its parent. Each touches only the axes it names, so they combine:
/// <c>.Top(16).Right(8)</c>, <c>.FillWidth(36).Bottom(24).Height(120)</c>. A new node is centred and has no size.
/// </summary>
public static class PlacementVerbs
{
    private const float Middle = 0.5f;

    extension<T>(T self) where T : INodeHandle
    {
        public T Size(float side) => self.Size(side, side);

        public T Size(float width, float height) => self.Width(width).Height(height);

        public T Width(float width) => self.Do(node => SetLength(node, Axis.Horizontal, width));

        public T Height(float height) => self.Do(node => SetLength(node, Axis.Vertical, height));

        public T Centre(float x = 0, float y = 0) => self.CentreX(x).CentreY(y);

        public T CentreX(float x = 0) => self.Anchor(Axis.Horizontal, Middle, Middle, x);

        public T CentreY(float y = 0) => self.Anchor(Axis.Vertical, Middle, Middle, y);

        public T Top(float margin = 0) => self.Anchor(Axis.Vertical, 1, 1, -margin);

        public T Bottom(float margin = 0) => self.Anchor(Axis.Vertical, 0, 0, margin);

        public T Left(float margin = 0) => self.Anchor(Axis.Horizontal, 0, 0, margin);

        public T Right(float margin = 0) => self.Anchor(Axis.Horizontal, 1, 1, -margin);

        /// <summary>Sets the pivot's distance from the anchors; y is up.</summary>
        public T At(float x, float y) => self.Do(node => node.AnchoredPosition = new Vector2(x, y));

        /// <summary>
        /// Hangs the node's pivot on a point of the parent, given in fractions: (1, 1) is the top right corner.
        /// </summary>
        public T Anchor(float x, float y) =>
            self.Anchor(Axis.Horizontal, x, self.Node.Pivot.X, 0).Anchor(Axis.Vertical, y, self.Node.Pivot.Y, 0);

        public T Anchor(Axis axis, float anchor, float pivot, float offset) => self.Do(node =>
        {
            node.Pivot = node.Pivot.With(axis, pivot);
            node.SetAxis(axis, anchor, anchor, offset, node.Stretches(axis) ? 0 : node.SizeDelta.On(axis));
        });

        public T Fill(float margin = 0) => self.Fill(new Edges(margin));

        public T Fill(float sides, float ends) => self.Fill(new Edges(sides, ends));

        public T Fill(Edges margins) => self.FillWidth(margins.Left, margins.Right).FillHeight(margins.Top, margins.Bottom);

        public T FillWidth(float margin = 0) => self.FillWidth(margin, margin);

        public T FillWidth(float left, float right) => self.Do(node => Span(node, Axis.Horizontal, left, right));

        public T FillHeight(float margin = 0) => self.FillHeight(margin, margin);

        public T FillHeight(float top, float bottom) => self.Do(node => Span(node, Axis.Vertical, bottom, top));

        /// <summary>Sets the point that the node is placed by, turns about and scales from.</summary>
        public T Pivoted(float x, float y) => self.Do(node => node.Pivot = new Vector2(x, y));

        public T Scaled(float scale) => self.Scaled(scale, scale);

        public T Scaled(float x, float y) => self.Do(node => node.LocalScale = new Vector3(x, y, 1));

        /// <summary>Turns the node counter-clockwise.</summary>
        public T Rotated(float degrees) => self.Do(node => node.LocalAngles = new Vector3(0, 0, degrees));
    }

    private static void SetLength(Node node, Axis axis, float length)
    {
        if (node.Stretches(axis))
            node.Anchor(axis, Middle, Middle, 0);
        node.SizeDelta = node.SizeDelta.With(axis, length);
        node.Get<ContentFitter>()?.Decide(axis, fits: false);
    }

    private static void Span(Node node, Axis axis, float low, float high)
    {
        node.Stretch(axis, low, high);
        node.Get<ContentFitter>()?.Decide(axis, fits: null);

        // A row or a column rewrites the offsets of its members, so the margins are also kept where it can read them.
        var element = (low, high) == (0, 0) ? node.Get<LayoutElement>() : node.GetOrAdd<LayoutElement>();
        element?.Margins = axis == Axis.Horizontal
            ? element.Margins with { Left = low, Right = high }
            : element.Margins with { Bottom = low, Top = high };
    }
}
