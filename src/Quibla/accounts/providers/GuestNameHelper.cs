using System.Globalization;

namespace Quibla;

/// <summary>Names guests, and opponents who have no name: a word and a number.</summary>
public static class GuestNameHelper
{
    // A text without a place for the number gives the same name every time.
    private const int MostTries = 20;

    public static int RandomIdDigitsCount => SettingsStore.GetInt("guest_user_digit_count");

    /// <summary>A name that is not the player's own; it ends like the social id, if that is long enough.</summary>
    public static string GetGuestName(string? socialId = null)
    {
        var name = GenerateRandomGuestName(socialId?.Length > RandomIdDigitsCount ? socialId[^RandomIdDigitsCount..] : null);
        for (var tries = 1; name == AuthenticationStore.UserName && tries < MostTries; tries++)
            name = GenerateRandomGuestName(null);
        return name;
    }

    /// <summary>The name in the current language, with the number it had.</summary>
    public static string UpdateForLanguage(string currentGuestName)
    {
        var firstDigit = currentGuestName.AsSpan().IndexOfAnyInRange('0', '9');
        return GenerateRandomGuestName(firstDigit < 0 ? null : currentGuestName[firstDigit..]);
    }

    private static string GenerateRandomGuestName(string? digits)
    {
        var lowest = (int)Tuppet.Pow(10, RandomIdDigitsCount - 1);
        return TranslationStore.Format(
            "guest_name", digits ?? Tuppet.Rand.Next(lowest, 10 * lowest - 1).ToString(CultureInfo.InvariantCulture));
    }
}
