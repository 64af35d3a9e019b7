namespace Quibla;

/// <summary>A sprite with the size and place at which an image should show it.</summary>
public sealed record PositionedSprite(Vector2 SizeDelta, Vector2 AnchoredPosition, Sprite? Sprite);
