using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>
/// Writes the shapes of the depots' records, as <see cref="DepotRecords"/> reads them, from the game's record types and the
/// mapping that its JSON reader gives them: every member that it reads, the kind of its value, its range and its names.
/// </summary>
internal static partial class DepotRecordsShapes
{
    public const string File = "src/Shared/DepotRecords.Shapes.cs";

    private static readonly JsonSerializerOptions Options =
        (JsonSerializerOptions)typeof(Json).GetField("Compact", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;

    private static readonly NullabilityInfoContext Nullability = new();

    /// <summary>Each depot's name with the type of its records, per-language depots in every language.</summary>
    public static SortedDictionary<string, Type> Depots()
    {
        SortedDictionary<string, Type> depots = new(StringComparer.Ordinal);
        foreach (var store in typeof(ItemStore).Assembly.GetTypes().Where(type => !type.IsAbstract))
        {
            if (store.BaseType is not { IsGenericType: true } based || based.GetGenericTypeDefinition() != typeof(CatalogueStore<>))
                continue;
            var handle = (CatalogueStoreHandle)based.GetProperty(nameof(ItemStore.Handle))!.GetValue(null)!;
            foreach (var language in DepotNames.Languages)
                depots[handle.DepotNameIn(language)] = based.GenericTypeArguments[0];
        }

        return depots;
    }

    public static string Write()
    {
        var depots = Depots();
        SortedDictionary<string, List<string>> types = new(StringComparer.Ordinal);
        Queue<Type> pending = new(depots.Values.Distinct());
        while (pending.TryDequeue(out var type))
        {
            if (types.ContainsKey(NameOf(type)))
                continue;
            types[NameOf(type)] = [.. Members(type, pending)];
        }

        StringBuilder text = new();
        text.Append("""
            namespace Quibla;

            // Written by the game's tests from its record types (DepotRecordsTests); a change to them fails those tests until
            // this is written again.
            internal static partial class DepotRecords
            {
                private static readonly Dictionary<string, string> Depots = new()
                {

            """);
        foreach (var (depot, type) in depots)
            text.Append($"        [\"{depot}\"] = \"{NameOf(type)}\",\n");
        text.Append("""
                };

                private static readonly Dictionary<string, Member[]> Shapes = Read(new()
                {

            """);
        foreach (var (type, members) in types)
        {
            text.Append($"        [\"{type}\"] =\n        [\n");
            foreach (var member in members)
                text.Append($"            \"{member}\",\n");
            text.Append("        ],\n");
        }

        text.Append("    });\n\n    private static readonly HashSet<string> Dialogs =\n    [\n");
        foreach (var dialog in Dialogs())
            text.Append($"        \"{dialog}\",\n");
        text.Append("    ];\n\n    private static readonly HashSet<string> Characters =\n    [\n");
        foreach (var character in FuzzletCast.References.Order(StringComparer.Ordinal))
            text.Append($"        \"{character}\",\n");
        text.Append("    ];\n\n    private static readonly HashSet<string> StageLooks =\n    [\n");
        foreach (var look in StageLooks())
            text.Append($"        \"{look}\",\n");
        text.Append("    ];\n\n    private static readonly HashSet<string> StageEmblems =\n    [\n");
        foreach (var emblem in GiftBoxModels.StageIcons.Elements.Select(emblem => emblem.Key).Order(StringComparer.Ordinal))
            text.Append($"        \"{emblem}\",\n");
        text.Append("    ];\n\n    private static readonly HashSet<string> BoxModels =\n    [\n");
        foreach (var model in GiftBoxModels.References.Order(StringComparer.Ordinal))
            text.Append($"        \"{model}\",\n");
        text.Append("    ];\n\n    private static readonly HashSet<string> NamedPowerUps =\n    [\n");
        foreach (var powerUp in NamedPowerUps())
            text.Append($"        \"{powerUp}\",\n");
        text.Append("    ];\n\n    private static readonly Dictionary<string, string> BundlePages = new()\n    {\n");
        foreach (var (bundle, page) in BundlePages())
            text.Append($"        [\"{bundle}\"] = \"{page}\",\n");
        text.Append("    };\n\n    private static readonly string[] Tags =\n    [\n");
        foreach (var tag in Tags(Path.Combine(ContentCheck.Root, "src", "Quibla")))
            text.Append($"        @\"{tag}\",\n");
        text.Append("    ];\n}\n");
        return text.ToString();
    }

    // The tags that the game's screens give their parts, as patterns: a text, or ".+" for what the game computes, where it
    // is a text given, one made of texts and values, or a constant of the file, of a type of the game that it names or of
    // one whose members it uses.
    private static IEnumerable<string> Tags(string source)
    {
        var game = typeof(ItemStore).Assembly;
        return Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories).SelectMany(file =>
        {
            var code = System.IO.File.ReadAllText(file);
            return TagGiven().Matches(code).Select(given => given.Groups[1].Value.Trim() switch
            {
                ['"', .. var text, '"'] => Regex.Escape(text),
                ['$', '"', .. var made, '"'] => string.Join(".+", Regex.Split(made, @"\{[^}]*\}").Select(Regex.Escape)),
                var name when Regex.Match(code, $@"const string {Regex.Escape(name)} = ""([^""]*)"";") is { Success: true } constant =>
                    Regex.Escape(constant.Groups[1].Value),
                var name when name.Split('.') is [.., var owner, var field] && game.GetTypes()
                    .FirstOrDefault(type => type.Name == owner)?.GetField(field)?.GetRawConstantValue() is string value =>
                    Regex.Escape(value),
                var name when UsedStatic().Matches(code).Select(used => game.GetType(used.Groups[1].Value)?.GetField(name))
                    .FirstOrDefault(field => field is { IsLiteral: true })?.GetRawConstantValue() is string value =>
                    Regex.Escape(value),
                _ => null,
            }).OfType<string>();
        }).Distinct().Order(StringComparer.Ordinal);
    }

