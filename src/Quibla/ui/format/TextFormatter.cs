/*
 * Formats numbers through two central methods: Commas writes an amount in full, and Cash shortens
 * it to a translated unit. Counts, fractions, multipliers and points wrap one of these or print
 * the plain number. Numbers are printed with the invariant culture, so the device's settings do
 * not alter them; Commas alone adapts its separators to the game's language. Amounts of a thousand
 * or more in size need UtilitiesConfig.Instance to be set before Cash is called, since their unit
 * is translated.
 */
using static System.FormattableString;

namespace Quibla;

/// <summary>Turns numbers, money, durations, places and names into the texts that screens show.</summary>
public static partial class TextFormatter
{
    public const long ONE_K = 1000;
    public const long ONE_MIL = ONE_K * ONE_K;
    public const long ONE_BIL = ONE_MIL * ONE_K;
    public const long ONE_TRIL = ONE_BIL * ONE_K;
    public const long ONE_QUAD = ONE_TRIL * ONE_K;
    public const long ONE_QUIN = ONE_QUAD * ONE_K;

    private const int BytesPerUnit = 1024;

    private static readonly string[] ByteUnits = ["B", "KB", "MB", "GB"];

    /// <summary>
    /// Must stay in descending order, because Cash takes the first threshold that the amount
    /// reaches; with the thousand first, a million would show in thousands. A long ends near 9.2
    /// quintillion, so no larger unit is needed.
    /// </summary>
    private static readonly (long Threshold, string Key)[] Abbreviations =
    [
        (ONE_QUIN, "abbreviation_quintillion"),
        (ONE_QUAD, "abbreviation_quadrillion"),
        (ONE_TRIL, "abbreviation_trillion"),
        (ONE_BIL, "abbreviation_billion"),
        (ONE_MIL, "abbreviation_million"),
        (ONE_K, "abbreviation_thousand"),
    ];

    /// <summary>The amount with group separators.</summary>
    public static string Commas(long amount)
    {
        // 1234567 becomes 1,234,567, and 1.234.567 when the language is German.
        var text = Invariant($"{amount:n0}");
        return LocaleManager.LangKey == "de" ? PointDigitGroupSeparator(text) : text;
    }

    /// <summary>
    /// The amount in its largest unit, such as 1.23K. It is cut, not rounded, so that it never promises too much.
    /// </summary>
    public static string Cash(long amount, int maxDecimalPlaces = 2, bool useCeiling = false)
    {
        foreach (var (threshold, key) in Abbreviations)
        {
            // Compared as decimal because the absolute value of the smallest long does not fit in
            // a long.
            if (Math.Abs((decimal)amount) < threshold)
                continue;

            // 1239 is cut to 1.23 thousand, or raised to 1.24 with the ceiling. Cutting goes
            // towards zero, so -1239 gives -1.23.
            var rounding = useCeiling ? MidpointRounding.ToPositiveInfinity : MidpointRounding.ToZero;
            var shown = Math.Round((decimal)amount / threshold, Math.Max(maxDecimalPlaces, 0), rounding);
            // The optional digits drop trailing zeros, so 1500 shows 1.5 and 2000 shows 2 before
            // the unit.
            return Invariant($"{shown:0.##################}{Translate(key)}");
        }

        return Invariant($"{amount}");
    }

    /// <summary>
    /// Compares the two texts and not the values, so an even 1000 counts as well, although its
    /// short form loses nothing.
    /// </summary>
    public static bool WouldTruncateCash(long amount) => Cash(amount) != Commas(amount);

    public static string CashMultiplier(int amount, int multiplier) => CashMultiplier(amount, Invariant($"{multiplier}"));

    public static string CashMultiplier(int amount, string multiplier) => $"{Cash(amount)} x {multiplier}";

    public static string CashFraction(
        long numerator, long denominator, bool ceilNumerator = false, bool ceilDenominator = false) =>
        $"{Cash(numerator, 2, ceilNumerator)} / {Cash(denominator, 2, ceilDenominator)}";

    public static string CommaFraction(long numerator, long denominator) => $"{Commas(numerator)}/{Commas(denominator)}";

