namespace Quibla;

/// <summary>One painted shape of a model.</summary>
public sealed record Piece(Shape Shape, Color[] Stripes, Material Material)
{
    /// <summary>Whether it moves as the character speaks.</summary>
    public bool OnJaw { get; init; }

    /// <summary>Whether it stays as it is in a mirrored part, as the glint of an eye must.</summary>
    public bool IsSteady { get; init; }

    /// <summary>The variants of the part that show it; all of them when empty.</summary>
    public string[] Variants { get; init; } = [];

    public Piece Mirrored() => IsSteady ? this : this with { Shape = Shape.Mirrored() };
}
