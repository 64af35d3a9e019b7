using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quibla;

/// <summary>
/// The game's JSON mapper. <see cref="JsonContract"/> says which members of a record travel; untyped values are read as
/// maps, lists, texts, flags, <c>long</c> and <c>double</c>. Text that does not fit throws <see cref="JsonException"/>.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonContract.Apply } },
        Converters =
        {
            new JsonFloatExporterOverride(),
            new JsonDoubleConverter(),
            new JsonDateConverter(),
            new JsonEnumConverter(),
            new JsonUntypedConverter(),
        },
    };

    private static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    /// <summary>Writes the value as what it is at run time, whatever type the caller holds it by.</summary>
    public static string Write(object? value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? Indented : Compact);

    public static T? Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Compact);

    public static object? Read(string text, Type type) => JsonSerializer.Deserialize(text, type, Compact);

    public static T? Read<T>(System.Text.Json.Nodes.JsonNode node) => node.Deserialize<T>(Compact);

    /// <summary>Reads any JSON value into maps, lists and plain values.</summary>
    public static object? Read(string text) => Read<object>(text);

    /// <summary>
    /// Writes a value on another thread and drops the text, so that the code that its kind's first write needs is ready
    /// when a real one comes. The value must not change meanwhile.
    /// </summary>
    public static Task Rehearse(object value) => Task.Run(() =>
    {
        try
        {
            Write(value);
        }
        catch (Exception)
        {
            // The real write says what is wrong with it.
        }
    });

    /// <summary>
    /// Works out on other threads, in about that order, how each type is mapped and has a value of it written and read,
    /// which its first read or write otherwise pays for on the spot.
    /// </summary>
    public static Task Prepare(Func<IEnumerable<Type>> types) =>
        Task.Run(() => Parallel.ForEach(types(), new ParallelOptions { MaxDegreeOfParallelism = 3 }, type =>
        {
            try
            {
                // A value written and read back has each member's mapping used once, as a first real read would.
                if (Compact.GetTypeInfo(type) is { Kind: JsonTypeInfoKind.Object, CreateObject: { } create })
                    Read(Write(create()), type);
            }
            catch (Exception)
            {
                // Nothing here is kept: a type that cannot be mapped says so when it is read, and a value that cannot be
                // made or written before the game has loaded has warmed what it reached.
            }
        }));
}