    [GeneratedRegex(@"(?:\.Tagged\(|\bTag = )([^;,()\n]+)[;,)]")]
    private static partial Regex TagGiven();

    [GeneratedRegex(@"using static ([\w.]+);")]
    private static partial Regex UsedStatic();

    // The power-ups that the game knows by their names, the catalogue's own, whatever the depot "power_up" holds.
    private static IEnumerable<string> NamedPowerUps() =>
        typeof(ItemStore).GetFields(BindingFlags.Static | BindingFlags.Public)
            .Where(field => field.IsLiteral && field.Name.StartsWith("POWERUP_", StringComparison.Ordinal))
            .Select(field => (string)field.GetRawConstantValue()!).Order(StringComparer.Ordinal);

    // The page that each bundle of the content gives an event, the name of the game's template in its "EventViewPrefab".
    private static IEnumerable<(string Bundle, string Page)> BundlePages() =>
        Directory.GetDirectories(Path.Combine(ContentCheck.Root, "content", "bundles")).Order(StringComparer.Ordinal)
            .Select(folder => (Bundle: Path.GetFileName(folder), File: Path.Combine(folder, "EventViewPrefab.template")))
            .Where(bundle => System.IO.File.Exists(bundle.File))
            .Select(bundle => (bundle.Bundle, System.IO.File.ReadAllText(bundle.File).Trim()));

