namespace Quibla.Engine;

/// <summary>
/// A texture that shows a 3D shot. Its size is in canvas units; the window chooses the pixels, and asks for the shot only when
/// it is about to draw the texture. So nothing is filmed while it is out of sight, and nothing at all without a window.
/// </summary>
public sealed class SceneTexture(int width, int height, Action<Shot> film) : Texture(width, height)
{
    private readonly Shot shot = new();

    /// <summary>Whether it is painted anew on every frame, rather than once and after each <see cref="Refresh"/>.</summary>
    public bool IsLive { get; init; }

    /// <summary>Off, its size is in pixels, whatever the window's.</summary>
    public bool FollowsWindow { get; init; } = true;

    public int Version { get; private set; }

    public void Refresh() => Version++;

    public void Resize(Vector2 size) => (Width, Height) = (Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y));

    /// <summary>
    /// Films the shot and hands it to <paramref name="paint"/> with the state, which spares a closure each frame. Then it lets go of what the shot showed: a still that is kept
    /// for its picture would otherwise keep its whole model alive too.
    /// </summary>
    public void Film<TState>(TState state, Action<Shot, TState> paint)
    {
        shot.Aspect = Size.X / Size.Y;
        try
        {
            film(shot);
            paint(shot, state);
        }
        finally
        {
            shot.Items.Clear();
        }
    }

    /// <summary>Paints the shot now and reads it back. Without a window the picture is transparent.</summary>
    public PixelTexture ReadPixels() => IRenderDevice.Current?.ReadPixels(this) ?? new PixelTexture(Width, Height);
}
