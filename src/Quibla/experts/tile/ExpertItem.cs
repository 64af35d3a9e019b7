using Quibla.Model;

namespace Quibla.View;

public enum ExpertSpriteType
{
    Default,
    BeatTheExpert,
}

/// <summary>An expert's flat portrait, in the layers that the catalogue lists.</summary>
public class ExpertItem : Component
{
    /// <summary>What a drawing's name has after it in its form for a rival, as in a beat-the-expert event.</summary>
    public const string RivalSuffix = $"_{nameof(ExpertSpriteType.BeatTheExpert)}";

    private const int LayerCount = 3;

    public required Image[] Layers { get; init; }

    /// <summary>A portrait of any size; a dark tint makes it a silhouette.</summary>
    public static Node<ExpertItem> Template(Color? tint = null) =>
        Stack(tint, out var layers).As(new ExpertItem { Layers = layers });

    public virtual void Initialize(Expert expert, ExpertSpriteType spriteType = ExpertSpriteType.Default)
    {
        if (expert.SpriteInfo.Length == 0)
            return;

        foreach (var (index, layer) in Layers.Index())
            layer.SetSpriteHideIfNull(expert.SpriteInfo.ElementAtOrDefault(index) is { } info ? GetSprite(info.Sprite, spriteType) : null);
    }

    protected static Node Stack(Color? tint, out Image[] layers)
    {
        layers = [.. Enumerable.Range(0, LayerCount).Select(_ => Ui.Picture(tint: tint).Fill().Part)];
        return Ui.Group("Portrait").Children(layers.Select(layer => layer.Node));
    }

    private static Sprite? GetSprite(string name, ExpertSpriteType type)
    {
        var isRival = type == ExpertSpriteType.BeatTheExpert;
        if (name.StartsWith(FuzzletPortraits.SpriteGroup, StringComparison.Ordinal))
        {
            var reference = name[FuzzletPortraits.SpriteGroup.Length..];
            return FuzzletPortraits.Of(reference, isRival ? PortraitStyle.BeatTheExpert : PortraitStyle.Standard);
        }

        var fullName = isRival ? name + RivalSuffix : name;
        return Sprite.TryFind(fullName) ?? TempAssetBundle.GetAsset<Sprite>(fullName);
    }
}
