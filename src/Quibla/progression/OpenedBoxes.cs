namespace Quibla;

/// <summary>How many boxes of each metal a grant opened, whether they were won or bought.</summary>
internal readonly record struct OpenedBoxes(int Bronze, int Silver, int Gold)
{
    public int Total => Bronze + Silver + Gold;

    public static OpenedBoxes In(GiftBoxRewards rewards)
    {
        var opened = rewards.Total;
        return new OpenedBoxes(
            opened.Amount(ItemStore.BRONZE_BOX) + opened.Amount(ItemStore.SHOP_BRONZE_BOX),
            opened.Amount(ItemStore.SILVER_BOX) + opened.Amount(ItemStore.SHOP_SILVER_BOX),
            opened.Amount(ItemStore.GOLD_BOX) + opened.Amount(ItemStore.SHOP_GOLD_BOX));
    }
}
