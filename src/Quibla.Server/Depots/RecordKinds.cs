using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>
/// The kinds of value that the records of a depot hold at each place, learnt from records that the game and the server are
/// known to read, the shipped ones and those that the server makes. The game reads a depot into its own types, whole or not
/// at all, and the server reads some depots too: a record that holds another kind of value where those hold one, a text
/// for a number or a list for an object, would break the depot for every game, or a route for every player. What they
/// never hold, a member that none of them has or only nulls, is taken as it comes.
/// </summary>
internal sealed class RecordKinds
{
    private const string Item = "[]";

    private readonly Dictionary<string, HashSet<Kind>> known = [];

    public RecordKinds(IEnumerable<JsonObject> records)
    {
        foreach (var record in records)
            Learn("", record);
    }

    private enum Kind
    {
        Text,
        Name,
        Date,
        Number,
        Flag,
        Object,
        List,
        Null,
    }

    /// <summary>What in the record holds another kind of value than the known records do, or null when nothing does.</summary>
    public string? Fault(JsonObject record) => Fault("", record);

    // A null tells nothing of what the place holds otherwise.
    private void Learn(string place, JsonNode? value)
    {
        if (KindOf(value) is var kind and not Kind.Null)
            (known.TryGetValue(place, out var kinds) ? kinds : known[place] = []).Add(kind);
        foreach (var (inner, member) in Members(place, value))
            Learn(inner, member);
    }

    private string? Fault(string place, JsonNode? value)
    {
        var kind = KindOf(value);
        if (known.TryGetValue(place, out var kinds) && !Fits(kind, kinds, IsWhole(value)))
        {
            return $"\"{place}\" is {Name(kind is Kind.Name ? Kind.Text : kind)}, where the depot's records hold " +
                $"{string.Join(" or ", kinds.Order().Select(Name))}.";
        }

        return Members(place, value).Select(member => Fault(member.Place, member.Value))
            .FirstOrDefault(fault => fault is not null);
    }

    private static IEnumerable<(string Place, JsonNode? Value)> Members(string place, JsonNode? value) => value switch
    {
        JsonObject members => members.Select(member => (place.Length == 0 ? member.Key : $"{place}.{member.Key}", member.Value)),
        JsonArray items => items.Select(item => (place + Item, item)),
        _ => [],
    };

    // A date is what the game reads as one, written as the content and the game write them; a name is a word of letters,
    // digits and underscores, as the content names the values of the game's enumerations.
    private static Kind KindOf(JsonNode? value) => value?.GetValueKind() switch
    {
        null or JsonValueKind.Null => Kind.Null,
        JsonValueKind.String => value.GetValue<string>() switch
        {
            var text when IsDate(text) => Kind.Date,
            var text when IsName(text) => Kind.Name,
            _ => Kind.Text,
        },
        JsonValueKind.Number => Kind.Number,
        JsonValueKind.True or JsonValueKind.False => Kind.Flag,
        JsonValueKind.Object => Kind.Object,
        _ => Kind.List,
    };

    private static bool IsDate(string text) =>
        text.Length >= 10 && char.IsAsciiDigit(text[0]) && text[4] == '-'
        && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out _);

    private static bool IsName(string text) =>
        text.Length > 0 && char.IsAsciiLetter(text[0]) && text.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_');

    // As the game and the server read whole numbers: with neither a fraction nor an exponent.
    private static bool IsWhole(JsonNode? value) =>
        value?.GetValueKind() == JsonValueKind.Number && !value.ToJsonString().AsSpan().ContainsAny('.', 'e', 'E');

    // Where a text has been a date every time, it must be one. Where every text has been a name, a whole number will do, since
    // the game writes its enumerations as numbers and reads them back from either. Null is no number, date or flag, which the
    // game reads into values that cannot be null.
    private static bool Fits(Kind kind, HashSet<Kind> kinds, bool whole) => kind switch
    {
        Kind.Name => kinds.Contains(Kind.Name) || kinds.Contains(Kind.Text),
        Kind.Date => kinds.Contains(Kind.Date) || kinds.Contains(Kind.Text),
        Kind.Number => kinds.Contains(Kind.Number)
            || (whole && kinds.Contains(Kind.Name) && !kinds.Contains(Kind.Text) && !kinds.Contains(Kind.Date)),
        Kind.Null => kinds.Overlaps([Kind.Text, Kind.Name, Kind.Object, Kind.List]),
        _ => kinds.Contains(kind),
    };

    private static string Name(Kind kind) => kind switch
    {
        Kind.Text => "a text",
        Kind.Name => "a name",
        Kind.Date => "a date",
        Kind.Number => "a number",
        Kind.Flag => "true or false",
        Kind.Object => "an object",
        Kind.List => "a list",
        _ => "null",
    };
}
