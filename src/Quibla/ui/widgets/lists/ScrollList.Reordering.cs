/*
 * Animates a row of a vertical list from its old place to its new one. The items list must already
 * be in the new order, and the row is first put back at its old index. AnimateOrderChange waits
 * for the end of the frame, Lift leaves a blank in the row's place, Travel slides the row while
 * that blank closes and another opens, and Rejoin puts it back in the layout. Blanks go into items
 * as well as among the children, so indices in both shift during a move.
 */
namespace Quibla;

// A row that moves leaves the layout, and blank rows that grow and shrink make the others slide.
public partial class ScrollList
{
    private const float LiftSeconds = 0.15f;
    private const float LiftScale = 1.1f;
    private const float SettleLeadSeconds = 1.4f * LiftSeconds;

    /// <summary>Shows the item at <paramref name="endIndex"/> travelling there from <paramref name="startIndex"/>.</summary>
    public void AnimateOrderChange(int startIndex, int endIndex, float offset, float delay, float duration, bool cleanUp)
    {
        if (Math.Min(startIndex, endIndex) < 0 || Math.Max(startIndex, endIndex) >= items.Count || !ScrollView.Vertical)
            return;

        var change = new OrderChange(items[endIndex], startIndex, endIndex, offset, duration, cleanUp);
        change.Row.SiblingIndex = startIndex;
        this.OnFrameEnd(() =>
        {
            // The item may have been removed between the call and the end of the frame.
            if (!items.Contains(change.Item))
                return;

            ScrollTo(StartOf(change.Row), (int)offset, 0, null);
            if (startIndex != endIndex)
                Lift(change, delay);
        });
    }

    /// <summary>Shrinks an item to nothing while the rows below close the gap.</summary>
    public void ShrinkOut(Component item, float duration)
    {
        TweenHelper.SizeDeltaY(BackWithBlank(item.Node).Node, 0, duration);
        Tweens.Scale(item.Node, 0, duration);
    }

    private void Lift(OrderChange change, float delay)
    {
        // Read before the blanks go in: with an EndIndex of 0, the opening blank of height 0
        // becomes the first item, which RowHeight measures.
        var height = RowHeight;
        var vacated = BackWithBlank(change.Row);

        // Drawn last, so that it passes over the other rows; that also keeps the rows' indices plain.
        change.Row.MoveToLast();
        // The vacated blank still takes up an index above a falling row's target: from 1 to 3, the
        // opening goes in at 4 and becomes 3 once that blank is gone.
        var opening = InsertBlank(change.IsFalling ? change.EndIndex + 1 : change.EndIndex, 0);
        Layout.Rebuild(Content);
        MoveRow(change.Row, StartOf(vacated.Node));

        Tweens.Scale(change.Row, new Vector3(LiftScale, LiftScale, 1), LiftSeconds)
            .SetEase(Ease.OutSine).SetDelay(Math.Max(delay - LiftSeconds, 0));
        Tweens.Delay(change.Row, delay, () => Travel(change, vacated, opening, height));
    }

    private void Travel(OrderChange change, Component vacated, Component opening, float height)
    {
        // An opening below the vacated row rises as that row closes.
        var destination = StartOf(opening.Node) - (change.IsFalling ? vacated.Node.Rect.Height : 0);
        TweenHelper.SizeDeltaY(vacated.Node, 0, change.Duration);
        TweenHelper.SizeDeltaY(opening.Node, height, change.Duration);
        Tweens.Value(change.Row, StartOf(change.Row), destination, change.Duration, start => MoveRow(change.Row, start))
            .SetEase(Ease.OutExpo);
        // Starts 0.21 s before the end and takes 0.15 s, so in a move of 0.5 s the row is back to
        // normal size at 0.44 s.
        Tweens.Scale(change.Row, 1, LiftSeconds).SetEase(Ease.InExpo).SetDelay(Math.Max(change.Duration - SettleLeadSeconds, 0));

        ScrollTo(destination, change.Offset, change.Duration, () =>
        {
            MoveRow(change.Row, destination);
            opening.Node.SizeDelta = new Vector2(0, height);
            if (change.CleanUp)
                Rejoin(change, vacated, opening);
        });
    }

    private void Rejoin(OrderChange change, params Component[] blanks)
    {
        foreach (var blank in blanks)
        {
            items.Remove(blank);
            // Gone at once, because a blank still among the children would make EndIndex below
            // point to the wrong place.
            blank.Node.DestroyNow();
        }

        change.Row.SiblingIndex = change.EndIndex;
        change.Row.GetOrAdd<LayoutElement>().IgnoreLayout = false;
    }

    /// <summary>
    /// The inverse of StartOf for a vertical list: with a content top of 0 and a row top of 50, a
    /// start of 200 gives y = -250.
    /// </summary>
    private void MoveRow(Node row, float start) => row.SetLocalPositionY(Content.Rect.Top - start - row.Rect.Top);

    private Image BackWithBlank(Node row)
    {
        var blank = InsertBlank(row.SiblingIndex, row.Rect.Height);
        row.OutOfLayout();
        return blank;
    }

    private Image InsertBlank(int index, float height)
    {
        var blank = Content.AddChild(new Node("BlankRect").Height(height)).Add(new Image { Color = Color.Clear });
        blank.Node.SiblingIndex = index;
        items.Insert(Math.Clamp(index, 0, items.Count), blank);
        return blank;
    }

    private sealed record OrderChange(Component Item, int StartIndex, int EndIndex, float Offset, float Duration, bool CleanUp)
    {
        public Node Row => Item.Node;
        public bool IsFalling => EndIndex > StartIndex;
    }
}
