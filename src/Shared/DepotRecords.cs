using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Quibla;

/// <summary>
/// What the records of each depot are, as the game reads them: its members, the kind of value of each and its range, and
/// the rules that the game and the server need to run them. The game and its server each compile this file into themselves,
/// since neither may depend on the other: the server refuses what the game could not run, and the game leaves it out.
/// The shapes are written from the game's record types, and a test holds them to those types.
/// </summary>
internal static partial class DepotRecords
{
    /// <summary>The language whose depots stand for those of every language, which hold the same references.</summary>
    public const string Language = "en";

    /// <summary>
    /// What keeps the game or the server from reading or running this record as one of the depot's: one line that names
    /// the field and says why, in an operator's words; null when nothing does. <paramref name="exists"/> tells whether the
    /// named depot holds a record of that reference, for records that name others; <paramref name="drawn"/> whether the game
    /// ships a drawing of that name, as "leagues/gold", for records that name its art; <paramref name="records"/> gives the
    /// records that the named depot holds, in order, for records that the game runs with another's content;
    /// <paramref name="has"/> whether the game has content of a kind of <see cref="ContentKinds"/> and that name. The game's
    /// dialogs, characters, tags, the looks and emblems of its stages and the models of its boxes are written into the
    /// description itself.
    /// </summary>
    public static string? Fault(string depot, JsonObject record, Func<string, string, bool> exists, Func<string, bool> drawn,
        Func<string, IEnumerable<JsonObject>> records, Func<string, string, bool> has)
    {
        if (!Depots.TryGetValue(depot, out var type))
            return $"The game has no depot \"{depot}\".";
        if (record["reference"] is not JsonValue value || value.GetValueKind() != JsonValueKind.String
            || value.GetValue<string>().Length == 0)
        {
            return "\"reference\" is missing or empty, and the game finds each record by its reference.";
        }

        var reading = new Reading(exists, drawn) { Has = has };
        return reading.Object("", record, type) ?? reading.Named() ?? reading.Drawn() ?? reading.Content()
            ?? BoxesDrawn(depot, record, Shaped(records), drawn)
            ?? Rule(depot, record, Shaped(records))
            ?? OwnArt(depot, record, Shaped(records), drawn)
            ?? Across(depot, record, exists);
    }

    /// <summary>
    /// The kinds of content beyond its art that records name, as the shapes write them, each with what it is: a bundle that
    /// the content build makes, and a question pack that the server serves.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ContentKinds = new Dictionary<string, string>
    {
        ["bundle"] = "bundle",
        ["pack"] = "question pack",
    };

    // Of another depot's records, those whose members are each of their kind, which the rules read as such; an edition
    // finds them once for each change of the depot.
    private static Func<string, IEnumerable<JsonObject>> Shaped(Func<string, IEnumerable<JsonObject>> records) =>
        depot => records(depot) is var all && all is Edition.Listed listed
            ? listed.Shaped
            : all.Where(known => ReadsAsShaped(depot, known));

    private static bool ReadsAsShaped(string depot, JsonObject record) =>
        Depots.TryGetValue(depot, out var type) && new Reading((_, _) => true, _ => true).Object("", record, type) is null;

    /// <summary>
    /// What keeps the game or the server from running the depot as a whole, each of whose records reads: one line in an
    /// operator's words about the record that makes it so, the last of them; null when nothing does.
    /// </summary>
    public static string? DepotFault(string depot, IEnumerable<JsonObject> records) => depot switch
    {
        "stage" when !records.Any(stage => (bool?)stage["is_campaign_stage"] == true && WholeOf(stage["unlock_level"]) <= 1) =>
            "With it, the journey would have no stage (\"is_campaign_stage\" true) that opens at level 1 " +
            "(\"unlock_level\" 1 or less), where a new player starts.",
        "league" when !records.Any(league => (bool?)league["is_debug"] != true) =>
            "With it, every league would be one for trying things out (\"is_debug\" true), and players are put in one " +
            "that is not.",
        "level" => Curve(records),
        _ => null,
    };

