using Quibla.Model;

namespace Quibla.Game;

/// <summary>What a match pays one side.</summary>
public sealed class Rewards
{
    public ItemsToGrant Amounts { get; init; } = new();

    public GiftBox? GiftBox { get; set; }

    public bool ContainsGiftBox => GiftBox is not null;

    public string GiftBoxReference => GiftBox?.Reference ?? "";

    /// <summary>Appends a base entry, if there is one.</summary>
    public void Add(ItemAmountWithData? entry)
    {
        if (entry is not null)
            Amounts.BaseItemAmounts.Add(entry);
    }
}
