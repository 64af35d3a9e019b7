/*
 * Offers a rectangle's Size property as a method call.
 */
namespace Quibla;

/// <summary>Helpers for rectangles.</summary>
public static class RectExtensions
{
    public static Vector2 GetSize(this Rect rect) => rect.Size;
}
