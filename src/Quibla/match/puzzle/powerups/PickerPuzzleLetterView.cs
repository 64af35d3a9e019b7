/*
 * Covers one hidden tile with a copy that turns touches into a pick. LayOver hides the covered
 * tile's body and hangs the copy on its node, and TakeAway undoes both. The field pressedAt
 * carries the gesture: a press sets it, sliding onto another copy hands it over, dragging off
 * clears it, and lifting while it is set raises OnTapped.
 */
namespace Quibla;

/// <summary>Stands in for a hidden tile while the picker is open. A finger can slide from one to the next before it lifts.</summary>
public sealed class PickerPuzzleLetterView : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler
{
    private const float ScaleFactor = 1.1f;

    /// <summary>As a share of the screen.</summary>
    private const float CancelDragDistance = 0.07f;

    // Where the finger came down, while lifting it would pick this tile.
    private Vector2? pressedAt;

    public event Action? OnTapped;

    public required PuzzleLetterView Tile { get; init; }
    public required PuzzleLetterView Covered { get; init; }
    public required Node Mark { get; init; }

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            Mark.SetActive(value);
        }
    }

    public static PickerPuzzleLetterView LayOver(PuzzleLetterView covered)
    {
        var family = covered.HiddenFace.Family;
        var copy = PuzzleLetterView.Template(covered.Letter, covered.LetterIndex, family).Named("PickTile").Touchable(reach: 6)
            .Keep(out var tile).Children(Ui.Label(72).On(family).Saying("?").Centre(0, 8).KeepNode(out var mark))
            .As(new PickerPuzzleLetterView { Tile = tile, Covered = covered, Mark = mark });
        // Only the body is switched off. The copy becomes a child of the covered node and would
        // vanish with it.
        covered.Body.SetActive(false);
        covered.Node.AddChild(copy);
        Tweens.Scale(mark, 1.15f, 0.45f).SetEase(Ease.InOutQuad).SetPingPong();
        return copy.Part;
    }

    public void TakeAway()
    {
        // A pick that solves the puzzle can outlast the board.
        if (Covered.IsDestroyed)
            return;
        Covered.Body.SetActive(true);
        Node.Destroy();
    }

    public void OnPointerDown(PointerEvent pointer) => Hold(Interactable ? pointer.Position : null);

    public void OnPointerUp(PointerEvent pointer)
    {
        // Read before Hold clears pressedAt. Input may also have been switched off since the
        // press.
        var isTap = pressedAt is not null && Interactable && UIInput.IsEnabled;
        Hold(null);
        if (isTap)
            OnTapped?.Invoke();
    }

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (pointer.PressTarget?.Get<PickerPuzzleLetterView>() is not { } held)
            return;
        // Releases the copy held so far, then makes this node the press target, so that the next
        // copy entered releases this one in turn.
        held.Hold(null);
        pointer.PressTarget = Node;
        OnPointerDown(pointer);
    }

    protected override void EachFrame()
    {
        // Each axis is divided by its own canvas size: on a canvas of 1000 by 2000, a press is
        // dropped after 70 units sideways or 140 upwards. While the pointer is still over this
        // copy, distance does not matter.
        if (pressedAt is { } start && EventSystem.Hovered != Node
            && ((Input.PointerPosition - start) / Viewport.CanvasSize).Length() >= CancelDragDistance)
        {
            Hold(null);
        }
    }

    /// <summary>
    /// Sets the press and its look together; null releases. The colour is read back from the
    /// covered tile, so no earlier value has to be remembered.
    /// </summary>
    private void Hold(Vector2? at)
    {
        pressedAt = at;
        Tweens.Cancel(Node);
        Tweens.Scale(Node, at is null ? 1 : ScaleFactor, 0.05f);
        Tile.HiddenFace.Family = at is null ? Covered.HiddenFace.Family : Theme.Silver;
    }
}
