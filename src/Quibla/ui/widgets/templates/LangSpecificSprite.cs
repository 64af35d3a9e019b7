namespace Quibla;

/// <summary>Gives the image on its node the sprite of the current language, if one is listed.</summary>
public sealed class LangSpecificSprite : Component
{
    /// <summary>Sprite names by language key.</summary>
    public required IReadOnlyDictionary<string, string> SpritesByLangKey { get; init; }

    protected override void WhenCreated()
    {
        if (SpritesByLangKey.TryGetValue(LocaleManager.LangKey, out var name))
            Node.Require<Image>().SetSpriteHideIfNull(Sprite.TryFind(name));
    }
}
