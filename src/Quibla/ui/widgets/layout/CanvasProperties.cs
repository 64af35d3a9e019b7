namespace Quibla;

/// <summary>A sort order to force on a canvas.</summary>
public readonly record struct CanvasProperties(bool OverrideSortOrder, int SortOrder, string SortingLayerName = "");
