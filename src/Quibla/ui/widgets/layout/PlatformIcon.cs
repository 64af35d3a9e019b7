namespace Quibla;

/// <summary>Shows the icon of the platform that the game presents itself as.</summary>
public sealed class PlatformIcon : Component
{
    public required SpriteDictionary Icons { get; init; }
    public required Image Image { get; init; }

    protected override void WhenStarted() => Image.Sprite = Icons.Get("android");
}
