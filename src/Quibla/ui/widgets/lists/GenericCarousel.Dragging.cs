namespace Quibla;

public sealed partial class GenericCarousel : IDragHandler
{
    private bool listeningToInput = true;
    private bool dragStarted;
    private float startingPointerPosition;
    private float startingCarouselPosition;

    /// <summary>A drag longer than this turns the page.</summary>
    public float DistanceThreshold { get; init; } = 100;

    private bool TakesInput => listeningToInput && !tweenCollection.IsAnimating;

    public void ToggleInputListener(bool listening) => listeningToInput = listening;

    // A drag across the pages belongs to the list that the carousel lies in.
    public bool TakesDrag(Vector2 direction) => Math.Abs(direction.X) > Math.Abs(direction.Y) == (Axis == Axis.Horizontal);

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!TakesInput)
            return;

        dragStarted = true;
        startingPointerPosition = (int)pointer.PressPosition.On(Axis);
        startingCarouselPosition = Container.Node.LocalPosition.AsVector2().On(Axis);
        StopAutoScroll();
    }

    public void OnDrag(PointerEvent pointer)
    {
        var distance = pointer.Position.On(Axis) - startingPointerPosition;
        var step = -Math.Sign(distance);
        if (!dragStarted || !TakesInput || !HasPage(CurrentCarouselIndex + step))
            return;

        if (Math.Abs(distance) > DistanceThreshold)
            MoveToNextPanel(step);
        else
            Container.Node.LocalPosition = ContainerAt(startingCarouselPosition + distance);
    }

    // A drag that was long enough has turned the page already, so what is left to do is to snap back.
    public void OnEndDrag(PointerEvent pointer)
    {
        if (dragStarted && TakesInput)
            MoveToNextPanel(0);
    }
}
