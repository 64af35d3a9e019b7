namespace Quibla.Engine.Raylib;

/// <summary>Draws what is not a flat mesh. It may change any graphics state; the renderer sets its own again afterwards.</summary>
public interface IPassRenderer
{
    /// <summary>Called before the canvases of a frame are drawn: the time to draw into render textures.</summary>
    void Prepare(Renderer renderer, Surface screen);

    /// <summary>Draws a pass of a draw list on a surface that is already bound and clipped.</summary>
    void Draw(Renderer renderer, IDrawPass pass, Surface surface);
}
