namespace Quibla;

/// <summary>
/// A camera for flat things: it draws the graphics under a node into a texture, whether or not they are on screen.
/// </summary>
public sealed class CanvasCapture(Node subject)
{
    private readonly DrawList list = new();
    private List<Graphic>? graphics;

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the canvas that is captured.</summary>
    public Rect Area { get; set; } = DrawList.CanvasArea;

    public void Render()
    {
        list.Clear();
        foreach (var graphic in graphics ??= subject.GetAllBelow<Graphic>())
        {
            if (graphic.IsRunning)
                list.Add(graphic.Mesh, graphic.Node.WorldMatrix, graphic.Texture, graphic.Material, graphic.Tint);
        }

        TargetTexture?.Draw(list, Area);
    }
}
