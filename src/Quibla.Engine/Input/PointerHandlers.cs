namespace Quibla.Engine;

/// <summary>Hears a press on its node, or on a descendant that does not take it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Hears the end of a press that its node took, wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Hears a press that began and ended on its node.</summary>
public interface IClickHandler
{
    void OnClick(PointerEvent pointer);
}

/// <summary>Hears the pointer arrive over its node or any descendant.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}

/// <summary>Hears the pointer leave its node and all descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}

/// <summary>Hears a press that moves. The nearest handler that takes the drag's direction gets all of it.</summary>
public interface IDragHandler
{
    /// <summary>Whether to take a drag that sets out this way; saying no leaves it to a handler further up.</summary>
    bool TakesDrag(Vector2 direction) => true;

    void OnBeginDrag(PointerEvent pointer)
    {
    }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer)
    {
    }
}

/// <summary>Hears the mouse wheel.</summary>
public interface IScrollHandler
{
    /// <summary>Returns false to leave the turn to a handler further up.</summary>
    bool OnScroll(PointerEvent pointer);
}