    // The stages that have a look of their own on the journey's world, as the game reads them from its resources.
    private static IEnumerable<string> StageLooks() =>
        Directory.GetFiles(Path.Combine(ContentCheck.Root, "content", "resources", StageDefinitions.Folder), "*.json")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal);

    // The paths of the templates that records may name, as the game's template library finds them.
    private static IEnumerable<string> Dialogs() =>
        typeof(ItemStore).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .SelectMany(method => method.GetCustomAttributes<TemplatePathAttribute>())
            .Select(mark => mark.Path).Order(StringComparer.Ordinal);

    private static IEnumerable<string> Members(Type type, Queue<Type> pending)
    {
        var info = Options.GetTypeInfo(type);
        if (info.Kind != JsonTypeInfoKind.Object)
            throw new InvalidOperationException($"{type} is no object to the game's reader.");
        foreach (var property in info.Properties.Where(property => property.Set is not null).OrderBy(property => property.Name))
        {
            var member = property.AttributeProvider as MemberInfo;
            var nullability = member switch
            {
                PropertyInfo declared => Nullability.Create(declared),
                FieldInfo declared => Nullability.Create(declared),
                _ => null,
            };
            var shape = Shape(property.PropertyType, nullability, pending);
            if (member?.GetCustomAttribute<NamesAttribute>() is { } names)
            {
                shape = shape.Replace("text", $"text>{DepotOf(names.Record)}{(names.Prefix is { } prefix ? $":{prefix}" : "")}" +
                    (names.Besides is { } besides ? $"|{besides}" : ""));
            }
            else if (member is not null && property.PropertyType == typeof(string) && ReferenceOf(member) is { } depot)
                shape = shape.Replace("text", $"text>{depot}");
            if (member?.GetCustomAttribute<DrawingAttribute>() is { } drawing)
                shape = shape.Replace("text", $"text@{drawing.Folder}{(drawing.Besides is { } besides ? $"|{besides}" : "")}");
            if (member?.IsDefined(typeof(DialogAttribute)) == true)
                shape = shape.Replace("text", "dialog");
            if (member?.GetCustomAttribute<AmongAttribute>() is { } among)
                shape = shape.Replace("text", $"text={string.Join('|', Known(among))}");
            if (member?.GetCustomAttribute<TagAttribute>() is { } tag)
                shape = shape.Replace("text", $"tag{(tag.Besides is { } besides ? $"|{besides}" : "")}");
            if (member?.IsDefined(typeof(CharacterAttribute)) == true
                || (property.Name == "reference" && type.IsDefined(typeof(CharacterAttribute))))
                shape = shape.Replace("text", "character");
            if (member?.IsDefined(typeof(PortraitAttribute)) == true)
                shape = shape.Replace("text", $"portrait@{FuzzletPortraits.SpriteGroup}|{View.ExpertItem.RivalSuffix}");
            if (member?.GetCustomAttribute<ContentAttribute>() is { } content)
                shape = content.Needed ? content.Kind : $"{content.Kind}?";
            yield return $"{(property.IsRequired ? "!" : "")}{property.Name} {shape}";
        }
    }

    /// <summary>The names that the game knows a text marked so by, from the member of the game that lists them.</summary>
    public static IEnumerable<string> Known(AmongAttribute among)
    {
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var listed = among.Owner.GetProperty(among.Member, Static)?.GetValue(null) ?? among.Owner.GetField(among.Member, Static)?.GetValue(null);
        return listed as IEnumerable<string> ?? throw new InvalidOperationException($"{among.Owner}.{among.Member} lists no texts.");
    }

    // A member "NameReference" names a record of the type of its neighbour "Name", the record that the game looks it up as.
    private static string? ReferenceOf(MemberInfo member)
    {
        if (!member.Name.EndsWith("Reference", StringComparison.Ordinal) || member.Name == nameof(CatalogueRecord.Reference))
            return null;
        var looked = member.DeclaringType!.GetProperty(member.Name[..^"Reference".Length]);
        var type = looked?.PropertyType;
        return type is not null && type.IsSubclassOf(typeof(CatalogueRecord)) ? DepotOf(type) : null;
    }

    private static string DepotOf(Type record) =>
        Depots().First(depot => depot.Value == record && (!depot.Key.Contains('-') || depot.Key.StartsWith(
            $"{DepotRecords.Language}-", StringComparison.Ordinal))).Key;

    private static string Shape(Type type, NullabilityInfo? nullability, Queue<Type> pending)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return Shape(inner, null, pending) + "?";
        var mark = !type.IsValueType && nullability?.ReadState != NullabilityState.NotNull ? "?" : "";
        if (type == typeof(object))
            return "any";
        if (type.IsEnum)
            return Choice(type) + mark;
        if (Plain.TryGetValue(type, out var plain))
            return plain + mark;
        if (type.IsArray)
            return $"[{Shape(type.GetElementType()!, nullability?.ElementType, pending)}]{mark}";
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var generic
            && (generic == typeof(List<>) || generic == typeof(IReadOnlyList<>) || generic == typeof(IList<>) || generic == typeof(HashSet<>)))
            return $"[{Shape(type.GenericTypeArguments[0], nullability?.GenericTypeArguments[0], pending)}]{mark}";
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GenericTypeArguments[0] == typeof(string))
            return $"{{{Shape(type.GenericTypeArguments[1], nullability?.GenericTypeArguments[1], pending)}}}{mark}";
        if (typeof(IEnumerable).IsAssignableFrom(type) || Options.GetTypeInfo(type).Kind != JsonTypeInfoKind.Object)
            throw new InvalidOperationException($"The shapes do not say how the game reads a {type}.");
        pending.Enqueue(type);
        return NameOf(type) + mark;
    }

    private static readonly Dictionary<Type, string> Plain = new()
    {
        [typeof(string)] = "text",
        [typeof(bool)] = "flag",
        [typeof(DateTime)] = "date",
        [typeof(byte)] = "byte",
        [typeof(short)] = "short",
        [typeof(int)] = "int",
        [typeof(long)] = "long",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
    };

    // The names of an enumeration whose values count from 0, as the shapes read a number for one.
    private static string Choice(Type type)
    {
        var values = Enum.GetValuesAsUnderlyingType(type).Cast<object>().Select(Convert.ToInt64).ToList();
        if (!values.SequenceEqual(Enumerable.Range(0, values.Count).Select(value => (long)value)))
            throw new InvalidOperationException($"The values of {type} do not count from 0.");
        return $"({string.Join('|', Enum.GetNames(type))})";
    }

    private static string NameOf(Type type) => type.DeclaringType is { } outer ? $"{NameOf(outer)}.{type.Name}" : type.Name;
}

