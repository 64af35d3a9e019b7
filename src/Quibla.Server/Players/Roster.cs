using System.Globalization;

namespace Quibla.Server;

/// <summary>The simulated players, the same on every server.</summary>
internal static class Roster
{
    /// <summary>Simulated players are numbered from here; the ids of real accounts are a digit shorter.</summary>
    public const int FirstId = 900_000_000;

    public const int FirstSocialId = 1000;

    private const int Size = 600;

    private static readonly string[] GivenNames =
    [
        "Ada", "Bruno", "Cleo", "Dev", "Elsa", "Femi", "Greta", "Hugo", "Imani", "Jonas", "Kiko", "Lena", "Mateo", "Nadia",
        "Otis", "Priya", "Quinn", "Rosa", "Sami", "Tess", "Uma", "Viktor", "Wren", "Ximena", "Yusuf", "Zoe", "Amir", "Bea",
        "Caleb", "Dara", "Emeka", "Freya", "Gus", "Hana", "Ivo", "June", "Kofi", "Lucia", "Milo", "Noor", "Oskar", "Paloma",
        "Ravi", "Sofia", "Theo", "Vera", "Wei",
    ];

    private static readonly string[] Adjectives =
    [
        "Clever", "Sunny", "Nimble", "Lucky", "Sleepy", "Plucky", "Jolly", "Mellow", "Zippy", "Cosmic", "Dapper", "Witty",
        "Bold",
    ];

    private static readonly string[] Creatures =
    [
        "Otter", "Puffin", "Badger", "Gecko", "Panda", "Heron", "Walrus", "Moth", "Llama", "Newt", "Magpie", "Yak", "Squid",
        "Koala", "Beetle", "Lynx", "Toucan",
    ];

    public static IReadOnlyList<SimulatedPlayer> All { get; } =
        [.. Enumerable.Range(0, Size).Select(index => new SimulatedPlayer($"{FirstId + index}", NameOf(index)))];

    public static SimulatedPlayer? Find(string id) =>
        int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? All.ElementAtOrDefault(number - FirstId)
            : null;

    /// <summary>Who has an id of the social network. Ids beyond the roster go round it again and find a namesake.</summary>
    public static SimulatedPlayer? FindBySocialId(string socialId) =>
        long.TryParse(socialId, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= FirstSocialId
            ? All[(int)((number - FirstSocialId) % Size)]
            : null;

    /// <summary>
    /// Distinct players for one purpose, such as a league's season. The same key gives the same ones in the same order.
    /// </summary>
    public static IReadOnlyList<SimulatedPlayer> Pick(string key, int count) =>
        [.. All.OrderBy(player => StableRandom.Fraction($"{key} {player.Id}")).Take(count)];

    // The lists' lengths share no factor, so stepping through two of them together repeats no name.
    private static string NameOf(int index) => index % 3 == 0
        ? Adjectives[index % Adjectives.Length] + Creatures[index % Creatures.Length]
        : $"{GivenNames[index % GivenNames.Length]} {(char)('A' + index % 23)}.";
}
