using System.Globalization;

namespace Quibla;

/// <summary>
/// A profile's revision token: the number of its revision, a point and a random part, as "12.3f0c9a...". The server counts
/// the revision up with every change it accepts, so of two copies of a profile the one with the higher number is the
/// newer. A token without a number, as those that were made before, counts as revision 0. The game and its server each
/// compile this file into themselves, since neither may depend on the other.
/// </summary>
internal static class ProfileToken
{
    private const char Separator = '.';

    public static string Make(long revision) => $"{revision.ToString(CultureInfo.InvariantCulture)}{Separator}{Guid.NewGuid():N}";

    public static long RevisionOf(string? token) =>
        token?.Split(Separator, 2) is [var number, _]
        && long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var revision)
            ? revision
            : 0;
}
