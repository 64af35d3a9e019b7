/*
 * Provides the icon and its landing effect, but not the movement: the owner sets a sprite, moves
 * the node and calls PlayEffectOnTarget. That call starts a task which compares the two positions
 * frame by frame and puts the effect on the target once the icon is near.
 */
using System.Collections;

namespace Quibla;

/// <summary>An icon that its owner flies across the screen, and that sparkles where it lands.</summary>
public sealed class FlyingObject : Component
{
    /// <summary>
    /// One and a half world units, converted to the units in which AwaitArrival measures.
    /// </summary>
    private const float ArrivalDistance = 1.5f * Viewport.UnitsPerWorldUnit;

    public required SpriteDictionary CurrencyDictionary { get; init; }
    public required Image Icon { get; init; }
    public Func<Node>? EffectPrefab { get; init; }

    public static Node Template() =>
        new Node(nameof(FlyingObject)).Size(96)
            .With(new Image { PreserveAspect = true, CatchesPointer = false }, out var icon)
            .With(new FlyingObject
            {
                Icon = icon,
                CurrencyDictionary = CurrencyIcons(),
                EffectPrefab = () => Effects.StarBurst(count: 4, reach: 110, destroyWhenDone: true).OutOfLayout(),
            });

    public void SetSprite(string key) => SetSprite(CurrencyDictionary.Get(key));

    public void SetSprite(Sprite? sprite) => Icon.Sprite = sprite;

    public void PlayEffectOnTarget(Node target) => StartTask(AwaitArrival(target));

    private static SpriteDictionary CurrencyIcons() => new()
    {
        Default = Sprite.Find("items/collection_point"),
        ["soft_currency"] = Sprite.Find("items/soft_currency"),
        ["hard_currency"] = Sprite.Find("items/hard_currency"),
        ["lives"] = Sprite.Find("items/lives"),
        ["xp"] = Sprite.Find("items/xp"),
        ["trophies"] = Sprite.Find("items/trophies"),
    };

    private IEnumerator AwaitArrival(Node target)
    {
        // Both positions are read anew on each pass, so a target that moves is followed. An icon
        // that is already close enough gets its effect without waiting a frame.
        while (Vector3.Distance(Icon.Node.WorldPosition, target.WorldPosition) > ArrivalDistance)
            yield return null;

        // The target may be destroyed during the flight, and then no effect is created. A null
        // EffectPrefab skips the parenting too.
        if (!target.IsDestroyed)
            EffectPrefab?.Invoke().SetParent(target);
    }
}