    /// <summary>
    /// Shortens the numerator alone, to one decimal: 1234 of 5000 has 1.2 thousand before the slash
    /// and 5000 after it.
    /// </summary>
    public static string CollectibleFraction(int numerator, int denominator) => Invariant($"{Cash(numerator, 1)}/{denominator}");

    /// <summary>
    /// Divides as decimal to keep the cents exact: 1999 gives $19.99 and 5 gives $0.05.
    /// </summary>
    public static string UnlocalizedRealMoneyPrice(int cents) => Invariant($"${cents / 100m:0.00}");

    public static string AbbreviatedCount(long number, bool withSpace = false) => $"x{Space(withSpace)}{Cash(number, 1)}";

    public static string Fraction(int numerator, int denominator) => Invariant($"{numerator}/{denominator}");

    public static string Count(long number, bool withSpace = false) => Invariant($"x{Space(withSpace)}{number}");

    /// <summary>
    /// A count of one or less gives an empty string, so a single item carries no multiplier.
    /// </summary>
    public static string LeadingCount(long number, bool withSpace = false) => number > 1 ? $"{number}{Space(withSpace)}x" : "";

    /// <summary>
    /// With a cap of 99, 99 is shown as it is and 100 as 99+.
    /// </summary>
    public static string CappedNumber(long number, long cap) => number > cap ? Invariant($"{cap}+") : Invariant($"{number}");

    /// <summary>
    /// Zero falls under the first section of the format and shows as +0.
    /// </summary>
    public static string Signed(int number) => Invariant($"{number:+0;-0}");

    public static string Range<T>(T low, T high) => Invariant($"{low} - {high}");

    /// <summary>
    /// With floor, 0.256 gives 25%; CeilingPercent gives 26% for the same fraction.
    /// </summary>
    public static string Percent(float fraction, bool floor = false) =>
        PrintPercent(floor ? MathF.Floor(fraction * 100) : fraction * 100);

    public static string CeilingPercent(float fraction) => PrintPercent(MathF.Ceiling(fraction * 100));

    public static string BonusPercent(float fraction, bool floor = false) => LeadingPlus(Percent(fraction, floor));

    public static string LeaderboardPlace(int place)
    {
        // The teens are tested first, on the last two digits: 11 and 112 take "th", while 21 goes
        // on to its last digit and takes "st".
        var suffix = place % 100 is >= 11 and <= 19 ? "th" : (place % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return Invariant($"{place}{suffix}");
    }

    public static string BytesToString(long bytes)
    {
        var (number, unit) = ((double)bytes, 0);
        // Stops at the last unit, so 2048 gigabytes stay in GB. The double keeps the fraction:
        // 1536 bytes become 1.5 KB.
        for (; number >= BytesPerUnit && unit < ByteUnits.Length - 1; unit++)
            number /= BytesPerUnit;
        return Invariant($"{Math.Round(number, 1)} {ByteUnits[unit]}");
    }

    /// <param name="unitSize">The size class of the "pts" after the number, where it is to differ.</param>
    public static string PointsFormattedWithCommas(long points, TextType? unitSize = null) => Points(Commas(points), unitSize);

    /// <inheritdoc cref="PointsFormattedWithCommas"/>
    public static string PointsFormattedLikeCash(long points, TextType? unitSize = null) => Points(Cash(points), unitSize);

    private static string Points(string number, TextType? unitSize) =>
        unitSize is { } size ? $"{number} <size={TextHelper.GetSize(size)}>pts</size>" : $"{number} pts";

    /// <summary>
    /// Swaps both characters in a single pass; two replacements in a row would turn all of them
    /// into the same one.
    /// </summary>
    private static string PointDigitGroupSeparator(string number) =>
        string.Concat(number.Select(character => character switch { '.' => ',', ',' => '.', _ => character }));

    private static string PrintPercent(double percent) => Invariant($"{percent:G15}%");

    private static string Space(bool wanted) => wanted ? " " : "";

    /// <summary>
    /// Null arguments make ApplicationUtilitiesConfig look the text up as it stands, while an
    /// array, even an empty one, sends it through the store's Format.
    /// </summary>
    private static string Translate(string key, object[]? arguments = null) =>
        UtilitiesConfig.Instance?.Translator(key, arguments)
        ?? throw new InvalidOperationException($"'{key}' cannot be translated before the UI kit is configured.");
}
