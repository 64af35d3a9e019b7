/*
 * Turns the placed characters of a label into meshes and draws them. BuildMesh sends glyphs of the
 * label's own font to the main mesh and sprites, outlines and glyphs of other fonts to layers, one
 * for each texture and side. Draw then lists the layers behind, the main mesh and the layers in
 * front, in that order. The settings here go through Change and not Reflow, so the text is not
 * broken into lines again.
 */
namespace Quibla.Engine;

public sealed partial class Label
{
    // Whatever does not come from the main mesh's texture or must escape its effects: outlines, bold runs, sprites.
    private readonly List<Layer> layers = [];
    private Dictionary<int, Color>? linkColors;

    public Color OutlineColor { get; set => Change(ref field, value); } = Color.Black;

    /// <summary>How far the outline reaches beyond the ink, in ems.</summary>
    public float OutlineWidth { get; set => Change(ref field, value); }

    /// <summary>How far below the text its outline is repeated, in ems.</summary>
    public float Drop { get; set => Change(ref field, value); }

    /// <summary>How many characters are shown. The rest keep their room, so a typed-out text does not jump.</summary>
    public int VisibleCharacters { get; set => Change(ref field, value); } = int.MaxValue;

    /// <summary>
    /// The link is the number that LinkAt returns. Colours are written into the meshes, so a new
    /// one needs a rebuild.
    /// </summary>
    public void SetLinkColor(int link, Color color)
    {
        (linkColors ??= [])[link] = color;
        MarkDirty();
    }

    protected internal override void Draw(DrawList list, Color tint, Rect? clip)
    {
        // BuildMesh fills the layers along with the main mesh, so Mesh is fetched before any layer
        // is drawn.
        var fill = Mesh;
        DrawLayers(list, tint, clip, behind: true);
        list.Add(fill, Node.WorldMatrix, Texture, Material ?? Material.Text, tint, clip);
        DrawLayers(list, tint, clip, behind: false);
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        // Layers are emptied but kept, so LayerFor finds them again on the next build.
        foreach (var layer in layers)
            layer.Mesh.Clear();

        for (var i = 0; i < Math.Min(CharacterCount, VisibleCharacters); i++)
        {
            // A bare name is looked up among the icons: "coin" becomes "icons/coin", while
            // "shop/coin" stays as it is.
            if (parsed.Characters[i].Sprite is { } sprite)
                AddSprite(Sprite.Find(sprite.Contains('/') ? sprite : $"icons/{sprite}"), InkOf(i));
            else
                AddCharacter(mesh, parsed.Characters[i], PlacedLayout.Placed[i]);
        }
    }

    private void DrawLayers(DrawList list, Color tint, Rect? clip, bool behind)
    {
        foreach (var layer in layers)
        {
            // Only glyph layers take the label's material; sprites are drawn without one.
            var material = layer.Texture is GlyphAtlas ? Material ?? Material.Text : null;
            if (layer.IsBehind == behind)
                list.Add(layer.Mesh, Node.WorldMatrix, layer.Texture, material, tint, clip);
        }
    }

    private void AddCharacter(MeshBuilder mesh, StyledCharacter character, PlacedCharacter place)
    {
        var glyph = place.Font.GetGlyph(character.Character);
        if (glyph.IsBlank)
            return;

        var color = ColorOf(character);
        // The main mesh is drawn with the atlas of Font, so a glyph of another font needs a layer
        // with its own.
        var fill = place.Font == Font ? mesh : LayerFor(place.Font.Atlas, behind: false);
        Font.AddGlyph(fill, glyph, place.Pen, place.Size, color, italic: character.Italic);
        if (OutlineWidth <= 0 && Drop <= 0)
            return;

        var outline = LayerFor(place.Font.Atlas, behind: true);
        // The outline fades with its character, and ems become units: a width of 0.05 at size 40
        // grows the glyph by 2.
        var (ink, grow) = (OutlineColor.WithAlpha(OutlineColor.A * color.A), OutlineWidth * place.Size);
        if (Drop > 0)
            Font.AddGlyph(outline, glyph, place.Pen - Vector2.UnitY * Drop * place.Size, place.Size, ink, grow, character.Italic);
        if (OutlineWidth > 0)
            Font.AddGlyph(outline, glyph, place.Pen, place.Size, ink, grow, character.Italic);
    }

    private void AddSprite(Sprite sprite, Rect box)
    {
        // The longer side fills the square box and the shape is kept: 64 by 32 in a box of 20
        // gives 20 by 10, centred.
        var size = sprite.Size * box.Width / Math.Max(sprite.Size.X, sprite.Size.Y);
        var rect = new Rect(box.Centre - size / 2, size);
        LayerFor(sprite.Texture, behind: false).AddQuad(rect, Color.White.WithAlpha(Color.A), sprite.OuterUv);
    }

    private Color ColorOf(StyledCharacter character)
    {
        // A link's colour goes before the character's own, and Color serves when there is neither.
        // Alphas multiply, so 0.5 in a label of 0.5 gives 0.25.
        var own = linkColors is not null && linkColors.TryGetValue(character.Link, out var link) ? link : character.Color;
        return own?.WithAlpha(own.Value.A * Color.A) ?? Color;
    }

    private MeshBuilder LayerFor(Texture texture, bool behind)
    {
        foreach (var layer in layers)
        {
            if (layer.Texture == texture && layer.IsBehind == behind)
                return layer.Mesh;
        }

        layers.Add(new Layer(texture, behind, new MeshBuilder()));
        return layers[^1].Mesh;
    }

    private readonly record struct Layer(Texture Texture, bool IsBehind, MeshBuilder Mesh);
}