    /// <summary>The records with this one in place of that of its reference, or after them all, as a depot takes it.</summary>
    public static List<JsonObject> In(IEnumerable<JsonObject> records, JsonObject record)
    {
        List<JsonObject> made = [.. records];
        var at = made.FindIndex(known => (string?)known["reference"] == (string?)record["reference"]);
        if (at < 0)
            made.Add(record);
        else
            made[at] = record;
        return made;
    }

    // A place in a record, as an operator writes it: "tiers[2].index".
    private static string Place(string place, string member) => place.Length == 0 ? member : $"{place}.{member}";

    private static string Quoted(JsonNode? value) => value is null ? "null" : value.ToJsonString();

    // Reads a record against its shape, and gathers the references and drawings that it names to be looked up once it reads.
    private sealed class Reading(Func<string, string, bool> exists, Func<string, bool> drawn)
    {
        private readonly List<(string Place, string Depot, string Name, string Reference)> references = [];
        private readonly List<(string Place, string Name, string Drawing)> drawings = [];
        private readonly List<(string Place, string Kind, string Name)> content = [];

        public Func<string, string, bool> Has { get; init; } = (_, _) => true;

        public string? Object(string place, JsonObject record, string type)
        {
            var members = Shapes[type];
            foreach (var (name, value) in record)
            {
                if (members.FirstOrDefault(member => member.Name == name) is not { } member)
                    continue;
                if (Value(Place(place, name), value, member.Shape) is { } fault)
                    return fault;
            }

            // A name that the game looks up is one that it lacks when it is left out, as when it is empty.
            if (members.FirstOrDefault(member => (member.Required || member.Shape.Named is not null)
                && !record.ContainsKey(member.Name)) is not { } missing)
                return null;
            return missing.Shape.Named is { } named
                ? $"\"{Place(place, missing.Name)}\" is missing, where it names {named}."
                : $"\"{Place(place, missing.Name)}\" is missing, and the game needs it.";
        }

        /// <summary>The first reference that names a record its depot does not hold.</summary>
        public string? Named() => references
            .Where(named => !exists(named.Depot, named.Reference))
            .Select(named => $"\"{named.Place}\" names \"{named.Name}\", which the depot \"{named.Depot}\" does not hold" +
                (named.Name == named.Reference ? "." : $" as \"{named.Reference}\"."))
            .FirstOrDefault();

        /// <summary>The first name of a drawing that the game does not ship, which it would draw as a placeholder.</summary>
        public string? Drawn() => drawings
            .Where(named => !drawn(named.Drawing))
            .Select(named => $"\"{named.Place}\" names \"{named.Name}\", and the game ships no drawing \"{named.Drawing}\".")
            .FirstOrDefault();

        /// <summary>The first name of a bundle or a pack that the game does not have, and would go without.</summary>
        public string? Content() => content
            .Where(named => !Has(named.Kind, named.Name))
            .Select(named => $"\"{named.Place}\" names \"{named.Name}\", and the game has no {ContentKinds[named.Kind]} of that name.")
            .FirstOrDefault();

