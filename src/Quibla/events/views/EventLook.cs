using Quibla.Model;

namespace Quibla;

/// <summary>How an event dresses its screens: the colours and pictures of its bundle, with a kind's own when they are missing.</summary>
public static class EventLook
{
    /// <summary>The slab colours of the event's banner, page and buttons.</summary>
    public static Family FamilyOf(IEvent live)
    {
        if (live is LiveEvent { AccentColors: { Length: >= 3 } colors })
            return new Family(colors["light"], colors["body"], colors["dark"]);

        return live switch
        {
            CollectionEvent { Type: CollectionEvent.Types.Shop } => Theme.Teal,
            CollectionEvent { Type: CollectionEvent.Types.Expert } => Theme.Gold,
            CollectionEvent => Theme.Blue,
            FlashEvent => Theme.Orange,
            Calendar => Theme.Pink,
            _ => Theme.Violet,
        };
    }

    /// <summary>The family that a state of the event shows: its own while it runs.</summary>
    public static Family FamilyFor(IEvent live, EventState state) => state switch
    {
        EventState.Active => FamilyOf(live),
        EventState.Locked => Theme.Grey,
        _ => Theme.Night,
    };

    /// <summary>The event's own picture: its bundle's "Icon", else a drawing of its kind.</summary>
    public static Sprite? IconOf(IEvent live) => live.EventInfo.GetAsset<Sprite>("Icon") ?? Sprite.Find("nav/events");

    public static Sprite? TitleIconOf(IEvent live) => live.EventInfo.GetBannerTitleIcon() ?? IconOf(live);

    public static string Name(IEvent live) => live.EventInfo.Name ?? live.Reference;

    public static string Description(IEvent live) => live.EventInfo.Feature?.Description ?? "";
}
