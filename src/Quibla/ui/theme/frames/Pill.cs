namespace Quibla;

/// <summary>A capsule that grows with its text.</summary>
public sealed class Pill : Component
{
    public required Image Icon { get; init; }
    public required Label Label { get; init; }

    public string Text { get => Label.Text; set => Label.Text = value; }

    /// <summary>Without a sprite the text has the capsule to itself.</summary>
    public void SetIcon(Sprite? sprite) => Icon.SetSpriteHideIfNull(sprite);
}
