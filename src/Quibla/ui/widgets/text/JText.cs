namespace Quibla;

/// <summary>Gives the label beside it the size and font of a <see cref="TextType"/> once, and can strike it out.</summary>
public sealed class JText : MeshEffect
{
    private const float StrikeOutEms = 0.14f;

    private static readonly Color StrikeOutColor = new(1, 0, 0);

    private StrikeOutText? strikeOutComponent;

    /// <summary>Like the rest of the style, this counts only when set before the text is created.</summary>
    public TextType Type { get; set; }

    public bool BestFit { get; set; }
    public Font? OverrideFont { get; set; }

    /// <summary>Keeps the label's own size.</summary>
    public bool OverrideFixedSizes { get; set; }

    public Label TextComponent => field ??= Node.Require<Label>();

    public bool StrikeOut
    {
        get;
        set
        {
            field = value;
            if (IsCreated)
                ApplyStrikeOut();
        }
    }

    public void ToggleBestFit(bool useBestFit) => BestFit = useBestFit;

    public override void Modify(MeshBuilder mesh)
    {
        if (strikeOutComponent is not null && mesh.VertexCount > 0)
            strikeOutComponent.Bounds = TextComponent.TextBounds;
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        TextComponent.CatchesPointer = false;
        if (!OverrideFixedSizes)
            TextComponent.FontSize = TextHelper.GetSize(Type);
        TextComponent.Font = OverrideFont ?? TextHelper.GetFont(Type);
        TextComponent.BestFit = BestFit;
        ApplyStrikeOut();
    }

    private void ApplyStrikeOut()
    {
        if (!StrikeOut)
        {
            strikeOutComponent?.Node.Destroy();
            strikeOutComponent = null;
        }
        else if (strikeOutComponent is null)
        {
            var bar = new Node("StrikeOut") { Pivot = Node.Pivot }.Fill();
            strikeOutComponent = Node.AddChild(bar)
                .Add(new StrikeOutText { Color = StrikeOutColor, Width = TextComponent.FontSize * StrikeOutEms });
            MarkDirty();
        }
    }
}