        private string? Value(string place, JsonNode? value, Shape shape)
        {
            var kind = value?.GetValueKind() ?? JsonValueKind.Null;
            if (kind == JsonValueKind.Null)
                return shape.Nullable || shape.Kind == Kind.Any ? null : $"\"{place}\" is null, where the game reads {shape.Says}.";

            switch (shape.Kind)
            {
                case Kind.Any:
                    return null;
                case Kind.Text when kind == JsonValueKind.String && shape.Drawing is { } folder:
                    // As a reference, a drawing that the game may go without is empty when it does.
                    if (value!.GetValue<string>() is not { Length: > 0 } drawing)
                        return shape.Nullable ? null : $"\"{place}\" is empty, where it names {shape.Named}.";
                    if (drawing != shape.Besides)
                        drawings.Add((place, drawing, folder + drawing));
                    return null;
                case Kind.Text when kind == JsonValueKind.String && shape.Content is { } of:
                    if (value!.GetValue<string>() is not { Length: > 0 } named)
                        return shape.Nullable ? null : $"\"{place}\" is empty, where it names {shape.Named}.";
                    content.Add((place, of, named));
                    return null;
                case Kind.Text when kind == JsonValueKind.String && shape.Character:
                    if (value!.GetValue<string>() is not { Length: > 0 } character)
                        return shape.Nullable ? null : $"\"{place}\" is empty, where it names {shape.Named}.";
                    return Cast(place, character, character);
                case Kind.Text when kind == JsonValueKind.String && shape.Portraits is { } portraits:
                    // An expert's portrait is a character's, or a drawing drawn as it is and in a form of its own for a rival.
                    if (value!.GetValue<string>() is not { Length: > 0 } portrait)
                        return shape.Nullable ? null : $"\"{place}\" is empty, where it names {shape.Named}.";
                    if (portrait.StartsWith(portraits, StringComparison.Ordinal))
                        return Cast(place, portrait, portrait[portraits.Length..]);
                    drawings.Add((place, portrait, portrait));
                    drawings.Add((place, portrait, portrait + shape.Rival));
                    return null;
                case Kind.Text when kind == JsonValueKind.String && shape.Tag:
                    // A part of a screen that the tutorial waits for and, when none carries the tag, gives the step up.
                    var tag = value!.GetValue<string>();
                    return tag == shape.Besides || Tags.Any(pattern => Regex.IsMatch(tag, $"^(?:{pattern})$"))
                        ? null
                        : $"\"{place}\" is {Quoted(value)}, which no part of the game's screens is tagged with.";
                case Kind.Text when kind == JsonValueKind.String && shape.Known is { } known:
                    return known.Contains(value!.GetValue<string>())
                        ? null
                        : $"\"{place}\" is {Quoted(value)}, which is none of {string.Join(", ", known)}, the names that the game knows " +
                        "it by, in their case.";
                case Kind.Text when kind == JsonValueKind.String && shape.Dialog:
                    return Dialogs.Contains(value!.GetValue<string>())
                        ? null
                        : $"\"{place}\" is {Quoted(value)}, which names none of the game's dialogs, {string.Join(", ", Dialogs)}.";
                case Kind.Text when kind == JsonValueKind.String:
                    if (shape.Depot is not { } depot)
                        return null;
                    // A reference that the game may leave out is null when it is; one that it may not names a record.
                    if (value!.GetValue<string>() is not { Length: > 0 } reference)
                        return shape.Nullable ? null : $"\"{place}\" is empty, where it names a record of the depot \"{depot}\".";
                    // A name that the game reads as something else, where it names no record: a box drawn for each ladder.
                    if (reference == shape.Besides)
                        return null;
                    references.Add((place, depot, reference, shape.Prefix + reference));
                    return null;
                case Kind.Flag when kind is JsonValueKind.True or JsonValueKind.False:
                    return null;
                case Kind.Date when kind == JsonValueKind.String:
                    return Date(value) is not null
                        ? null
                        : $"\"{place}\" is {Quoted(value)}, which is no date as the game writes them, \"2024-01-01T00:00:00Z\".";
                case Kind.Whole when kind == JsonValueKind.Number:
                    return Whole(place, value!, shape);
                case Kind.Number when kind == JsonValueKind.Number:
                    return double.TryParse(value!.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
                        && number >= shape.Low && number <= shape.High
                        ? null
                        : $"\"{place}\" is {Quoted(value)}, past the numbers that the game reads ({shape.Range}).";
                case Kind.Choice when kind == JsonValueKind.String:
                    var name = value!.GetValue<string>();
                    return shape.Names!.Any(choice => string.Equals(choice, name, StringComparison.OrdinalIgnoreCase))
                        ? null
                        : $"\"{place}\" is {Quoted(value)}, which is none of {string.Join(", ", shape.Names!)}.";
                case Kind.Choice when kind == JsonValueKind.Number:
                    return long.TryParse(value!.ToJsonString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture,
                        out var index) && index >= 0 && index < shape.Names!.Length
                        ? null
                        : $"\"{place}\" is {Quoted(value)}, where the game reads one of {string.Join(", ", shape.Names!)}, " +
                        $"by name or by its number from 0 to {shape.Names!.Length - 1}.";
                case Kind.List when kind == JsonValueKind.Array:
                    var items = value!.AsArray();
                    for (var at = 0; at < items.Count; at++)
                    {
                        if (Value($"{place}[{at}]", items[at], shape.Inner!) is { } fault)
                            return fault;
                    }

                    return null;
                case Kind.Map when kind == JsonValueKind.Object:
                    foreach (var (key, inner) in value!.AsObject())
                    {
                        if (Value(Place(place, key), inner, shape.Inner!) is { } fault)
                            return fault;
                    }

                    return null;
                case Kind.Object when kind == JsonValueKind.Object:
                    return Object(place, value!.AsObject(), shape.Type!);
                default:
                    return $"\"{place}\" is {KindName(kind)}, where the game reads {shape.Says}.";
            }
        }

        private static string? Whole(string place, JsonNode value, Shape shape)
        {
            var text = value.ToJsonString();
            if (text.AsSpan().ContainsAny('.', 'e', 'E'))
                return $"\"{place}\" is {text}, where the game reads a whole number, written without a fraction or an exponent.";
            return Int128.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole)
                && whole >= shape.Least && whole <= shape.Most
                ? null
                : $"\"{place}\" is {text}, past the whole numbers that the game reads ({shape.Range}).";
        }
    }

