namespace Quibla;

/// <summary>Announces presses and releases on its node on the message bus.</summary>
public sealed class TouchForwarder : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEvent pointer) => EventManager.Trigger(EventKeys.PointerUpdate, true);

    public void OnPointerUp(PointerEvent pointer) => EventManager.Trigger(EventKeys.PointerUpdate, false);
}
