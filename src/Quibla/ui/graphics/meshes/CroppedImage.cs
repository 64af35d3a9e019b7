namespace Quibla;

/// <summary>An image that fills its rectangle with as much of a sprite as fits without stretching.</summary>
public sealed class CroppedImage : Image
{
    public Sprite? SourceSprite { get => Sprite; set => Sprite = value; }

    /// <summary>Where the shown part lies within the spare length: 0 at its start, 1 at its end.</summary>
    public Vector2 Anchor { get; set => Change(ref field, value); } = new(0.5f, 0.5f);

    /// <summary>Moves the shown part on, in lengths of the side that is kept whole.</summary>
    public Vector2 Offset { get; set => Change(ref field, value); }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (SourceSprite is not { Size: var whole } || Node.Rect.IsEmpty)
            return;

        var aspect = Node.Rect.Width / Node.Rect.Height;
        var keepsWidth = whole.X / whole.Y < aspect;
        var size = keepsWidth ? whole with { Y = whole.X / aspect } : whole with { X = whole.Y * aspect };
        var spare = Vector2.Max(whole - size, Vector2.Zero);
        var corner = Vector2.Clamp(Offset * (keepsWidth ? whole.X : whole.Y) + spare * Anchor, Vector2.Zero, spare);
        mesh.AddQuad(Node.Rect, Color, new Rect(corner / whole, size / whole));
    }
}
