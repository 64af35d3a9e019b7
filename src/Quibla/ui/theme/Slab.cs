namespace Quibla;

/// <summary>
/// The one shape of buttons, tiles, cards and dialogs: a rounded face that runs from light to body, with a gloss band, a darker
/// lip and a shadow. The node's rectangle holds the face and the lip; the shadow falls outside it.
/// </summary>
public sealed class Slab : Graphic
{
    private const float ShadowDepth = 11;
    private const float ShadowSoftness = 6;
    private const float MaxGlossHeight = 54;

    public Slab() => Material = RoundedShape.Material;

    public Family Family { get; set => Change(ref field, value); } = Theme.Violet;

    /// <summary>Without one, the corners suit the size.</summary>
    public float? Radius { get; set => Change(ref field, value); }

    /// <summary>Without one, the lip suits the height.</summary>
    public float? Lip { get; set => Change(ref field, value); }

    public bool HasGloss { get; set => Change(ref field, value); } = true;
    public bool HasShadow { get; set => Change(ref field, value); } = true;

    public float LipDepth => Lip ?? Math.Clamp(Node.Rect.Height * 0.1f, 5, 16);

    protected override void BuildMesh(MeshBuilder mesh)
    {
        var rect = Node.Rect.Shrink(new Edges(0, LipDepth, 0, 0));
        var face = new RoundedShape(rect, Radius ?? MathF.Min(MathF.Min(rect.Width, rect.Height) * 0.32f, 44));
        if (HasShadow)
            face.Lowered(LipDepth + ShadowDepth).Crescent(mesh, ShadowDepth, Theme.Shadow * Color, ShadowSoftness);
        face.Lowered(LipDepth).Crescent(mesh, LipDepth, Family.Lip * Color);
        face.Fill(mesh, Family.Light * Color, Family.Body * Color);
        if (HasGloss)
            AddGloss(mesh, face);
    }

    private void AddGloss(MeshBuilder mesh, RoundedShape face)
    {
        var rect = face.Rect;
        var height = MathF.Min(rect.Height * 0.34f, MaxGlossHeight);
        var (side, top) = (face.Corner * 0.45f, MathF.Min(rect.Height * 0.1f, 7));
        var band = new Rect(rect.Left + side, rect.Top - top - height, rect.Width - 2 * side, height);

        // On dark slabs the same white would glare.
        var gloss = Color.WithAlpha(Color.A * (Family == Theme.Night ? 0.07f : 0.22f));
        new RoundedShape(band, face.Corner * 0.7f).Fill(mesh, gloss, gloss);
    }
}
