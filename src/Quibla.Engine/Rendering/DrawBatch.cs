namespace Quibla.Engine;

/// <summary>A run of a draw list's vertices that is drawn in one call.</summary>
/// <param name="Magnification">Canvas units to a pixel of a vector texture, which decides how finely it is rasterised.</param>
public readonly record struct DrawBatch(
    Texture Texture, Material Material, Rect? Clip, float Magnification, int First, int Count);
