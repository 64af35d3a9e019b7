namespace Quibla;

/// <summary>A sprite and the material to draw it with.</summary>
public sealed record ImageProperties(Sprite? Sprite = null, Material? Material = null);
