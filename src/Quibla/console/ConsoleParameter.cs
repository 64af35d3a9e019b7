/*
 * Wraps one parameter of a console command: it renders the usage text, lists the words to offer,
 * and turns a typed word into a value. Parse first checks the word against a closed list, if there
 * is one, and then converts it by type. A word that does not fit ends in a CommandRefusedException
 * that says what was expected.
 */
using System.Globalization;
using System.Reflection;

namespace Quibla;

/// <summary>A command's parameter: how it is shown, which words are offered for it, and how a word becomes its value.</summary>
public sealed class ConsoleParameter(ParameterInfo parameter)
{
    private const int ShownChoices = 12;

    private readonly SuggestAttribute? source = parameter.GetCustomAttribute<SuggestAttribute>();
    private readonly Type type = parameter.ParameterType;

    public bool IsOptional => parameter.HasDefaultValue;
    public object? Default => parameter.DefaultValue;

    /// <summary>
    /// A required parameter shows its bare name, an optional one stands in brackets: amount,
    /// [amount] or [amount=0.5]. The invariant culture keeps the decimal point, which is also what
    /// ValueOf reads.
    /// </summary>
    public string Usage =>
        !IsOptional ? parameter.Name ?? ""
        : Default is null or "" ? $"[{parameter.Name}]"
        : string.Create(CultureInfo.InvariantCulture, $"[{parameter.Name}={Default}]");

    private string Expectation =>
        type == typeof(int) ? "a whole number" : type == typeof(float) ? "a number" : $"one of {string.Join(", ", Choices())}";

    public List<string> Choices() =>
        source?.Texts() ?? (type.IsEnum ? [.. Enum.GetNames(type)] : type == typeof(bool) ? ["true", "false"] : []);

    public object Parse(string word)
    {
        // Only OneOfAttribute makes its words binding; those of another SuggestAttribute are
        // offered, but a different word still goes on to ValueOf.
        if (source is OneOfAttribute && source.Texts() is var known && !known.Contains(word))
            throw new CommandRefusedException($"'{word}' is no known {parameter.Name}. {Known(known)}");

        return ValueOf(word) ?? throw new CommandRefusedException($"{parameter.Name} must be {Expectation}, not '{word}'.");
    }

    private static string Known(List<string> known) => known.Count switch
    {
        0 => "There are none.",
        <= ShownChoices => $"Known: {string.Join(", ", known)}.",
        _ => $"Known: {string.Join(", ", known.Take(ShownChoices))} and {known.Count - ShownChoices} more.",
    };

    /// <summary>
    /// Gives null for a word that does not fit, which Parse turns into a refusal; a type the
    /// console cannot read throws instead, as no other word would help. Enums are tested first
    /// because their type code is that of the underlying number. They go by exact name, so "1" is
    /// refused, as are NaN and infinity for a float.
    /// </summary>
    private object? ValueOf(string word) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => Enum.IsDefined(type, word) ? Enum.Parse(type, word) : null,
        TypeCode.String => word,
        TypeCode.Boolean => bool.TryParse(word, out var flag) ? flag : null,
        TypeCode.Int32 => int.TryParse(word, CultureInfo.InvariantCulture, out var whole) ? whole : null,
        TypeCode.Single =>
            float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
                ? number
                : null,
        _ => throw new NotSupportedException($"The console cannot read a {type.Name}."),
    };
}
