/*
 * Builds and fills a small tile for one output of an offer: an icon, an amount and a drifting glow
 * tinted by the kind of item. Template makes the nodes and hands the ones that change to the
 * component, and Initialize then fills them from an output. The type of the output's item decides
 * both the glow's colour key and whether the icon is drawn by the shared icon helper or as a frame
 * on an empty avatar.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>One thing that a choice of an offer gives: its picture in a light of its kind, and how many.</summary>
public sealed class LTOItem : Component
{
    public const string ExpertKey = "expert";
    public const string GiftBoxKey = "giftbox";
    public const string CosmeticKey = "cosmetic";

    public required PrefabInstantiator ItemInstantiator { get; init; }
    public required Label ItemName { get; init; }
    public required Label AmountText { get; init; }
    public required Image MovingGlowEffect { get; init; }
    public required Node ItemRect { get; init; }

    /// <summary>
    /// Keys are of two sorts: the references of two currencies and the three kind constants above.
    /// Initialize passes a currency's or power-up's own reference, so a new colour for one of those
    /// is keyed by its reference, not by its kind.
    /// </summary>
    public ColorDictionary GlowEffectColorsPerItem { get; init; } = new()
    {
        Default = Theme.Shine,
        [ItemStore.SOFT_CURRENCY] = Theme.Gold.Light,
        [ItemStore.HARD_CURRENCY] = Theme.Teal.Light,
        [ExpertKey] = Theme.Violet.Light,
        [GiftBoxKey] = Theme.Pink.Light,
        [CosmeticKey] = Theme.Blue.Light,
    };

    public ItemAmountWithData? DisplayedOutput { get; private set; }

    public static Node<LTOItem> Template()
    {
        // Held in a variable because the node goes into the tree while its picture part goes to
        // the component for tinting. The clip ends at the scale of 0.9 and turn of -8 that it
        // began with, so the loop restarts without a jump.
        var glow = Ui.Picture("fx/glow").Named("Glow").Size(190);
        return Ui.Group("Item").Size(270, 120).Children(
                glow.Left(-30).KeepNode(out var glowNode)
                    .With(Animator.Playing(new Clip("Drift", 3).Loop()
                        .Scale(glowNode, (0, 0.9f), (1.5f, 1.08f, Ease.InOutSine), (3, 0.9f, Ease.InOutSine))
                        .TurnZ(glowNode, (0, -8), (1.5f, 8, Ease.InOutSine), (3, -8, Ease.InOutSine)))),
                Ui.Group("Icon").Size(110).Left(10).Holding().Keep(out var icon).KeepNode(out var iconNode),
                Ui.Label(TextType.H4).OneLine().Size(140, 40).Right(4).Top(6).Hidden().Keep(out var name),
                Ui.Label(TextType.H1).OneLine().Size(140, 70).Right(4).Aligned(Alignment.Left).Keep(out var amount))
            .As(new LTOItem
            {
                ItemInstantiator = icon,
                ItemName = name,
                AmountText = amount,
                MovingGlowEffect = glow.Part,
                ItemRect = iconNode,
            });
    }

    public void Initialize(ItemAmountWithData output)
    {
        DisplayedOutput = output;
        ItemName.Node.SetActive(false);
        var amount = TextFormatter.Cash(output.Amount, maxDecimalPlaces: 2);
        // A currency shows the bare formatted figure; anything else gets an x before it, as in x3.
        AmountText.Text = output.IsCurrency ? amount : $"x{amount}";

        var container = new ItemIconHelper.ContainerDescriptor(ItemInstantiator);
        var key = output.Item?.Type switch
        {
            Item.Types.Currency or Item.Types.PowerUp => output.ItemReference,
            Item.Types.Expert => ExpertKey,
            Item.Types.GiftBox => GiftBoxKey,
            Item.Types.Cosmetic => CosmeticKey,
            _ => "",
        };
        // A cosmetic that the store doesn't find, or that has another slot, fails this pattern and
        // gets an ordinary icon.
        if (output.Item?.Type == Item.Types.Cosmetic && EquippableItemStore.Get(output.ItemReference) is { Slot: EquippableItem.Slots.Frame })
            WearFrame(output.ItemReference);
        else
            ItemIconHelper.Instance.SetIcon(container, new ItemIconHelper.IconDescriptor(output.ItemAmount));
        SetFlashlightColor(key);
    }

    public void SetFlashlightColor(string key) => MovingGlowEffect.Color = GlowEffectColorsPerItem.Get(key);

    // A frame is shown on an avatar with no face, so that it is the frame that one sees.
    private void WearFrame(string frame)
    {
        // Emptied first, so that an object made for an earlier output doesn't stay beside the new
        // avatar.
        ItemInstantiator.DestroyObject();
        var avatar = ItemInstantiator.Instantiate<UserAvatarDisplay>(() => UserAvatarDisplay.Template(110));
        avatar?.InitializeEmpty();
        avatar?.UpdateEquippedItems(null, frame);
    }
}