    // A character named at a place, in a name as it is written there: the game draws the host for any other, and logs it.
    private static string? Cast(string place, string name, string character) => Characters.Contains(character)
        ? null
        : $"\"{place}\" names \"{name}\", and the game has no character \"{character}\".";

    private static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => "null",
    };

    private enum Kind
    {
        Any,
        Text,
        Flag,
        Date,
        Whole,
        Number,
        Choice,
        List,
        Map,
        Object,
    }

    /// <summary>A member of a record's type: its name in JSON, its value's shape, and whether the game needs it there.</summary>
    private sealed record Member(string Name, Shape Shape, bool Required);

    /// <summary>
    /// The kind of value that the game reads at a place, written as the shapes table writes it: "text", "text>depot" for
    /// a reference into a depot, with ":prefix" after it for one that the game looks up with that before it and "|name" for a
    /// name that the game reads as something else, "text=a|b" for a
    /// text that the game knows only as one of those names, in their case, "text@folder/"
    /// for the name of a drawing in that folder of the game's art, with "|name" after it for a name that the game reads as
    /// something else, "dialog" for the path of one of the game's dialogs, "character" for one of the game's characters,
    /// "portrait@folder/|suffix" for an expert's portrait, a character's in that folder or a drawing that the game ships with
    /// the suffix too, a kind of <see cref="ContentKinds"/> for the name of such content, "tag" for the tag of a part of the
    /// game's screens, with "|name" after it as a drawing's, "flag", "date", "any", "int", "long", "float", "double", "(A|B)"
    /// for the names of an enumeration, "[shape]" for a list, "{shape}" for a map, a type's name for an object, and "?" after
    /// any that may be null.
    /// </summary>
    private sealed record Shape(Kind Kind, bool Nullable, double Low = 0, double High = 0, string? Depot = null,
        string[]? Names = null, Shape? Inner = null, string? Type = null, string? Drawing = null, string? Besides = null,
        bool Dialog = false, bool Character = false, string? Portraits = null, string? Rival = null, string? Content = null,
        string? Prefix = null, bool Tag = false, string[]? Known = null)
    {
        /// <summary>What the game looks up by a text of this shape that may not be null, in an operator's words.</summary>
        public string? Named => Nullable ? null : this switch
        {
            { Drawing: not null } => "a drawing that the game ships",
            { Character: true } => "one of the game's characters",
            { Portraits: not null } => "an expert's portrait",
            { Content: { } of } => $"a {ContentKinds[of]} of the game's content",
            { Known: { } known } => $"one of {string.Join(", ", known)}",
            _ => null,
        };

        // A whole number's range exactly, which a double does not hold past 2^53.
        public Int128 Least { get; init; }

        public Int128 Most { get; init; }

        public string Range => Kind == Kind.Whole
            ? $"{Least.ToString(CultureInfo.InvariantCulture)} to {Most.ToString(CultureInfo.InvariantCulture)}"
            : $"{Low.ToString("G3", CultureInfo.InvariantCulture)} to {High.ToString("G3", CultureInfo.InvariantCulture)}";

        public string Says => Kind switch
        {
            Kind.Text => "a text",
            Kind.Flag => "true or false",
            Kind.Date => "a date",
            Kind.Whole => $"a whole number from {Range}",
            Kind.Number => "a number",
            Kind.Choice => $"one of {string.Join(", ", Names!)}",
            Kind.List => "a list",
            Kind.Map => "an object",
            Kind.Object => "an object",
            _ => "a value",
        };

        public static Shape Parse(string text)
        {
            var nullable = text.EndsWith('?');
            var body = nullable ? text[..^1] : text;
            return body switch
            {
                "any" => new(Kind.Any, true),
                "text" => new(Kind.Text, nullable),
                "dialog" => new(Kind.Text, nullable, Dialog: true),
                ['t', 'a', 'g', ..] when body.Split('|') is ["tag", ..] and var tag =>
                    new(Kind.Text, nullable, Tag: true, Besides: tag.ElementAtOrDefault(1)),
                "character" => new(Kind.Text, nullable, Character: true),
                "flag" => new(Kind.Flag, nullable),
                "date" => new(Kind.Date, nullable),
                "byte" => new(Kind.Whole, nullable) { Least = byte.MinValue, Most = byte.MaxValue },
                "short" => new(Kind.Whole, nullable) { Least = short.MinValue, Most = short.MaxValue },
                "int" => new(Kind.Whole, nullable) { Least = int.MinValue, Most = int.MaxValue },
                "long" => new(Kind.Whole, nullable) { Least = long.MinValue, Most = long.MaxValue },
                "float" => new(Kind.Number, nullable, float.MinValue, float.MaxValue),
                "double" => new(Kind.Number, nullable, double.MinValue, double.MaxValue),
                ['(', .., ')'] => new(Kind.Choice, nullable, Names: body[1..^1].Split('|')),
                ['[', .., ']'] => new(Kind.List, nullable, Inner: Parse(body[1..^1])),
                ['{', .., '}'] => new(Kind.Map, nullable, Inner: Parse(body[1..^1])),
                _ when ContentKinds.ContainsKey(body) => new(Kind.Text, nullable, Content: body),
                _ when body.StartsWith("text=", StringComparison.Ordinal) => new(Kind.Text, nullable, Known: body[5..].Split('|')),
                _ when body.StartsWith("text>", StringComparison.Ordinal) && body[5..].Split('|') is var besides
                    && besides[0].Split(':') is var named =>
                    new(Kind.Text, nullable, Depot: named[0], Prefix: named.ElementAtOrDefault(1), Besides: besides.ElementAtOrDefault(1)),
                _ when body.StartsWith("text@", StringComparison.Ordinal) && body[5..].Split('|') is var drawing =>
                    new(Kind.Text, nullable, Drawing: drawing[0], Besides: drawing.ElementAtOrDefault(1)),
                _ when body.StartsWith("portrait@", StringComparison.Ordinal) && body[9..].Split('|') is [var folder, var rival] =>
                    new(Kind.Text, nullable, Portraits: folder, Rival: rival),
                _ => new(Kind.Object, nullable, Type: body),
            };
        }
    }

    // Each type's members, from the table's lines: "name shape", with "!" before a name that the game needs.
    private static Dictionary<string, Member[]> Read(Dictionary<string, string[]> table) =>
        table.ToDictionary(type => type.Key, type => type.Value.Select(line =>
        {
            var (name, shape) = (line[..line.IndexOf(' ')], line[(line.IndexOf(' ') + 1)..]);
            return new Member(name.TrimStart('!'), Shape.Parse(shape), name.StartsWith('!'));
        }).ToArray());
}
