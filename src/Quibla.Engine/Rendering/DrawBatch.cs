namespace Quibla.Engine;

/// <summary>Something that the window draws by its own means between two batches, such as a camera's view of a 3D scene.</summary>
public interface IDrawPass;

/// <summary>A run of a draw list's vertices that is drawn in one call, or a pass in their place.</summary>
/// <param name="Magnification">Canvas units to a pixel of a vector texture, which decides how finely it is rasterised.</param>
public readonly record struct DrawBatch(
    Texture Texture, Material Material, Rect? Clip, float Magnification, int First, int Count, IDrawPass? Pass = null);
