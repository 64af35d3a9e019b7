namespace Quibla;

/// <summary>Rounding of numbers to multiples, and a few small conversions.</summary>
public static class NumericExtensions
{
    /// <summary>The nearest multiple on the side of zero.</summary>
    public static int RemoveRemainder(this int number, int mod) => number / mod * mod;

    public static int RemoveRemainder(this float number, int mod) => ((int)number).RemoveRemainder(mod);

    /// <summary>For a positive number, the next multiple at or above it.</summary>
    public static int Ceiling(this int number, int mod) => number % mod == 0 ? number : number + mod - number % mod;

    public static int Ceiling(this float number, int mod) => ((int)number).Ceiling(mod);

    /// <summary>The nearest multiple, halves going to the even one.</summary>
    public static int RoundTo(this int number, int mod) => (int)((long)number).RoundTo(mod);

    public static long RoundTo(this long number, long mod) => (long)MathF.Round((float)number / mod) * mod;

    /// <summary>Keeps the leading digits of a positive number: 123456 with 2 digits gives 120000.</summary>
    public static int RemoveRemainderAfterDigits(this int number, int digits) =>
        number.RemoveRemainder((int)Tuppet.Pow(10, (int)Math.Log10(number) + 1 - digits));

    public static TimeSpan TimeSpanFromMinutes(this int minutes) => TimeSpan.FromMinutes(minutes);

    public static T SwitchOnEven<T>(this int number, T evenChoice, T oddChoice) =>
        int.IsOddInteger(number) ? oddChoice : evenChoice;
}
