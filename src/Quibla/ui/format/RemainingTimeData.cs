namespace Quibla;

/// <summary>A waiting time before and after its discounts, neither below zero.</summary>
public sealed class RemainingTimeData
{
    public RemainingTimeData(TimeSpan before, params IReadOnlyList<TimeDiscount>? discounts)
    {
        Discounts = discounts ?? [];
        BeforeDiscount = AtLeastZero(before.Ticks);
        AfterDiscount = AtLeastZero(BeforeDiscount.Ticks - Math.Max(Discounts.Sum(discount => discount.Amount.Ticks), 0));
    }

    public TimeSpan BeforeDiscount { get; }
    public TimeSpan AfterDiscount { get; }
    public IReadOnlyList<TimeDiscount> Discounts { get; }
    public bool IsDiscounted => BeforeDiscount != AfterDiscount;

    public bool AffectedByDiscountReason(TimeDiscount.DiscountReason reason) =>
        Discounts.Any(discount => discount.Reason == reason);

    /// <summary>The gems that skip the rest of the wait, rounded up.</summary>
    public int CostToSkip(int minutesPerGem) => (int)MathF.Ceiling((float)AfterDiscount.TotalMinutes / minutesPerGem);

    private static TimeSpan AtLeastZero(long ticks) => new(Math.Max(ticks, 0));
}
