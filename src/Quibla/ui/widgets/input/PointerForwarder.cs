/*
 * Passes the drag callbacks of its node on to the matching events with the pointer unchanged; a
 * stage that has no subscriber is ignored.
 */
namespace Quibla;

/// <summary>Offers the drags on its node as events.</summary>
public sealed class PointerForwarder : Component, IDragHandler
{
    public event Action<PointerEvent>? BeginDrag;
    public event Action<PointerEvent>? Drag;
    public event Action<PointerEvent>? EndDrag;

    public void OnBeginDrag(PointerEvent pointer) => BeginDrag?.Invoke(pointer);

    public void OnDrag(PointerEvent pointer) => Drag?.Invoke(pointer);

    public void OnEndDrag(PointerEvent pointer) => EndDrag?.Invoke(pointer);
}
