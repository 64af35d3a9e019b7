/*
 * Draws an item's icon with an amount label. Both Initialize overloads lead to Show, which records
 * the entry and the formatter, places the icon and writes the amount at once. Later changes go
 * through UpdateAmount, which either writes the new number or counts up to it from the one last
 * written. Callers initialize first, because the later calls reuse the stored entry and formatter.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>An item's icon with its amount.</summary>
public sealed class ItemAmountDisplay : Component
{
    private const float CountSeconds = 0.5f;

    private Func<long, string>? textFormatter;
    /// <summary>
    /// The number SetText wrote last, also in the middle of a count, so that the next count starts
    /// from what the label shows.
    /// </summary>
    private long amountCount;

    public required PrefabInstantiator ItemInstantiator { get; init; }
    public required Label Amount { get; init; }

    /// <summary>What is shown, with any alternate in place.</summary>
    public ItemAmountWithData? DisplayedAmount { get; private set; }

    /// <summary>Where flying icons start.</summary>
    public Node ItemRectTransform => ItemInstantiator.Node;

    /// <summary>
    /// The initial true goes straight to the backing field without running the setter, so the label
    /// is not touched while the object is being built.
    /// </summary>
    public bool AmountTextVisible
    {
        get;
        set => Amount.Node.SetActive(field = value);
    } = true;

    /// <summary>A square with the amount across the foot of the icon.</summary>
    public static Node<ItemAmountDisplay> Template(float size = 160) =>
        Ui.Group("ItemAmount").Size(size).Children(
                Ui.Group("Icon").Size(size * 0.84f).Top().Holding().Keep(out var icon),
                Ui.Label(size * 0.26f).OneLine().FillWidth(-size * 0.08f).Bottom().Keep(out var amount))
            .As(new ItemAmountDisplay { ItemInstantiator = icon, Amount = amount });

    /// <summary>Without an entry the display hides.</summary>
    public void Initialize(
        ItemAmountWithData? entry, Func<long, string>? formatter = null, string? stageReference = null, string? iconType = null)
    {
        if (entry is null)
            SetActive(false);
        else
            Show(entry.ReplacedByAltIfNeeded(), formatter, stageReference, iconType);
    }

    /// <summary>
    /// Shows the amount as given, without the switch to an alternate that the other overload makes.
    /// </summary>
    public void Initialize(
        ItemAmount amount, Func<long, string>? formatter = null, string? stageReference = null, string? iconType = null) =>
        Show(new ItemAmountWithData(amount.ItemReference, amount.Amount), formatter, stageReference, iconType);

    /// <summary>
    /// The label comes back only if AmountTextVisible allows it, so showing the display does not
    /// undo a caller's choice to hide the number.
    /// </summary>
    public void SetActive(bool active)
    {
        Node.SetActive(active);
        Amount.Node.SetActive(active && AmountTextVisible);
    }

    public void UpdateAmount(long newAmount, bool animate)
    {
        // A count still running would go on writing its own values over the new one.
        Tweens.Cancel(Amount.Node);
        if (animate)
            TweenHelper.TweenCount(Amount.Node, SetText, amountCount, newAmount, CountSeconds);
        else
            SetText(newAmount);
    }

    /// <summary>A cosmetic is named by its slot instead of being counted.</summary>
    public void OverrideTextByItemType()
    {
        // Call this after Initialize, which writes the amount into the same label; a later
        // UpdateAmount replaces the slot name again.
        if (EquippableItemStore.Get(DisplayedAmount?.ItemReference) is { } cosmetic)
            Amount.Text = cosmetic.SlotTranslation;
    }

    private void Show(ItemAmountWithData entry, Func<long, string>? formatter, string? stageReference, string? iconType)
    {
        (DisplayedAmount, textFormatter) = (entry, formatter);
        ItemIconHelper.Instance.SetIcon(new(ItemInstantiator), new(entry.ItemAmount, iconType), stageReference);
        UpdateAmount(entry.Amount, animate: false);
    }

    private void SetText(long amount)
    {
        amountCount = amount;
        Amount.Text = textFormatter?.Invoke(amount) ?? TextFormatter.Cash(amount);
    }
}
