namespace Quibla;

/// <summary>One reduction of a waiting time.</summary>
public readonly record struct TimeDiscount(TimeSpan Amount, TimeDiscount.DiscountReason Reason)
{
    public enum DiscountReason
    {
        None,
        Ad,
        FlashEvent,
    }
}
