/*
 * Looks sizes up by the enum's number, so the table must keep the order of TextType.
 */
namespace Quibla;

/// <summary>The point size and the font of each text size class.</summary>
public static class TextHelper
{
    public const int S0 = 65, S1 = 46, S2 = 38, S3 = 35, S4 = 30, S5 = 26, S6 = 23, S7 = 20, S8 = 18, S9 = 15, S10 = 12, S11 = 11;

    private static readonly int[] Sizes = [S0, S1, S2, S3, S4, S5, S6, S7, S8, S9, S10, S11];

    public static Font HeaderFont => Font.ExtraBold;
    public static Font BodyFont => Font.Bold;

    /// <summary>
    /// An undefined value would fall outside the table, so it gets S6, 23, instead.
    /// </summary>
    public static int GetSize(TextType type) => Enum.IsDefined(type) ? Sizes[(int)type] : S6;

    public static Font GetFont(TextType type) => Enum.IsDefined(type) ? HeaderFont : BodyFont;
}
