namespace Quibla;

/// <summary>Helpers for labels.</summary>
public static class TextExtensions
{
    /// <summary>Replaces the alpha of the label's colour; the colours of its rich-text tags stay as they are.</summary>
    public static void SetAlpha(this Label text, float alpha) => text.Color = text.Color.WithAlpha(alpha);
}