/// <summary>
/// Writes what the game reads each shipped setting as, from its calls to the settings store: a setting that any call reads
/// as a whole number is one, else one read as a number, else one read as a flag; the rest are texts.
/// </summary>
internal static partial class DepotRecordsSettings
{
    public const string File = "src/Shared/DepotRecords.Settings.cs";

    private static readonly Dictionary<string, string> KindOfCall = new()
    {
        ["GetInt"] = "whole",
        ["GetFloat"] = "number",
        ["GetBool"] = "flag",
    };

    // A key read as a whole number and as a flag is a whole number; one read as a number too, a number.
    private static readonly string[] Strictest = ["whole", "number", "flag"];
    private static readonly string[] Widest = ["number", "whole", "flag"];

    public static string Write(string root, IEnumerable<string> keys)
    {
        var source = Path.Combine(root, "src", "Quibla");
        var calls = Calls(source).ToList();
        var names = Choices(source).Concat(Named(source)).Concat(Among(source)).ToDictionary();
        StringBuilder text = new();
        text.Append("""
            namespace Quibla;

            // Written by the game's tests from its calls to the settings store (DepotRecordsTests): what the game reads each
            // setting as, where it reads one as more than a text.
            internal static partial class DepotRecords
            {
                private static readonly Dictionary<string, string> SettingKinds = new()
                {

            """);
        foreach (var key in keys.Order(StringComparer.Ordinal))
        {
            // A call of the key itself says what it is read as; of those that compute it, one may reach keys that another
            // reads otherwise, so the one that reads the most of them stands.
            var matching = calls.Where(call => call.Key.IsMatch(key)).ToList();
            var exact = matching.Where(call => call.Exact).Select(call => call.Kind).ToHashSet();
            var computed = matching.Select(call => call.Kind).ToHashSet();
            if (names.GetValueOrDefault(key) is { } choice)
                text.Append($"        [\"{key}\"] = \"{choice}\",\n");
            else if ((exact.Count > 0 ? Strictest.FirstOrDefault(exact.Contains) : Widest.FirstOrDefault(computed.Contains)) is { } kind)
                text.Append($"        [\"{key}\"] = \"{kind}\",\n");
        }

        text.Append("    };\n}\n");
        return text.ToString();
    }

