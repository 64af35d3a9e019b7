/*
 * Finds leagues of the catalogue by their friendly reference; a null reference returns null at
 * once, so it cannot match a league that lacks one.
 */
namespace Quibla;

/// <summary>The leagues that the game knows.</summary>
public sealed class LeagueStore : CatalogueStore<Model.League>
{
    public static Model.League? GetByFriendlyReference(string? friendlyReference) =>
        friendlyReference is null ? null : Find(league => league.FriendlyReference == friendlyReference);

    public static List<string> AllFriendlyReferences() =>
        [.. Records.Select(league => league.FriendlyReference).OfType<string>()];
}
