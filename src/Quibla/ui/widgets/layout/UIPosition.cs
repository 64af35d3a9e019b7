namespace Quibla;

/// <summary>A placement that can be kept and given to a node later.</summary>
public readonly record struct UIPosition(Vector2 SizeDelta, Vector2 AnchoredPosition, Vector2 AnchorMin, Vector2 AnchorMax);