    // Each call's key as a pattern: its texts as they are, the constants of its file or of the game by their values, and
    // whatever else is computed as any text.
    private static IEnumerable<(Regex Key, string Kind, bool Exact)> Calls(string source)
    {
        var files = Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories).ToDictionary(file => file, System.IO.File.ReadAllText);
        var everywhere = Constants(string.Concat(files.Values));
        foreach (var (_, code) in files)
        {
            var constants = Constants(code);
            foreach (Match call in Call().Matches(code))
            {
                var argument = Argument(code, call.Index + call.Length);
                var pattern = string.Concat(argument.Split('+').Select(part => Pattern(part.Trim(), constants, everywhere)));
                // A key of which no letter is known could be any setting.
                if (Regex.Unescape(pattern.Replace(".+", "")).Any(char.IsAsciiLetter))
                    yield return (new Regex($"^{pattern}$"), KindOfCall[call.Groups[1].Value], !pattern.Contains(".+"));
            }
        }
    }

    private static string Pattern(string part, Dictionary<string, string?> constants, Dictionary<string, string?> everywhere)
    {
        if (part.StartsWith('"') && part.EndsWith('"'))
            return Regex.Escape(part[1..^1]);
        if (part.StartsWith("$\"") && part.EndsWith('"'))
            return string.Concat(Regex.Split(part[2..^1], @"\{[^}]*\}").Select(Regex.Escape).Select((text, at) => at == 0 ? text : ".+" + text));
        var name = part.Split('.')[^1];
        return (constants.TryGetValue(name, out var value) ? value : everywhere.GetValueOrDefault(name)) is { } known
            ? Regex.Escape(known)
            : ".+";
    }

    // A constant's value, or null where two constants share its name.
    private static Dictionary<string, string?> Constants(string code)
    {
        Dictionary<string, string?> constants = [];
        foreach (Match constant in Constant().Matches(code))
        {
            var (name, value) = (constant.Groups[1].Value, constant.Groups[2].Value);
            constants[name] = constants.TryGetValue(name, out var known) && known != value ? null : value;
        }

        return constants;
    }

    // Settings whose text the game reads as the name of an enumeration, written as the shapes write one.
    private static Dictionary<string, string> Choices(string source)
    {
        var game = typeof(ItemStore).Assembly;
        return Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => NamedSetting().Matches(System.IO.File.ReadAllText(file)))
            .ToDictionary(match => match.Groups[2].Value, match =>
            {
                var parts = match.Groups[1].Value.Split('.');
                var type = game.GetTypes().Single(type => type.IsEnum && type.Name == parts[^1]
                    && (parts.Length < 2 || type.DeclaringType?.Name == parts[^2] || type.Namespace?.EndsWith(parts[^2]) == true));
                return $"({string.Join('|', Enum.GetNames(type))})";
            });
    }

    // Settings whose text the game looks up as the reference of a record, in the depot of the store that it asks.
    private static Dictionary<string, string> Named(string source)
    {
        var stores = typeof(ItemStore).Assembly.GetTypes()
            .Where(type => type.BaseType is { IsGenericType: true } based && based.GetGenericTypeDefinition() == typeof(CatalogueStore<>))
            .ToDictionary(type => type.Name, type => type.BaseType!.GenericTypeArguments[0]);
        var depots = DepotRecordsShapes.Depots();
        return Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => RecordSetting().Matches(System.IO.File.ReadAllText(file)))
            .ToDictionary(match => match.Groups[2].Value, match =>
                $"text>{depots.First(depot => depot.Value == stores[match.Groups[1].Value]).Key}");
    }

    // Settings whose text the game gives a member that knows only the texts that it is marked among, as "(a|b)".
    private static Dictionary<string, string> Among(string source)
    {
        var marked = typeof(ItemStore).Assembly.GetTypes().SelectMany(type => type.GetProperties())
            .Where(property => property.IsDefined(typeof(AmongAttribute))).ToList();
        return Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => GivenSetting().Matches(System.IO.File.ReadAllText(file)))
            .Where(match => marked.Any(property => property.Name == match.Groups[1].Value))
            .ToDictionary(match => match.Groups[2].Value, match => $"({string.Join('|', DepotRecordsShapes.Known(
                marked.Single(property => property.Name == match.Groups[1].Value).GetCustomAttribute<AmongAttribute>()!))})");
    }

    // The text between a call's parenthesis and the one that closes it.
    private static string Argument(string code, int from)
    {
        var depth = 1;
        for (var at = from; at < code.Length; at++)
        {
            depth += code[at] switch { '(' => 1, ')' => -1, _ => 0 };
            if (depth == 0)
                return code[from..at];
        }

        return "";
    }

    [GeneratedRegex(@"SettingsStore\.(GetInt|GetFloat|GetBool)\(")]
    private static partial Regex Call();

    [GeneratedRegex(@"Enum\.Parse<([\w.]+)>\(SettingsStore\.GetString\(""([^""]+)""\)\)")]
    private static partial Regex NamedSetting();

    [GeneratedRegex(@"(\w+Store)\.(?:Get|Require)\(SettingsStore\.GetString\(""([^""]+)""\)\)")]
    private static partial Regex RecordSetting();

    [GeneratedRegex(@"\.(\w+) = SettingsStore\.GetString\(""([^""]+)""\)")]
    private static partial Regex GivenSetting();

    [GeneratedRegex(@"const string (\w+) = ""([^""]*)"";")]
    private static partial Regex Constant();
}
