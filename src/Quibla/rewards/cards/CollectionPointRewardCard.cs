namespace Quibla;

/// <summary>The picture of an event's points, which the event supplies.</summary>
public sealed class CollectionPointRewardCard : Component
{
    public required Image CollectionPointIcon { get; init; }

    public static Node<CollectionPointRewardCard> Template() =>
        Ui.Picture().Keep(out var icon).As(new CollectionPointRewardCard { CollectionPointIcon = icon });

    /// <summary>Points that outlived their event, or whose art has not arrived, show the plain token.</summary>
    public void Initialize(Sprite? sprite) => CollectionPointIcon.Sprite = sprite ?? Sprite.Find("items/collection_point");
}
