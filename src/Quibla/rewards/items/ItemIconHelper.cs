/*
 * Turns a description of an icon into a node placed in a container. SetIcon gets a template from
 * GetIconPrefab, lets the container build it, and then fills in the parts that depend on the item.
 * GetIconPrefab first settles on a reference, by event, variant, whole type or item default in
 * that order, and then looks for a template under that name, in TemplateOf before the asset
 * bundle.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>Finds the icon of any item and places it. An icon fills its container.</summary>
public sealed partial class ItemIconHelper
{
    public const string SINGLE = "single";
    public const string MULTIPLE = "multiple";
    public const string RANDOM = "random";
    public const string FILLED = "filled";

    /// <summary>
    /// These names stand for shared templates and not for single items. The methods that choose a
    /// reference return them and TemplateOf matches them, so both sides must use the same
    /// constants.
    /// </summary>
    private const string EventIcon = "eventicon";
    private const string BoxIcon = "box";
    private const string ExpertIcon = "expert";

    private ItemIconHelper()
    {
    }

    public static ItemIconHelper Instance { get; } = new();

    /// <summary>
    /// Stands in when a descriptor names only the expert type and no item. The store must hold at
    /// least one expert, or the index throws.
    /// </summary>
    public static string DefaultExpertReference => ExpertStore.All()[0].Reference;

    public static string DefaultGiftBoxReference => GiftBoxStore.All()[0].Reference;

    /// <summary>An event's prize shows one coin or gem for an amount below two, and a heap otherwise.</summary>
    public static IconDescriptor GetEventRewardIconDescriptor(ItemAmountWithData reward, bool replaceByAlt) =>
        new(reward, replaceByAlt, reward.Item?.Type != Item.Types.Currency ? null : reward.Amount < 2 ? SINGLE : MULTIPLE);

    /// <summary>The placed icon; none when the item has no drawing.</summary>
    /// <param name="stageReference">The stage whose emblem a box carries.</param>
    public Node? SetIcon(ContainerDescriptor container, IconDescriptor icon, string? stageReference = null)
    {
        // The template is looked up before the container is touched, so an item without a drawing
        // leaves the former icon where it is.
        if (GetIconPrefab(icon) is not { } template || container.Place(template) is not { } placed)
            return null;

        placed.Fill();
        // This call and the next act only on an icon that carries the component, and pass over all
        // others.
        placed.Get<CollectionPointRewardCard>()?.Initialize(icon.EventInterface?.Icon);
        placed.Get<Box>()?.Initialize(icon.ItemReference ?? DefaultGiftBoxReference, stageReference);
        if (icon.ItemType == Item.Types.Expert)
            ShowExpert(placed, ExpertStore.Require(icon.ItemReference ?? DefaultExpertReference));
        return placed;
    }

    public Func<Node>? GetIconPrefab(IconDescriptor icon)
    {
        // An event wins over a requested variant. A variant without a template falls back to the
        // default with quantity 0, so hard currency then shows its heap even when the amount is 1.
        var reference = icon switch
        {
            { EventInterface: not null } => EventIcon,
            { IconType.Length: > 0 } => Variant(icon.ItemReference, icon.IconType) ?? DefaultReference(icon, quantity: 0),
            { SpecifiedItemType: { } type } => ReferenceFor(type),
            _ => DefaultReference(icon, icon.Quantity ?? 0),
        };
        return string.IsNullOrEmpty(reference) ? null : TemplateOf(reference) ?? TempAssetBundle.GetAsset<Func<Node>>(reference);
    }

    /// <summary>
    /// Gives the joined name only if TemplateOf knows it, which lets callers fall back with ??. The
    /// asset bundle is not asked here.
    /// </summary>
    private static string? Variant(string? itemId, string variant) =>
        TemplateOf($"{itemId}.{variant}") is null ? null : $"{itemId}.{variant}";

    /// <summary>
    /// Exactly one piece of hard currency shows the single drawing; 0, 2 or an unknown quantity,
    /// which arrives as 0, shows the heap. The random box is kept out of the shared box icon and
    /// goes by its own reference.
    /// </summary>
    private static string? DefaultReference(IconDescriptor icon, long quantity) => icon switch
    {
        { ItemReference: ItemStore.HARD_CURRENCY } => Variant(ItemStore.HARD_CURRENCY, quantity == 1 ? SINGLE : MULTIPLE),
        { ItemType: Item.Types.GiftBox, ItemReference: not ItemStore.RANDOM_BOX } => BoxIcon,
        { ItemType: Item.Types.Expert } => ExpertIcon,
        _ => icon.ItemReference,
    };

    /// <summary>
    /// A type not listed gives null, so SetIcon places nothing for it.
    /// </summary>
    private static string? ReferenceFor(Item.Types type) => type switch
    {
        Item.Types.Currency => Variant(ItemStore.HARD_CURRENCY, MULTIPLE),
        Item.Types.PowerUp => ItemStore.POWERUP_AUDIENCE,
        Item.Types.Expert => ExpertIcon,
        Item.Types.GiftBox => BoxIcon,
        _ => null,
    };

    /// <summary>Where an icon goes: beside a parent's other children, or in the place of an instantiator's copy.</summary>
    public readonly record struct ContainerDescriptor
    {
        public ContainerDescriptor(Node parent) => ParentContainer = parent;

        public ContainerDescriptor(PrefabInstantiator instantiator) => PrefabInstantiator = instantiator;

        public Node? ParentContainer { get; }
        public PrefabInstantiator? PrefabInstantiator { get; }

        /// <summary>
        /// An instantiator's earlier copy is destroyed before the new one is made, while a parent
        /// keeps its children and gains one more. Each constructor sets one of the two targets; a
        /// default value has neither and gives null.
        /// </summary>
        internal Node? Place(Func<Node> template)
        {
            PrefabInstantiator?.DestroyObject();
            return ParentContainer?.AddChild(template()) ?? PrefabInstantiator?.Instantiate<Node>(template);
        }
    }

    /// <summary>Which icon to show: that of an item, perhaps in a variant, or the one that stands for a whole type.</summary>
    public readonly record struct IconDescriptor
    {
        public IconDescriptor(string? itemReference, string? iconType = null) =>
            (ItemReference, IconType) = (itemReference, iconType);

        public IconDescriptor(ItemAmount data, string? iconType = null) : this(data.ItemReference, iconType) =>
            Quantity = data.Amount;

        /// <summary>
        /// The alternate is chosen before anything is read, so the reference and the quantity both
        /// come from the same entry.
        /// </summary>
        public IconDescriptor(ItemAmountWithData data, bool replaceByAlt, string? iconType = null)
            : this((replaceByAlt ? data.ReplacedByAltIfNeeded() : data).ItemAmount, iconType)
        {
        }

        public IconDescriptor(Item.Types specifiedItemType) => SpecifiedItemType = specifiedItemType;

        public string? ItemReference { get; }
        public Item.Types? SpecifiedItemType { get; }
        public long? Quantity { get; }
        public string? IconType { get; }

        public Item? Item => ItemStore.Get(ItemReference);
        /// <summary>
        /// A type given outright wins over the lookup by reference.
        /// </summary>
        public Item.Types ItemType => SpecifiedItemType ?? ItemStore.TypeOf(ItemReference);
        public CollectionEvent? EventInterface => Item?.CollectionEventIfApplicable;
    }
}
