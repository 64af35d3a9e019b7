using System.Globalization;

namespace Quibla.Model;

/// <summary>A sprite's name with a tint, as the expert catalogue lists them.</summary>
public sealed class ColoredSprite
{
    [Portrait]
    [JsonPropertyName("sprite")] public string Sprite { get; set; } = "";

    /// <summary>The tint as "#RRGGBB" or "#RRGGBBAA".</summary>
    [JsonPropertyName("color")] public string? ColorText { get; set; }

    /// <summary>The tint; transparent black when its text does not parse.</summary>
    [JsonIgnore]
    public Color Color
    {
        get => Color.TryParse(ColorText, out var color) ? color : default;
        set => ColorText = "#" + value.ToHex();
    }
}
